namespace Tilweave.Game.Ads;

/// <summary>Two acknowledgements, both needed before the agree button works.</summary>
public sealed class AccountDeletionConsentPopup : AccountDeletionPopupBase
{
    public Toggle dataNoticeToggle = null!, subscribeNoticeToggle = null!;
    public TextButton agreeBtn = null!;
    public Button closeBtn = null!;

    public event Action? OnDidClickAgree, OnDidClickClose;

    public void Initialize(Action onAgree, Action onClose)
    {
        dataNoticeToggle.SetSilently(false);
        subscribeNoticeToggle.SetSilently(false);
        OnDidClickAgree += onAgree;
        OnDidClickClose += onClose;
        CheckToggleStatus();
    }

    public void Show() => Node.Active = true;
    public void Hide() => Node.Active = false;

    public void OnValueChangedDataNoticeToggle(bool _) => CheckToggleStatus();
    public void OnValueChangedSubscribeNoticeToggle(bool _) => CheckToggleStatus();

    public void OnClickAgreeButton()
    {
        if (dataNoticeToggle.IsOn && subscribeNoticeToggle.IsOn) OnDidClickAgree?.Invoke();
    }

    public void OnClickCloseButton() => OnDidClickClose?.Invoke();

    public override void Cancel() => OnClickCloseButton();

    private void CheckToggleStatus() => agreeBtn.Interactable = dataNoticeToggle.IsOn && subscribeNoticeToggle.IsOn;
}

/// <summary>The player types the word shown, letters only and case counting, before the deletion can go on.</summary>
public sealed class AccountDeletionConfirmPopup : AccountDeletionPopupBase
{
    public Text inputField = null!, confirmAnswer = null!;
    public TextButton agreeBtn = null!;
    public Button closeBtn = null!;
    public Toggle shift = null!;

    public event Action? OnDidClickAgree, OnDidClickClose;

    public string Input { get; private set; } = "";

    public void Initialize(Action onAgree, Action onClose)
    {
        OnDidClickAgree += onAgree;
        OnDidClickClose += onClose;
    }

    public void Show() => Node.Active = true;
    public void Hide() => Node.Active = false;

    /// <summary>Everything but the letters a to z, either case, is dropped.</summary>
    public void OnInputValueChanged(string text)
    {
        Input = string.Concat(text.Where(char.IsAsciiLetter));
        inputField.Value = Input;
        agreeBtn.Interactable = string.Equals(Input, confirmAnswer.Value, StringComparison.Ordinal);
    }

    public void Type(char key) => OnInputValueChanged(Input + (shift.IsOn ? char.ToUpperInvariant(key) : char.ToLowerInvariant(key)));

    public void Erase() => OnInputValueChanged(Input.Length > 0 ? Input[..^1] : "");

    public void OnClickAgreeButton()
    {
        if (string.Equals(Input, confirmAnswer.Value, StringComparison.Ordinal)) OnDidClickAgree?.Invoke();
    }

    public void OnClickCloseButton() => OnDidClickClose?.Invoke();

    public override void Cancel() => OnClickCloseButton();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        agreeBtn.Interactable = false;
    }
}

/// <summary>The failure or the completion: one message and its OK.</summary>
public abstract class AccountDeletionOutcomePopup : AccountDeletionPopupBase
{
    public Button okBtn = null!;

    public event Action? OnDidClickOk;

    public void Initialize(Action onOk) => OnDidClickOk += onOk;

    public void Show() => Node.Active = true;

    public void OnClickOkButton() => OnDidClickOk?.Invoke();

    public override void Cancel() => OnClickOkButton();
}

/// <summary>The deletion did not happen; its OK closes it.</summary>
public sealed class AccountDeletionFailPopup : AccountDeletionOutcomePopup;

/// <summary>The deletion happened; its OK quits the game, and it stays until then.</summary>
public sealed class AccountDeletionCompletePopup : AccountDeletionOutcomePopup;
