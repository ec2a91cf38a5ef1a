using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Ads;

/// <summary>Anything of the deletion screens that the back key or a caller can cancel as if its close button were pressed.</summary>
public interface ICancelablePopup
{
    void Cancel();
}

/// <summary>
/// The screens around deleting the account: two acknowledgements, the typed word, and the outcome. They lie over the screen lock on a
/// canvas of their own; the deletion itself is the caller's.
/// </summary>
public static class AccountDeletionHelper
{
    public static Stack<ICancelablePopup> CancelablePopups => World.Current.Get<Stack<ICancelablePopup>>();

    /// <summary>True when the player confirmed, false when the flow was closed.</summary>
    public static Task<bool> Show()
    {
        var answer = new TaskCompletionSource<bool>();
        var root = AccountDeletionRootPopup.Instantiate();
        ScreenLock.Lock();
        root.Show(isAgreed =>
        {
            Debugger.Assert(!root.Node.IsDestroyed, "AccountDeletionHelper.Show root is null");
            if (isAgreed) Dispose();
            root.Node.Destroy();
            ScreenLock.Unlock();
            answer.TrySetResult(isAgreed);
        });
        return answer.Task;
    }

    /// <summary>The same popup whatever the error, which is not shown.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The popup shows one text for every failure; the reason is kept for its callers.")]
    public static Task ShowFailPopup(ErrorReason error)
    {
        var done = new TaskCompletionSource();
        var root = AccountDeletionRootPopup.Instantiate();
        ScreenLock.Lock();
        root.ShowFailPopup(() =>
        {
            root.Node.Destroy();
            ScreenLock.Unlock();
            done.TrySetResult();
        });
        return done.Task;
    }

    /// <summary>The popup and the lock stay: the app quits next.</summary>
    public static Task ShowCompleteAndQuitPopup()
    {
        var done = new TaskCompletionSource();
        var root = AccountDeletionRootPopup.Instantiate();
        ScreenLock.Lock();
        root.ShowCompletePopup(() => done.TrySetResult());
        return done.Task;
    }

    public static void ClosePopup()
    {
        if (CancelablePopups.TryPeek(out var top)) top.Cancel();
    }

    public static void AddCancelablePopup(ICancelablePopup popup) => CancelablePopups.Push(popup);

    public static void RemoveCancelablePopup(ICancelablePopup popup)
    {
        if (!CancelablePopups.TryPeek(out var top)) return;
        if (!ReferenceEquals(top, popup))
            Debugger.Assert(false, $"AccountDeletionHelper.RemoveCancelablePopup | {popup.GetType().Name} is not {top.GetType().Name}!!");
        CancelablePopups.Pop();
    }

    public static void Dispose() => CancelablePopups.Clear();
}

/// <summary>Pushes itself on the stack of cancelable popups while it is shown.</summary>
public abstract class AccountDeletionPopupBase : Component, ICancelablePopup
{
    protected override void OnEnabled() => AccountDeletionHelper.AddCancelablePopup(this);

    protected override void OnDisabled() => AccountDeletionHelper.RemoveCancelablePopup(this);

    public abstract void Cancel();
}

/// <summary>The canvas that holds the flow's popups; the back key cancels the top one.</summary>
public sealed class AccountDeletionRootPopup : AccountDeletionPopupBase
{
    private const int Order = Overlays.LockOrder + 200;

    private AccountDeletionConsentPopup? consentPopup;
    private AccountDeletionConfirmPopup? confirmPopup;
    private Action<bool>? isAgreeCallback;

    public static AccountDeletionRootPopup Instantiate()
    {
        var root = CanvasScaler.NewCanvas("AccountDeletion", Order, SortingLayers.Front).Node;
        root.KeepAcrossScenes();
        return root.Add(new AccountDeletionRootPopup());
    }

    public void Show(Action<bool> isAgreeCallback)
    {
        this.isAgreeCallback = isAgreeCallback;
        ShowConsentPopup();
    }

    /// <summary>The consent popup has a layout for each way of holding the device; the others have one for both.</summary>
    public void ShowConsentPopup()
    {
        var resource = AccountDeletionScreens.ConsentResource + ConvertOrientationToNoDirectionName(GetOrientation());
        if (!AccountDeletionScreens.ConsentLayouts.TryGetValue(resource, out var layout))
        {
            Debugger.Assert(false, "AccountDeletionRootPopup.ShowConsentPopup resource is null");
            return;
        }
        consentPopup = layout(Node);
        consentPopup.Initialize(ShowConfirmPopup, () =>
        {
            HidePopup(consentPopup);
            isAgreeCallback?.Invoke(false);
        });
        consentPopup.Show();
    }

    public void ShowConfirmPopup()
    {
        confirmPopup = AccountDeletionScreens.Confirm(Node);
        confirmPopup.Initialize(() => isAgreeCallback?.Invoke(true), () => HidePopup(confirmPopup));
        confirmPopup.Show();
    }

    public void ShowFailPopup(Action onClick)
    {
        var popup = AccountDeletionScreens.Outcome<AccountDeletionFailPopup>(Node, "AccountDeletionFail", "Not deleted",
            "Your account could not be deleted. Please check your connection and try again later.", "OK");
        popup.Initialize(() =>
        {
            HidePopup(popup);
            onClick();
        });
        popup.Show();
    }

    public void ShowCompletePopup(Action onClick)
    {
        var popup = AccountDeletionScreens.Outcome<AccountDeletionCompletePopup>(Node, "AccountDeletionComplete", "Account deleted",
            "Your account and its progress have been deleted. The game closes now; when you open it again, it starts anew.", "Quit Game");
        popup.Initialize(onClick);
        popup.Show();
    }

    public static void HidePopup(Component? popup)
    {
        if (popup is { Node.IsDestroyed: false }) popup.Node.Destroy();
    }

    public override void Cancel() => isAgreeCallback?.Invoke(false);

    public static ScreenOrientation GetOrientation() => QFConsentBehaviour.GetOrientation();

    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation) =>
        ConsentCanvas.ConvertOrientationToNoDirectionName(orientation, "AccountDeletionBehaviour");

    /// <summary>Read when the root shows, and kept: the screens do not turn with the device while they are up.</summary>
    public void UpdateUIWithOrientation(ScreenOrientation orientation) =>
        ConsentCanvas.UpdateUIWithOrientation(Node, orientation, nameof(AccountDeletionRootPopup));

    // The keys are the flow's while it is shown: the back key cancels its top popup and reaches no page below.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateUIWithOrientation(GetOrientation());
        World.Current.Get<InputDevice>().KeyCapture = OnKey;
        CheatPadManager.Instance.AddCheatPadView(AccountDeletionCheatView.Creator, AccountDeletionCheatView.RemoveKey, false);
    }

    protected override void OnDisabled()
    {
        var input = World.Current.Get<InputDevice>();
        if (input.KeyCapture == OnKey) input.KeyCapture = null;
        CheatPadManager.Instance.RemoveCheatPadView(AccountDeletionCheatView.RemoveKey);
        base.OnDisabled();
    }

    private void OnKey(Key key)
    {
        if (key == Key.Escape) AccountDeletionHelper.ClosePopup();
        else if (key == Key.Backspace) Node.GetInChildren<AccountDeletionConfirmPopup>()?.Erase();
        else if (key is >= Key.A and <= Key.Z) Node.GetInChildren<AccountDeletionConfirmPopup>()?.Type((char)('a' + (key - Key.A)));
    }
}
