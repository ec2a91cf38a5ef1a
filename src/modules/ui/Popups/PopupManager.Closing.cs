using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

public static partial class PopupManager
{
    /// <summary>Closes the top popup, hands <paramref name="param"/> to its callback and opens its follower.</summary>
    public static void Close(object? param = null, bool destroy = true)
    {
        if (!IsChanging && Top is { } top) CloseInternalAsync(top, param, destroy).Forget();
    }

    /// <summary>Closes the lowest open popup of that name, if there is one. Those above it stay. Asked during an entrance, once it ends.</summary>
    public static void CloseByName(string popupName, object? param = null, bool destroy = true)
    {
        if (DeferredPastEntrance(() => CloseByName(popupName, param, destroy))) return;
        if (!IsChanging && popupStack.FirstOrDefault(open => open.popup.GetName() == popupName) is { } item)
            CloseInternalAsync(item, param, destroy).Forget();
    }

    /// <summary>Closes from the top down, until no popup and no follower is left. Asked during an entrance, once it ends.</summary>
    public static void CloseAll(object? param = null, bool destroy = true)
    {
        if (DeferredPastEntrance(() => CloseAll(param, destroy))) return;
        if (!IsChanging) CloseEach().Forget();

        async Task CloseEach()
        {
            while (Top is { } top)
            {
                await CloseInternalAsync(top, param, destroy);

                // A callback may have opened another, which must finish coming in before it can leave.
                await Frame.Until(() => !IsChanging);
            }
        }
    }

    /// <summary>Closes the top popup without animation. Its followers are discarded, and nothing is destroyed.</summary>
    public static void CloseImmediate(object? param = null)
    {
        if (IsChanging || Top is not { } item) return;
        using (Current.Change.Begin())
        {
            CloseBefore(item);
            CloseAfter(item);
        }
        Guard.Run(item.closeCallback, param);
        item.nextPopupItem?.DropChain();
    }

    public static void CloseAllImmediate(object? param = null, bool destroy = true)
    {
        for (var left = popupStack.Count; left > 0 && !IsChanging && CurrentPopup is { } popup; left--)
        {
            CloseImmediate(param);
            if (destroy) DestroyUnlessWanted(popup);
        }
    }

    /// <summary>Forgets every open and queued popup, before a scene switch. Their callbacks get null; none is hidden.</summary>
    public static void Clear()
    {
        if (CurrentPopup is { } top)
        {
            ScreenSteps.Announce(top.OnWillLeave, PopupEvent.PublishOnWillLeave);
            ScreenSteps.Announce(top.OnDidLeave, PopupEvent.PublishOnDidLeave);
        }
        // The stack is emptied before any callback runs, so that a popup that a callback opens stands alone, not over the forgotten ones.
        var items = popupStack.ToArray();
        popupStack.Clear();
        // A close that waited for an entrance meant the popups forgotten here.
        Current.AfterEntrance.Clear();
        IsChanging = false;
        // Forgotten popups no longer hear the back key: left on the list, a hidden popup would answer it.
        foreach (var item in items) EscapeButtonHandler.Instance.RemoveListener(item.popup);
        foreach (var item in items) item.CallCloseCallback(null);
    }

    /// <summary>
    /// A close that names what it closes, asked while a popup comes in (as when what the popup fetches on its way in fails), waits for
    /// the entrance to end rather than being lost: the popup would otherwise stay open under whatever comes next. A bare close of the top
    /// is still dropped, since the top that its caller meant is not the one coming in.
    /// </summary>
    private static bool DeferredPastEntrance(Action close)
    {
        var state = Current;
        if (!IsChanging || state.Entrances == 0) return false;
        state.AfterEntrance.Add(close);
        return true;
    }

    private static void RunDeferredCloses()
    {
        var state = Current;
        if (state.Entrances > 0 || state.AfterEntrance.Count == 0) return;
        var closes = state.AfterEntrance.ToArray();
        state.AfterEntrance.Clear();
        foreach (var close in closes) Guard.Run(close);
    }

    private static async Task CloseInternalAsync(PopupItem item, object? value, bool destroy)
    {
        var popup = item.popup;
        using (Current.Change.Begin())
        {
            CloseBefore(item);
            await ScreenSteps.Attempt(() =>
                (GlobalAnimation?.CanAnimateOut(popup.GetName()) == true ? GlobalAnimation : popup.GetAnimation())?.AnimationOut());
            CloseAfter(item);
        }
        Guard.Run(item.closeCallback, value);
        await CheckNextPopup(item);
        if (destroy) DestroyUnlessWanted(popup);
    }

    private static void CloseBefore(PopupItem item)
    {
        popupStack.Remove(item);
        ScreenSteps.Announce(item.popup.OnWillLeave, PopupEvent.PublishOnWillLeave);
    }

    private static void CloseAfter(PopupItem item)
    {
        ScreenSteps.Announce(item.popup.OnDidLeave, PopupEvent.PublishOnDidLeave);
        item.popup.ResetSortingOrder();
        Guard.Run(item.popup.Hide);
        // The closed popup's own listener, not the last one: a popup closed by name from under another leaves the top one listening.
        EscapeButtonHandler.Instance.RemoveListener(item.popup);
        if (item.popup is Component { Node.IsDestroyed: false } closed) ScreenPixels.Closed(closed.Node);
    }

    // When the close callback has opened another popup, the follower waits behind that one.
    private static Task CheckNextPopup(PopupItem item) =>
        item.nextPopupItem is not { } next ? Task.CompletedTask : IsChanging ? QueueInternal(next) : ShowInternal(next);

    /// <summary>A popup that an open chain has queued again, as a follower of the one just opened, is kept for that opening.</summary>
    private static void DestroyUnlessWanted(IPopupHandler popup)
    {
        if (!popupStack.SelectMany(open => open.Chain).Any(item => item.popup == popup)) DestroyPopup(popup.GetName());
    }
}
