using Tilweave.Modules.Ui;

namespace Tilweave.Game.Ads;

/// <summary>The looks of the deletion screens, made of the kit.</summary>
public static class AccountDeletionScreens
{
    public const string ConfirmWord = "DELETE";

    private const float Width = 480;
    private const string Keys = "QWERTYUIOP|ASDFGHJKL|ZXCVBNM";

    public static AccountDeletionConsentPopup Consent(Node root)
    {
        var (screen, frame) = Screen(root, "AccountDeletionConsent", "Delete Account", 760);
        var popup = screen.Add(new AccountDeletionConsentPopup());
        frame.AddBody("Deleting your account removes it from our servers, with everything that it keeps.", 110, 25).Dock(Anchor.Top);
        popup.dataNoticeToggle = AddAcknowledgement(frame, "ack_data", -195,
            "I understand that my progress, coins and items are deleted for good, on every device.", popup.OnValueChangedDataNoticeToggle);
        popup.subscribeNoticeToggle = AddAcknowledgement(frame, "ack_subscription", -359,
            "I understand that deleting the account ends no purchase or subscription of the store.", popup.OnValueChangedSubscribeNoticeToggle);
        popup.agreeBtn = frame.Content.AddTextButton("Continue", popup.OnClickAgreeButton, Hue.Red, 300, 90).Named("deletion_agree").Dock(Anchor.Bottom, 0, 10);
        popup.closeBtn = frame.CloseButton!;
        popup.closeBtn.Clicked += popup.OnClickCloseButton;
        return popup;
    }

    public static AccountDeletionConfirmPopup Confirm(Node root)
    {
        var (screen, frame) = Screen(root, "AccountDeletionConfirm", "Are you sure?", 720);
        var popup = screen.Add(new AccountDeletionConfirmPopup());
        frame.AddBody("To delete your account, type this word:", 70, 25).Dock(Anchor.Top, 0, -12);
        popup.confirmAnswer = frame.Content.AddText(ConfirmWord, 44, Lettering.Purple).Sized(300, 60).Pin(Anchor.Top, 0, -112).Named("deletion_answer");
        var field = frame.AddWell(360, 70).Pin(Anchor.Top, 0, -187).Named("deletion_input");
        popup.inputField = field.AddText("", 38, Lettering.Body).Tinted(Look.Normal.BodyColor).Sized(330, 56);
        var pad = frame.Content.AddRect("keypad", 400, 190).Pin(Anchor.Top, 0, -331);
        var rows = Keys.Split('|');
        for (var row = 0; row < rows.Length; row++)
        {
            var letters = rows[row];
            for (var i = 0; i < letters.Length; i++)
            {
                var letter = letters[i];
                var key = pad.AddImage(Hue.Purple.SpriteName("btn"), 36, 52).Named($"key_{letter}")
                    .Pin(Anchor.Top, (i - (letters.Length - 1) / 2f) * 40, -row * 62 - 30);
                key.AddText($"{letter}", 26, Lettering.Purple).Sized(32, 44).Untouchable();
                key.AsButton(() => popup.Type(letter)).Squashing();
            }
        }
        var erase = pad.AddImage(Hue.Orange.SpriteName("btn"), 64, 52).Named("key_erase").Pin(Anchor.Top, 172, -154);
        erase.AddText("⌫", 26, Lettering.Purple).Sized(56, 44).Untouchable();
        erase.AsButton(popup.Erase).Squashing();
        popup.shift = pad.AddCheckBox("key_shift").Pin(Anchor.Top, -172, -154);
        pad.AddBodyText("ABC", 18).Sized(60, 24).Pin(Anchor.Top, -172, -196).Untouchable();
        popup.shift.SetSilently(true);
        popup.agreeBtn = frame.Content.AddTextButton("Delete", popup.OnClickAgreeButton, Hue.Red, 300, 90).Named("deletion_confirm").Dock(Anchor.Bottom, 0, 10);
        popup.closeBtn = frame.CloseButton!;
        popup.closeBtn.Clicked += popup.OnClickCloseButton;
        return popup;
    }

    public static T Outcome<T>(Node root, string name, string title, string message, string ok) where T : AccountDeletionOutcomePopup, new()
    {
        var (screen, frame) = Screen(root, name, title, 520, closable: false);
        var popup = screen.Add(new T());
        frame.Content.AddMascot(MascotPose.Idle).At(0, 70).Scaled(0.4f);
        frame.AddBody(message, 110, 25).At(0, -25);
        var button = frame.Content.AddTextButton(ok, popup.OnClickOkButton, Hue.Green, 280, 90).Named("deletion_ok").Dock(Anchor.Bottom, 0, 10);
        popup.okBtn = button;
        return popup;
    }

    private static (RectNode Screen, PopupFrame Frame) Screen(Node root, string name, string title, float height, bool closable = true)
    {
        var screen = root.AddRect(name).Stretch().Hidden();
        screen.AddCurtain(0.7f);
        var frame = screen.AddPopupFrame(title, Width, height, closable ? () => { } : null);
        return (screen, frame);
    }

    private static Toggle AddAcknowledgement(PopupFrame frame, string name, float y, string text, Action<bool> changed)
    {
        var row = frame.AddWell(400, 150).Pin(Anchor.Top, 0, y).Named(name);
        var box = row.AddCheckBox(name + "_box", changed).Dock(Anchor.Left, 16, 0);
        frame.AddBody(text, 130, 23, row.AddRect("text", 290, 130).Dock(Anchor.Right, -14, 0));
        return box;
    }
}
