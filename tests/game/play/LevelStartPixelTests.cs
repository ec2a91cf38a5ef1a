using SkiaSharp;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[CollectionDefinition(nameof(LevelStartPixelTests), DisableParallelization = true)]
[Collection(nameof(LevelStartPixelTests))]
public sealed class LevelStartPixelTests
{
    // Boards of sizes no other test shows, whose pieces are rasterised at sizes of their own: the rasters are the whole process's.
    private const string WideRows = "y y y g g g r / r r r y y y g / g g g r r r y";
    private const string SquareRows = "y y g o / r r y g / g g r y / o o y r";
    private const string TallRows = "y g r / r y g / g r y / y g r / r y g / g g g";

    public enum Start { WeekendStage, MapLevel, NextLevel }

    /// <summary>
    /// A level set up as its page enters, or behind the ready popup after a win: workers draw its board and the ribbon or popup over it,
    /// and the frames up to the player's first move rasterise none of the board's pieces or goals, nor the ribbon's pictures, themselves, even
    /// when the workers come late, as on a busy machine: each frame is drawn while every worker is still taken.
    /// </summary>
    [Theory]
    [InlineData(Start.WeekendStage)]
    [InlineData(Start.MapLevel)]
    [InlineData(Start.NextLevel)]
    public void A_levels_first_frames_find_its_board_and_ribbon_drawn_ahead(Start start)
    {
        using var driver = Driver.AtHome(cleared: 40);
        driver.Wait(2);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        List<string> made = [];
        driver.WithoutLessons();
        switch (start)
        {
            case Start.WeekendStage:
                driver.Clock("2026-03-07 10:00");
                QuestBook.CheckNewDay();
                QuestBook.WeekendQuest.ImmediateAchieve(4);
                Late(() => PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(5, null, Driver.Sketch(5, "b 3", WideRows, moves: 1))));
                break;
            case Start.MapLevel:
                Late(() => driver.OpenLevel(12, Driver.Sketch(12, "b 3", SquareRows, moves: 5)));
                break;
            case Start.NextLevel:
                // Won on a board of another size: the next one, the map's, is set up behind the ready popup.
                driver.OpenLevel(12, Driver.Sketch(12, "g 3", TallRows, moves: 1));
                driver.UntilPlayable();
                driver.Chain((0, 0), (1, 0), (2, 0));
                driver.UntilPopup(nameof(ClearPopup));
                driver.Tap("Next");
                for (var ticks = 0; ticks < 300 && PopupManager.CurrentPopup is not PlayReadyPopup; ticks++) Late(() => driver.World.Tick(1));
                Assert.IsType<PlayReadyPopup>(PopupManager.CurrentPopup);
                driver.Tap("Play");
                break;
        }
        var ribbonSeen = false;
        for (var ticks = 0; ticks < 300 && !driver.CanChain; ticks++)
        {
            Late(() => driver.World.Tick(1));
            ribbonSeen |= PopupManager.CurrentPopup is ReadyRibbonPopup;
        }
        Assert.True(ribbonSeen && driver.CanChain, "the ribbon does not come and go");

        var page = driver.PlayPage;
        var board = page.Node.GetAllInChildren<SpriteRenderer>(includeInactive: true).Select(sprite => sprite.Sprite?.Name)
            .OfType<string>().Where(name => name.StartsWith("board_", StringComparison.Ordinal)).Distinct().ToList();
        Assert.NotEmpty(board);
        // And the goals that head the level.
        board.AddRange(page.gameView.missionParent.GetAllInChildren<SpriteRenderer>().Select(sprite => $"{sprite.Sprite?.Name} "));
        var drawnHere = made.Where(picture => board.Any(picture.StartsWith) || picture.StartsWith("popup_box", StringComparison.Ordinal)).ToList();
        Assert.Empty(drawnHere);

        // The step, and the frame drawn after it while no worker has begun what it was given there.
        void Late(Action step)
        {
            Worker.Settle(driver.World);
            using (WorkersTaken())
            {
                step();
                driver.World.Get<WorldThreadPictures>().Made += made.Add;
                SceneRenderer.Draw(surface.Canvas);
                driver.World.Get<WorldThreadPictures>().Made -= made.Add;
            }
        }
    }

    /// <summary>
    /// The next level is set up on the play page itself after its window-sized backdrop was let go of with screens that closed, as while
    /// a level of the other difficulty played: the window keeps its last picture until workers have drawn the scenery again, and no
    /// frame that it shows rasterises it itself, however late the workers come.
    /// </summary>
    [Fact]
    public void A_level_set_up_on_the_play_page_shows_no_frame_before_its_backdrop_is_drawn_again()
    {
        using var alone = PictureMemory.Alone();
        using var driver = Driver.AtHome(cleared: 40);
        driver.WithoutLessons();
        driver.OpenLevel(12, Driver.Sketch(12, "b 3", SquareRows, moves: 5));
        driver.UntilPlayable();
        HashSet<Sprite> scenery = [];
        foreach (var node in driver.PlayPage.uiHandler.backdrop.Node.SelfAndDescendants())
        {
            foreach (var component in node.Components) PictureMemory.AddSpritesOf(component, scenery);
        }
        Assert.NotEqual(0, PictureMemory.LetGoOfClosed(scenery, new HashSet<Sprite>(), [], PictureMemory.ScreenClosed()));
        Assert.DoesNotContain(PictureMemory.LargestRasters(int.MaxValue), raster => scenery.Any(sprite => sprite.Name == raster.Sprite));

        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        List<string> made = [];
        Late(() => driver.OpenLevel(12, Driver.Sketch(12, "b 3", SquareRows, moves: 5)));
        for (var ticks = 0; ticks < 300 && !driver.CanChain; ticks++) Late(() => driver.World.Tick(1));
        Assert.True(driver.CanChain, "the level does not start");
        Assert.DoesNotContain(made, picture => scenery.Any(sprite => picture.StartsWith($"{sprite.Name} ", StringComparison.Ordinal)));
        Assert.Contains(PictureMemory.LargestRasters(int.MaxValue), raster => scenery.Any(sprite => sprite.Name == raster.Sprite));

        // The step, and the frame that the window would show after it, drawn while no worker has begun what it was given there.
        void Late(Action step)
        {
            Worker.Settle(driver.World);
            using (WorkersTaken())
            {
                step();
                if (driver.World.Get<HeldPicture>().IsHeld) return;
                driver.World.Get<WorldThreadPictures>().Made += made.Add;
                SceneRenderer.Draw(surface.Canvas);
                driver.World.Get<WorldThreadPictures>().Made -= made.Add;
            }
        }
    }

    /// <summary>
    /// Levels of either difficulty set up on the play page one after another: the scenery that the page shows stays, the other's is let
    /// go of soon after, and the level that wants it back shows no frame that rasterises it itself.
    /// </summary>
    [Fact]
    public void The_play_page_keeps_only_the_scenery_of_the_difficulty_it_shows()
    {
        using var alone = PictureMemory.Alone();
        using var driver = Driver.AtHome(cleared: 40);
        driver.WithoutLessons();
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        List<string> made = [];
        // Level 18 is a hard one, 12 is not. Other tests of the process may have left either scenery kept before the first.
        foreach (var (level, shown, other) in new[] { (12, "bg_play", ""), (18, "bg_play_hard", "bg_play"), (12, "bg_play", "bg_play_hard") })
        {
            Late(() => driver.OpenLevel(level, Driver.Sketch(level, "b 3", SquareRows, moves: 5)));
            for (var ticks = 0; ticks < 300 && !(driver.CanChain && !Kept(other)); ticks++) Late(() => driver.World.Tick(1));
            Assert.True(driver.CanChain, $"level {level} does not start");
            Assert.Equal((true, false), (Kept(shown), Kept(other)));
        }
        Assert.DoesNotContain(made, picture => picture.StartsWith("bg_play", StringComparison.Ordinal));

        static bool Kept(string backdrop) => PictureMemory.LargestRasters(int.MaxValue).Any(raster => raster.Sprite.Split('@')[0] == backdrop);

        void Late(Action step)
        {
            Worker.Settle(driver.World);
            using (WorkersTaken())
            {
                step();
                if (driver.World.Get<HeldPicture>().IsHeld) return;
                driver.World.Get<WorldThreadPictures>().Made += made.Add;
                SceneRenderer.Draw(surface.Canvas);
                driver.World.Get<WorldThreadPictures>().Made -= made.Add;
            }
        }
    }

    /// <summary>
    /// A level set up on the play page with a board of another scale: once it has shown its pieces, the rasters of the sizes that the
    /// level before showed them at are let go of, and some size of each stays.
    /// </summary>
    [Fact]
    public void A_board_of_another_scale_lets_go_of_its_pieces_sizes_of_the_level_before()
    {
        using var alone = PictureMemory.Alone();
        using var driver = Driver.AtHome(cleared: 40);
        driver.WithoutLessons();
        // A raster that another test of the process left kept of the later board's size is a step above the earlier board's, and
        // serves that board too, so that no size of the earlier board's own would be made: the pieces start with none.
        HashSet<Sprite> kept = [];
        foreach (var raster in PictureMemory.LargestRasters(int.MaxValue).Where(raster => raster.Sprite.StartsWith("block_", StringComparison.Ordinal)))
        {
            if (Sprite.Find(raster.Sprite.Split('@')[0]) is { } sprite) PictureMemory.AddWithOtherWidths(sprite, kept);
        }
        PictureMemory.LetGoOfClosed(kept, new HashSet<Sprite>(), [], PictureMemory.ScreenClosed());
        Assert.DoesNotContain(PictureMemory.LargestRasters(int.MaxValue), raster => raster.Sprite.StartsWith("block_", StringComparison.Ordinal));
        var before = ShownAfter(WideRows);
        var after = ShownAfter(SquareRows);
        var pieces = before.Keys.Intersect(after.Keys).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, piece => Assert.NotEmpty(after[piece]));
        Assert.True(pieces.Any(piece => before[piece].Except(after[piece]).Any()),
            string.Join("; ", pieces.Select(piece => $"{piece}: {string.Join(" ", before[piece])} before, {string.Join(" ", after[piece])} after")));

        // The sizes that the board's pieces are kept at, once the level has played a second.
        Dictionary<string, HashSet<(int, int)>> ShownAfter(string rows)
        {
            driver.OpenLevel(12, Driver.Sketch(12, "b 3", rows, moves: 5));
            driver.UntilPlayable();
            driver.Wait(1);
            return driver.PlayPage.gameView.Node.GetAllInChildren<SpriteRenderer>().Select(renderer => renderer.Sprite?.Name)
                .OfType<string>().Where(name => name.StartsWith("block_", StringComparison.Ordinal)).Distinct().ToDictionary(name => name, Sizes);
        }

        static HashSet<(int, int)> Sizes(string sprite) =>
            [.. PictureMemory.LargestRasters(int.MaxValue).Where(raster => raster.Sprite == sprite).Select(raster => (raster.Width, raster.Height))];
    }

    /// <summary>Every thread of the pool waits until this ends, and work queued meanwhile starts only after it.</summary>
    private static Releaser WorkersTaken()
    {
        var release = new ManualResetEventSlim();
        ThreadPool.GetMinThreads(out var workers, out _);
        var taken = Enumerable.Range(0, 2 * Math.Max(workers, ThreadPool.ThreadCount)).Select(_ => Task.Run(release.Wait)).ToArray();
        return new Releaser(release, taken);
    }

    private sealed class Releaser(ManualResetEventSlim release, Task[] taken) : IDisposable
    {
        public void Dispose()
        {
            release.Set();
            Task.WaitAll(taken);
            release.Dispose();
        }
    }
}
