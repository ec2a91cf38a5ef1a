/*
 * Builds the settings popup and keeps it in step with sound, notification and account state held
 * elsewhere. Layout makes the nodes and fills the fields; OnWillEnter then copies the current
 * values into the switches, sizes the frame and calls SetDataSyncUI, so Layout has to come first.
 * A flipped switch writes straight to SoundManager or GumbrelAlarm, with no save step in this
 * class. SetDataSyncUI redraws the account row when the save or log-out popup closes, and other
 * code can ask for the same through Instance.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Menu;

/// <summary>The app's switches, its version, and the ways to support, the store's page and the privacy options.</summary>
public sealed class SettingPopup : DismissiblePopup
{
    /// <summary>
    /// A label starts 72 in from the left of its 376-wide row and stops SwitchWidth + LabelGap =
    /// 154 short of the right, which leaves 150 for the name.
    /// </summary>
    private const float SwitchWidth = 132, LabelGap = 22;
    private const float RowHeight = 84, FrameHeight = 664, LinkHeight = 56, AccountHeight = 250;

    private PopupFrame frame = null!;
    private Switch sfxonoff = null!, bgmonoff = null!, voiceonoff = null!, notionoff = null!;
    private Text currentVersionLabel = null!;
    private Node privacyNotice = null!;
    /// <summary>
    /// Index 0 is the signed-in row and index 1 the offer to save; SetDataSyncUI relies on that
    /// order.
    /// </summary>
    private Node[] datasyncButtons = [];
    private Image platformImage = null!;
    private Text velloranIDCopyText = null!;
    /// <summary>
    /// The node of velloranIDCopyText itself, so switching it off hides the id line as well as its
    /// button.
    /// </summary>
    private Node velloranIDCopyBtn = null!;
    private UnLockMessage unLockMessage = null!;

    /// <summary>The open or kept settings, whose account area the sync popups redraw.</summary>
    public static SettingPopup? Instance { get => World.Current.Get<Holder>().Popup; private set => World.Current.Get<Holder>().Popup = value; }

    public static SettingPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(SettingPopup));
        var popup = root.Add(new SettingPopup());
        var frame = popup.frame = body.AddPopupFrame("Settings", 480, FrameHeight + AccountHeight, popup.OnClickClose);
        Instance = popup;
        var rows = frame.AddWell(400, 4 * RowHeight + 24).Dock(Anchor.Top).AddColumn("switches");
        popup.sfxonoff = AddSetting(rows, "Sound", "glyph_sound", Hue.Pink, isOn => SoundManager.EnableSFX = isOn);
        popup.bgmonoff = AddSetting(rows, "Music", "glyph_music", Hue.Purple, SetMusic);
        popup.voiceonoff = AddSetting(rows, "Voice", "glyph_voice", Hue.Blue, isOn => SoundManager.IsVoice = isOn);
        popup.notionoff = AddSetting(rows, "Notifications", "glyph_bell", Hue.Orange, SetNotifications, clicksLast: true);

        frame.Content.AddTextButton("Support", OnClickMail, Hue.Blue, 194, 84).Pin(Anchor.Top, -103, -428);
        frame.Content.AddTextButton("Rate Us", OnClickRateUs, Hue.Green, 194, 84).Pin(Anchor.Top, 103, -428);
        popup.privacyNotice = frame.Content.AddBodyText("<u>Privacy Options</u>", 26).Sized(260, LinkHeight).Pin(Anchor.Top, 0, -738)
            .Named("privacy").With(link => link.TakesInput = true).AsButton(OnClickPrivacy).Squashing().Node;
        popup.currentVersionLabel = frame.Content.AddBodyText("", 22).Tinted(Color.Hex(0xb3824f)).Sized(400, 32).Dock(Anchor.Bottom);
        popup.AddAccountArea(frame);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        // Set silently, so that showing a stored value does not run its setting's handler, with
        // the click and the write that go with it.
        sfxonoff.SetSilently(SoundManager.EnableSFX);
        bgmonoff.SetSilently(SoundManager.EnableBGM);
        voiceonoff.SetSilently(SoundManager.IsVoice);
        notionoff.SetSilently(GumbrelAlarm.ReceiveAlarm);
        SoundManager.OpenPopup();
        currentVersionLabel.Value = $"v{Application.Version}";
        privacyNotice.Active = Platform.IsEU();
        // Worked out from the link's Active, so the line above has to run first: 914 without the
        // link, 970 with it. The height is set anew on each entry, not added to, so reopening does
        // not make the frame grow.
        frame.RectNode.Height = FrameHeight + AccountHeight + (privacyNotice.Active ? LinkHeight : 0);
        // Has to run before the loop below, which takes the row left inactive here as the one to
        // draw ahead.
        SetDataSyncUI();
        // A sign-in or a sign-out that ends while the popup is open shows the account's other row: workers draw it now, out of sight.
        foreach (var row in datasyncButtons.Where(row => !row.Active)) SceneRenderer.DrawAhead(row.GetAllInChildren<Renderer>(includeInactive: true)).Forget();
    }

    public override void OnEscape()
    {
        // While the flag is set the key press is swallowed and base.OnEscape is not reached, so
        // the popup does not leave by this way.
        if (Director.isDeleting) return;
        base.OnEscape();
    }

    /// <summary>The signed-in area with its sign-out, or the offer to save the data; and the account's id.</summary>
    public void SetDataSyncUI()
    {
        var signedIn = VelloranHelper.IsReady && VelloranHelper.IsSocialLoggedIn;
        datasyncButtons[0].Active = signedIn;
        datasyncButtons[1].Active = !signedIn;
        // Every login type other than FACEBOOK gets the Apple icon. Signed out, the old sprite
        // stays, unseen, in the hidden row.
        if (signedIn) platformImage.SetSprite(VelloranHelper.LoggedInType == LoginBridge.TYPE.FACEBOOK ? "icon_fb_signout" : "icon_apple_signout");
        // Without an account yet there is no id to copy.
        velloranIDCopyBtn.Active = VelloranHelper.UserId is not null;
        // The text's sprites are named, not numbered: the copy glyph is the line's one sprite.
        velloranIDCopyText.Value = $"ID : <u><size=90%>{VelloranHelper.UserId}</u><size=100%> <sprite=icon_copy>";
    }

    private void AddAccountArea(PopupFrame frame)
    {
        var well = frame.AddWell(400, AccountHeight - 40).Named("account").Pin(Anchor.Top, 0, -595);
        var signedIn = well.AddRect("signed_in", 380, 90).Pin(Anchor.Top, 0, -59);
        platformImage = signedIn.AddIcon("icon_fb_signout", 64).Dock(Anchor.Left, 14, 0);
        signedIn.AddTextButton("Log Out", OnClickLogOut, Hue.Orange, 250, 84).Named("logout").Dock(Anchor.Right, -14, 0);
        // Lies at the same place and size as the signed-in row, so the two must not be active
        // together.
        var save = well.AddRect("save_area", 380, 90).Pin(Anchor.Top, 0, -59);
        save.AddTextButton("Save Data", OnClickSaveData, Hue.Blue, 320, 84).Named("save_data");
        datasyncButtons = [signedIn, save];
        well.AddBodyText("<u>Delete Account</u>", 24).Tinted(Color.Hex(0xc0392b)).Sized(240, 40).Pin(Anchor.Top, 0, -134)
            .Named("delete_account").With(link => link.TakesInput = true).AsButton(OnClickDeleteAccount).Squashing();
        velloranIDCopyText = well.AddBodyText("", 22).Tinted(Color.Hex(0x8a6a4a)).Sized(380, 36).Pin(Anchor.Bottom, 0, 24);
        velloranIDCopyBtn = velloranIDCopyText.Node.Named("account_id").With(_ => velloranIDCopyText.TakesInput = true);
        velloranIDCopyText.AsButton(OnClickCopyId);
        unLockMessage = well.AddBodyText("Copied!", 24).Tinted(Color.Hex(0x2e9a17)).Sized(200, 36).Pin(Anchor.Bottom, 0, 62).Node.Add(new UnLockMessage());
    }

    private void OnClickSaveData()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(nameof(SyncDataPopup), _ => SetDataSyncUI());
    }

    private void OnClickLogOut()
    {
        SoundManager.ButtonClick();
        // Decided once, at the click, and captured by the callback, so that a connection lost or
        // regained meanwhile does not change which case the callback takes.
        var notice = NetworkHelper.IsNetworkOk ? NOTI_TYPE.WAIT_SIGNOUT : NOTI_TYPE.ERROR_INTERNET;
        PopupManager.Show(nameof(NotificationPopup), notice, _ =>
        {
            if (notice != NOTI_TYPE.WAIT_SIGNOUT) return;
            SetDataSyncUI();
            NewMainPage.RefreshPage();
        });
    }

    private static void OnClickDeleteAccount()
    {
        SoundManager.ButtonClick();
        AccountDeletionExtension.ShowDeleteAccountPopup().Forget();
    }

    private void OnClickCopyId()
    {
        // With no id yet the clipboard keeps what it held. The bare id is copied, without the
        // label and markup of the line.
        if (VelloranHelper.UserId is not { } id) return;
        Application.Device.Clipboard = id;
        unLockMessage.ShowMessage();
    }

    /// <summary>
    /// Kept by the World, not in a static field, so that each World has its own Instance.
    /// </summary>
    private sealed class Holder
    {
        public SettingPopup? Popup;
    }

    /// <summary>The click sounds before the change, so that switching sound effects off clicks and switching them on does not.</summary>
    private static Switch AddSetting(IHasNode rows, string name, string glyph, Hue hue, Action<bool> apply, bool clicksLast = false)
    {
        var row = rows.AddRect("setting", 376, RowHeight);
        row.AddIcon(hue.SpriteName("btn_round"), 62).Dock(Anchor.Left).AddIcon(glyph, 38).At(0, 3);
        // A long name shrinks rather than come near its switch.
        row.AddBodyText(name, 28).Named("label").Aligned(Anchor.Left).Stretch(72, 0, SwitchWidth + LabelGap, 0).With(label => label.Wrap = false);
        return row.AddSwitch(name, isOn =>
        {
            if (!clicksLast) SoundManager.ButtonClick();
            apply(isOn);
            if (clicksLast) SoundManager.ButtonClick();
        }).Dock(Anchor.Right);
    }

    private static void SetMusic(bool isOn)
    {
        // Written before PlayBGM, which is called for off as well as on, so that the call comes
        // with the new value in place.
        SoundManager.EnableBGM = isOn;
        // A page named NewMainPage contains Main and gets the MAIN music. With no current page the
        // comparison is null == true, which is false, so WEEKEND is chosen.
        var isHome = PageManager.CurrentPage?.GetName().Contains("Main") == true;
        SoundManager.PlayBGM(isHome ? SoundManager.BGMTYPE.MAIN : SoundManager.BGMTYPE.WEEKEND);
    }

    private static void SetNotifications(bool isOn)
    {
        GumbrelAlarm.ReceiveAlarm = isOn;
        if (!isOn) GumbrelAlarm.AllUnregister();
    }

    /// <summary>
    /// Only clicks: there is no guide to open from here, so the settings lay out no button for it, which would puzzle a player who
    /// pressed it.
    /// </summary>
    public static void OnClickHowToPlay() => SoundManager.ButtonClick();

    private static void OnClickMail()
    {
        SoundManager.ButtonClick();
        Help.ShowHelp();
    }

    private static void OnClickRateUs()
    {
        SoundManager.ButtonClick();
        Tamberlin.OpenStore(reviewPage: true);
    }

    private static void OnClickPrivacy()
    {
        SoundManager.ButtonClick();
        // The lock goes up before the request, and Unlock is handed over as the callback, so the
        // screen stays locked until QFConsentHelper calls it.
        ScreenLock.Lock("Loading..");
        QFConsentHelper.ShowOptOutAdsSetting(ScreenLock.Unlock);
    }
}
