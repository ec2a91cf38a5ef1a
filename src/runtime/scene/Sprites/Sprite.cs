using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A picture with a natural size and a pivot. It never changes, so all worlds and threads share it.</summary>
public sealed class Sprite
{
    private const int PixelsPerBand = 256 * 256;

    private readonly SpriteDrawing drawing;
    private readonly Lazy<SKPath> outline;
    /// <summary>Made when first asked for: few sprites have middles, and an empty table for each of thousands of sprites would be waste.</summary>
    private ConcurrentDictionary<float, Sprite>? middles;
    private Sprite? whole;

    /// <summary>A sprite that is not in the catalog; <see cref="Get"/> gives those that are.</summary>
    public Sprite(ArtEntry art) : this(art.Name, art.Size, art.Pivot, () => Parse(art), null) => Slice = art.Slice;

    /// <param name="load">Gives what draws the picture at its natural size, y down. It is called once, when first needed.</param>
    /// <param name="grid">The pixels of a picture that is made of pixels.</param>
    /// <param name="shape">The outline, if it is known: otherwise it is traced from the picture.</param>
    private Sprite(string name, Vector2 size, Vector2 pivot, Func<SpriteDrawing.Read> load, SKSizeI? grid, Func<SKPath>? shape = null)
    {
        (Name, Size, Pivot) = (name, size, pivot);
        drawing = new SpriteDrawing(load);
        outline = new Lazy<SKPath>(shape ?? (() => SpriteOutline.Trace(this, grid)));
        Rasters = new SpriteRasters(this);
    }

    public string Name { get; }

    /// <summary>In the units of the node that shows it.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }
    public ArtSlice? Slice { get; }

    internal SpriteRasters Rasters { get; }

    /// <summary>The edge of the opaque part, with the sprite scaled to the unit square (y flipped, as for a painter).</summary>
    internal SKPath Outline => outline.Value;

    /// <summary>The sprite of that name under <c>content/art</c>. A missing one is logged as a failure, and null.</summary>
    public static Sprite? Get(string name)
    {
        var sprite = Find(name);
        if (sprite is null) Log.Failure($"There is no sprite named \"{name}\".");
        return sprite;
    }

    /// <summary>As <see cref="Get"/>, for a name that may well be missing.</summary>
    public static Sprite? Find(string name) => SpriteStore.Shared.Find(name);

    /// <summary>A white picture from one alpha byte a pixel, rows from the bottom up, with its pivot in the centre.</summary>
    public static Sprite FromAlpha(string name, int width, int height, ReadOnlySpan<byte> alpha, float pixelsPerUnit = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(alpha.Length, width * height);
        var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Alpha8), alpha);
        var size = new Vector2(width, height) / pixelsPerUnit;
        return new Sprite(name, size, Anchor.Center, () => new(Draw), new SKSizeI(width, height), Outline);

        SKPath Outline()
        {
            using var pixels = image.PeekPixels();
            return SpriteOutline.Trace(pixels);
        }

        void Draw(SKCanvas canvas)
        {
            using var white = new SKPaint { Color = SKColors.White };
            canvas.Scale(1, -1, 0, size.Y / 2);
            canvas.DrawImage(image, SKRect.Create(size.X, size.Y), Painter.Smooth, white);
        }
    }

    /// <summary>A white shape, its pivot at <paramref name="pivot"/>, whose outline is the shape itself and not traced from pixels.</summary>
    /// <param name="unitShape">In the unit square, y flipped, as <see cref="Outline"/> is.</param>
    internal static Sprite FromShape(string name, Vector2 size, Vector2 pivot, SKPath unitShape)
    {
        return new Sprite(name, size, pivot, () => new(Draw), null, () => unitShape);

        void Draw(SKCanvas canvas)
        {
            using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var shown = new SKPath();
            unitShape.Transform(SKMatrix.CreateScaleTranslation(size.X, size.Y, 0, size.Y), shown);
            canvas.DrawPath(shown, white);
        }
    }

    /// <summary>
    /// Rasterises sprites on worker threads, so that the frame that first shows them need not. Nothing has to wait for the task.
    /// </summary>
    /// <param name="scale">The size at which they will be shown, in canvas units to one of their own.</param>
    /// <param name="whileRoom">
    /// Stops once the rasters' budget is three quarters full, for a list that may hold more than the budget, in the order wanted:
    /// beyond that, each raster would push out one made before it.
    /// </param>
    public static Task Prewarm(IEnumerable<string> names, float scale = 1, bool whileRoom = false)
    {
        var pixelScale = new Vector2(scale * Display.Stage.Height / Display.ReferenceHeight);
        var wanted = names.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return Task.Run(() => Parallel.ForEach(wanted, options, (name, loop) =>
        {
            if (!whileRoom || SpriteStore.Shared.HasRoomAhead) Find(name)?.Rasters.Get(pixelScale, settled: true);
            else loop.Stop();
        }));
    }

    /// <summary>
    /// As the prewarm by name, for pictures whose own size decides how they are shown. <paramref name="partOf"/> answers, on a worker, the
    /// part of each picture to draw (itself, or a sprite made from it) and its scale in canvas units to one of its own. The names are
    /// looked up on the workers too, so that the caller never waits for the catalog to read a drawing.
    /// </summary>
    public static Task Prewarm(IEnumerable<string> names, Func<Sprite, (Sprite Part, float Scale)> partOf)
    {
        var pixelsPerCanvasUnit = Display.Stage.Height / Display.ReferenceHeight;
        var wanted = names.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return Task.Run(() => Parallel.ForEach(wanted, options, name =>
        {
            if (Find(name) is not { } sprite) return;
            var (part, scale) = partOf(sprite);
            part.Rasters.Get(new Vector2(scale * pixelsPerCanvasUnit), settled: true);
        }));
    }

    /// <summary>As the prewarm by name, for sprites that are not in the catalog.</summary>
    public static Task Prewarm(IEnumerable<Sprite> sprites, float scale)
    {
        var pixelScale = new Vector2(scale * Display.Stage.Height / Display.ReferenceHeight);
        return Prewarm([.. sprites.Select(sprite => (sprite, pixelScale))]);
    }

    /// <summary>Rasterises each sprite at its own scale, in pixels to one of its natural units, on worker threads.</summary>
    /// <param name="inMotion">As a frame draws a sprite whose size changes, such as a particle's: the raster that it would make then.</param>
    internal static Task Prewarm(IReadOnlyCollection<(Sprite Sprite, Vector2 Scale)> wanted, bool inMotion = false)
    {
        if (wanted.Count == 0) return Task.CompletedTask;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return Task.Run(() => Parallel.ForEach(wanted, options, raster => raster.Sprite.Rasters.Get(raster.Scale, settled: !inMotion)));
    }

    /// <summary>Reads the catalog and the wanted drawings on worker threads, for when the size to rasterise them at is not known yet.</summary>
    public static Task Preload(Func<string, bool> wanted) =>
        Task.Run(() => Parallel.ForEach(ArtCatalog.Shared.Names.Where(wanted), name => _ = Find(name)!.drawing.Draw()));

    /// <summary>
    /// Traces the outline on a worker thread, for a sprite that is about to cut others as a <see cref="SpriteMask"/>: the first frame
    /// that it cuts would otherwise rasterise and trace it itself. Nothing has to wait for the task.
    /// </summary>
    public Task TraceAhead() => Task.Run(() => _ = outline.Value);

    /// <summary>
    /// The middle <paramref name="width"/> of this picture, in its own units, as a sprite of its own whose pivot stays on the same point
    /// of the picture: for a picture much wider than what shows of it, whose rasters need hold only that. Shared, as sprites are.
    /// </summary>
    public Sprite Middle(float width)
    {
        if (width >= Size.X) return this;
        var cut = (Size.X - width) / 2;
        return LazyInitializer.EnsureInitialized(ref middles).GetOrAdd(width, _ =>
        {
            var middle = new Sprite($"{Name}@{width}", Size with { X = width }, Pivot with { X = (Pivot.X * Size.X - cut) / width },
                () => new(DrawMiddle(drawing, cut)), null);
            middle.whole = this;
            return middle;
        });

        // The whole picture's drawing is asked for at each use, as it may have been let go meanwhile.
        static Action<SKCanvas> DrawMiddle(SpriteDrawing whole, float cut) => canvas =>
        {
            canvas.Save();
            canvas.Translate(-cut, 0);
            whole.Draw()(canvas);
            canvas.Restore();
        };
    }

    /// <summary>
    /// This picture, the whole that it is the middle of, and every middle made of that whole: a screen that shows one of them at another
    /// width, as after its window was resized, has left rasters of the others.
    /// </summary>
    internal IEnumerable<Sprite> Family => (whole ?? this) is var root ? [root, .. root.middles?.Values ?? []] : [];

    public override string ToString() => Name;

    /// <summary>A fresh picture of that many pixels, which the caller owns.</summary>
    /// <remarks>A large one is drawn in bands on several cores: a background would otherwise hold up its first frame for long.</remarks>
    public SKBitmap Rasterise(int width, int height)
    {
        WorldThreadPictures.Note(Name, width, height);
        var bitmap = new SKBitmap(new SKImageInfo(width, height));
        var bands = Math.Clamp(width * height / PixelsPerBand, 1, Math.Min(Environment.ProcessorCount, height));
        var draw = drawing.Draw();
        if (bands == 1) DrawBand(0, height);
        else Parallel.For(0, bands, band => DrawBand(height * band / bands, height * (band + 1) / bands));
        return bitmap;

        void DrawBand(int top, int bottom)
        {
            using var band = new SKBitmap();
            if (!bitmap.ExtractSubset(band, new SKRectI(0, top, width, bottom))) throw new InvalidOperationException("A band cannot be cut.");
            using var canvas = new SKCanvas(band);
            canvas.Clear();
            canvas.Translate(0, -top);
            canvas.Scale(width / Size.X, height / Size.Y);
            draw(canvas);
        }
    }

    /// <summary>Lets go of the drawing if nothing has rasterised the sprite since that sweep, and it can be read again.</summary>
    internal long LetGoDrawingIfUnusedSince(int sweep) => drawing.LetGoIfUnusedSince(sweep);

    internal bool HoldsDrawing => drawing.IsKept;

    private static SpriteDrawing.Read Parse(ArtEntry art)
    {
        var baked = BakedPictures.Read(art);
        var picture = baked ?? BakedPictures.Parse(art);
        return new(canvas => canvas.DrawPicture(picture), picture.ApproximateBytesUsed, CanReadAgain: baked is not null);
    }
}
