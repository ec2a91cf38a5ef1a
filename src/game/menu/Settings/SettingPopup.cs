using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Menu;

/// <summary>The app's switches, its version, and the ways to support, the store's page and the privacy options.</summary>
public sealed class SettingPopup : DismissiblePopup
{
    private const float RowHeight = 84, FrameHeight = 664, LinkHeight = 56;

    private PopupFrame frame = null!;
    private Switch sfxonoff = null!, bgmonoff = null!, voiceonoff = null!, notionoff = null!;
    private Text currentVersionLabel = null!;
    private Node privacyNotice = null!;

    public static SettingPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(SettingPopup));
        var popup = root.Add(new SettingPopup());
        var frame = popup.frame = body.AddPopupFrame("Settings", 480, FrameHeight, popup.OnClickClose);
        var rows = frame.AddWell(400, 4 * RowHeight + 24).Dock(Anchor.Top).AddColumn("switches");
        popup.sfxonoff = AddSetting(rows, "Sound", "glyph_sound", Hue.Pink, isOn => SoundManager.EnableSFX = isOn);
        popup.bgmonoff = AddSetting(rows, "Music", "glyph_music", Hue.Purple, SetMusic);
        popup.voiceonoff = AddSetting(rows, "Voice", "glyph_voice", Hue.Blue, isOn => SoundManager.IsVoice = isOn);
        popup.notionoff = AddSetting(rows, "Notifications", "glyph_bell", Hue.Orange, SetNotifications, clicksLast: true);

        frame.Content.AddTextButton("Support", OnClickMail, Hue.Blue, 194, 84).Pin(Anchor.Top, -103, -428);
        frame.Content.AddTextButton("Rate Us", OnClickRateUs, Hue.Green, 194, 84).Pin(Anchor.Top, 103, -428);
        popup.privacyNotice = frame.Content.AddBodyText("<u>Privacy Options</u>", 26).Sized(260, LinkHeight).Pin(Anchor.Top, 0, -506)
            .Named("privacy").With(link => link.TakesInput = true).AsButton(OnClickPrivacy).Squashing().Node;
        popup.currentVersionLabel = frame.Content.AddBodyText("", 22).Tinted(Color.Hex(0xb3824f)).Sized(400, 32).Dock(Anchor.Bottom);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        sfxonoff.SetSilently(SoundManager.EnableSFX);
        bgmonoff.SetSilently(SoundManager.EnableBGM);
        voiceonoff.SetSilently(SoundManager.IsVoice);
        notionoff.SetSilently(GumbrelAlarm.ReceiveAlarm);
        SoundManager.OpenPopup();
        currentVersionLabel.Value = $"v{Application.Version}";
        privacyNotice.Active = Platform.IsEU();
        frame.RectNode.Height = FrameHeight + (privacyNotice.Active ? LinkHeight : 0);
    }

    /// <summary>The click sounds before the change, so that switching sound effects off clicks and switching them on does not.</summary>
    private static Switch AddSetting(IHasNode rows, string name, string glyph, Hue hue, Action<bool> apply, bool clicksLast = false)
    {
        var row = rows.AddRect("setting", 376, RowHeight);
        row.AddIcon(hue.SpriteName("btn_round"), 62).Dock(Anchor.Left).AddIcon(glyph, 38).At(0, 3);
        row.AddBodyText(name, 28).Aligned(Anchor.Left).Stretch(72, 0, 138, 0).With(label => label.Wrap = false);
        return row.AddSwitch(name, isOn =>
        {
            if (!clicksLast) SoundManager.ButtonClick();
            apply(isOn);
            if (clicksLast) SoundManager.ButtonClick();
        }).Dock(Anchor.Right);
    }

    private static void SetMusic(bool isOn)
    {
        SoundManager.EnableBGM = isOn;
        var isHome = PageManager.CurrentPage?.GetName().Contains("Main") == true;
        SoundManager.PlayBGM(isHome ? SoundManager.BGMTYPE.MAIN : SoundManager.BGMTYPE.WEEKEND);
    }

    private static void SetNotifications(bool isOn)
    {
        GumbrelAlarm.ReceiveAlarm = isOn;
        if (!isOn) GumbrelAlarm.AllUnregister();
    }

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
        ScreenLock.Lock("Loading..");
        QFConsentHelper.ShowOptOutAdsSetting(ScreenLock.Unlock);
    }
}
