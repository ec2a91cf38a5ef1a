using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>More words for layout functions (see <see cref="NodeBuilding"/>): each <c>Add…</c> makes a child that draws something.</summary>
public static class RendererBuilding
{
    /// <summary>At its natural size and pivot, on a plain node named after it.</summary>
    public static SpriteRenderer AddSprite(this IHasNode parent, string sprite, int order = 0) =>
        parent.AddNode(sprite).Add(new SpriteRenderer { Sprite = Sprite.Get(sprite), SortingOrder = order });

    /// <summary>At its natural size and pivot, on a rect node named after it.</summary>
    public static Image AddImage(this IHasNode parent, string sprite)
    {
        var image = new RectNode(sprite, parent.Node).Add(new Image { Sprite = Sprite.Get(sprite) });
        image.SetNativeSize();
        return image.Pivoted(image.Sprite?.Pivot ?? Anchor.Center);
    }

    public static Image AddImage(this IHasNode parent, string sprite, float width, float height) => parent.AddImage(sprite).Sized(width, height);

    /// <summary>A picture fitted into a square, which lets the pointer through.</summary>
    public static Image AddIcon(this IHasNode parent, string sprite, float size) =>
        parent.AddRect(sprite, size, size).Add(new Image { Sprite = Sprite.Get(sprite), PreserveAspect = true, TakesInput = false });

    /// <summary>A plain colour over the whole parent: a dimmer, a well, or with <see cref="Color.Clear"/> an area that only takes input.</summary>
    public static Image AddFill(this IHasNode parent, Color color, float cornerRadius = 0) =>
        parent.AddRect("fill").Add(new Image { Color = color, CornerRadius = cornerRadius });

    /// <summary>Centred, and fitted to the parent's rectangle until it is given one of its own; on a plain node it has no limit.</summary>
    public static Text AddText(this IHasNode parent, string value, float fontSize, TextStyle? style = null) =>
        parent.AddRect("text").Add(new Text { Value = value, FontSize = fontSize, Style = style ?? TextStyle.Plain });

    /// <param name="style">A name in <see cref="TextStyles"/>.</param>
    public static Text AddText(this IHasNode parent, string value, float fontSize, string style) =>
        parent.AddText(value, fontSize, TextStyles.Get(style));

    public static ParticleSystem AddParticles(this IHasNode parent, ParticleSystem particles, string name = "particles") =>
        parent.AddNode(name).Add(particles);

    public static Text Aligned(this Text text, Vector2 alignment) => text.With(self => self.Alignment = alignment);

    public static T Tinted<T>(this T renderer, Color color) where T : Renderer => renderer.With(self => self.Color = color);

    public static T Glowing<T>(this T renderer) where T : Renderer => renderer.With(self => self.Material = Material.Glow);

    /// <summary>Lets the pointer through to what is behind.</summary>
    public static T Untouchable<T>(this T renderer) where T : Renderer => renderer.With(self => self.TakesInput = false);

    public static T Sorted<T>(this T item, string layer, int order = 0) where T : SortedComponent =>
        item.With(self => (self.SortingLayer, self.SortingOrder) = (layer, order));
}
