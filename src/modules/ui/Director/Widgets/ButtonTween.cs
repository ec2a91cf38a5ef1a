using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>Springs its node smaller while its button is held and back when it is let go.</summary>
public sealed class ButtonTween : Component, IPointerHandler
{
    public Vector3 onDownScale = new(0.9f, 0.9f, 0.9f);
    public float tweenDuration = 1.3f;
    public Vector3 onUpScale;
    public Vector3 tweenTargetScale = Vector3.One;
    private bool useOnReleaseInsteadOfOnUp;
    public bool internalTweenInProgress;

    /// <summary>Springs back on the click, after the release over the button, in place of on any release.</summary>
    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    public void InternalSetUseOnReleaseInsteadOfOnUp(bool value) => useOnReleaseInsteadOfOnUp = value;

    // The button's press, release and click come as pointer events on the node, and stop with it when it is off.
    public void OnPointerDown(PointerEvent pointer)
    {
        if (Node.Get<Button>() is { CanBePressed: true }) ButtonDown();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!useOnReleaseInsteadOfOnUp) ButtonUp();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (useOnReleaseInsteadOfOnUp) ButtonUp();
    }

    public void ButtonDown() => Press(onDownScale, restart: true);

    public void ButtonUp() => Press(onUpScale, restart: false);

    public void TweenButton() =>
        Node.TweenScale(tweenTargetScale, tweenDuration).SetId(Node.Name).SetEase(Ease.OutElastic, 1.2f, 0.15f).OnComplete(OnCompleteTween);

    public void OnCompleteTween() => internalTweenInProgress = false;

    protected override void OnCreated() => onUpScale = Node.LocalScale;

    protected override void OnEnabled()
    {
        internalTweenInProgress = false;
        Node.LocalScale = onUpScale;
    }

    private void Press(Vector3 scale, bool restart)
    {
        if (tweenDuration <= 0)
        {
            Node.LocalScale = scale;
            return;
        }
        if (restart) Node.LocalScale = onUpScale;
        tweenTargetScale = scale;
        if (internalTweenInProgress) Tweens.Complete(Node.Name);
        TweenButton();
        internalTweenInProgress = true;
    }
}
