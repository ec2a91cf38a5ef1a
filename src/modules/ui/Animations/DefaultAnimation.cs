/*
 * Grows the root node from nothing through three chained scale tweens while an optional curtain
 * fades in beside them; the exit completes at once.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Pops the body in with a slight overshoot; the popup leaves without motion.</summary>
public sealed class DefaultAnimation : Component, IPopupAnimation
{
    public Image? _curtain;
    public required Node _root;
    public float _inCurtainAlpha = 0.75f;
    public float _inCurtainDuration = 0.12f;
    public float _inDuration = 0.25f;

    public Task AnimationIn()
    {
        _curtain?.FadeIn(_inCurtainAlpha, _inCurtainDuration);
        _root.LocalScale = Vector3.Zero;
        // The shares 0.48, 0.32 and 0.2 add up to 1, so the task lasts _inDuration: 0.12, 0.08 and
        // 0.05 s at the default 0.25. It does not wait for the curtain.
        return _root.TweenSequence().SetId("Halcyra_PopupOpen")
            .Append(_root.TweenScale(1.02f, _inDuration * 0.48f))
            .Append(_root.TweenScale(0.995f, _inDuration * 0.32f))
            .Append(_root.TweenScale(1, _inDuration * 0.2f))
            .AsTask();
    }

    public Task AnimationOut() => Task.CompletedTask;
}
