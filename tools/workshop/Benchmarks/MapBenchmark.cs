/*
 * Times 180 software-drawn frames of one scroll down the map and reports their median and 99th
 * percentile. One frame is drawn untimed beforehand, so the costs of a first draw stay out of the
 * figures.
 */
using SkiaSharp;
using Tilweave.Game.Menu;
using Tilweave.Runtime.Scene;
using static Tilweave.Workshop.BoardBenchmark;

namespace Tilweave.Workshop;

/// <summary>The first trip down the whole map, drawn in software, once the workers have drawn its scenery.</summary>
internal static class MapBenchmark
{
    private const int Frames = 180;

    public static IEnumerable<(string, double)> Measure()
    {
        using var driver = Driver.AtHome(cleared: 10);
        driver.Tap("tab_map");
        driver.Wait(2);
        var drawing = Sprite.Prewarm(ArtCatalog.Shared.Names.Where(name => name.StartsWith("episode_", StringComparison.Ordinal)));
        SpinWait.SpinUntil(() => drawing.IsCompleted);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var scroll = Scenes.FindComponent<LevelPackageHolder>()!.scroll;
        SceneRenderer.Draw(surface.Canvas);

        var frames = Enumerable.Range(1, Frames).Select(frame => Time(() =>
        {
            // Frame 1 puts Y at 1 - 1/180, about 0.994, and frame 180 puts it at exactly 0, the
            // end of the trip.
            scroll.NormalizedPosition = Anchor.Top with { Y = 1 - (float)frame / Frames };
            driver.World.Tick();
            SceneRenderer.Draw(surface.Canvas);
        })).ToList();
        return [("map_frame_ms", Rank(frames, 0.5)), ("map_frame_p99_ms", Rank(frames, 0.99))];
    }
}
