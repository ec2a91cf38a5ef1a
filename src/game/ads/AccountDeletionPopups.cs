/*
 * Holds the state and button logic of the deletion popups: the acknowledgements, the typed word
 * and the outcome. Each popup needs its widget fields assigned first, takes its callbacks through
 * Initialize and reports clicks through events, so the subscriber decides whether to open another
 * popup or destroy this one. The base class keeps a popup on the cancel stack while it is enabled,
 * and Cancel takes the same path as the close or OK button.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Game.Ads;

/// <summary>Two acknowledgements, both needed before the agree button works.</summary>
public sealed class AccountDeletionConsentPopup : AccountDeletionPopupBase
{
    public Toggle dataNoticeToggle = null!, subscribeNoticeToggle = null!;
    public TextButton agreeBtn = null!;
    public Image agreeBtnImage = null!;

    /// <summary>The agree button's faces: element 0 while it cannot be used, element 1 once it can.</summary>
    public string[] btnSprites = [];

    public Button closeBtn = null!;

    public event Action? OnDidClickAgree, OnDidClickClose;

    /// <summary>
    /// Handlers are added, not replaced, so a second call on the same popup would make one click
    /// run both sets. The root calls it once for each popup it instantiates.
    /// </summary>
    public void Initialize(Action onAgree, Action onClose)
    {
        Debugger.Assert(dataNoticeToggle is not null, "AccountDeletionConsentPopup.Initialize dataNoticeToggle is null");
        Debugger.Assert(subscribeNoticeToggle is not null, "AccountDeletionConsentPopup.Initialize subscribeNoticeToggle is null");
        Debugger.Assert(agreeBtnImage is not null, "AccountDeletionConsentPopup.Initialize agreeBtnImage is null");
        Debugger.Assert(btnSprites is { Length: > 0 }, "AccountDeletionConsentPopup.Initialize btnSprites is null or btnSprites.Length > 0");
        dataNoticeToggle?.SetSilently(false);
        subscribeNoticeToggle?.SetSilently(false);
        ShowAgreeSprite(0);
        OnDidClickAgree += onAgree;
        OnDidClickClose += onClose;
        // Brings the button in line with the two cleared toggles, so the popup starts with
        // agreement blocked.
        CheckToggleStatus();
    }

    public void Show() => Node.Active = true;
    public void Hide() => Node.Active = false;

    public void OnValueChangedDataNoticeToggle(bool _) => CheckToggleStatus();
    public void OnValueChangedSubscribeNoticeToggle(bool _) => CheckToggleStatus();

    public void OnClickAgreeButton()
    {
        // The toggles are read again at the click, so agreement does not rest on the button's
        // Interactable alone.
        if (IsAgreed) OnDidClickAgree?.Invoke();
    }

    public void OnClickCloseButton() => OnDidClickClose?.Invoke();

    public override void Cancel() => OnClickCloseButton();

    /// <summary>
    /// Comparing with true makes a missing toggle count as not agreed.
    /// </summary>
    private bool IsAgreed => dataNoticeToggle?.IsOn == true && subscribeNoticeToggle?.IsOn == true;

    private void CheckToggleStatus()
    {
        // With one toggle on, face 0 shows and the button is off; with both on, face 1 shows and
        // it works.
        ShowAgreeSprite(IsAgreed ? 1 : 0);
        agreeBtn.Interactable = IsAgreed;
    }

    private void ShowAgreeSprite(int index)
    {
        // An index past the array leaves the face as it is, so a single sprite serves both states.
        if (index < btnSprites.Length) agreeBtnImage?.SetSprite(btnSprites[index]);
    }
}

/// <summary>The player types the word shown, letters only and case counting, before the deletion can go on.</summary>
public sealed class AccountDeletionConfirmPopup : AccountDeletionPopupBase
{
    public Text inputField = null!, confirmAnswer = null!;
    public TextButton agreeBtn = null!;
    public Button closeBtn = null!;
    public Toggle shift = null!;

    public event Action? OnDidClickAgree, OnDidClickClose;

    /// <summary>
    /// Holds the filtered text only; typing and erasing both go through OnInputValueChanged, which
    /// keeps it, the shown field and the button in step.
    /// </summary>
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
        // "De1 l" becomes "Del", and the field is then rewritten with that.
        Input = string.Concat(text.Where(char.IsAsciiLetter));
        inputField.Value = Input;
        CheckInputStatus();
    }

    private void CheckInputStatus()
    {
        Debugger.Assert(agreeBtn is not null, "AccountDeletionConfirmPopup.CheckInputStatus agreeBtn is null");
        // The match is exact: against "DELETE", neither "Delete" nor "DELET" turns the button on.
        agreeBtn?.Interactable = string.Equals(Input, confirmAnswer.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The shift toggle alone decides the case. The on-screen keys send capitals and the root's key
    /// handler sends small letters, yet both give 'D' while shift is on.
    /// </summary>
    public void Type(char key) => OnInputValueChanged(Input + (shift.IsOn ? char.ToUpperInvariant(key) : char.ToLowerInvariant(key)));

    /// <summary>
    /// Slicing an empty string this way would throw, so empty input stays empty.
    /// </summary>
    public void Erase() => OnInputValueChanged(Input.Length > 0 ? Input[..^1] : "");

    public void OnClickAgreeButton()
    {
        if (string.Equals(Input, confirmAnswer.Value, StringComparison.Ordinal)) OnDidClickAgree?.Invoke();
    }

    public void OnClickCloseButton() => OnDidClickClose?.Invoke();

    public override void Cancel() => OnClickCloseButton();

    /// <summary>The buttons answer only while the popup is shown.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Debugger.Assert(agreeBtn is not null, "AccountDeletionConfirmPopup.OnEnable agreeBtn is null");
        Debugger.Assert(closeBtn is not null, "AccountDeletionConfirmPopup.OnEnable closeBtn is null");
        // The button stays off until an edit makes CheckInputStatus find a match.
        agreeBtn?.Interactable = false;
        agreeBtn?.Clicked += OnClickAgreeButton;
        closeBtn?.Clicked += OnClickCloseButton;
    }

    protected override void OnDisabled()
    {
        // Undoes the subscriptions of OnEnabled, so that showing the popup again does not make one
        // click count twice.
        agreeBtn?.ClearListeners();
        closeBtn?.ClearListeners();
        base.OnDisabled();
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

    /// <summary>
    /// There is no separate way to refuse an outcome, so the back key counts as OK and the waiting
    /// caller goes on.
    /// </summary>
    public override void Cancel() => OnClickOkButton();
}

/// <summary>The deletion did not happen; its OK closes it.</summary>
public sealed class AccountDeletionFailPopup : AccountDeletionOutcomePopup;

/// <summary>The deletion happened; its OK quits the game, and it stays until then.</summary>
public sealed class AccountDeletionCompletePopup : AccountDeletionOutcomePopup;
