/*
 * Builds the deletion screens in code and registers them under the resource names that
 * AccountDeletionRootPopup asks for, so Register has to run before the flow opens. Each popup
 * builder makes a stretched screen with a curtain and a frame, adds the popup component, then
 * places the widgets and assigns them to the component's fields, on which its handlers rely. The
 * callbacks that move the flow on are attached later, through the popup's Initialize.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Ads;

/// <summary>The looks of the deletion screens, made of the kit.</summary>
public static class AccountDeletionScreens
{
    /// <summary>
    /// The confirm popup drops everything but the letters a to z in either case, so a word with a
    /// space, digit or accent could never be typed.
    /// </summary>
    public const string ConfirmWord = "DELETE";

    /// <summary>The agree button's faces: element 0 while it cannot be used, element 1 once it can.</summary>
    public static readonly string[] AgreeSprites = [Hue.Grey.SpriteName("btn"), Hue.Red.SpriteName("btn")];

    /// <summary>
    /// Places the root canvas 200 above the lock's order, because the flow locks the screen before
    /// it shows its popups.
    /// </summary>
    private const int Order = Overlays.LockOrder + 200;
    private const float Width = 480;
    /// <summary>
    /// Each bar ends a keypad row; Confirm splits the string there and centres the rows one by one.
    /// </summary>
    private const string Keys = "QWERTYUIOP|ASDFGHJKL|ZXCVBNM";

    /// <summary>
    /// The consent popup has a layout for each way of holding the device. The others have one, laid out for the way it is held when they
    /// open, which is the way their root's canvas took.
    /// </summary>
    public static void Register()
    {
        Templates.Register(AccountDeletionRootPopup.RootResource, () =>
            CanvasScaler.NewCanvas("AccountDeletionConsentRoot", Order, SortingLayers.Front).Node.Add(new AccountDeletionRootPopup()));
        // The suffix must equal the orientation name that the root appends, as in
        // "AccountDeletion/AccountDeletionConsent.portrait"; otherwise the lookup fails and the
        // flow ends as closed.
        Templates.Register(AccountDeletionRootPopup.ConsentResource + "portrait", () => Consent(isLandscape: false));
        Templates.Register(AccountDeletionRootPopup.ConsentResource + "landscape", () => Consent(isLandscape: true));
        // The orientation is read inside the lambda, so it is the one at the time the popup is
        // built, not at registration.
        Templates.Register(AccountDeletionRootPopup.ConfirmResource, () => Confirm(PopupResources.IsLandscape));
        Templates.Register(AccountDeletionRootPopup.FailResource, () => Outcome<AccountDeletionFailPopup>(PopupResources.IsLandscape,
            "AccountDeletionFail", "Not deleted", "Your account could not be deleted. Please check your connection and try again later.", "OK"));
        Templates.Register(AccountDeletionRootPopup.CompleteResource, () => Outcome<AccountDeletionCompletePopup>(PopupResources.IsLandscape,
            "AccountDeletionComplete", "Account deleted",
            "Your account and its progress have been deleted. The game closes now; when you open it again, it starts anew.", "Quit Game"));
    }

    private const string Warning = "Deleting your account removes it from our servers, with everything that it keeps.";
    private const string DataNotice = "I understand that my progress, coins and items are deleted for good, on every device.";
    private const string SubscribeNotice = "I understand that deleting the account ends no purchase or subscription of the store.";

    /// <summary>In landscape the warning and the button stand on the left, the two acknowledgements beside them.</summary>
    private static AccountDeletionConsentPopup Consent(bool isLandscape)
    {
        var (screen, frame) = isLandscape
            ? Screen("AccountDeletionConsent", "Delete Account", 1000, 540)
            : Screen("AccountDeletionConsent", "Delete Account", Width, 760);
        var popup = screen.Add(new AccountDeletionConsentPopup());
        // In portrait both names stand for the same rectangle, so the vertical offsets below must
        // keep the warning, the rows and the button apart.
        var (left, right) = isLandscape
            ? (frame.Content.AddRect("warning", 380, frame.Content.Height).Dock(Anchor.Left),
                frame.Content.AddRect("notices", 520, frame.Content.Height).Dock(Anchor.Right))
            : (frame.Content, frame.Content);
        frame.AddBody(Warning, isLandscape ? 180 : 110, 25, left).Dock(Anchor.Top);
        // The title's ribbon hangs over the top of the paper, so the acknowledgements start below it.
        var (rowWidth, firstY, nextY) = isLandscape ? (520f, -50f, -210f) : (400f, -195f, -359f);
        popup.dataNoticeToggle = AddAcknowledgement(frame, right, "ack_data", rowWidth, firstY, DataNotice, popup.OnValueChangedDataNoticeToggle);
        popup.subscribeNoticeToggle = AddAcknowledgement(frame, right, "ack_subscription", rowWidth, nextY, SubscribeNotice, popup.OnValueChangedSubscribeNoticeToggle);
        popup.agreeBtn = left.AddTextButton("Continue", popup.OnClickAgreeButton, Hue.Red, 300, 90).Named("deletion_agree").Dock(Anchor.Bottom, 0, 10);
        // The popup shows the face of the button's state itself.
        popup.agreeBtn.GreysWhenOff = false;
        // The popup changes the picture of this very button, so its look and its Interactable
        // state follow the same check.
        popup.agreeBtnImage = popup.agreeBtn.Face;
        popup.btnSprites = AgreeSprites;
        // The frame has a close button here because Screen is closable by default.
        popup.closeBtn = frame.CloseButton!;
        popup.closeBtn.Clicked += popup.OnClickCloseButton;
        return popup;
    }

    /// <summary>In landscape the keypad stands beside the word and the field.</summary>
    private static AccountDeletionConfirmPopup Confirm(bool isLandscape)
    {
        var (screen, frame) = isLandscape
            ? Screen("AccountDeletionConfirm", "Are you sure?", 1000, 540)
            : Screen("AccountDeletionConfirm", "Are you sure?", Width, 720);
        var popup = screen.Add(new AccountDeletionConfirmPopup());
        var (left, right) = isLandscape
            ? (frame.Content.AddRect("word", 420, frame.Content.Height).Dock(Anchor.Left),
                frame.Content.AddRect("keys", 460, frame.Content.Height).Dock(Anchor.Right))
            : (frame.Content, frame.Content);
        frame.AddBody("To delete your account, type this word:", 70, 25, left).Dock(Anchor.Top, 0, -12);
        popup.confirmAnswer = left.AddText(ConfirmWord, 44, Lettering.Purple).Sized(300, 60).Pin(Anchor.Top, 0, -112).Named("deletion_answer");
        var field = frame.AddWell(360, 70, left).Pin(Anchor.Top, 0, -187).Named("deletion_input");
        popup.inputField = field.AddText("", 38, Lettering.Body).Tinted(Look.Normal.BodyColor).Sized(330, 56);
        // In portrait the keypad shares the column with the word and the field and must start
        // below them; in landscape it has a column of its own and can sit higher.
        var pad = right.AddRect("keypad", 400, 190).Pin(Anchor.Top, 0, isLandscape ? -125 : -331);
        var rows = Keys.Split('|');
        for (var row = 0; row < rows.Length; row++)
        {
            var letters = rows[row];
            for (var i = 0; i < letters.Length; i++)
            {
                // A local of the loop body gives each key's handler its own letter. Reading
                // letters[i] inside the handler would use the shared i, which is past the end once
                // the loop is done.
                var letter = letters[i];
                // Keys are 40 apart and centred on the row: ten letters run from x -180 to 180,
                // seven from -120 to 120. Rows are 62 apart, at y -30, -92 and -154.
                var key = pad.AddImage(Hue.Purple.SpriteName("btn"), 36, 52).Named($"key_{letter}")
                    .Pin(Anchor.Top, (i - (letters.Length - 1) / 2f) * 40, -row * 62 - 30);
                key.AddText($"{letter}", 26, Lettering.Purple).Sized(32, 44).Untouchable();
                key.AsButton(() => popup.Type(letter)).Squashing();
            }
        }
        // Shares the last row's y of -154. Its left edge is at 172 - 32 = 140, just clear of the M
        // key, which ends at 120 + 18 = 138.
        var erase = pad.AddImage(Hue.Orange.SpriteName("btn"), 64, 52).Named("key_erase").Pin(Anchor.Top, 172, -154);
        erase.AddText("⌫", 26, Lettering.Purple).Sized(56, 44).Untouchable();
        erase.AsButton(popup.Erase).Squashing();
        popup.shift = pad.AddCheckBox("key_shift").Pin(Anchor.Top, -172, -154);
        pad.AddBodyText("ABC", 18).Sized(60, 24).Pin(Anchor.Top, -172, -196).Untouchable();
        // Shift starts on because ConfirmWord is all capitals; the player can then type it without
        // touching the toggle.
        popup.shift.SetSilently(true);
        // The popup listens to its two buttons itself while it is shown.
        popup.agreeBtn = left.AddTextButton("Delete", null, Hue.Red, 300, 90).Named("deletion_confirm").Dock(Anchor.Bottom, 0, 10);
        popup.closeBtn = frame.CloseButton!;
        return popup;
    }

    /// <summary>In landscape the mascot stands beside the message.</summary>
    private static T Outcome<T>(bool isLandscape, string name, string title, string message, string ok) where T : AccountDeletionOutcomePopup, new()
    {
        // Neither outcome has a close button, so the OK button and the back key, which counts as
        // OK, are the ways on.
        var (screen, frame) = isLandscape ? Screen(name, title, 820, 440, closable: false) : Screen(name, title, Width, 520, closable: false);
        var popup = screen.Add(new T());
        if (isLandscape)
        {
            frame.Content.AddMascot(MascotPose.Idle).At(-250, -20).Scaled(0.4f);
            var side = frame.Content.AddRect("message", 480, frame.Content.Height).Dock(Anchor.Right);
            frame.AddBody(message, 160, 25, side).At(0, 40);
        }
        else
        {
            frame.Content.AddMascot(MascotPose.Idle).At(0, 70).Scaled(0.4f);
            frame.AddBody(message, 110, 25).At(0, -25);
        }
        // The landscape offset of 130 moves the button to the message's side, away from the mascot
        // at x -250.
        var button = frame.Content.AddTextButton(ok, popup.OnClickOkButton, Hue.Green, 280, 90).Named("deletion_ok").Dock(Anchor.Bottom, isLandscape ? 130 : 0, 10);
        // The click is already wired to the popup above; the field only keeps a reference to the
        // button.
        popup.okBtn = button;
        return popup;
    }

    private static (RectNode Screen, PopupFrame Frame) Screen(string name, string title, float width, float height, bool closable = true)
    {
        var screen = new RectNode(name).Stretch();
        screen.AddCurtain(0.7f);
        // The empty action asks for a close button without giving it work: the consent builder or
        // the confirm popup attaches its own handler. Null leaves the button out.
        var frame = screen.AddPopupFrame(title, width, height, closable ? () => { } : null);
        return (screen, frame);
    }

    private static Toggle AddAcknowledgement(PopupFrame frame, RectNode list, string name, float width, float y, string text, Action<bool> changed)
    {
        var row = frame.AddWell(width, 150, list).Pin(Anchor.Top, 0, y).Named(name);
        var box = row.AddCheckBox(name + "_box", changed).Dock(Anchor.Left, 16, 0);
        // The text is 110 narrower than the row to leave room for the box on the left: 410 of 520
        // in landscape, 290 of 400 in portrait.
        frame.AddBody(text, 130, 23, row.AddRect("text", width - 110, 130).Dock(Anchor.Right, -14, 0));
        return box;
    }
}
