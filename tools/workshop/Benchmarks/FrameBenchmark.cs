/*
 * Builds a scene of bobbing sprites and labels, and flat images of the same art and labels, then
 * draws both on one surface in each frame. PlaceOf gives the positions to both sides, so they draw
 * sprites at matching places. Measure returns the scene's median time, its ratio to the plain
 * drawing, and the bytes that the scene's part allocates per frame.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Svg.Skia;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// What the scene costs over its drawing: 450 moving sprites and 20 labels, ticked and drawn in software, against the same
/// pictures drawn straight with Skia. The two take turns frame by frame, so that a busy machine slows both alike.
/// </summary>
internal static class FrameBenchmark
{
    private const int Columns = 18, Rows = 25, Labels = 20, Side = 48;
    private const int WarmUpFrames = 150, Frames = 300;

    private static Vector2 Center => Display.Size / 2;

    public static IEnumerable<(string, double)> Measure()
    {
        using var world = new World();
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var art = ArtCatalog.Shared.All.Where(entry => entry.Folder.EndsWith("candies") && entry.Slice is null).Take(6).ToArray();
        var labels = BuildScene(art);
        // Cut photographs the scene, so the labels must already be in it.
        var (sprites, texts) = (art.Select(Rasterise).ToArray(), labels.Select(Cut).ToArray());

        var (scene, floor, bytes) = (new double[Frames], new double[Frames], 0L);
        // Frames -150 to -1 warm up both sides and are not kept; 0 to 299 index the arrays.
        for (var frame = -WarmUpFrames; frame < Frames; frame++)
        {
            var (allocated, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            world.Tick();
            SceneRenderer.Draw(surface.Canvas);
            var middle = Stopwatch.GetTimestamp();
            // Read before the floor is drawn, so only the tick and the scene's drawing on this
            // thread count.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            DrawFloor(surface.Canvas, sprites, texts);
            if (frame < 0) continue;
            // This reads the clock, so it comes first; the scene's time lies between two stamps
            // already taken.
            floor[frame] = Stopwatch.GetElapsedTime(middle).TotalMilliseconds;
            scene[frame] = Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds;
            bytes += allocated;
        }
        return [("frame_ms", Median(scene)), ("frame_vs_floor", Median(scene) / Median(floor)), ("idle_bytes_per_frame", (double)bytes / Frames)];
    }

    /// <summary>
    /// Of 300 sorted times this takes index 150, the upper of the middle two.
    /// </summary>
    private static double Median(double[] times) => times.Order().ElementAt(times.Length / 2);

    /// <summary>
    /// An offset from the centre: index 0 is column -8.5 and row -12, so (-280.5, -516), plus a
    /// sway of up to 6 up or down. The division by Columns is of whole numbers, which gives the
    /// row.
    /// </summary>
    private static Vector2 PlaceOf(int index) =>
        new Vector2(index % Columns - (Columns - 1) / 2f, index / Columns - (Rows - 1) / 2f) * new Vector2(33, 43)
        + new Vector2(0, 6 * MathF.Sin(GameTime.FrameCount * 0.1f + index));

    private static Text[] BuildScene(ArtEntry[] art)
    {
        // Undoes the camera's scale, so that places and sizes below are in canvas units, as in
        // DrawFloor.
        var root = new Node("bench").Scaled(1 / Camera.CanvasUnitsPerWorldUnit);
        // DrawFloor picks its images by the same remainder, so each place shows the same art on
        // both sides.
        for (var i = 0; i < Columns * Rows; i++)
            root.AddSprite(art[i % art.Length].Name, order: i % 3).With(sprite => sprite.Size = new Vector2(Side)).Node.Add(new Bobbing(i));
        var style = TextStyle.Outlined(Color.Hex(0x7a4420));
        // The 20 labels stand 50 apart, from -475 to 475.
        return [.. Enumerable.Range(0, Labels)
            .Select(i => root.AddText($"Score {i * 1250}", 32, style).At(0, i * 50 - 475).Sorted(SortingLayers.Front))];
    }

    private static SKImage Rasterise(ArtEntry art)
    {
        using var svg = new SKSvg();
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        // Stretches the art to fill the 48 x 48 image, so the floor draws it without resizing.
        surface.Canvas.Scale(Side / art.Size.X, Side / art.Size.Y);
        surface.Canvas.DrawPicture(svg.FromSvg(art.Svg));
        return surface.Snapshot();
    }

    /// <summary>A label's pixels and their place, cut from a picture of the scene.</summary>
    private static (SKImage Image, SKPointI Place) Cut(Text label)
    {
        using var picture = SceneRenderer.Snapshot();
        // The label's position is its middle; half its size leads to the corner. Rounding to whole
        // pixels, and returning the rounded corner, puts the cut back where it came from.
        var (place, size) = (Center + label.Node.LocalPosition.XY() - label.Bounds.Size / 2, label.Bounds.Size);
        var area = SKRectI.Round(SKRect.Create(place.X, place.Y, size.X, size.Y));
        return (picture.Subset(area), area.Location);
    }

    private static void DrawFloor(SKCanvas canvas, SKImage[] sprites, (SKImage Image, SKPointI Place)[] texts)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        canvas.Clear(SKColors.Black);
        for (var i = 0; i < Columns * Rows; i++)
        {
            var corner = Center + PlaceOf(i) - new Vector2(Side / 2f);
            canvas.DrawImage(sprites[i % sprites.Length], SKRect.Create(corner.X, corner.Y, Side, Side), sampling);
        }
        // Labels come last, as their front layer puts them over the sprites.
        foreach (var (image, place) in texts) canvas.DrawImage(image, place.X, place.Y, sampling);
    }

    private sealed class Bobbing(int index) : Component
    {
        /// <summary>
        /// The floor calls PlaceOf as well, so its arithmetic weighs on both sides of the ratio.
        /// </summary>
        protected override void OnUpdate() => Node.LocalPosition = PlaceOf(index).WithZ();
    }
}
