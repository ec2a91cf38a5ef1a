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

    /// <summary>True when the player confirmed, false when the flow was closed or could not be shown.</summary>
    public static Task<bool> Show()
    {
        var answer = new TaskCompletionSource<bool>();
        if (AccountDeletionRootPopup.Instantiate() is not { } root)
        {
            answer.TrySetResult(false);
            return answer.Task;
        }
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
        if (AccountDeletionRootPopup.Instantiate() is not { } root)
        {
            done.TrySetResult();
            return done.Task;
        }
        ScreenLock.Lock();
        root.ShowFailPopup(() =>
        {
            Debugger.Assert(!root.Node.IsDestroyed, "AccountDeletionHelper.ShowFailPopup root is null");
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
        if (AccountDeletionRootPopup.Instantiate() is not { } root)
        {
            done.TrySetResult();
            return done.Task;
        }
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
public sealed class AccountDeletionRootPopup : AccountDeletionPopupBase, ICheatPadViewCreator
{
    public const string RootResource = "AccountDeletion/AccountDeletionConsentRoot";
    public const string ConsentResource = "AccountDeletion/AccountDeletionConsent.";
    public const string ConfirmResource = "AccountDeletion/AccountDeletionConfirm";
    public const string FailResource = "AccountDeletion/AccountDeletionFail";
    public const string CompleteResource = "AccountDeletion/AccountDeletionComplete";

    private AccountDeletionConsentPopup? consentPopup;
    private AccountDeletionConfirmPopup? confirmPopup;
    private Action<bool>? isAgreeCallback;

    /// <summary>Shown at once; null when its resource is missing.</summary>
    public static AccountDeletionRootPopup? Instantiate()
    {
        var root = PopupResources.Instantiate<AccountDeletionRootPopup>(RootResource);
        Debugger.Assert(root is not null, "AccountDeletionRootPopup.Instantiate resource is null");
        if (root is null) return null;
        root.Node.KeepAcrossScenes();
        root.Node.Active = true;
        return root;
    }

    public void Show(Action<bool> isAgreeCallback)
    {
        // The scene's input reaches the popups as it is: there is no event system to make first.
        this.isAgreeCallback = isAgreeCallback;
        ShowConsentPopup();
    }

    /// <summary>The consent popup has a layout for each way of holding the device; the others have one for both.</summary>
    public void ShowConsentPopup()
    {
        var resource = ConsentResource + ConvertOrientationToNoDirectionName(GetOrientation());
        if (PopupResources.Instantiate<AccountDeletionConsentPopup>(resource, Node) is not { } popup)
        {
            // Nothing can be agreed to, so the flow ends as if it were closed: no deletion, and the lock is not left behind.
            Debugger.Assert(false, "AccountDeletionRootPopup.ShowConsentPopup resource is null");
            isAgreeCallback?.Invoke(false);
            return;
        }
        consentPopup = popup;
        popup.Initialize(ShowConfirmPopup, () =>
        {
            HidePopup(consentPopup);
            isAgreeCallback?.Invoke(false);
        });
        popup.Show();
        DrawAhead(popup);
    }

    /// <summary>Without its resource the consent popup stays, and can still be closed.</summary>
    public void ShowConfirmPopup()
    {
        if (PopupResources.Instantiate<AccountDeletionConfirmPopup>(ConfirmResource, Node) is not { } popup)
        {
            Debugger.Assert(false, "AccountDeletionRootPopup.ShowConfirmPopup resource is null");
            return;
        }
        confirmPopup = popup;
        popup.Initialize(() => isAgreeCallback?.Invoke(true), () => HidePopup(confirmPopup));
        popup.Show();
        DrawAhead(popup);
    }

    /// <summary>Without its resource the outcome is taken as seen, so that the caller goes on.</summary>
    public void ShowFailPopup(Action onClick)
    {
        if (PopupResources.Instantiate<AccountDeletionFailPopup>(FailResource, Node) is not { } popup)
        {
            Debugger.Assert(false, "AccountDeletionRootPopup.ShowFailPopup resource is null");
            onClick();
            return;
        }
        popup.Initialize(() =>
        {
            HidePopup(popup);
            onClick();
        });
        popup.Show();
        DrawAhead(popup);
    }

    /// <summary>Without its resource the outcome is taken as seen, so that the caller goes on.</summary>
    public void ShowCompletePopup(Action onClick)
    {
        if (PopupResources.Instantiate<AccountDeletionCompletePopup>(CompleteResource, Node) is not { } popup)
        {
            Debugger.Assert(false, "AccountDeletionRootPopup.ShowCompletePopup resource is null");
            onClick();
            return;
        }
        popup.Initialize(onClick);
        popup.Show();
        DrawAhead(popup);
    }

    /// <summary>
    /// Workers draw a popup's texts and pictures, and the window keeps its last picture until they are done, or until
    /// <see cref="PopupManager.PixelPatience"/> ticks have passed on a machine too slow for them: the frame that first shows it, which
    /// would otherwise wait for them or rasterise each of its long texts itself, finds them drawn. The popup is in reach meanwhile. A
    /// world stepped faster than real time counts them as its own, so that its frames find them drawn however busy the machine is.
    /// </summary>
    private static void DrawAhead(Component popup) => HoldPictureUntil(Worker.Watch(PopupManager.DrawAhead(popup.Node)), popup.Node.Token).Forget();

    private static async Task HoldPictureUntil(Task drawn, CancellationToken token)
    {
        if (drawn.IsCompleted) return;
        using var held = World.Current.Get<HeldPicture>().Hold();
        await PopupManager.UntilDrawn(drawn, token);
    }

    public static void HidePopup(Component? popup)
    {
        if (popup is { Node.IsDestroyed: false }) popup.Node.Destroy();
    }

    public override void Cancel() => isAgreeCallback?.Invoke(false);

    public static ScreenOrientation GetOrientation() => QFConsentBehaviour.GetOrientation();

    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation) =>
        ConsentCanvas.ConvertOrientationToNoDirectionName(orientation, "AccountDeletionBehaviour.ConvertOrientationToNoDirectionName invalid orientation: {0}");

    /// <summary>Read when the root shows, and kept: the screens do not turn with the device while they are up.</summary>
    public void UpdateUIWithOrientation(ScreenOrientation orientation) =>
        ConsentCanvas.UpdateUIWithOrientation(Node, orientation, "AccountDeletionRootPopup.UpdateUIWithOrientation scaler is null");

    // The keys are the flow's while it is shown: the back key cancels its top popup and reaches no page below.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateUIWithOrientation(GetOrientation());
        World.Current.Get<InputDevice>().KeyCapture = OnKey;
        CheatPadManager.Instance.AddCheatPadView(this, AccountDeletionCheatView.RemoveKey, false);
    }

    protected override void OnDisabled()
    {
        var input = World.Current.Get<InputDevice>();
        if (input.KeyCapture == OnKey) input.KeyCapture = null;
        CheatPadManager.Instance.RemoveCheatPadView(AccountDeletionCheatView.RemoveKey);
        base.OnDisabled();
    }

    public string GetTabTitle() => "AccountDeletion";

    public string GetTemplateName() => AccountDeletionCheatView.TemplateName;

    private void OnKey(Key key)
    {
        if (key == Key.Escape) AccountDeletionHelper.ClosePopup();
        else if (key == Key.Backspace) Node.GetInChildren<AccountDeletionConfirmPopup>()?.Erase();
        else if (key is >= Key.A and <= Key.Z) Node.GetInChildren<AccountDeletionConfirmPopup>()?.Type((char)('a' + (key - Key.A)));
    }
}
