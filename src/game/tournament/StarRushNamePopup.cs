using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Tournament;

/// <summary>
/// Asks for the player's name, checks it, asks again, and stores it. A name that the service did not store keeps the popup open with a
/// warning; a stored one opens the tournament.
/// </summary>
public sealed class StarRushNamePopup : PopupHandler
{
    public const string Name = nameof(StarRushNamePopup);
    public const string LockMessage = "loading...";
    public const string SaveFailedWarning = "The name could not be saved.\nPlease try again.";

    public enum State
    {
        Input = 0,
        Confirm = 1,
    }

    public NameField inputField = null!;
    public Text title = null!, description = null!, inDescription = null!, nameText = null!, confirmText = null!;
    public WarningText warningText = null!;
    public Node[] buttonRoots = [], FieldRoots = [];
    public Node okButton = null!, greyButton = null!;
    public State currState;

    public static StarRushNamePopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new StarRushNamePopup());
        var frame = body.AddPopupFrame("Your name", 480, 620, popup.OnClickClose);
        var content = frame.Content;
        popup.title = content.AddText("", 38, Lettering.Purple).Sized(420, 54).Dock(Anchor.Top, 0, -8);
        popup.description = frame.AddBody("", 90, 26).Dock(Anchor.Top, 0, -70);

        var input = content.AddRect("input", 440, 130).Dock(Anchor.Top, 0, -180);
        var well = frame.AddWell(400, 84, input).Named("nameField");
        var field = well.AddText("", 36, Lettering.Body).Stretch(20, 10, 20, 10).With(text => (text.AllowTags, text.Wrap) = (false, false));
        field.Color = Color.Hex(0x5a2c12);
        popup.nameText = field;
        popup.inputField = well.Node.Add(new NameField { text = field });
        well.Node.Add(new Button()).Clicked += popup.inputField.Focus;
        popup.inDescription = well.AddText("Tap here and type", 28, Lettering.Grey).Stretch(20, 10, 20, 10);
        var confirm = content.AddRect("confirm", 440, 130).Dock(Anchor.Top, 0, -180);
        popup.confirmText = confirm.AddText("", 44, Lettering.Green).Sized(420, 70).With(text => (text.AllowTags, text.Wrap) = (false, false));
        popup.FieldRoots = [input, confirm];

        var warning = content.AddText("", 26, Lettering.Red).Sized(440, 70).Dock(Anchor.Top, 0, -318);
        popup.warningText = warning.Node.Add(new WarningText { textMesh = warning });

        var inputButtons = content.AddRect("inputButtons", 440, 100).Dock(Anchor.Bottom, 0, 6);
        popup.okButton = inputButtons.AddTextButton("OK", popup.OnClickContinue, Hue.Green, 240, 92).Node;
        popup.greyButton = inputButtons.AddTextButton("OK", popup.OnClickGeryButton, Hue.Grey, 240, 92).Node.Named("OK_grey");
        // Narrower than the card's inside, so that both buttons keep a margin from its frame and a gap between them.
        var confirmButtons = content.AddRect("confirmButtons", 392, 100).Dock(Anchor.Bottom, 0, 6);
        confirmButtons.AddTextButton("Back", popup.OnClickBack, Hue.Blue, 176, 92).Dock(Anchor.Left, 0, 0);
        confirmButtons.AddTextButton("Confirm", popup.OnClickChangedName, Hue.Green, 200, 92).Dock(Anchor.Right, 0, 0);
        popup.buttonRoots = [inputButtons, confirmButtons];

        popup.inputField.Changed += popup.OnNameValueChanged;
        popup.inputField.Selected += popup.OnInputFiledSelect;
        popup.inputField.Deselected += popup.OnInputFiledDeSelect;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SetState(State.Input);
        inputField.Value = "";
        inDescription.Node.Active = true;
        // The field takes the keyboard at once, as there is no tap to give it the focus on a desktop: the hint then makes way.
        inputField.Focus();
    }

    public override void OnDidLeave() => inputField.Blur();

    public void SetState(State state)
    {
        currState = state;
        if (state == State.Confirm)
        {
            title.Value = "Confirm your name";
            description.Value = "You can't change after setting name.\n Do you want to set it to this name?";
            // The name label is the field's own text, so it holds the typed name already; the field only gives up the keyboard.
            inputField.Blur();
        }
        else
        {
            title.Value = "What is your name?";
            description.Value = "You can't change after setting name.\nEnter your name :";
        }
        var input = state == State.Input;
        (buttonRoots[0].Active, FieldRoots[0].Active, buttonRoots[1].Active, FieldRoots[1].Active) = (input, input, !input, !input);
        // The name as it will be stored, without invisible characters.
        confirmText.Value = PlayerNameRules.Clean(nameText.Value);
        (nameText.Node.Active, confirmText.Node.Active) = (input, !input);
    }

    protected override void OnUpdate()
    {
        if (currState != State.Input) return;
        // Counted as the rules count it, without zero-width spaces.
        var shortName = PlayerNameRules.Clean(inputField.Value).Length < PlayerNameRules.MinLength;
        (greyButton.Active, okButton.Active) = (shortName, !shortName);
    }

    public void OnNameValueChanged()
    {
        // The label is the field's own text, so it stays shown, empty or not; the hint stays away while the field has the focus.
        var typed = nameText.Value.Length > 0;
        inDescription.Node.Active = !typed && !inputField.Focused;
        nameText.Node.Active = true;
    }

    public void OnInputFiledSelect() => inDescription.Node.Active = false;

    public void OnInputFiledDeSelect() => OnNameValueChanged();

    public void OnClickContinue()
    {
        SoundManager.ButtonClick();
        if (CheckInputName()) SetState(State.Confirm);
    }

    public void OnClickGeryButton() => warningText.PlayWarning(PlayerNameRules.InvalidWarning);

    public void OnClickBack()
    {
        SoundManager.ButtonClick();
        SetState(State.Input);
        inputField.Focus();
    }

    public void OnClickChangedName() => OnClickChangeNameAsync().Forget();

    public void OnClickClose()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(null, destroy: true);
    }

    public override void OnEscape()
    {
        if (currState == State.Confirm) OnClickBack();
    }

    public bool CheckInputName()
    {
        switch (PlayerNameRules.Check(nameText.Value))
        {
            case PlayerNameRules.Verdict.TooShort:
                warningText.PlayWarning("");
                return false;
            case PlayerNameRules.Verdict.Invalid:
                warningText.PlayWarning(PlayerNameRules.InvalidWarning);
                return false;
            default:
                return true;
        }
    }

    public async Task OnClickChangeNameAsync()
    {
        var controller = QuestBook.StarRushQuest;
        bool stored;
        using (ScreenLock.Locked(LockMessage)) stored = await controller.ChangeName(nameText.Value);
        if (!stored)
        {
            SetState(State.Input);
            warningText.PlayWarning(SaveFailedWarning);
            return;
        }
        StarRushAlertPopup.OpenNext(StarRushPopup.Name);
        PopupManager.CloseByName(Name, null, destroy: true);
    }
}
