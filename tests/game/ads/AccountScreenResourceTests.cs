/*
 * Runs the account deletion and expired-session flows in a blank world and checks what they
 * report, what they leave on screen and how their tasks end. Layouts are looked up by name in
 * Templates, so a test breaks one by registering a poorer node under the same name before the flow
 * starts. HeardAsserts must also be called first, since it hears just the asserts sent after it.
 * The tests then press the screens' buttons or Escape and let World.Finish run the flow's task to
 * its end.
 */
using Tilweave.App;
using Tilweave.Game.Ads;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using LogLevel = Tilweave.Runtime.Loop.LogLevel;

namespace Tilweave.Tests.Game;

/// <summary>The deletion and expired-session screens come from their named layouts; a missing one is reported and its flow still ends.</summary>
public class AccountScreenResourceTests
{
    /// <summary>
    /// DeletionToConfirm makes the same call as Deletion, then walks through the consent to reach
    /// the confirmation's layout.
    /// </summary>
    public enum Flow { Deletion, DeletionToConfirm, Fail, Complete, Expired }

    /// <summary>
    /// A row names the layout to empty, the flow that needs it, the assert expected, and whether
    /// the root and the screen lock stay afterwards. The consent root serves three flows, so it
    /// appears with Deletion, Fail and Complete and gives the same message in each.
    /// </summary>
    [Theory]
    [InlineData("AccountDeletion/AccountDeletionConsentRoot", Flow.Deletion, "AccountDeletionRootPopup.Instantiate resource is null", false)]
    [InlineData("AccountDeletion/AccountDeletionConsent.portrait", Flow.Deletion, "AccountDeletionRootPopup.ShowConsentPopup resource is null", false)]
    [InlineData("AccountDeletion/AccountDeletionConfirm", Flow.DeletionToConfirm, "AccountDeletionRootPopup.ShowConfirmPopup resource is null", false)]
    [InlineData("AccountDeletion/AccountDeletionFail", Flow.Fail, "AccountDeletionRootPopup.ShowFailPopup resource is null", false)]
    [InlineData("AccountDeletion/AccountDeletionConsentRoot", Flow.Fail, "AccountDeletionRootPopup.Instantiate resource is null", false)]
    // The game quits after the completion: its root and lock stay until then, as they do when the popup shows.
    [InlineData("AccountDeletion/AccountDeletionComplete", Flow.Complete, "AccountDeletionRootPopup.ShowCompletePopup resource is null", true)]
    [InlineData("AccountDeletion/AccountDeletionConsentRoot", Flow.Complete, "AccountDeletionRootPopup.Instantiate resource is null", false)]
    [InlineData("SessionExpired/SessionExpiredRoot", Flow.Expired, "SessionExpiredRootPopup.Instantiate resource is null", false)]
    [InlineData("SessionExpired/SessionExpiredQuit", Flow.Expired, "SessionExpiredRootPopup.ShowQuitPopup resource is null", false)]
    public async Task A_missing_layout_is_reported_and_its_flow_still_ends(string resource, Flow flow, string message, bool stays)
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        var heard = HeardAsserts();
        // A layout that gives no popup of the wanted kind reads as none.
        Templates.Register(resource, () => new Node("empty"));

        // Kept as a plain Task because not all of these flows need to have an answer; the type
        // test further down picks out those that give a bool.
        Task shown = flow switch
        {
            Flow.Deletion or Flow.DeletionToConfirm => AccountDeletionHelper.Show(),
            Flow.Fail => AccountDeletionHelper.ShowFailPopup(new ErrorReason(false, "offline")),
            Flow.Complete => AccountDeletionHelper.ShowCompleteAndQuitPopup(),
            _ => SessionExpiredHelper.Show(),
        };
        // The confirmation is asked for only after both boxes are on and the agree button is
        // pressed, so its missing layout shows up here and not at the start.
        if (flow == Flow.DeletionToConfirm)
        {
            driver.Tap("ack_data_box");
            driver.Tap("ack_subscription_box");
            driver.Tap("deletion_agree");
            // The consent popup stays, and closing it ends the flow.
            Assert.False(shown.IsCompleted);
            driver.Hit(Key.Escape);
        }
        driver.World.Finish(shown, limit: 5);

        // The log writes spaces as underscores: "AccountDeletionRootPopup.Instantiate resource is
        // null" is heard as "[ASSERT]_AccountDeletionRootPopup.Instantiate_resource_is_null".
        // Comparing the whole list also rules out a second report.
        Assert.Equal(["[ASSERT]_" + message.Replace(' ', '_')], heard);
        // A layout that could not be shown must not count as the player's agreement.
        if (shown is Task<bool> answer) Assert.False(await answer);
        Assert.Equal(stays, ScreenLock.IsLock);
        Assert.Equal(stays, Scenes.FindComponent<AccountDeletionRootPopup>() is not null);
        Assert.Null(Scenes.FindComponent<SessionExpiredRootPopup>());
        Assert.Equal(stays ? 1 : 0, AccountDeletionHelper.CancelablePopups.Count);
        // The expired session asks to quit even when its popup cannot be shown. In the other flows
        // no quit has been requested by this point, not even after a completion whose layout is
        // missing.
        Assert.Equal(flow == Flow.Expired, driver.World.Lifecycle.IsQuitRequested);
    }

    [Fact]
    public async Task A_root_without_a_canvas_scaler_is_reported_and_its_popups_still_work()
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        var heard = HeardAsserts();
        // These roots carry their popup component but no canvas scaler, so fitting the screen's
        // orientation is the step that fails while the popups inside still open.
        Templates.Register("AccountDeletion/AccountDeletionConsentRoot", () => new Node("bare").Add(new AccountDeletionRootPopup()));
        Templates.Register("SessionExpired/SessionExpiredRoot", () => new Node("bare").Add(new SessionExpiredRootPopup()));

        var deletion = AccountDeletionHelper.Show();
        driver.Hit(Key.Escape);
        driver.World.Finish(deletion, limit: 5);
        Assert.False(await deletion);
        var expired = SessionExpiredHelper.Show();
        Scenes.FindComponent<SessionExpiredQuitPopup>()!.okBtn.Click();
        driver.World.Finish(expired, limit: 5);

        Assert.True(driver.World.Lifecycle.IsQuitRequested);
        // One report per root, in the order in which the flows ran.
        Assert.Equal(["[ASSERT]_AccountDeletionRootPopup.UpdateUIWithOrientation_scaler_is_null",
            "[ASSERT]_SessionExpiredRootPopup.UpdateUIWithOrientation_scaler_is_null"], heard);
    }

    [Fact]
    public async Task The_agree_button_shows_its_usable_face_only_while_both_acknowledgements_are_on()
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        var answer = AccountDeletionHelper.Show();
        var consent = Scenes.FindComponent<AccountDeletionConsentPopup>()!;
        var face = consent.agreeBtnImage;
        // A function and not a stored name, so that each check reads the sprite shown at that
        // moment.
        string Shown() => face.Sprite!.Name;
        // The order matters to the checks below: index 0 is the grey, unusable face and index 1
        // the red, usable one.
        Assert.Equal([Hue.Grey.SpriteName("btn"), Hue.Red.SpriteName("btn")], consent.btnSprites);
        Assert.Equal(consent.btnSprites[0], Shown());

        driver.Tap("ack_data_box");
        driver.Wait(0.2);
        Assert.Equal(consent.btnSprites[0], Shown());
        // Calling the handler directly goes round the button, which shows that the handler itself
        // refuses while just one box is on.
        consent.OnClickAgreeButton();
        Assert.Null(Scenes.FindComponent<AccountDeletionConfirmPopup>());

        driver.Tap("ack_subscription_box");
        driver.Wait(0.2);
        Assert.Equal(consent.btnSprites[1], Shown());
        // A second tap takes the first acknowledgement back, and the face must return to grey
        // although it had already been red.
        driver.Tap("ack_data_box");
        driver.Wait(0.2);
        Assert.Equal(consent.btnSprites[0], Shown());

        driver.Hit(Key.Escape);
        driver.World.Finish(answer, limit: 5);
        Assert.False(await answer);
    }

    /// <summary>
    /// The two popups each have their own conversion and report under their own names.
    /// LandscapeRight is a known value, so it adds nothing to the list, which holds just the two
    /// invalid ones.
    /// </summary>
    [Fact]
    public void An_unknown_way_of_holding_the_device_is_reported_and_reads_as_portrait()
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        var heard = HeardAsserts();
        Assert.Equal("portrait", AccountDeletionRootPopup.ConvertOrientationToNoDirectionName(ScreenOrientation.AutoRotation));
        Assert.Equal("portrait", SessionExpiredRootPopup.ConvertOrientationToNoDirectionName(ScreenOrientation.Unknown));
        Assert.Equal("landscape", SessionExpiredRootPopup.ConvertOrientationToNoDirectionName(ScreenOrientation.LandscapeRight));
        Assert.Equal(
            [
                "[ASSERT]_AccountDeletionBehaviour.ConvertOrientationToNoDirectionName_invalid_orientation:_AutoRotation",
                "[ASSERT]_SessionExpiredBehaviour.ConvertOrientationToNoDirectionName_invalid_orientation:_Unknown",
            ],
            heard);
    }

    [Fact]
    public void The_expired_session_popup_leaves_no_listener_on_its_ok_button_while_it_is_hidden()
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        SessionExpiredHelper.Show().Forget();
        var popup = Scenes.FindComponent<SessionExpiredQuitPopup>()!;
        // A listener from outside the popup: hiding must drop this one too, or HasListeners would
        // stay true.
        popup.okBtn.Clicked += () => { };

        popup.Node.Active = false;
        Assert.False(popup.okBtn.HasListeners);
        // Showing the popup again puts its own listener back; without that the click would not
        // request the quit.
        popup.Node.Active = true;
        popup.okBtn.Click();
        Assert.True(driver.World.Lifecycle.IsQuitRequested);
    }

    [Fact]
    public async Task The_confirmation_popup_answers_its_buttons_only_while_it_is_shown()
    {
        using var driver = Driver.Blank(new GameOptions());
        World.Current.Lifecycle.Start(() => { });
        var answer = AccountDeletionHelper.Show();
        driver.Tap("ack_data_box");
        driver.Tap("ack_subscription_box");
        driver.Tap("deletion_agree");
        var confirm = Scenes.FindComponent<AccountDeletionConfirmPopup>()!;
        foreach (var letter in AccountDeletionScreens.ConfirmWord) confirm.Type(letter);

        confirm.Hide();
        Assert.False(confirm.agreeBtn.HasListeners);
        Assert.False(confirm.closeBtn.HasListeners);
        confirm.Show();
        // The whole word was typed before the popup was hidden, so a disabled button shows that
        // the earlier typing no longer counts.
        Assert.False(confirm.agreeBtn.Interactable);
        confirm.closeBtn.Click();
        Assert.True(confirm.Node.IsDestroyed);
        // Closing the confirmation returns to the consent below it. The deletion goes on, and its
        // answer stays open.
        Assert.False(answer.IsCompleted);

        driver.Tap("deletion_agree");
        // The popup is looked up again because the one in confirm is destroyed; the agree button
        // has just opened a new one.
        foreach (var letter in AccountDeletionScreens.ConfirmWord) Scenes.FindComponent<AccountDeletionConfirmPopup>()!.Type(letter);
        driver.Tap("deletion_confirm");
        driver.World.Finish(answer, limit: 5);
        Assert.True(await answer);
    }

    /// <summary>
    /// Returns the very list that the handler fills, so it keeps growing after the call and a test
    /// can read it at the end. Only asserts are kept, cut at the first line break, so "a\nb" is
    /// stored as "a".
    /// </summary>
    private static List<string> HeardAsserts()
    {
        var heard = new List<string>();
        Debugger.OnSendAllowedLog += (level, text) =>
        {
            if (level == LogLevel.Assert) heard.Add(text.Split('\n')[0]);
        };
        return heard;
    }
}
