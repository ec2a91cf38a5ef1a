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

    public enum Start { WeekendStage, MapLevel }

    /// <summary>
    /// A level set up as its page enters: workers draw its board and the ribbon that names its goals, and the frames up to the player's
    /// first move rasterise none of the board's pieces, nor the ribbon's pictures, themselves, even when the workers come late, as on a
    /// busy machine: the first frame is drawn while every worker is still taken.
    /// </summary>
    [Theory]
    [InlineData(Start.WeekendStage)]
    [InlineData(Start.MapLevel)]
    public void A_levels_first_frames_find_its_board_and_ribbon_drawn_ahead(Start start)
    {
        using var driver = Driver.AtHome(cleared: 40);
        driver.Wait(2);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Worker.Settle(driver.World);
        SceneRenderer.Draw(surface.Canvas);
        List<string> made = [];
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        driver.WithoutLessons();
        if (start == Start.WeekendStage)
        {
            driver.Clock("2026-03-07 10:00");
            QuestBook.CheckNewDay();
            QuestBook.WeekendQuest.ImmediateAchieve(4);
        }
        using (WorkersTaken())
        {
            if (start == Start.WeekendStage) PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(5, null, Driver.Sketch(5, "b 3", WideRows, moves: 1)));
            else driver.OpenLevel(12, Driver.Sketch(12, "b 3", SquareRows, moves: 5));
            SceneRenderer.Draw(surface.Canvas);
        }
        var ribbonSeen = false;
        for (var ticks = 0; ticks < 300 && !driver.CanChain; ticks++)
        {
            driver.World.Tick(1);
            SceneRenderer.Draw(surface.Canvas);
            ribbonSeen |= PopupManager.CurrentPopup is ReadyRibbonPopup;
        }
        Assert.True(ribbonSeen && driver.CanChain, "the ribbon does not come and go");

        var board = driver.PlayPage.Node.GetAllInChildren<SpriteRenderer>(includeInactive: true).Select(sprite => sprite.Sprite?.Name)
            .OfType<string>().Where(name => name.StartsWith("board_", StringComparison.Ordinal)).Distinct().ToList();
        Assert.NotEmpty(board);
        var drawnHere = made.Where(picture => board.Any(picture.StartsWith) || picture.StartsWith("popup_box", StringComparison.Ordinal)).ToList();
        Assert.Empty(drawnHere);
    }

    /// <summary>Every thread of the pool waits until this ends, and work queued meanwhile starts only after it.</summary>
    private static Releaser WorkersTaken()
    {
        var release = new ManualResetEventSlim();
        ThreadPool.GetMinThreads(out var workers, out _);
        var taken = Enumerable.Range(0, workers * 2).Select(_ => Task.Run(release.Wait)).ToArray();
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
