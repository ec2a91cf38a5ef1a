namespace Tilweave.Runtime.Scene;

/// <summary>Tweens of sprites, images, texts and groups. Each has the component's node as its target, and dies with it.</summary>
public static class RendererTweens
{
    extension(Renderer renderer)
    {
        public ValueTween TweenColor(Color to, float seconds) =>
            Tweens.To(() => renderer.Color, color => renderer.Color = color, to, seconds).SetOwner(renderer);

        public ValueTween TweenMaterialColor(Color to, float seconds) =>
            Tweens.To(() => renderer.MaterialColor, color => renderer.MaterialColor = color, to, seconds).SetOwner(renderer);

        public ValueTween TweenAlpha(float to, float seconds) =>
            renderer.Node.TweenNumber(() => renderer.Alpha, alpha => renderer.Alpha = alpha, to, seconds);
    }

    public static ValueTween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        group.Node.TweenNumber(() => group.Alpha, alpha => group.Alpha = alpha, to, seconds);

    /// <summary>Fades the whole subtree, through a <see cref="CanvasGroup"/> that is added if the node has none.</summary>
    public static ValueTween TweenFade(this Node node, float to, float seconds) => node.GetOrAdd<CanvasGroup>().TweenAlpha(to, seconds);

    public static ValueTween TweenFill(this SpriteRenderer sprite, float to, float seconds) =>
        sprite.Node.TweenNumber(() => sprite.FillAmount, fill => sprite.FillAmount = fill, to, seconds);

    /// <summary>Counts up or down in whole numbers.</summary>
    public static ValueTween TweenCount(this Text text, int from, int to, float seconds, Func<int, string>? format = null) =>
        Tweens.To(() => from, (int count) => text.Value = format?.Invoke(count) ?? $"{count}", to, seconds).SetOwner(text);
}
