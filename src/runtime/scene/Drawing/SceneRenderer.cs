using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Draws the current world as the camera sees it, at the <see cref="Display"/>'s size, on any kind of Skia canvas.</summary>
public static class SceneRenderer
{
    /// <summary>Fills the display's pixels, under whatever transform and clip the canvas has.</summary>
    public static void Draw(SKCanvas canvas)
    {
        var camera = Camera.Main;
        var painter = World.Current.Get<Painter>();
        var outer = canvas.TotalMatrix;
        painter.Begin(canvas, ViewOf(camera, new Matrix3x2(outer.ScaleX, outer.SkewY, outer.SkewX, outer.ScaleY, outer.TransX, outer.TransY)));

        var saved = canvas.Save();
        try
        {
            canvas.ClipRect(new SKRect(0, 0, Display.Width, Display.Height));
            canvas.Clear(camera.Background.ToSkia());
            DrawItems(painter, camera.Visible);
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>
    /// Has worker threads rasterise the sprites and texts of these renderers at the size that a frame would draw them now, on a canvas
    /// of the display's own size, so that the frame that first shows them need not. They need not be shown yet, nor active.
    /// </summary>
    /// <returns>Done when all are; a frame that comes sooner draws what is not ready yet itself, as usual.</returns>
    public static Task DrawAhead(IEnumerable<Renderer> renderers)
    {
        var view = ViewOf(Camera.Main, Matrix3x2.Identity);
        var (wanted, flying) = (new List<(Sprite, Vector2)>(), new List<(Sprite, Vector2)>());
        var texts = new List<Task>();
        foreach (var renderer in renderers)
        {
            // Under an entrance that starts from nothing there is nothing to draw yet.
            var scale = Painter.ScaleOf(Painter.PlaceOf(renderer.Node.LocalToWorld, view));
            if (Math.Min(scale.X, scale.Y) < 1e-3f) continue;
            if (renderer is SpriteRenderer shown && shown.WantedRaster(scale) is { } raster) wanted.Add(raster);
            else if (renderer is Text text) texts.Add(text.DrawAhead(Math.Max(scale.X, scale.Y)));
            // A burst's particles are drawn in motion, from rasters that serve a range of sizes.
            else if (renderer is ParticleSystem particles) flying.AddRange(particles.LargestRasters(Math.Max(scale.X, scale.Y)));
        }
        return Task.WhenAll([Sprite.Prewarm(wanted), Sprite.Prewarm(flying, inMotion: true), .. texts]);
    }

    /// <summary>
    /// Has a worker draw a text as it will read once its value is <paramref name="value"/>, for a text that changes on a beat, as a
    /// countdown's next second: the frame that shows it, in an entrance or at rest, need not rasterise it. It is drawn for the size that
    /// its present value's pixels were drawn for, or for the size that a frame would draw it now.
    /// </summary>
    /// <returns>False while it has no size, under an entrance that starts from nothing: ask again a tick later.</returns>
    public static bool DrawAheadAs(Text text, string value)
    {
        var scale = Painter.ScaleOf(Painter.PlaceOf(text.Node.LocalToWorld, ViewOf(Camera.Main, Matrix3x2.Identity)));
        if (Math.Min(scale.X, scale.Y) < 1e-3f) return false;
        text.DrawAheadAs(value, Math.Max(scale.X, scale.Y));
        return true;
    }

    /// <summary>
    /// Has the sprites among these renderers count as drawn in this tick at the size that a frame would draw them now, unseen as
    /// they may be: a frame that next shows them at another size, as an entrance that grows them from nothing, then knows them to be
    /// moving and makes do with the pixels drawn ahead at that size, where it would take the first size that it meets for one at
    /// rest and rasterise it then and there.
    /// </summary>
    public static void SeenAhead(IEnumerable<Renderer> renderers)
    {
        var view = ViewOf(Camera.Main, Matrix3x2.Identity);
        foreach (var renderer in renderers)
        {
            if (renderer is SpriteRenderer sprite) sprite.SeenAt(Painter.ScaleOf(Painter.PlaceOf(renderer.Node.LocalToWorld, view)));
        }
    }

    public static SKImage Snapshot()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Draws the whole display into a bitmap of any size, stretched to it, and nothing but the background when told.</summary>
    public static void DrawInto(SKBitmap target, bool backgroundOnly = false)
    {
        using var canvas = new SKCanvas(target);
        canvas.Scale((float)target.Width / Display.Width, (float)target.Height / Display.Height);
        if (backgroundOnly) canvas.Clear(Camera.Main.Background.ToSkia());
        else Draw(canvas);
    }

    public static void SavePng(string path)
    {
        using var image = Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
    }

    /// <summary>From the world to the pixels of a canvas whose own transform is <paramref name="outer"/>, y down.</summary>
    private static Matrix3x2 ViewOf(Camera camera, Matrix3x2 outer) => Matrix3x2.CreateTranslation(-camera.Position)
        * Matrix3x2.CreateScale(camera.PixelsPerUnit, -camera.PixelsPerUnit)
        * Matrix3x2.CreateTranslation(Display.Stage.Center with { Y = Display.Height - Display.Stage.Center.Y })
        * outer;

    private static void DrawItems(Painter painter, Rect visible)
    {
        var masks = World.Current.Get<MaskChannels>();
        var unclipped = painter.Canvas.Save();
        (RectClip? Clip, string? Mask, bool Outside) applied = default;
        foreach (ref readonly var item in DrawOrder.Collect())
        {
            var renderer = item.Renderer;
            var tint = renderer.Color * renderer.MaterialColor;
            tint = tint.WithAlpha(tint.A * item.Alpha);
            if (tint.A <= 0 || !IsInSight(item, visible)) continue;

            // Neighbours in the order mostly share their cut, which is then set up once for all of them.
            var cut = (item.Clip, renderer.Material?.Mask, Outside: renderer.Material?.OutsideMask ?? false);
            if (cut != applied)
            {
                applied = cut;
                painter.Canvas.RestoreToCount(unclipped);
                painter.Canvas.Save();
                cut.Clip?.Apply(painter);
                if (cut.Mask is not null) masks.Apply(painter, cut.Mask, cut.Outside);
            }
            painter.Additive = renderer.Material?.Additive ?? false;
            painter.Place(renderer.Node.LocalToWorld);
            Guard.Run(static call => call.renderer.Draw(call.painter, call.tint), (renderer, painter, tint));
        }
    }

    private static bool IsInSight(in DrawItem item, Rect visible)
    {
        var bounds = item.Renderer.WorldBounds;
        return bounds is { Width: > 0, Height: > 0 } && bounds.Overlaps(visible)
            && (item.Clip is null or { Inverted: true } || bounds.Overlaps(item.Clip.RectNode.WorldRect));
    }
}
