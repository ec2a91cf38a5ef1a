using System.Globalization;
using SkiaSharp;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[CollectionDefinition(nameof(LoadingStandInTests), DisableParallelization = true)]
[Collection(nameof(LoadingStandInTests))]
public sealed class LoadingStandInTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The window shows the stand-in while the game is wired, and the game's own first frame next: the two are one picture, though the
    /// stand-in's world has nothing of the game's wiring.
    /// </summary>
    [Theory]
    [InlineData("2026-06-10 12:00")]
    [InlineData("2026-12-20 12:00")]
    public void The_loading_scene_built_in_a_world_of_its_own_shows_what_the_game_shows_first(string day)
    {
        var now = DateTime.Parse(day, CultureInfo.InvariantCulture);
        using var driver = Driver.Blank(new GameOptions(data.Path));
        driver.World.Clock.UtcNow = now;
        GameApp.Begin();
        var first = Picture(driver.World);

        List<string> troubles = [];
        using (var alone = new World())
        {
            alone.Log.Written += entry =>
            {
                if (entry.Level >= LogLevel.Warning) troubles.Add(entry.Message);
            };
            alone.Clock.UtcNow = now;
            Display.Resize(first.Width, first.Height);
            LoadingScene.BuildStandIn();
            var picture = Picture(alone);
            Assert.True(picture.Pixels.SequenceEqual(first.Pixels), "the stand-in differs from the game's first frame");
        }

        Assert.Empty(troubles);
    }

    private static (int Width, int Height, byte[] Pixels) Picture(World world)
    {
        // What the workers were given is done, as a frame on a quiet machine finds it.
        Worker.Settle(world);
        using var image = SceneRenderer.Snapshot();
        using var pixels = SKBitmap.FromImage(image);
        return (image.Width, image.Height, pixels.GetPixelSpan().ToArray());
    }
}
