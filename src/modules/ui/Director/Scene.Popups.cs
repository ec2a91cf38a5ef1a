/*
 * Shows and closes popups kept on a stack, and overlays kept outside it. ShowPopup and ClosePopup
 * change the stack and the current popup at once, then start a task that they do not await, which
 * runs the handlers and the animation; an interstitial, where one is due, comes first and takes
 * the animation's place. Curtains follow the stack: what lies directly under a new popup is
 * covered, and a finished close uncovers what is then on top. ClosePopup refuses while
 * PopupShowAnimationCount or IsPopupClosing tells of a running entrance or exit.
 */
using System.Collections;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

// The director's popups, stacked over its scene, each with a queue of popups that take its place in turn; and its overlays.
public static partial class Scene
{
    private static IDirectorAds? Ads => World.Current.Find<IDirectorAds>();

    /// <summary>
    /// With no ads service the left side is null, which is not false, so the player counts as a
    /// payer. Code that has seen this false may therefore use Ads without a null check.
    /// </summary>
    private static bool IsPayer => Ads?.IsPayer != false;

    /// <summary>Registers a popup by its name, beside those under the popup root, and hides it.</summary>
    public static bool RegistPopup(Node popup)
    {
        // The first popup of a name keeps its place; a second one is refused and is not hidden.
        if (Current._popupCache.ContainsKey(popup.Name))
        {
            Log.Error("'" + popup.Name + "' is already registered.");
            return false;
        }
        Current._popupCache[popup.Name] = popup.Hidden();
        return true;
    }

    /// <summary>
    /// Returns once the entrance is started, not when it is finished.
    /// </summary>
    public static bool ShowPopup(string popupName, object? param = null, Action<object?>? onClose = null)
    {
        var popup = LookUpPopup(popupName, "' popup not found.");
        var state = Current;
        state.currentPopup = popup;
        // Read before the push, while the top is still the popup that the new one will cover.
        var below = state._popupStack.TryPeek(out var top) ? top.popup : null;
        var item = new PopupItem(popup, param, onClose);
        state._popupStack.Push(item);
        ShowPopupInternal(item, below);
        PopupEvent.PublishOnWillEnter();
        return true;
    }

    /// <summary>
    /// Waits on the popup that is on top now, not on the whole stack; with an empty stack it is
    /// shown at once.
    /// </summary>
    public static void QueuePopup(string popupName, object? param = null, Action<object?>? onClose = null)
    {
        var popup = LookUpPopup(popupName, "' popup not found.");
        if (!Current._popupStack.TryPeek(out var top)) ShowPopup(popupName, param, onClose);
        else top.Append(new PopupItem(popup, param, onClose));
    }

    /// <summary>
    /// Closes the top popup and lets the next of its queue take its slot. With B over A and C
    /// queued on B, B's item is popped, turns into C and is pushed back, so the stack reads A, C
    /// while B still animates out; after B's callback, C enters over A.
    /// </summary>
    public static bool ClosePopup(string popupName, object? param = null)
    {
        var state = Current;
        Debugger.Assert(state._popupCache.ContainsKey(popupName), "'" + popupName + "' is not exist.");
        if (IsPopupClosing)
        {
            Debugger.Warning("Scene.ClosePopup : Another popup is closing.");
            return false;
        }
        if (PopupShowAnimationCount > 0)
        {
            Debugger.Warning("Scene.ClosePopup : Another popup is showing.");
            return false;
        }
        // A popup still current over a stack that was forgotten (ClearPopupStack leaves it) has no item to close: refused, not a crash.
        if (state.currentPopup is not { } current || !state._popupStack.TryPop(out var closing)) return false;
        Debugger.Assert(current.Name == popupName, "'" + popupName + "' is not current popup. Current is " + current.Name);
        Debugger.Assert(closing.popup == current, "Popup stack piled wrong.");

        var below = state._popupStack.TryPeek(out var under) ? under.popup : null;
        // Copied before Next overwrites the item, since the close still needs the old popup and
        // its callback.
        var closed = new PopupItem(closing);
        if (closing.HasNext())
        {
            closing.Next();
            state._popupStack.Push(closing);
        }
        state.currentPopup = state._popupStack.TryPeek(out var top) ? top.popup : null;
        ClosePopupInternal(closed.popup, () =>
        {
            // The callback receives the param given to ClosePopup, not the one that the popup was
            // shown with.
            closed.callback?.Invoke(param);
            // Only a popup that came out of a queue is still unshown here; one that was merely
            // uncovered has entered before and is left alone.
            if (state._popupStack.TryPeek(out var next) && !next.hasShown) ShowPopupInternal(next, below);
        });
        PopupEvent.PublishOnWillLeave();
        return true;
    }

    public static void ShowOverlay(string overlayName, object? param = null)
    {
        var overlay = LookUpOverlay(overlayName);
        overlay.Active = true;
        Require<IHandlerBase>(overlay, "DoDataExchange", handler => handler.DoDataExchange());
        Require<IUIOverlay>(overlay, "OnEnterUIOveray", handler => handler.OnEnterUIOveray(param ?? overlay));
        SetCurtain(overlay, false);
    }

    public static void CloseOverlay(string overlayName)
    {
        var overlay = LookUpOverlay(overlayName);
        Require<IUIOverlay>(overlay, "OnLeaveUIOveray", handler => handler.OnLeaveUIOveray());
        overlay.Active = false;
        // Left up, so the overlay stays blocked when it is next activated until ShowOverlay has
        // run its handlers.
        SetCurtain(overlay, true);
    }

    public static void ClearQueuePopup()
    {
        // The loop empties the items' queues but leaves the stack itself unchanged, so the
        // enumeration stays valid. Callbacks of the dropped popups are not called.
        foreach (var item in Current._popupStack.Where(item => item.HasNext()))
        {
            Debugger.Assert(false, "Deleted Queue Popup!" + string.Concat(item.queue.Select(queued => " " + queued.popup.Name)));
            item.queue.Clear();
        }
    }

    /// <summary>Forgets the stack; the popups and the current one stay as they are.</summary>
    public static void ClearPopupStack()
    {
        var stack = Current._popupStack;
        if (stack.Count == 0) return;
        Debugger.Assert(false, "UnClosed Popup!" + string.Concat(stack.Select(item => " " + item.popup.Name)));
        stack.Clear();
    }

    public static void ShowPopupInternal(PopupItem item, Node? below)
    {
        // Set before the advertisement or the entrance, so that a close finishing meanwhile does
        // not start this popup again.
        item.hasShown = true;
        Debugger.Verbose(">>>>>>>>>>>>>>> [ " + item.popup.Name + " ]");
        if (!IsPayer && Ads!.IsPossibleToShowInterstitial(item.popup.Name, true))
        {
            ShowInterstitialWithSceneLock(item.popup, true, () => CoShowPopupInternal(item.popup, item.param, below, skipAnimation: true).Forget());
            return;
        }
        CoShowPopupInternal(item.popup, item.param, below, skipAnimation: false).Forget();
    }

    /// <summary>The ads hold their own lock while the advertisement is up.</summary>
    public static void ShowInterstitialWithSceneLock(Node member, bool isEnter, Action onClose)
    {
        // When no advertisement is possible, onClose is not called either; the callers here check
        // first and take their own path otherwise.
        if (Ads is { } ads && ads.IsPossibleToShowInterstitial(member.Name, isEnter)) ads.ShowInterstitial(member.Name, isEnter, onClose);
    }

    public static async Task CoShowPopupInternal(Node popup, object? param, Node? below, bool skipAnimation)
    {
        // A count and not a flag, because a popup can be shown while another is still animating
        // in.
        PopupShowAnimationCount++;
        // Restored however the entrance ends, or a failed one would refuse every later close.
        try
        {
            Debugger.Assert(popup is not null, "popup is null");
            Debugger.Assert(popup!.Find("cam")?.Get<ScreenCamera>() is not null, "popupCamera is null");
            if (below is not null)
            {
                // One above the popup below, so a stack over a base of 20 would lie at 20, 21, 22.
                SetDepth(popup!, GetCamera(below).Depth + 1);
                SetCurtain(below, true);
            }
            else
            {
                SetDepth(popup!, popupBaseDepth);
                SetCurtain(CurrentScene, true);
                foreach (var overlay in ActiveOverlays) SetCurtain(overlay, true);
            }
            popup!.Active = true;
            Require<IHandlerBase>(popup, "DoDataExchange", handler => handler.DoDataExchange());
            Require<IPopupWnd>(popup, "OnEnterPopup", handler => handler.OnEnterPopup(param ?? popup));
            if (!skipAnimation && popup.Get<IAnimationHandler>() is { } animation) await RunRoutine(animation.CoShowAnimation());
            // A popup shown during the animation has put this curtain up to cover this one, so it
            // comes down only if this popup is still the current one.
            if (popup == CurrentPopup) SetCurtain(popup, false);
        }
        finally
        {
            PopupShowAnimationCount--;
        }
        // Sent after the count is back down, so the handler may itself close the popup if no other
        // entrance is running.
        Send<IPopupWnd>(popup, handler => handler.OnDidEnterPopup());
        PopupEvent.PublishOnDidEnter();
    }

    public static void ClosePopupInternal(Node popup, Action afterClose)
    {
        Debugger.Assert(!IsPopupClosing, "Scene.ClosePopup : Another popup is closing.");
        Debugger.Verbose("<<<<<<<<<<<<<<< [ " + popup.Name + " ]");
        if (!IsPayer && Ads!.IsPossibleToShowInterstitial(popup.Name, false))
        {
            ShowInterstitialWithSceneLock(popup, false, () => CoClosePopupInternal(popup, skipAnimation: true, afterClose).Forget());
            return;
        }
        CoClosePopupInternal(popup, skipAnimation: false, afterClose).Forget();
    }

    public static async Task CoClosePopupInternal(Node popup, bool skipAnimation, Action afterClose)
    {
        IsPopupClosing = true;
        try
        {
            SetCurtain(popup, true);
            Send<IPopupWnd>(popup, handler => handler.OnWillLeavePopup());
            if (!skipAnimation && popup.Get<IAnimationHandler>() is { } animation) await RunRoutine(animation.CoHideAnimation());
            Send<IPopupWnd>(popup, handler => handler.OnLeavePopup());
            PopupEvent.PublishOnDidLeave();
            popup.Active = false;
            // ClosePopup has already updated the stack, so its top is the popup uncovered or the
            // queued one about to enter.
            if (Current._popupStack.TryPeek(out var top)) SetCurtain(top.popup, false);
            else
            {
                // With no director scene under it the close still finishes, so that its callback and the popups queued behind it are not lost.
                if (CurrentScene is { } scene) SetCurtain(scene, false);
                foreach (var overlay in ActiveOverlays) SetCurtain(overlay, false);
            }
        }
        finally
        {
            IsPopupClosing = false;
        }
        // Runs with the closing flag already off, so the callback may close another popup. An exit
        // that throws never gets here.
        afterClose();
    }

    /// <summary>Stacks a member's camera, and draws its canvas, if it has one, in that order.</summary>
    internal static void SetDepth(Node member, float depth)
    {
        GetCamera(member).Depth = depth;
        // Ten orders to a unit of depth: 20.5 gives 205, so depths a tenth apart still sort apart.
        member.Get<Canvas>()?.SortingOrder = (int)MathF.Round(depth * 10);
    }

    private static async Task RunRoutine(IEnumerator routine)
    {
        if (TaskRunner.Instance.Run(routine) is { } running) await running;
    }

    private static Node LookUpPopup(string popupName, string complaint)
    {
        var state = Current;
        // The complaint starts with the closing quote: for "Shop" the message reads 'Shop' popup
        // not found.
        Debugger.Assert(state._popupCache.ContainsKey(popupName), "'" + popupName + complaint);
        var popup = state._popupCache[popupName];
        foreach (var item in state._popupStack) Debugger.Assert(item.popup != popup, "'" + popup.Name + "' popup aleady shown.");
        return popup;
    }

    private static Node LookUpOverlay(string overlayName)
    {
        Debugger.Assert(Current._overlayCache.ContainsKey(overlayName), "'" + overlayName + "' overlay not found.");
        return Current._overlayCache[overlayName];
    }

    /// <summary>As <see cref="Send"/>, for a message that some component must take.</summary>
    private static void Require<T>(Node member, string message, Action<T> call) where T : class
    {
        // A missing receiver is logged and the caller carries on.
        if (member.Get<T>() is null) Log.Error($"SendMessage {message} has no receiver on {member.Name}!");
        else Send(member, call);
    }

    /// <summary>One popup of the stack, and the popups queued to show in its place, in order.</summary>
    public sealed class PopupItem
    {
        public Node popup;

        /// <summary>Its entrance has been started; a queued popup waits with this off.</summary>
        public bool hasShown;

        /// <summary>
        /// When null, the popup's own node is handed to OnEnterPopup instead.
        /// </summary>
        public object? param;
        public Action<object?>? callback;
        public readonly Queue<PopupItem> queue = [];

        public PopupItem(Node popup, object? param, Action<object?>? callback) => (this.popup, this.param, this.callback) = (popup, param, callback);

        /// <summary>A copy with a queue of its own, empty.</summary>
        public PopupItem(PopupItem other) : this(other.popup, other.param, other.callback) => hasShown = other.hasShown;

        /// <summary>
        /// Leaves the target's queue alone, which lets Next replace an item's content and keep
        /// those still waiting.
        /// </summary>
        public void CopyTo(PopupItem target) => (target.popup, target.param, target.callback, target.hasShown) = (popup, param, callback, hasShown);

        public void Append(PopupItem item) => queue.Enqueue(item);

        public bool HasNext() => queue.Count > 0;

        /// <summary>Becomes the first popup of its queue, not yet shown, and keeps the rest of the queue.</summary>
        public void Next()
        {
            if (queue.Count == 0) return;
            hasShown = false;
            // B with the queue C, D becomes C with the queue D, in the same object.
            queue.Dequeue().CopyTo(this);
        }
    }
}
