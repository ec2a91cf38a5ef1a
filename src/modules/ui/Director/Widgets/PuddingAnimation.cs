using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>A wobble of its node's scale, across and then up and down a moment later, while the node is on.</summary>
public sealed class PuddingAnimation : Component
{
    public Vector2 targetScale = new(1.02f, 0.97f);
    public float duration = 1.2f;
    public bool playOnce;
    public float yDelay = 0.1f;
    public Node transformCache = null!;
    public Vector3 originalScale;
    public Ease ease = Ease.InOutCubic;

    /// <summary>Starts the wobble of a node, giving it the component when it has none.</summary>
    public static void Do(Node target) => (target.Get<PuddingAnimation>() ?? target.Add(new PuddingAnimation())).Wobble().Forget();

    public void Reset()
    {
        transformCache.KillTweens();
        transformCache.LocalScale = originalScale;
    }

    public ValueTween TweenScaleToOriginal() => transformCache.TweenScale(originalScale, duration * 0.5f);

    protected override void OnCreated() => (transformCache, originalScale) = (Node, Node.LocalScale);

    protected override void OnEnabled() => Do(Node);

    protected override void OnDisabled() => Reset();

    private async Task Wobble()
    {
        transformCache.KillTweens();
        var across = transformCache.TweenScaleX(targetScale.X, duration * 0.5f).SetEase(ease);
        if (!playOnce) _ = across.SetLoops(Tween.Forever, LoopType.Yoyo);
        await Frame.DelaySeconds(yDelay, Node.Token);
        var upright = transformCache.TweenScaleY(targetScale.Y, duration * 0.5f).SetEase(ease);
        if (playOnce) _ = upright.OnComplete(() => TweenScaleToOriginal());
        else _ = upright.SetLoops(Tween.Forever, LoopType.Yoyo);
    }
}
