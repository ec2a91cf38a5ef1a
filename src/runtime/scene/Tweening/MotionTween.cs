namespace Tilweave.Runtime.Scene;

/// <summary>A tween of any shape: <paramref name="begin"/> reads the start values and answers what shows an eased progress.</summary>
internal sealed class MotionTween(Func<Action<float>> begin, float seconds) : Tween(seconds)
{
    private Action<float>? show;

    private protected override void Begin() => show = begin();

    private protected override void Show(double time, bool callbacks) => show?.Invoke(EasedProgress(time));
}
