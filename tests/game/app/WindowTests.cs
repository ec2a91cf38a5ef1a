using System.Diagnostics;
using System.Numerics;
using Tilweave.App;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The real executable in a real window. These need an X server, so they run on Linux alone.</summary>
[Collection(VirtualScreen.Collection)]
public class WindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_loads_into_level_1_takes_a_chain_from_the_mouse_and_closes_cleanly(bool withOpenGl)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using (var driver = Driver.Start(new GameOptions(data.Path))) driver.AcceptConsent();
        using var screen = new VirtualScreen(withOpenGl);
        var game = screen.StartGame("--data", data.Path, "--seed", "1");
        var lesson = FirstLesson(screen);
        VirtualScreen.Await(() => lesson.Shows(Red), "the red row");
        lesson.ClearRow();

        Assert.Equal(0, screen.Close(game));
        Assert.DoesNotContain("Failure", game.StandardError.ReadToEnd());
    }

    [Fact]
    public void A_new_install_stamps_its_install_time_from_the_machine_s_date()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var screen = new VirtualScreen(withOpenGl: false);
        var game = screen.StartGame(new Dictionary<string, string?>
        {
            ["LD_PRELOAD"] = PlayThrough.FakeTimeLibrary,
            ["FAKETIME"] = "@2027-01-02 10:00:00",
            ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
            ["TZ"] = "UTC",
        }, "--data", data.Path, "--seed", "1");
        Assert.Equal(0, screen.Close(game));
        using var save = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={data["save.db"]};Pooling=False");
        save.Open();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT value FROM preferences WHERE key = 'InstallTime'", save);
        Assert.StartsWith("2027-01-02+10", read.ExecuteScalar() as string);
    }

    [Fact]
    public void Minimised_the_game_rests_and_restored_it_plays_on_until_the_window_manager_closes_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using (var driver = Driver.Start(new GameOptions(data.Path))) driver.AcceptConsent();
        using var screen = new VirtualScreen(withWindowManager: true);
        var game = screen.StartGame("--data", data.Path, "--seed", "1");
        var lesson = FirstLesson(screen);
        VirtualScreen.Await(() => lesson.Shows(Red), "the red row");

        // Drawing sixty frames a second in software keeps most of a core busy; a game at rest wakes four times a second.
        // Work that loading left to worker threads may still run for a while.
        screen.Minimise();
        VirtualScreen.Await(() => ProcessorTime(game, over: TimeSpan.FromSeconds(1)) < TimeSpan.FromSeconds(0.2), "the minimised game to rest");

        // The window manager may still be putting the window back when it is mapped: a click then lands on the desktop.
        screen.Restore();
        VirtualScreen.Await(() => lesson.Shows(Red), "the restored window to show the red row");
        // As when the player has been busy in another window meanwhile: the drag's press also gives the window its focus.
        screen.FocusAnotherWindow();
        Assert.True(lesson.DrawRow(), "The first drag after restoring was ignored.");
        lesson.PressButton();
        screen.Xdo("windowactivate", "--sync", screen.Window, "key", "alt+F4");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The window manager did not close the game.");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("Failure", game.StandardError.ReadToEnd());

        static TimeSpan ProcessorTime(Process game, TimeSpan over)
        {
            game.Refresh();
            var before = game.TotalProcessorTime;
            Thread.Sleep(over);
            game.Refresh();
            return game.TotalProcessorTime - before;
        }
    }

    private const int Red = 2, Green = 1;

    /// <summary>The first lesson's three red candies, and its last button, on the screen.</summary>
    private sealed record Lesson(VirtualScreen Screen, (int X, int Y)[] Row, (int X, int Y) Button)
    {
        /// <summary>
        /// Whether that channel (0 blue, 1 green, 2 red) far outweighs the others at each candy of the row. All three, for the loading
        /// screen's umbrella is red and pink where the middle of the row will be.
        /// </summary>
        public bool Shows(int channel) => Row.All(at => Outweighs(channel, at));

        /// <summary>Whether that channel far outweighs the others in the middle of the row.</summary>
        public bool ShowsInTheMiddle(int channel) => Outweighs(channel, Row[1]);

        private bool Outweighs(int channel, (int X, int Y) at)
        {
            var pixel = Screen.PixelAt(at.X, at.Y);
            return Enumerable.Range(0, 3).All(other => other == channel || pixel[channel] > pixel[other] + 80);
        }

        /// <summary>
        /// Draws the taught chain, then presses the lesson's last button. Each is done again until the screen shows that it was taken, not
        /// after a fixed time: on a loaded machine the game may not yet listen, or may not yet have drawn what comes next. No red candy
        /// falls into the row, and the green one that falls into its middle is dimmed until the lesson has ended.
        /// </summary>
        public void ClearRow()
        {
            VirtualScreen.Await(DrawRow, "the row to be taken");
            PressButton();
        }

        /// <summary>Draws the taught chain once; whether the screen showed it taken.</summary>
        public bool DrawRow()
        {
            Screen.Xdo("mousemove", Row[0].X, Row[0].Y, "mousedown", 1, "sleep", 0.1, "mousemove", Row[1].X, Row[1].Y, "sleep", 0.1,
                "mousemove", Row[2].X, Row[2].Y, "sleep", 0.1, "mouseup", 1);
            // No red is left in the row: the lesson's hand, passing over a candy, can hide one, never show one.
            return Within(TimeSpan.FromSeconds(3), () => !Row.Any(at => Outweighs(Red, at)));
        }

        public void PressButton() => VirtualScreen.Await(() =>
        {
            Screen.Xdo("mousemove", Button.X, Button.Y, "mousedown", 1, "sleep", 0.1, "mouseup", 1);
            return Within(TimeSpan.FromSeconds(2), () => ShowsInTheMiddle(Green));
        }, "the lesson to end on a green candy");

        // How long to watch for an answer before asking again; the test's patience is the caller's.
        private static bool Within(TimeSpan time, Func<bool> condition)
        {
            for (var waited = Stopwatch.StartNew(); waited.Elapsed < time; Thread.Sleep(100))
            {
                if (condition()) return true;
            }
            return false;
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var game = Process.Start(VirtualScreen.Command("dotnet", [VirtualScreen.GamePath, "--data", data.Path], display: ""))!;
        Assert.Equal("The game cannot open its window: no display was found.\n", game.StandardError.ReadToEnd());
        game.WaitForExit();
        Assert.Equal(1, game.ExitCode);
    }

    /// <summary>Where its three red candies and its last button will be on the screen, as a game without a window lays them out.</summary>
    private static Lesson FirstLesson(VirtualScreen screen)
    {
        var window = screen.WindowRect();
        using var driver = Driver.Start();
        Display.Resize(window.Width, window.Height);
        driver.FinishLoading();
        driver.Wait(5);
        driver.FollowStep();
        var button = driver.UntilStep().nextButtons[0]!.Node;
        return new(screen, [.. Enumerable.Range(1, 3).Select(x => OnScreen(driver.PointOf(x, 2)))], OnScreen(Camera.Main.WorldToScreen(button.WorldPosition)));

        (int, int) OnScreen(Vector2 at) => (window.X + (int)at.X, window.Y + window.Height - (int)at.Y);
    }
}
