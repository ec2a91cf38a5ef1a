using Tilweave.Modules.Util;
using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Deletes the player's account from the settings: the screens' consent, the deletion, the mark, and the quit.</summary>
public static class AccountDeletionExtension
{
    public const string DeletedKey = "ACCOUNT_DELETED";

    public static async Task ShowDeleteAccountPopup()
    {
        if (!NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            return;
        }
        Director.isDeleting = true;
        try
        {
            if (!await AccountDeletionHelper.Show()) return;
            AdManager.Instance.SkipInterstitial(60);
            ErrorReason result;
            using (Scene.Locked(enableCurtain: true)) result = await ProcessDeleteAccount();
            if (!result.isOk)
            {
                await AccountDeletionHelper.ShowFailPopup(result);
                return;
            }
            await AccountDeletionHelper.ShowCompleteAndQuitPopup();
        }
        finally
        {
            Director.isDeleting = false;
        }
        PlatformLayer.Core.Application.Quit();
    }

    public static async Task<ErrorReason> ProcessDeleteAccount()
    {
        if (!VelloranHelper.IsReady) return new ErrorReason(false, "velloran not connected");
        var deleted = await VelloranHelper.DeleteUser();
        if (!deleted.isOk) return deleted;
        Prefs.SetInt(DeletedKey, 1);
        Prefs.Store.Flush();
        AnalyticsHelper.LogAccountDeleteSucceed("");
        return ErrorReason.Ok;
    }

    /// <summary>Before anything reads the save: a deleted account leaves no preference and no credential, so the next start is a new player.</summary>
    public static void CheckAccountDeletion()
    {
        if (Prefs.GetInt(DeletedKey) == 0) return;
        VelloranHelper.WipeDevice();
    }
}
