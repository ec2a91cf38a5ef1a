using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Makes tweens of plain values, and finds the current world's running tweens by id or by target.</summary>
public static class Tweens
{
    /// <summary>How many tweens run, not counting those inside sequences.</summary>
    public static int Count => Runner.ForEach(null, null, 0);

    private static TweenRunner Runner => World.Current.Get<TweenRunner>();

    public static Sequence Sequence() => new();

    /// <summary>A sequence of the tweens, one after another.</summary>
    public static Sequence Sequence(params ReadOnlySpan<Tween> steps)
    {
        var sequence = new Sequence();
        foreach (var step in steps) sequence.Append(step);
        return sequence;
    }

    /// <summary>A sequence of the tweens, all starting at once.</summary>
    public static Sequence Together(params ReadOnlySpan<Tween> tweens)
    {
        var sequence = new Sequence();
        foreach (var tween in tweens) sequence.Join(tween);
        return sequence;
    }

    /// <summary>A callback after a time, which can be killed like any tween.</summary>
    public static Tween After(float seconds, Action callback) => Sequence().AppendInterval(seconds).OnComplete(callback);

    public static ValueTween Number(float from, float to, float seconds, Action<float> show) => To(() => from, show, to, seconds);

    public static ValueTween To(Func<float> read, Action<float> write, float to, float seconds) =>
        new(() => new Vector4(read()), value => write(value.X), new Vector4(to), seconds);

    public static ValueTween To(Func<int> read, Action<int> write, int to, float seconds) =>
        To(() => (float)read(), (float value) => write(value == to ? to : (int)MathF.Round(value)), (float)to, seconds);

    public static ValueTween To(Func<Vector2> read, Action<Vector2> write, Vector2 to, float seconds) =>
        new(() => new Vector4(read(), 0, 0), value => write(value.AsVector2()), new Vector4(to, 0, 0), seconds);

    public static ValueTween To(Func<Vector3> read, Action<Vector3> write, Vector3 to, float seconds) =>
        new(() => new Vector4(read(), 0), value => write(value.AsVector3()), new Vector4(to, 0), seconds);

    public static ValueTween To(Func<Color> read, Action<Color> write, Color to, float seconds) =>
        new(() => read().AsVector4(), value => write(value.AsColor()), to.AsVector4(), seconds);

    public static bool IsTweening(object idOrTarget) => Runner.ForEach(idOrTarget, null, 0) > 0;

    /// <summary>
    /// Stops the tweens with that id or target, and answers how many there were. It does not look inside sequences: give a sequence
    /// an id of its own, or make it with <c>node.TweenSequence()</c>.
    /// </summary>
    public static int Kill(object idOrTarget, bool complete = false) => Runner.ForEach(idOrTarget, KillOne, complete);

    public static int KillAll(bool complete = false) => Runner.ForEach(null, KillOne, complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public static int Complete(object idOrTarget, bool withCallbacks = false) => Runner.ForEach(idOrTarget, CompleteOne, withCallbacks);

    public static int CompleteAll(bool withCallbacks = false) => Runner.ForEach(null, CompleteOne, withCallbacks);

    private static void KillOne(Tween tween, bool complete) => tween.Kill(complete);

    private static void CompleteOne(Tween tween, bool withCallbacks) => tween.Complete(withCallbacks);
}
