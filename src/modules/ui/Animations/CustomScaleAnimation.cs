using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A short elastic pop of the body while the curtain darkens; the popup leaves without motion.</summary>
public sealed class CustomScaleAnimation : Component, IPopupAnimation
{
    /// <summary>The body; this component's own node when not set.</summary>
    public Node? root;

    public Image? curtain;
    public Vector3 originScale = Vector3.One;

    public Task AnimationIn()
    {
        root ??= Node;
        root.LocalScale = Vector3.One;
        var pop = root.TweenSequence()
            .Append(root.TweenScale(originScale * 1.015f, 0.16f).SetEase(Ease.OutSine))
            .Append(root.TweenScale(originScale * 0.995f, 0.08f).SetEase(Ease.OutSine))
            .Append(root.TweenScale(originScale, 0.06f).SetEase(Ease.OutSine));
        if (curtain is not null) pop.Insert(0, curtain.FadeIn(0.8f, 0.3f));
        return pop.AsTask();
    }

    public Task AnimationOut() => Task.CompletedTask;
}
