using System.Diagnostics;

namespace Tilweave.Tests.Game;

/// <summary>The real executable in a real window. These need an X server, so they run on Linux alone.</summary>
public class WindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_changes_the_picture_and_the_game_closes_cleanly(bool withOpenGl)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var screen = new VirtualScreen(withOpenGl);
        var game = screen.StartGame("--data", data.Path, "--seed", "1");
        VirtualScreen.Await(() => screen.Picture().Distinct().Count() > 500, "the first picture");

        var before = screen.Picture();
        screen.Xdo("mousemove", VirtualScreen.Width / 2, VirtualScreen.Height / 2, "click", 1);
        VirtualScreen.Await(() => screen.Picture().Zip(before).Count(pixel => pixel.First != pixel.Second) > 20000, "the picture to change");

        Assert.Equal(0, screen.Close(game));
        Assert.DoesNotContain("Failure", game.StandardError.ReadToEnd());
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
}
