using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game;

/// <summary>A social sign-in lasts until the player signs out or deletes the account, whatever stops the game or the server meanwhile.</summary>
public sealed class SignInTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own Devices
    /// and releases it through Dispose.
    /// </summary>
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    /// <summary>Also once a second computer has taken the account: both play on it, and the first is still signed in.</summary>
    [Fact]
    public void A_sign_in_stays_through_later_starts_and_after_a_second_computer_takes_the_account()
    {
        var first = devices.FirstDeviceAtLevel57();
        // The first device's own run counts as start 1, so passes 0 to 3 are labelled 2 to 5. B
        // takes the account during start 3, which leaves starts 4 and 5 to show that A keeps its
        // sign-in.
        for (var start = 0; start < 4; start++)
        {
            using var driver = devices.Start("A");
            AssertSignedIn(first, $"start {start + 2}");
            if (start != 1) continue;
            using var second = devices.Start("B");
            Devices.Link(second);
            Devices.TakeTheCloud(second);
        }
    }

    /// <summary>The check of the link at a start fails or has no answer: the device plays on, signed in, on its own account.</summary>
    [Theory]
    [InlineData(FaultKind.Down, "/velloran/social/GetSocialId")]
    [InlineData(FaultKind.Wrong, "/velloran/social/GetSocialId")]
    public void A_start_whose_link_cannot_be_checked_keeps_the_sign_in(FaultKind kind, string path)
    {
        var first = devices.FirstDeviceAtLevel57();
        string other;
        using (var second = devices.Start("B"))
        {
            Devices.Link(second);
            second.Tap("sync_select_local");
            second.Tap("sync_confirm");
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
            // Read while B runs: the same static property gives A's user once A has started.
            other = VelloranHelper.UserId!;
        }
        // Times = 1 spends the fault on a single request, so the start after this one gets a real
        // answer.
        using (var driver = devices.Start("A", prepare: () => Devices.Backend.Faults.Add(
            new Fault(kind, path) { Times = 1, Body = "{\"result\":\"failure\",\"reason\":\"busy\"}" })))
            AssertSignedIn(first, "after a failed check");
        // The link leads to the second computer's account now, and the kept sign-in finds it out.
        using var again = devices.Start("A", settled: false);
        again.Until("serverBlock");
        Assert.Equal((LoginState.DuplicateLogin, other), (VelloranHelper.CurrentState, Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001")));
    }

    /// <summary>Only a sync that ran greets the next entry of the main page as a session's first one.</summary>
    [Fact]
    public void A_sign_in_that_the_player_cancels_says_so_and_leaves_the_sessions_greetings_as_they_were()
    {
        using var driver = devices.Start("A");
        driver.Progress(12);
        Devices.CloseAllPopups(driver);
        driver.Tap("settings");
        driver.Tap("save_data");
        // Planted just before the sign-in: if the cancelled attempt wrote the count, the 3
        // expected below would be gone.
        PopupFlowHelper.EnterCount = 3;
        driver.Tap("connect_facebook");
        driver.Tap("sheet_negative");
        Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
        Assert.Equal((3, false), (PopupFlowHelper.EnterCount, VelloranHelper.IsSocialLoggedIn));
    }

    /// <summary>
    /// Closing the choice is no answer: the second pass finds the popup again, which proves that
    /// the first stored no decision.
    /// </summary>
    [Fact]
    public void A_choice_at_the_start_that_the_player_closes_keeps_the_sign_in_and_asks_again_next_time()
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var second = devices.Start("B"))
        {
            Devices.Link(second);
            second.Tap("sync_select_local");
            second.Tap("sync_confirm");
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        }
        for (var start = 0; start < 2; start++)
        {
            using var driver = devices.Start("A", settled: false);
            // Escape waits until the popup is current and no longer changing, so that the key
            // reaches it and not a transition.
            driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(SyncChoicePopup) && !PopupManager.IsChanging, "the choice is not shown");
            driver.Hit(Key.Escape);
            driver.Until(() => Director.IsAccountStartUpOver, "the start-up never ends");
            AssertSignedIn(first, $"closed choice {start + 1}");
        }
    }

    /// <summary>The game stops while the server links the identity: the link was made, and the next start records it.</summary>
    [Fact]
    public void A_link_that_a_stop_cut_off_is_recorded_at_the_next_start()
    {
        string own;
        using (var driver = devices.Start("A"))
        {
            own = VelloranHelper.UserId!;
            driver.Progress(5);
            // The answer is held back far longer than the wait below, so the scope ends with the
            // request still open and the device without a recorded sign-in.
            Devices.Backend.Faults.Add(Fault.Held("/velloran/social/LinkSocialId", 60));
            Devices.Link(driver);
            driver.Wait(2);
            Assert.Equal(LoginBridge.TYPE.NONE, VelloranHelper.LoggedInType);
        }
        // Asked between the two games: the server already has the link that the device never heard
        // of, and the next start can only learn it from there.
        Assert.Equal(own, devices.Server(backend => backend.Accounts.LinkedUser("FACEBOOK", "fb-10001")));
        using var again = devices.Start("A");
        AssertSignedIn(own, "after the stop");
    }

    [Fact]
    public void A_computer_whose_credentials_are_lost_says_so_once_on_the_main_page()
    {
        var first = devices.FirstDeviceAtLevel57();
        // Both files are overwritten, so neither still holds the old account's credentials and the
        // start has to go on under another user.
        foreach (var name in new[] { ProtectedStore.FileName, "credentials.copy.json" })
            File.WriteAllText(Path.Combine(devices.SavePath("A"), name), "[1,2]");
        using (var driver = devices.Start("A"))
        {
            Assert.NotEqual(first, VelloranHelper.UserId);
            Assert.Equal(LoginBridge.TYPE.NONE, VelloranHelper.LoggedInType);
            driver.Until(nameof(NOTI_TYPE.SIGNED_OUT_LOST));
            Assert.Equal(PlayScene.HomePage, driver.Page);
            Assert.Contains("signed out of its saved account", AllText(Scenes.Find(nameof(NOTI_TYPE.SIGNED_OUT_LOST))!));
            driver.Tap("OK");
            driver.Until(() => Scenes.Find(nameof(NOTI_TYPE.SIGNED_OUT_LOST)) is null, "the notice stays");
            Assert.DoesNotContain("signed out", OfferText(driver));
        }
        // TryRunUntil gives false when its time runs out, so a pass means that the full 10 went by
        // without the notice.
        using var again = devices.Start("A");
        Assert.False(again.World.TryRunUntil(() => Scenes.Find(nameof(NOTI_TYPE.SIGNED_OUT_LOST)) is not null, 10), "the notice is shown again");
    }

    private static string AllText(Node node) => string.Join(" ", node.GetAllInChildren<Text>().Select(text => text.Value));

    /// <summary>
    /// Leaves the save data popup open. An offer that is not there reads as an empty string.
    /// </summary>
    private static string OfferText(Workshop.Driver driver)
    {
        Devices.CloseAllPopups(driver);
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(SyncDataPopup) && !PopupManager.IsChanging, "the save data popup is not shown");
        return Scenes.Find("sync_offer")?.Get<Text>()?.Value ?? "";
    }

    /// <summary>
    /// Signed in means three things at once: the expected user, the Facebook login type and the
    /// remembered FB_LB_INFO entry. They are compared as one tuple, and the message prints all
    /// three to show which one differs.
    /// </summary>
    private static void AssertSignedIn(string user, string when)
    {
        Assert.True((VelloranHelper.UserId, VelloranHelper.LoggedInType, ProtectedStore.Current.Has("FB_LB_INFO")) == (user, LoginBridge.TYPE.FACEBOOK, true),
            $"{when}: {VelloranHelper.UserId} / {VelloranHelper.LoggedInType} / remembered {ProtectedStore.Current.Has("FB_LB_INFO")}");
    }
}
