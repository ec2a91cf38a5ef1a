using System.Diagnostics;
using System.Numerics;
using Tilweave.App;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The real executable in a real window. These need an X server, so they run on Linux alone.</summary>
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
        var (row, gotIt) = FirstLesson(screen);

        // A green candy lies above the middle of the row, and falls into its place. It is dimmed until the lesson has ended.
        VirtualScreen.Await(() => Shows(channel: 2), "the red row");
        VirtualScreen.Await(() =>
        {
            screen.Xdo("mousemove", row[0].X, row[0].Y, "mousedown", 1, "sleep", 0.1, "mousemove", row[1].X, row[1].Y, "sleep", 0.1,
                "mousemove", row[2].X, row[2].Y, "sleep", 0.1, "mouseup", 1, "sleep", 1,
                "mousemove", gotIt.X, gotIt.Y, "click", 1, "sleep", 0.3);
            return Shows(channel: 1);
        }, "the row to be cleared");

        Assert.Equal(0, screen.Close(game));
        Assert.DoesNotContain("Failure", game.StandardError.ReadToEnd());

        // Whether that channel (0 blue, 1 green, 2 red) far outweighs the others in the middle of the row.
        bool Shows(int channel)
        {
            var pixel = screen.PixelAt(row[1].X, row[1].Y);
            return Enumerable.Range(0, 3).All(other => other == channel || pixel[channel] > pixel[other] + 80);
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
    private static ((int X, int Y)[] Row, (int X, int Y) Button) FirstLesson(VirtualScreen screen)
    {
        var window = screen.Xdo("getwindowgeometry", "--shell", screen.Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        using var driver = Driver.Start();
        Display.Resize(window["WIDTH"], window["HEIGHT"]);
        driver.FinishLoading();
        driver.Wait(5);
        driver.FollowStep();
        var button = driver.UntilStep().nextButtons[0]!.Node;
        return ([.. Enumerable.Range(1, 3).Select(x => OnScreen(driver.PointOf(x, 2)))], OnScreen(Camera.Main.WorldToScreen(button.WorldPosition)));

        (int, int) OnScreen(Vector2 at) => (window["X"] + (int)at.X, window["Y"] + window["HEIGHT"] - (int)at.Y);
    }
}
