namespace Tilweave.Runtime.Scene;

/// <summary>Fills its rect node with a sprite, or with its plain colour when it has none. It takes input unless told not to.</summary>
public class Image : SpriteRenderer
{
    public Image() => TakesInput = true;

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the plain colour's corners.</summary>
    public float CornerRadius { get; set; }

    public override Rect Bounds => RectNode.Rect;

    public void SetNativeSize()
    {
        if (Sprite is not null) RectNode.Size = Sprite.Size;
    }

    private protected sealed override Rect ShownBounds(Rect bounds) =>
        PreserveAspect && Sprite is { } sprite
            ? Rect.Around(bounds.Center, sprite.Size * Math.Min(bounds.Width / sprite.Size.X, bounds.Height / sprite.Size.Y))
            : bounds;

    private protected sealed override void DrawWhole(Painter painter, Rect bounds, Color tint)
    {
        if (Sprite is null)
        {
            var radius = Math.Min(CornerRadius, Math.Min(bounds.Width, bounds.Height) / 2);
            painter.Canvas.DrawRoundRect(bounds.ToSkia(), radius, radius, painter.ShapePaint(tint));
            return;
        }
        base.DrawWhole(painter, ShownBounds(bounds), tint);
    }
}
