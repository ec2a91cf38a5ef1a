namespace Tilweave.Modules.Ui;

/// <summary>One request to show a popup, and the chain of requests that wait for it to close.</summary>
public sealed class PopupItem(IPopupHandler popup, object? param, Action<object?>? closeCallback)
{
    public IPopupHandler popup { get; } = popup;
    public object? param { get; } = param;
    public Action<object?>? closeCallback { get; } = closeCallback;
    public PopupItem? nextPopupItem { get; private set; }

    /// <summary>Called in place of the close callback when the popup will never open.</summary>
    internal Action? Dropped { get; init; }

    /// <summary>This item and its followers.</summary>
    internal IEnumerable<PopupItem> Chain
    {
        get
        {
            for (var item = this; item is not null; item = item.nextPopupItem) yield return item;
        }
    }

    public void QueuePopup(PopupItem item) => Chain.Last().nextPopupItem = item;

    /// <summary>Calls the callbacks of the whole chain.</summary>
    public void CallCloseCallback(object? value)
    {
        foreach (var item in Chain) Guard.Run(item.closeCallback, value);
    }

    internal void DropChain()
    {
        foreach (var item in Chain) item.Dropped?.Invoke();
    }
}
