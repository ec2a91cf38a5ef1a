using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Tweens its node's position, rotation (the z of the target) or scale once it has started.</summary>
public sealed class TweenAnim : Component
{
    public float delay = 0.5f;
    public float duration = 1;
    public TweenType tweenType;
    public Ease ease = Ease.Linear;
    public Vector3 targetValue;
    public bool loop;

    public enum TweenType { Position, Rotation, Scale }

    protected override void OnStart()
    {
        var tween = tweenType switch
        {
            TweenType.Position => Node.TweenLocalMove(targetValue, duration),
            // A node here turns only about the view axis, so only the target's z is an angle.
            TweenType.Rotation => Node.TweenSpin(targetValue.Z, duration),
            _ => Node.TweenScale(targetValue, duration),
        };
        tween.SetEase(ease).SetDelay(delay).SetLoops(loop ? Tween.Forever : 1);
    }
}
