using Tilweave.Game.Ads;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;

namespace Tilweave.Game.App;

// The account's events: the cloud save and the gift inbox after the log-in, and the end of an expired session.
public sealed partial class Director
{
    /// <summary>While an account deletion runs; the settings ignore the back key meanwhile.</summary>
    public static bool isDeleting { get => Current.isDeleting; set => Current.isDeleting = value; }

    public static void SetVelloranCallback()
    {
        VelloranHelper.OnCompleteInit += (result, type) => OnCompleteInitVelloran(result, type).Forget();
        VelloranHelper.OnSessionExpired += () => OnSessionExpired().Forget();
    }

    /// <summary>The account's start-up, with its sync and gifts, has come to an end, whichever way.</summary>
    public static bool IsAccountStartUpOver { get => Current.isAccountStartUpOver; private set => Current.isAccountStartUpOver = value; }

    public static async Task OnCompleteInitVelloran(LoginResult result, LoginBridge.TYPE type)
    {
        try
        {
            await AfterLogin(result, type);
        }
        finally
        {
            IsAccountStartUpOver = true;
        }
    }

    private static async Task AfterLogin(LoginResult result, LoginBridge.TYPE type)
    {
        if (result is not (LoginResult.Success or LoginResult.SuccessWithResolveDuplicateLogin)) return;
        Debugger.Verbose($"Velloran Status : {VelloranHelper.CurrentState}");
        Debugger.Verbose($"Velloran Type : {VelloranHelper.LoggedInType}");
        await MirrowenHelper.SyncWithInitLoginResult(result, type);
        await Frame.Until(() => isInitialized);
        var gifts = await YarrowmereHelper.ShowDefaultReceiveItemsPopup();
        Debugger.Verbose($"--------------- Yarrowmere result : {gifts}");
        // The inbox is asked again later in this run while it goes unanswered, rather than at the next start alone: a claim whose answer
        // was lost holds back every gift listed after it until it is settled, and a run may last for hours. The start-up does not wait.
        if (gifts is DefaultReceiveItemsResult.LoadItemFail or DefaultReceiveItemsResult.ReceiveItemFail) AskInboxAgain(VelloranHelper.UserId).Forget();
        Debugger.Verbose($"------------ Velloran UserId: {VelloranHelper.UserId}");
    }

    /// <summary>Until the inbox answers, for as long as the same account is signed in, a few times at growing pauses.</summary>
    private static async Task AskInboxAgain(string? user)
    {
        foreach (var pause in GiftRetryPauses)
        {
            await Frame.Delay(pause * 1000);
            if (VelloranHelper.UserId != user) return;
            var gifts = await YarrowmereHelper.ShowDefaultReceiveItemsPopup();
            Debugger.Verbose($"--------------- Yarrowmere result, asked again : {gifts}");
            if (gifts is not (DefaultReceiveItemsResult.LoadItemFail or DefaultReceiveItemsResult.ReceiveItemFail)) return;
        }
    }

    /// <summary>The seconds of play between the inbox's later tries, when it went unanswered.</summary>
    private static readonly int[] GiftRetryPauses = [30, 60, 120, 240, 480, 480];

    public static async Task OnSessionExpired()
    {
        Debugger.Verbose("------ VelloranHelper :: SessionExpired !!!!!!!!!!!");
        await SessionExpiredHelper.Show();
    }

    /// <summary>Asks the cloud to take a theme's progress, or the wallet's.</summary>
    public static void UploadTheme(int themeIndex) => MirrowenHelper.UploadClientData(GameConverter<UserGameData>.PackageKey, themeIndex);
}
