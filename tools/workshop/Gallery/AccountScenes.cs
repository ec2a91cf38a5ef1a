/*
 * Walks the game through its account screens and calls the given action with a name at each stop,
 * when a picture is due. The main run uses the window as it comes; a second run with a driver of
 * its own repeats deletion and session expiry in a wide one. Some screens are reached by taps and
 * others by direct calls, whose tasks are left unawaited because only the driver's own waits and
 * inputs move the game on. Every screen lies over the same home, so each has to be left before the
 * next is opened.
 */
using Tilweave.Game.Ads;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>
/// The account's screens: saving data, the sign-in sheet, the settings' account area before and after it, the sync choice, the gift alert,
/// deletion and an expired session.
/// </summary>
internal static class AccountScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.Wait(1);
        // Closes whatever popup home has opened by now. One left over the settings button would
        // keep Tap waiting for its full 120 seconds of game time, and then it throws.
        PopupManager.CloseAll();
        driver.Wait(1);

        driver.Tap("settings");
        Take("settings");
        driver.Tap("save_data");
        Take("save_data");
        driver.Tap("connect_facebook");
        // Take waits a second and checks nothing, so the sheet is awaited here, or the picture
        // could be made without it.
        driver.Until(() => SystemSheet.Top is not null, "no sign-in sheet");
        Take("sign_in");
        driver.Tap("identity_fb-10001");
        driver.Tap("sheet_positive");
        // The three conditions must hold together: the notification is the current popup, no popup
        // is in transition, and the screen lock is off.
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(NotificationPopup) && !PopupManager.IsChanging && !ScreenLock.IsLock,
            "the sign-in does not end");
        driver.Until(() =>
        {
            // The condition closes popups as it checks, so one that opens after another has closed
            // goes too. It holds off during a transition.
            if (!PopupManager.IsChanging) PopupManager.CloseAll();
            return PopupManager.CurrentPopup is null && !PopupManager.IsChanging;
        }, "a popup stays open");
        driver.Tap("settings");
        Take("settings_signed_in");
        PopupManager.CloseAll();
        driver.Wait(1);

        // The two saves differ in each field (level 12 against 57, 340 coins against 1200), so the
        // picture shows which side is which.
        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        DataConflictResolver.ShowSyncChoicePopup(client, server).Forget();
        Take("sync_choice");
        driver.Tap("sync_select_server");
        Take("sync_confirm");
        driver.Hit(Key.Escape);
        driver.Wait(1);
        // Uses the same two saves as above, so the picture differs from sync_choice only by what
        // the third argument brings.
        DataConflictResolver.ShowSyncChoicePopup(client, server, ["userwalletdata"]).Forget();
        Take("sync_choice_unreadable");
        driver.Hit(Key.Escape);
        driver.Wait(1);

        foreach (var notice in new[] { NOTI_TYPE.SUCCESS_SIGNIN, NOTI_TYPE.WAIT_SIGNOUT, NOTI_TYPE.RETRY_FACEBOOK })
        {
            PopupManager.Show(nameof(NotificationPopup), notice);
            // SUCCESS_SIGNIN gives notice_success_signin. The invariant lower case keeps the names
            // the same under every system language.
            Take($"notice_{notice.ToString().ToLowerInvariant()}");
            driver.Hit(Key.Escape);
            driver.Wait(1);
        }

        AccountDeletionHelper.Show().Forget();
        driver.Tap("ack_data_box");
        Take("deletion_consent");
        driver.Tap("ack_subscription_box");
        driver.Tap("deletion_agree");
        // A string is walked by character, so this taps key_D, key_E, key_L and key_E, each with
        // ticks of its own.
        foreach (var key in "DELE") driver.Tap($"key_{key}");
        Take("deletion_confirm");
        driver.Hit(Key.Escape);
        driver.Hit(Key.Escape);
        driver.Wait(1);
        AccountDeletionHelper.ShowFailPopup(new Modules.Util.ErrorReason(false, "")).Forget();
        Take("deletion_fail");
        driver.Tap("deletion_ok");
        driver.Wait(1);

        NativeInterface.SystemAlert("Receive Items", "- [shop] 130 Coins : 2\n- [inventory] Coins : 50\n", "receive", null, _ => { });
        Take("gift_alert");
        driver.Tap("sheet_positive");
        driver.Wait(1);

        AccountDeletionHelper.ShowCompleteAndQuitPopup().Forget();
        Take("deletion_complete");
        // The game would quit here: the screen and its lock stay until then.
        Scenes.Find("AccountDeletionConsentRoot")?.Destroy();
        ScreenLock.Unlock();
        driver.Wait(1);

        SessionExpiredHelper.Show().Forget();
        Take("session_expired");
        // This method's driver is disposed only at its closing brace, so it still exists while the
        // landscape run makes its own.
        ShowLandscape(shot);

        void Take(string name)
        {
            driver.Wait(1);
            shot(name);
        }
    }

    /// <summary>Deletion and an expired session in a window wider than high, as on a phone turned on its side.</summary>
    private static void ShowLandscape(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        // The game is already at home when the window changes, but the account screens are opened
        // later and so are first laid out at this size.
        Display.Resize(1400, 900);
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Wait(1);

        AccountDeletionHelper.Show().Forget();
        driver.Tap("ack_data_box");
        // The prefix keeps these names apart from those of the main run, which shoots the same
        // screens.
        Take("landscape-deletion_consent");
        driver.Tap("ack_subscription_box");
        driver.Tap("deletion_agree");
        foreach (var key in "DELE") driver.Tap($"key_{key}");
        Take("landscape-deletion_confirm");
        driver.Hit(Key.Escape);
        driver.Hit(Key.Escape);
        driver.Wait(1);
        AccountDeletionHelper.ShowFailPopup(new Modules.Util.ErrorReason(false, "")).Forget();
        Take("landscape-deletion_fail");
        driver.Tap("deletion_ok");
        driver.Wait(1);
        AccountDeletionHelper.ShowCompleteAndQuitPopup().Forget();
        Take("landscape-deletion_complete");
        Scenes.Find("AccountDeletionConsentRoot")?.Destroy();
        ScreenLock.Unlock();
        driver.Wait(1);
        SessionExpiredHelper.Show().Forget();
        Take("landscape-session_expired");

        void Take(string name)
        {
            driver.Wait(1);
            shot(name);
        }
    }
}
