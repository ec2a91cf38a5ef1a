using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Shows a sprite with its pivot on the node. A sprite with slice borders keeps them when it is given another size.</summary>
public class SpriteRenderer : Renderer
{
    private ScaleWatch watch;
    private (float Sweep, Rect Bounds, SKPath? Path) sector;
    private SKColor lastShade;

    public Sprite? Sprite { get; set; }

    /// <summary>Null is the sprite's natural size.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Scales the borders of a sliced sprite, and the tiles of a repeating one.</summary>
    public float DetailScale { get; set; } = 1;

    /// <summary>Repeats the sprite from the lower-left corner instead of stretching it.</summary>
    public bool Repeat { get; set; }

    /// <summary>In tiles; a falling x moves a repeating picture to the right.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Turns a repeating picture about the middle of the sprite, in radians counter-clockwise.</summary>
    public float TextureRotation { get; set; }

    /// <summary>
    /// A picture that is only ever seen rushing by or flaring out, such as a beam: it is drawn from its nearest pixels, which cost half
    /// as much in software as blended ones and cannot be told from them at that speed.
    /// </summary>
    public bool Fleeting { get; set; }

    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public override Rect Bounds
    {
        get
        {
            var size = Size ?? Sprite?.Size ?? default;
            var pivot = Sprite?.Pivot ?? Anchor.Center;
            return new Rect(-size * new Vector2(FlipX ? 1 - pivot.X : pivot.X, FlipY ? 1 - pivot.Y : pivot.Y), size);
        }
    }

    /// <summary>Shows the sprite of that name; a missing one is a failure.</summary>
    public void SetSprite(string name) => Sprite = Sprite.Get(name);

    internal sealed override void Draw(Painter painter, Color tint)
    {
        if (FillAmount <= 0) return;
        var bounds = Bounds;
        var isPartial = FillAmount < 1;
        if (isPartial)
        {
            painter.Canvas.Save();
            ClipToFill(painter.Canvas, bounds);
        }
        if (FlipX || FlipY) painter.Canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1, bounds.Center.X, -bounds.Center.Y);
        DrawWhole(painter, bounds, tint);
        if (isPartial) painter.Canvas.Restore();
    }

    /// <summary>
    /// The sprite and the pixels to one of its natural units that drawing it at rest would rasterise, where the canvas has
    /// <paramref name="pixelsPerUnit"/> for each unit of the node; none where nothing would be drawn.
    /// </summary>
    internal (Sprite Sprite, Vector2 Scale)? WantedRaster(Vector2 pixelsPerUnit) =>
        FillAmount > 0 && Sprite is { } sprite ? (sprite, pixelsPerUnit * StretchOf(sprite, ShownBounds(Bounds))) : null;

    /// <summary>Counts as drawn at that size in this tick, for the next frame that tells whether it moves.</summary>
    internal void SeenAt(Vector2 pixelsPerUnit)
    {
        if (WantedRaster(pixelsPerUnit) is { } wanted) watch.IsSettled(wanted.Scale, GameTime.FrameCount);
    }

    /// <summary>Where <see cref="DrawWhole"/> puts the sprite, in the node's units.</summary>
    private protected virtual Rect ShownBounds(Rect bounds) => bounds;

    private protected virtual void DrawWhole(Painter painter, Rect bounds, Color tint)
    {
        if (Sprite is not { } sprite) return;
        var raster = RasterOf(sprite, painter, StretchOf(sprite, bounds));
        if (Repeat)
        {
            DrawRepeated(painter, sprite, raster, bounds, tint);
        }
        else if (SliceFor(sprite, bounds) is { } slice)
        {
            DrawSliced(painter, sprite, slice, raster, bounds, tint);
        }
        else
        {
            // A tint that stays from one frame to the next is put into a copy of the raster, once.
            var shade = tint.ToSkia().WithAlpha(255);
            var (image, paint) = shade == lastShade ? painter.Tinted(raster, tint) : (raster.Image, painter.ImagePaint(tint));
            lastShade = shade;
            painter.Canvas.DrawImage(image, bounds.ToSkia(), Fleeting ? Painter.Quick : painter.Sampling(raster, bounds.Size), paint);
        }
    }

    private ArtSlice? SliceFor(Sprite sprite, Rect bounds) =>
        !Repeat && sprite.Slice is { } slice && bounds.Size != sprite.Size * DetailScale ? slice : null;

    /// <summary>The raster's size to the sprite's natural size.</summary>
    private Vector2 StretchOf(Sprite sprite, Rect bounds) =>
        Repeat ? new Vector2(DetailScale)
        : SliceFor(sprite, bounds) is { } slice ? new Vector2(SlicedDetail(slice, bounds))
        : bounds.Size / sprite.Size;

    // Borders that do not fit shrink on both axes alike, so that round corners stay round.
    private float SlicedDetail(ArtSlice slice, Rect bounds)
    {
        var room = bounds.Size / new Vector2(slice.Left + slice.Right, slice.Top + slice.Bottom);
        return Math.Min(DetailScale, Math.Min(room.X, room.Y));
    }

    private Raster RasterOf(Sprite sprite, Painter painter, Vector2 stretch)
    {
        var scale = painter.Scale * stretch;
        return sprite.Rasters.Get(scale, watch.IsSettled(scale, painter.Frame));
    }

    private void DrawSliced(Painter painter, Sprite sprite, ArtSlice slice, Raster raster, Rect bounds, Color tint)
    {
        var detail = SlicedDetail(slice, bounds);
        var density = new Vector2(raster.Width, raster.Height) / sprite.Size;
        var (left, right) = Middle(slice.Left * density.X, slice.Right * density.X, raster.Width);
        var (top, bottom) = Middle(slice.Top * density.Y, slice.Bottom * density.Y, raster.Height);

        var pixel = new Vector2(detail) / density;
        painter.Canvas.Scale(pixel.X, pixel.Y);
        var target = new Rect(bounds.Min / pixel, bounds.Size / pixel).ToSkia();
        painter.Canvas.DrawImageNinePatch(raster.Image, new SKRectI(left, top, right, bottom), target, SKFilterMode.Linear, painter.ImagePaint(tint));

        static (int Start, int End) Middle(float before, float after, int length)
        {
            var start = Math.Min((int)MathF.Round(before), length - 1);
            return (start, Math.Max(start + 1, length - (int)MathF.Round(after)));
        }
    }

    private void DrawRepeated(Painter painter, Sprite sprite, Raster raster, Rect bounds, Color tint)
    {
        var tile = sprite.Size * DetailScale;
        var pixel = tile / new Vector2(raster.Width, raster.Height);
        var area = bounds;
        var saved = painter.Canvas.Save();
        if (TextureRotation != 0)
        {
            // A turned picture still fills the sprite: cut to it, and cover the circle around it.
            painter.Canvas.ClipRect(bounds.ToSkia(), antialias: true);
            painter.Canvas.RotateRadians(-TextureRotation, bounds.Center.X, -bounds.Center.Y);
            area = Rect.Around(bounds.Center, new Vector2(bounds.Size.Length()));
        }
        var origin = area.Min - new Vector2(TextureOffset.X % 1, TextureOffset.Y % 1) * tile;
        painter.Canvas.Translate(origin.ToSkia());
        painter.Canvas.Scale(pixel.X, pixel.Y);

        // Soft edges would show as seams between neighbouring strips.
        var paint = painter.ShapePaint(tint, raster.Repeating);
        paint.IsAntialias = false;
        painter.Canvas.DrawRect(new Rect((area.Min - origin) / pixel, area.Size / pixel).ToSkia(), paint);
        paint.IsAntialias = true;
        painter.Canvas.RestoreToCount(saved);
    }

    private void ClipToFill(SKCanvas canvas, Rect bounds)
    {
        if (FillMethod is FillMethod.Clockwise or FillMethod.CounterClockwise)
        {
            canvas.ClipPath(Sector(bounds, FillAmount * (FillMethod == FillMethod.Clockwise ? 360 : -360)), antialias: true);
            return;
        }
        var (width, height) = (bounds.Width * FillAmount, bounds.Height * FillAmount);
        var filled = FillMethod switch
        {
            FillMethod.FromLeft => bounds with { Width = width },
            FillMethod.FromRight => bounds with { X = bounds.Right - width, Width = width },
            FillMethod.FromBottom => bounds with { Height = height },
            _ => bounds with { Y = bounds.Top - height, Height = height },
        };
        canvas.ClipRect(filled.ToSkia());
    }

    private SKPath Sector(Rect bounds, float sweep)
    {
        if (sector.Path is not null && (sector.Sweep, sector.Bounds) == (sweep, bounds)) return sector.Path;
        sector.Path?.Dispose();
        using var builder = new SKPathBuilder();
        builder.MoveTo(bounds.Center.ToSkia());
        builder.ArcTo(Rect.Around(bounds.Center, new Vector2(bounds.Size.Length())).ToSkia(), -90, sweep, false);
        builder.Close();
        sector = (sweep, bounds, builder.Detach());
        return sector.Path;
    }
}
