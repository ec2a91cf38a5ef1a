using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Bobs a pointing hand below the place that it had when this was added.</summary>
public sealed class HandIndicator : LoopingDecoration
{
    /// <summary>How far down it goes, in its parent's units.</summary>
    public float Travel { get; init; } = 1;

    public Vector3 originalPos { get; private set; }
    public Vector3 targetPos => originalPos - Vector3.UnitY * Travel;
    public bool Showing => IsActiveAndEnabled;

    protected override void OnCreated() => originalPos = Node.LocalPosition;

    protected override Tween StartLoop() => Node.TweenLocalMove(targetPos, 0.3f).SetEase(Ease.OutCirc).SetLoops(Tween.Forever, LoopType.Yoyo);
}
