using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Menu;

/// <summary>Offers to keep the progress with a social account: signs in, syncs with the account that it belongs to, and tells how that went.</summary>
public sealed class SyncDataPopup : DismissiblePopup
{
    public const string Offer = "Sign in to keep your progress safe and to take it to another computer.";

    /// <summary>Said once, when the credentials on this computer could not be read and a new account took their place.</summary>
    public const string SignedOut = "This computer was signed out of its saved account. Sign in to get your progress back.";

    private Node iosBtnObj = null!, fbBtnObj = null!;
    private Text offer = null!;

    protected override object? DismissResult => false;

    public static SyncDataPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(SyncDataPopup));
        var popup = root.Add(new SyncDataPopup());
        // The mascot, the offer and the button share the card evenly, each clear of the next.
        var frame = body.AddPopupFrame("Save Data", 480, 560, popup.OnClickClose);
        frame.Content.AddMascot(MascotPose.Happy).At(0, 84).Scaled(0.42f);
        popup.offer = frame.AddBody(Offer, 110, 27).At(0, -6).Named("sync_offer");
        popup.fbBtnObj = frame.Content.AddTextButton("Facebook", popup.OnClickConnectFacebook, Hue.Blue, 320, 90).Named("connect_facebook")
            .Dock(Anchor.Bottom, 0, 34).Node;
        popup.iosBtnObj = frame.Content.AddTextButton("Apple", popup.OnClickConnectApple, Hue.Purple, 320, 90).Named("connect_apple")
            .Dock(Anchor.Bottom, 0, 34).Node;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        fbBtnObj.Active = true;
        iosBtnObj.Active = false;
        offer.Value = ProtectedStore.WasLost ? SignedOut : Offer;
        if (ProtectedStore.WasLost) ProtectedStore.ForgetLoss();
    }

    public override void OnEscape() => OnClickClose();

    public new void OnClickClose()
    {
        NewMainPage.RefreshPage();
        base.OnClickClose();
    }

    public void OnClickConnectFacebook()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseByName(nameof(SyncDataPopup), false);
        if (!VelloranHelper.IsReadyToSocialLogin || !NetworkHelper.IsNetworkOk)
        {
            if (ScreenLock.IsLock) ScreenLock.Unlock();
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            NewMainPage.RefreshPage();
            SettingPopup.Instance?.SetDataSyncUI();
            return;
        }
        FacebookInitializer.Initialize();
        if (!NetworkHelper.IsNetworkOk)
        {
            if (ScreenLock.IsLock) ScreenLock.Unlock();
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            NewMainPage.RefreshPage();
            return;
        }
        Connect(LoginBridge.TYPE.FACEBOOK);
    }

    public void OnClickConnectApple() => ConnectApple();

    /// <summary>The Apple button's answer, wherever it is pressed: this popup goes, and the sign-in begins when it can.</summary>
    public static void ConnectApple()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseByName(nameof(SyncDataPopup), false);
        if (VelloranHelper.IsReadyToSocialLogin)
        {
            Connect(LoginBridge.TYPE.APPLE);
            return;
        }
        if (ScreenLock.IsLock) ScreenLock.Unlock();
        NewMainPage.RefreshPage();
        SettingPopup.Instance?.SetDataSyncUI();
    }

    /// <summary>The whole sign-in and sync, also for the notice's own button. Its result shows as a notice of its own.</summary>
    public static void Connect(LoginBridge.TYPE type)
    {
        if (!VelloranHelper.IsCurrentPlatformSupported(type))
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            Debugger.Error("Unsupported type of login!!");
            return;
        }
        if (!NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            Debugger.Error("DataSync Failed of no Network!!");
            return;
        }
        Platform.SetRecoverPoint("datasynclogin");
        ScreenLock.Lock(true, "Loading...");
        Debugger.Verbose("DataSync ProcessConnect - Lock Start");
        if (VelloranHelper.IsReadyToSocialLogin)
        {
            ProcessLoginAndSync(type).Forget();
            return;
        }
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
        Debugger.Error("Sync Connection Failed");
        ScreenLock.Unlock();
    }

    public static async Task ProcessLoginAndSync(LoginBridge.TYPE type)
    {
        AdManager.Instance.SkipInterstitial(30);
        var login = await VelloranHelper.SocialLogin(type);
        if (login is not (LoginResult.Success or LoginResult.SuccessWithResolveDuplicateLogin))
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            ScreenLock.Unlock();
            return;
        }
        var sync = await MirrowenHelper.SyncWithSocialLoginResult(login, type);
        ScreenLock.Unlock();
        OnCompleteSyncWhenSocialLogin(sync).Forget();
    }

    public static async Task OnCompleteSyncWhenSocialLogin(SyncResult result)
    {
        if (result == SyncResult.Success)
        {
            Debugger.Verbose("------------ ProcessConnect :: Sync Success");
            if (ScreenLock.IsLock) ScreenLock.Unlock();
            PopupManager.CloseByName(nameof(SyncDataPopup), false);
            await ShowWhenSettled(NOTI_TYPE.SUCCESS_SIGNIN);
        }
        else
        {
            Debugger.Verbose("------------ ProcessConnect :: Sync Fail .. Logout");
            await VelloranHelper.SocialLogout();
            await ShowWhenSettled(NOTI_TYPE.ERROR_INTERNET);
        }
        SyncCallback(true);
    }

    public static void SyncCallback(bool isSync)
    {
        if (ScreenLock.IsLock) ScreenLock.Unlock();
        // The settings and clear popups are found as they are loaded, rather than kept in fields of this popup: either may not be yet.
        SettingPopup.Instance?.SetDataSyncUI();
        Play.ClearPopup.Instance?.SetDataSyncUI();
        // What was restored may bring other rewards and notices: the next entry greets as the first of a session.
        PopupFlowHelper.EnterCount = 0;
        NewMainPage.RefreshPage();
        if (isSync && PageManager.CurrentPage?.GetName().Contains("Play") == true)
        {
            PopupManager.CloseAll();
            PageManager.Change(nameof(NewMainPage));
        }
    }

    /// <summary>A request made while a popup moves is dropped, so the notice waits for stillness.</summary>
    private static async Task ShowWhenSettled(NOTI_TYPE notice)
    {
        await Frame.Until(() => !PopupManager.IsChanging);
        PopupManager.Show(nameof(NotificationPopup), notice);
    }
}
