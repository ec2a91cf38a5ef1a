using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Turns its node once in <see cref="duration"/> seconds, for ever: rays behind a prize.</summary>
public sealed class Shining : LoopingDecoration
{
    public float duration = 20;

    protected override Tween StartLoop() => Node.TweenRotateBy(360, duration).SetEase(Ease.Linear).SetLoops(Tween.Forever);
}
