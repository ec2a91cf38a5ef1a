using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Rasters multiplied by a colour once, for pictures that are drawn in that colour frame after frame, such as particles: in software,
/// a picture drawn through a tint pays for it at every pixel of every frame, and one that is neither turned nor added also leaves
/// the quickest way of drawing for it. Only small rasters are copied, those used least recently go beyond a small budget, and a frame makes only a megabyte of copies,
/// so that a tint that changes all the time is drawn through the tint as before.
/// </summary>
internal sealed class TintedRasters : IDisposable
{
    private const long MostBytes = 3L << 20, MostMadeInAFrame = 1L << 20, LargestCopy = MostBytes / 6;

    /// <summary>
    /// A copy that no frame has drawn for this many frames, ten seconds at 60 a second, goes: its effect or screen has gone, and one
    /// that comes back makes it again from the raster in a fraction of a millisecond. The copies are looked over every second.
    /// </summary>
    private const int IdleFrames = 600, FramesBetweenLooks = 60;

    private readonly Dictionary<(Raster Raster, SKColor Tint), Copy> copies = [];
    private readonly SKPaint tinting = new() { BlendMode = SKBlendMode.Src };
    private long bytes;
    private long madeInFrame;
    private int frame;
    private int nextLook;

    /// <summary>The raster multiplied by <paramref name="tint"/>, whose alpha is ignored; null when no copy may be made now.</summary>
    public SKImage? Get(Raster raster, SKColor tint, int currentFrame)
    {
        if (copies.TryGetValue((raster, tint), out var copy))
        {
            copy.LastUse = currentFrame;
            return copy.Image;
        }
        if (currentFrame != frame) (frame, madeInFrame) = (currentFrame, 0);
        if (raster.Bytes > LargestCopy || madeInFrame + raster.Bytes > MostMadeInAFrame) return null;
        madeInFrame += raster.Bytes;

        var image = Multiply(raster, tint);
        copies[(raster, tint)] = new Copy(image) { LastUse = currentFrame };
        bytes += raster.Bytes;
        PictureMemory.AddTinted(raster.Bytes);
        while (bytes > MostBytes) DropLeastUsed();
        return image;
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values) copy.Image.Dispose();
        copies.Clear();
        PictureMemory.AddTinted(-bytes);
        bytes = 0;
        tinting.Dispose();
    }

    private SKImage Multiply(Raster raster, SKColor tint)
    {
        using var filter = SKColorFilter.CreateBlendMode(tint.WithAlpha(255), SKBlendMode.Modulate);
        tinting.ColorFilter = filter;
        using var surface = SKSurface.Create(new SKImageInfo(raster.Width, raster.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.DrawImage(raster.Image, 0, 0, SKSamplingOptions.Default, tinting);
        tinting.ColorFilter = null;
        return surface.Snapshot();
    }

    private void DropLeastUsed() => Drop(copies.MinBy(pair => pair.Value.LastUse));

    /// <summary>For the start of each frame: lets go, once a second, of the copies that no frame has drawn for a while.</summary>
    public void LetGoIdle(int currentFrame)
    {
        if (currentFrame < nextLook && currentFrame >= nextLook - FramesBetweenLooks) return;
        nextLook = currentFrame + FramesBetweenLooks;
        // Taking an entry out does not end a walk over the dictionary.
        foreach (var pair in copies)
        {
            if (pair.Value.LastUse < currentFrame - IdleFrames) Drop(pair);
        }
    }

    /// <summary>Lets go of the copies of rasters that the store has let go of: no frame will be handed those rasters again.</summary>
    public void LetGo(IReadOnlySet<Raster> gone)
    {
        if (gone.Count == 0 || copies.Count == 0) return;
        foreach (var pair in copies)
        {
            if (gone.Contains(pair.Key.Raster)) Drop(pair);
        }
    }

    // A picture that is being recorded holds its own reference to the pixels, so a copy may go while a frame still shows it.
    private void Drop(KeyValuePair<(Raster Raster, SKColor Tint), Copy> copy)
    {
        copies.Remove(copy.Key);
        bytes -= copy.Key.Raster.Bytes;
        PictureMemory.AddTinted(-copy.Key.Raster.Bytes);
        copy.Value.Image.Dispose();
    }

    private sealed class Copy(SKImage image)
    {
        public SKImage Image => image;
        public int LastUse { get; set; }
    }
}
