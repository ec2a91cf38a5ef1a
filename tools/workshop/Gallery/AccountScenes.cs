using Tilweave.Game.Ads;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>The account's screens: saving data, the sign-in sheet, the sync choice, the settings' account area, deletion and an expired session.</summary>
internal static class AccountScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Wait(1);

        driver.Tap("settings");
        Take("settings");
        driver.Tap("save_data");
        Take("save_data");
        driver.Tap("connect_facebook");
        driver.Until(() => SystemSheet.Top is not null, "no sign-in sheet");
        Take("sign_in");
        driver.Hit(Key.Escape);
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Wait(1);

        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        DataConflictResolver.ShowSyncChoicePopup(client, server).Forget();
        Take("sync_choice");
        driver.Tap("sync_select_server");
        Take("sync_confirm");
        driver.Hit(Key.Escape);
        driver.Wait(1);

        foreach (var notice in new[] { NOTI_TYPE.SUCCESS_SIGNIN, NOTI_TYPE.WAIT_SIGNOUT, NOTI_TYPE.RETRY_FACEBOOK })
        {
            PopupManager.Show(nameof(NotificationPopup), notice);
            Take($"notice_{notice.ToString().ToLowerInvariant()}");
            driver.Hit(Key.Escape);
            driver.Wait(1);
        }

        AccountDeletionHelper.Show().Forget();
        driver.Tap("ack_data_box");
        Take("deletion_consent");
        driver.Tap("ack_subscription_box");
        driver.Tap("deletion_agree");
        foreach (var key in "DELE") driver.Tap($"key_{key}");
        Take("deletion_confirm");
        driver.Hit(Key.Escape);
        driver.Hit(Key.Escape);
        driver.Wait(1);
        AccountDeletionHelper.ShowFailPopup(new Modules.Util.ErrorReason(false, "")).Forget();
        Take("deletion_fail");
        driver.Tap("deletion_ok");
        driver.Wait(1);

        SessionExpiredHelper.Show().Forget();
        Take("session_expired");

        void Take(string name)
        {
            driver.Wait(1);
            shot(name);
        }
    }
}
