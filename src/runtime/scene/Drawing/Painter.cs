using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A world's hand on the Skia canvas: the current transform, and paints that are reused so that a frame allocates nothing.</summary>
internal sealed class Painter : IDisposable
{
    private const int MaxTintFilters = 512;

    /// <summary>
    /// The largest step between neighbouring pixels for which taking the nearest pixel of a raster instead of blending four shows:
    /// it is off by half a step where the raster is drawn at its size or smaller, and by a whole step where it is blown up.
    /// </summary>
    private const int UnseenStep = 16, UnseenBlownUpStep = 8;

    private readonly SKPaint imagePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true };
    private readonly SKRoundRect roundRect = new();
    private readonly Dictionary<SKColor, SKColorFilter> tintFilters = [];
    private readonly TintedRasters tintedRasters = new();
    private (SKColor Tint, bool Additive) imagePaintState;
    private SKCanvas? canvas;

    public static SKSamplingOptions Smooth => new(SKFilterMode.Linear);

    /// <summary>The nearest pixel, at about half the cost of <see cref="Smooth"/> in software for a picture that is added, turned or scaled.</summary>
    public static SKSamplingOptions Quick => new(SKFilterMode.Nearest);

    public SKCanvas Canvas => canvas ?? throw new InvalidOperationException("No frame is being drawn.");

    /// <summary>The tick that is being drawn.</summary>
    public int Frame { get; private set; }

    /// <summary>From the world to pixels, y down.</summary>
    public Matrix3x2 View { get; private set; }

    /// <summary>The canvas's transform.</summary>
    public Matrix3x2 Matrix { get; private set; }

    public bool Additive { get; set; }

    /// <summary>Pixels per unit along the two axes of the current place.</summary>
    public Vector2 Scale => ScaleOf(Matrix);

    /// <summary>Pixels per unit along the two axes of a canvas transform.</summary>
    public static Vector2 ScaleOf(in Matrix3x2 matrix) =>
        new(new Vector2(matrix.M11, matrix.M12).Length(), new Vector2(matrix.M21, matrix.M22).Length());

    /// <summary>What <see cref="Place"/> sets the canvas to for a node, under <paramref name="view"/>.</summary>
    public static Matrix3x2 PlaceOf(in Matrix3x2 localToWorld, in Matrix3x2 view) => SkiaConversions.FlipY * localToWorld * view;

    private SKBlendMode Blend => Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

    public void Begin(SKCanvas target, Matrix3x2 view)
    {
        (canvas, View, Frame) = (target, view, GameTime.FrameCount);
        tintedRasters.LetGoIdle(Frame);
    }

    public void Place(in Matrix3x2 localToWorld) => SetMatrix(PlaceOf(localToWorld, View));

    public void SetMatrix(in Matrix3x2 matrix)
    {
        Matrix = matrix;
        Canvas.SetMatrix(matrix.ToSkia());
    }

    /// <summary>The paint that multiplies an image by <paramref name="tint"/>.</summary>
    public SKPaint ImagePaint(Color tint)
    {
        var color = tint.ToSkia();
        if (imagePaintState == (color, Additive)) return imagePaint;
        imagePaintState = (color, Additive);
        imagePaint.Color = SKColors.White.WithAlpha(color.Alpha);
        imagePaint.ColorFilter = TintFilter(color.WithAlpha(255));
        imagePaint.BlendMode = Blend;
        return imagePaint;
    }

    /// <summary>
    /// The image and paint that draw <paramref name="raster"/> multiplied by <paramref name="tint"/>, from a copy tinted once where
    /// one may be had: for pictures whose tint stays from frame to frame.
    /// </summary>
    public (SKImage Image, SKPaint Paint) Tinted(Raster raster, Color tint)
    {
        var color = tint.ToSkia();
        return color.WithAlpha(255) != SKColors.White && tintedRasters.Get(raster, color.WithAlpha(255), Frame) is { } copy
            ? (copy, ImagePaint(Color.White.WithAlpha(tint.A)))
            : (raster.Image, ImagePaint(tint));
    }

    /// <summary>
    /// How to read <paramref name="raster"/> drawn over <paramref name="size"/> units here. Added light pays in software for every pixel
    /// it covers, and its pictures mostly blend smoothly by themselves: where their nearest pixels look the same, they are taken.
    /// So are those of a picture in flight, such as a particle, wherever its raster is at least as fine as the screen: it moves and
    /// fades too fast for a pixel's edge to be seen.
    /// </summary>
    public SKSamplingOptions Sampling(Raster raster, Vector2 size, bool inFlight = false)
    {
        if (!Additive) return Smooth;
        var density = new Vector2(raster.Width, raster.Height) / (Scale * size);
        if (inFlight && density.X >= 1 && density.Y >= 1) return Quick;
        var steps = raster.Steps;
        return IsUnseen(steps.Across, density.X) && IsUnseen(steps.Down, density.Y) ? Quick : Smooth;

        static bool IsUnseen(int step, float density) => step <= (density >= 1 ? UnseenStep : UnseenBlownUpStep);
    }

    /// <summary>The paint that fills with <paramref name="tint"/>, or with a shader multiplied by it.</summary>
    public SKPaint ShapePaint(Color tint, SKShader? shader = null)
    {
        var color = tint.ToSkia();
        shapePaint.Color = color;
        shapePaint.Shader = shader;
        shapePaint.ColorFilter = shader is null ? null : TintFilter(color.WithAlpha(255));
        shapePaint.BlendMode = Blend;
        return shapePaint;
    }

    /// <summary>For rasters that the store has let go of: their tinted copies go with them.</summary>
    internal void LetGo(IReadOnlySet<Raster> gone) => tintedRasters.LetGo(gone);

    public SKRoundRect Rounded(Rect rect, float radius)
    {
        roundRect.SetRect(rect.ToSkia(), radius, radius);
        return roundRect;
    }

    public void Dispose()
    {
        DropTintFilters();
        tintedRasters.Dispose();
        imagePaint.Dispose();
        shapePaint.Dispose();
        roundRect.Dispose();
    }

    private SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White) return null;
        if (tintFilters.TryGetValue(tint, out var filter)) return filter;
        if (tintFilters.Count == MaxTintFilters) DropTintFilters();
        return tintFilters[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void DropTintFilters()
    {
        foreach (var filter in tintFilters.Values) filter.Dispose();
        tintFilters.Clear();
    }
}
