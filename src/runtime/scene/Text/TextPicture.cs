using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A laid-out text in pixels. Drawing shadow, outline and face once makes a frame cheap, and lets the text fade as a whole
/// instead of showing its outline through its face.
/// </summary>
internal sealed class TextPicture : IDisposable
{
    private const int MaxSide = 4096;
    private const float UnderlineDrop = 0.13f, UnderlineThickness = 0.07f;

    /// <param name="fonts">Those that laid it out, of which it reads only the glyphs of its letters: any thread may draw it.</param>
    public TextPicture(TextLayout layout, TextStyle style, Color face, float scale, Fonts fonts)
    {
        (Layout, Style, Face, WantedScale) = (layout, style, face, scale);
        var area = AreaOf(layout, style);
        Scale = Math.Min(scale, MaxSide / Math.Max(area.Width, area.Height));
        Origin = new Vector2(area.Left, -area.Top);

        var (width, height) = ((int)(area.Width * Scale) + 1, (int)(area.Height * Scale) + 1);
        WorldThreadPictures.Note(layout.Source.Value, width, height, isText: true);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Scale(Scale);
        canvas.Translate(-Origin.X, -Origin.Y);
        var rim = style.Weight + style.OutlineWidth;
        using var font = Fonts.NewFont();
        if (style.Shadow.A > 0) DrawLetters(canvas, fonts, font, rim, style.ShadowDrop, _ => style.Shadow);
        if (style.Outline.A > 0) DrawLetters(canvas, fonts, font, rim, 0, _ => style.Outline);
        DrawLetters(canvas, fonts, font, style.Weight, 0, letter => letter.Color ?? face * style.Face);
        DrawSprites(canvas);
        Image = surface.Snapshot();
        PictureMemory.AddText(Bytes);
    }

    public TextLayout Layout { get; }
    public TextStyle Style { get; }
    public Color Face { get; }
    public float WantedScale { get; }

    /// <summary>Pixels per unit: less than wanted only for a huge text.</summary>
    public float Scale { get; }

    /// <summary>Where the first pixel lies for a painter.</summary>
    public Vector2 Origin { get; }

    public SKImage Image { get; }

    /// <summary>The lines' box, with room for accents, tails, outline and shadow.</summary>
    public static Rect AreaOf(TextLayout layout, TextStyle style)
    {
        var largest = 0f;
        foreach (var placed in layout.Letters) largest = Math.Max(largest, placed.Size);
        return layout.Bounds.Inflate(largest * (0.2f + style.Weight + style.OutlineWidth + Math.Abs(style.ShadowDrop)));
    }

    private long Bytes => 4L * Image.Width * Image.Height;

    public void Dispose()
    {
        if (Image.Handle != 0) PictureMemory.AddText(-Bytes);
        Image.Dispose();
    }

    private void DrawLetters(SKCanvas canvas, Fonts fonts, SKFont font, float thickening, float drop, Func<Letter, Color> colorOf)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        using var builder = new SKTextBlobBuilder();
        paint.Style = thickening > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        var runs = Layout.Letters.Where(placed => placed.Letter.Sprite is null)
            .GroupBy(placed => (fonts.GlyphOf(placed.Letter.Rune, Layout.Source.Font).Typeface, placed.Size, Color: colorOf(placed.Letter)));
        foreach (var run in runs)
        {
            var (typeface, size, color) = run.Key;
            (paint.Color, paint.StrokeWidth) = (color.ToSkia(), 2 * thickening * size);
            (font.Typeface, font.Size) = (typeface, size);
            builder.AddPositionedRun(
                [.. run.Select(placed => fonts.GlyphOf(placed.Letter.Rune, Layout.Source.Font).Id)],
                font,
                [.. run.Select(placed => placed.Pen.ToSkia())]);
            using var blob = builder.Build();
            canvas.DrawText(blob, 0, drop * size, paint);
            foreach (var (_, pen, advance, _) in run.Where(placed => placed.Letter.IsUnderlined))
                canvas.DrawRect(pen.X, (UnderlineDrop + drop) * size - pen.Y, advance, UnderlineThickness * size, paint);
        }
    }

    private void DrawSprites(SKCanvas canvas)
    {
        foreach (var placed in Layout.Letters)
        {
            if (placed.Letter.Sprite is not { } sprite) continue;
            var stretch = Letter.SpriteHeight * placed.Size / sprite.Size.Y;
            var target = Rect.Around(placed.Cell.Center, sprite.Size * stretch).ToSkia();
            // A worker's: the raster may be let go of, with a screen that closed, while it draws; one asked for again is drawn anew.
            while (!sprite.Rasters.Get(new Vector2(stretch * Scale), settled: true).TryDraw(canvas, target, Painter.Smooth)) { }
        }
    }
}
