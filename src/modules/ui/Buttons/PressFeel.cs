using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The base of the components that squash a button while it is held and spring it back.</summary>
public abstract class PressFeel : Component, IPointerHandler
{
    /// <summary>Seconds of the squash and of the spring; at 0 both are instant.</summary>
    public float tweenDuration = 1.3f;

    private Tween? tween;
    private bool isTweeningUp = true;

    public bool UseOnReleaseInsteadOfOnUp { get; private set; }

    /// <summary>Whether a squash or a spring is still moving the target.</summary>
    public bool internalTweenInProgress => tween is { IsActive: true };

    protected abstract Node Target { get; }
    protected abstract string TweenId { get; }
    protected abstract Vector3 UpScale { get; }
    protected abstract Vector3 DownScale { get; }

    public void InternalSetUseOnReleaseInsteadOfOnUp(bool state) => UseOnReleaseInsteadOfOnUp = state;

    public virtual void OnPointerDown(PointerEvent pointer) => Spring(up: false);

    public void OnPointerUp(PointerEvent pointer) => Spring(up: true);

    public virtual void OnPointerExit(PointerEvent pointer)
    {
    }

    /// <summary>
    /// Also at a time of 0, so that an instant press too is done once and a release after it always counts: the instant scales keep the
    /// direction as the tweens do.
    /// </summary>
    protected void Spring(bool up)
    {
        if (up == isTweeningUp) return;
        isTweeningUp = up;
        tween?.Complete();
        if (!up) Target.LocalScale = UpScale;

        var aim = up ? UpScale : DownScale;
        if (tweenDuration <= 0) Target.LocalScale = aim;
        else tween = Target.TweenScale(aim, tweenDuration).SetId(TweenId).SetEase(Ease.OutElastic, 1.2f, 0.15f);
    }

    // A button that is hidden while it is held hears no release.
    protected override void OnDisabled()
    {
        Spring(up: true);
        tween?.Complete();
    }
}
