using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Xunit.Abstractions;

namespace Tilweave.Tests.Game;

/// <summary>The live features in the real window, by the mouse, against <c>./tool serve</c>'s server. These need an X server, so they run on Linux alone.</summary>
[Collection(VirtualScreen.Collection)]
public class LivePlayTests(ITestOutputHelper output)
{
    /// <summary>The long form's steps, without a window: each feature is still reached by taps, in a few seconds.</summary>
    [Fact]
    public void Every_step_of_the_fortnight_gets_through_in_a_windowless_game()
    {
        using var server = new TempFolder();
        using var home = new WindowlessSittings(server.Path);
        using var laptop = new WindowlessSittings(server.Path);
        var fortnight = new LivePlayLongTests(output);
        fortnight.Fortnight(home, laptop);
        Assert.DoesNotContain(fortnight.Notes, note => note.StartsWith("failed", StringComparison.Ordinal));
        Assert.Contains(fortnight.Notes, note => note.StartsWith("entered the rush", StringComparison.Ordinal));
        Assert.Contains("weekend: 8 stages won", fortnight.Notes);
        Assert.Contains("weekend stage 2: given up, and protected by a video", fortnight.Notes);
        Assert.Contains("the runner played levels 1, 2, 3 and ended on PlayPage in SUCCESS", fortnight.Notes);
        Assert.Contains("the cheat CHANGE_MOVE left 3 moves", fortnight.Notes);
        Assert.Contains("the editor saved level 5: written", fortnight.Notes);
    }

    [Fact]
    public void A_developer_opens_the_pad_in_the_window_by_holding_the_right_button_after_a_pause()
    {
        if (!OperatingSystem.IsLinux()) return;
        var at = new DateTime(2026, 12, 22, 10, 0, 0);
        using var server = new LiveServer();
        using var home = new WindowSittings(PlayThroughTests.ShotsFolder("live-short/developer"), server);
        home.Prepare(at.AddHours(-1), cleared: 3);
        home.Operate(at, backend => backend.Profile.UserLv |= Profile.ENABLE_CHEAT);
        home.Sit(at);
        LiveFeatures.Greeted(home.Twin, home.Shot);
        home.Shot("developer-home");
        // The developer rests a moment before the hold: the window's time goes on, the twin's does not.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        home.Twin.HoldSecondary(0.8);
        // Pressed only once the window shows the tab where the twin does.
        LiveFeatures.Press(home.Twin, "tab_Solver");
        LiveFeatures.Look(home.Twin, home.Shot, "pad-solver");
        home.Leave();
        Assert.Empty(home.Window.Unconfirmed);
    }

    [Fact]
    public void A_second_computer_signs_in_to_the_account_of_the_first_and_keeps_the_cloud_copy()
    {
        if (!OperatingSystem.IsLinux()) return;
        var at = new DateTime(2026, 12, 21, 10, 0, 0);
        using var server = new LiveServer();
        using var first = new WindowSittings(PlayThroughTests.ShotsFolder("live-short/first"), server);
        first.Prepare(at, cleared: 12);
        first.Sit(at.AddMinutes(1));
        LiveFeatures.Greeted(first.Twin, first.Shot);
        LiveFeatures.LinkFacebook(first.Twin, first.Shot);
        Assert.IsType<NotificationPopup>(PopupManager.CurrentPopup);
        LiveFeatures.Look(first.Twin, first.Shot, "signed-in");
        LiveFeatures.Greeted(first.Twin);
        first.Leave();

        using var second = new WindowSittings(PlayThroughTests.ShotsFolder("live-short/second"), server);
        second.Prepare(at.AddMinutes(10), cleared: 3);
        second.Sit(at.AddMinutes(11));
        LiveFeatures.Greeted(second.Twin, second.Shot);
        LiveFeatures.LinkFacebook(second.Twin, second.Shot);
        Assert.IsType<SyncChoicePopup>(PopupManager.CurrentPopup);
        LiveFeatures.KeepCloudCopy(second.Twin, second.Shot);
        LiveFeatures.Look(second.Twin, second.Shot, "signed-in");
        LiveFeatures.Greeted(second.Twin);
        Assert.Equal(12, PlayerDataManager.Instance.GetHighLevel());
        second.Leave();

        // The saves of window and twin may differ in the stamps of the server's clock, which both read in their own time.
        Assert.Empty(first.Window.Unconfirmed);
        Assert.Empty(second.Window.Unconfirmed);
        Assert.Equal(12, LiveFeatures.HighLevelIn(second.Data));
    }
}
