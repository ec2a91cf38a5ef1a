using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

public static partial class PopupManager
{
    /// <summary>
    /// The most ticks that an opening, or another screen, waits for its pixels after its first: three tenths of a second, which a
    /// slow machine with four cores takes to draw the store's rows.
    /// </summary>
    public const int PixelPatience = 18;

    /// <summary>The most ticks that an opening, out of sight, waits for a finger that is down to be lifted: a second.</summary>
    private const int PressPatience = 60;

    public static void Show(string popupName, Action<object?>? closeCallback) => Show(popupName, null, closeCallback);

    /// <summary>Opens the popup over the others. The callback gets the value that it is closed with, and is not called for a dropped request.</summary>
    public static void Show(string popupName, object? param = null, Action<object?>? closeCallback = null) =>
        Request(popupName, param, closeCallback, queue: false).Forget();

    /// <summary>Opens the popup once the top one and its earlier followers have closed; at once when none is open.</summary>
    public static void Queue(string popupName, object? param = null, Action<object?>? closeCallback = null) =>
        Request(popupName, param, closeCallback, queue: true).Forget();

    /// <summary>Ends with the value that the popup is closed with, or with null when the request is dropped.</summary>
    public static Task<object?> ShowAsync(string popupName, object? param = null) => RequestResult(popupName, param, queue: false);

    /// <inheritdoc cref="ShowAsync"/>
    public static Task<object?> QueueAsync(string popupName, object? param = null) => RequestResult(popupName, param, queue: true);

    private static Task<object?> RequestResult(string popupName, object? param, bool queue)
    {
        var result = new TaskCompletionSource<object?>();
        Request(popupName, param, value => result.TrySetResult(value), queue, () => result.TrySetResult(null)).Forget();
        return result.Task;
    }

    private static async Task Request(string popupName, object? param, Action<object?>? closeCallback, bool queue, Action? dropped = null)
    {
        await LoadOrCreatePopup(popupName);
        if (!popups.TryGetValue(popupName, out var popup))
        {
            Log.Error($"POPUP NOT EXIST: {popupName}");
            dropped?.Invoke();
            return;
        }
        var item = new PopupItem(popup, param, closeCallback) { Dropped = dropped };
        await (queue ? QueueInternal(item) : ShowInternal(item));
    }

    private static Task QueueInternal(PopupItem item)
    {
        if (Top is not { } top) return ShowInternal(item);
        top.QueuePopup(item);
        return Task.CompletedTask;
    }

    private static Task ShowInternal(PopupItem item)
    {
        if (!IsChanging && !item.popup.IsActivePopup()) return ShowInternalAsync(item);
        Log.Warning(IsChanging ? "Popup IsChanging" : "Target Popup is Active Already.");
        item.DropChain();
        return Task.CompletedTask;
    }

    private static async Task ShowInternalAsync(PopupItem item)
    {
        var state = Current;
        state.Entrances++;
        try
        {
            await EnterAsync(item);
        }
        finally
        {
            state.Entrances--;
            RunDeferredCloses();
        }
    }

    private static async Task EnterAsync(PopupItem item)
    {
        using var change = Current.Change.Begin();
        var popup = item.popup;
        SetTopSortingOrder(popup);
        popupStack.AddLast(item);
        Guard.Run(popup.Show);
        ScreenSteps.Announce(() => popup.OnWillEnter(item.param), PopupEvent.PublishOnWillEnter);
        if (popup is Component handler) await ScreenSteps.Attempt(() => AwaitPixels(handler.Node));
        await ScreenSteps.Attempt(() => (GlobalAnimation?.CanAnimateIn(popup.GetName()) == true ? GlobalAnimation : popup.GetAnimation())?.AnimationIn());

        // A Clear may take the item away during the animation, or from inside the hook.
        if (Top == item) ScreenSteps.Announce(() => popup.OnDidEnter(item.param), PopupEvent.PublishOnDidEnter);
        if (Top != item) return;
        EscapeButtonHandler.Instance.PushListener(popup);
        // It rests before the player now, whose touch will most likely open something.
        NurseryPass.AskSoon();
    }

    /// <summary>
    /// Builds the popup if it is not yet, and has workers draw it at its resting size, for a screen that knows that it will open it soon:
    /// its first frames then find their pixels ready, where the drawing ahead at the opening comes only a frame before them.
    /// <paramref name="dress"/> gives it the look that it will open with. A popup that is open already is left as it is.
    /// </summary>
    public static async Task DrawAhead(string popupName, Action<IPopupHandler>? dress = null)
    {
        await LoadOrCreatePopup(popupName);
        if (!popups.TryGetValue(popupName, out var popup) || popup.IsActivePopup() || popup is not Component handler) return;
        if (dress is not null) Guard.Run(dress, popup);
        DrawAhead(handler.Node).Forget();
    }

    /// <summary>
    /// Has workers draw the popup as it will come to rest, and keeps it out of sight and out of reach for a tick and then until they are
    /// done, or until <see cref="PixelPatience"/> ticks have passed on a machine too slow for them: its entrance then starts with its
    /// pixels ready, and the frames meanwhile show the screen as it was, where they would otherwise wait for the workers or draw each
    /// picture themselves. It waits that first tick even when its pictures are ready: they are shared by the whole process, and a stepped
    /// world then takes as many ticks to open it whatever ran before.
    /// </summary>
    private static async Task AwaitPixels(Node popup)
    {
        var renderers = popup.GetAllInChildren<Renderer>();
        if (renderers.Count == 0) return;
        var drawn = Worker.Watch(DrawAhead(popup, renderers));
        // The frames meanwhile have little to draw, and the entrance allocates: the collector's nursery is emptied in one of them.
        NurseryPass.AskSoon();
        var veil = popup.GetOrAdd<CanvasGroup>();
        var (alpha, blocksInput) = (veil.Alpha, veil.BlocksInput);
        (veil.Alpha, veil.BlocksInput) = (0, false);
        try
        {
            using var unseen = ScreenMultiLock.LetPressesThrough();
            await Frame.Next(popup.Token);
            await UntilDrawn(drawn, popup.Token);
            // A press made while it was out of sight is for what lay below: it comes once that press has ended.
            var ticks = 0;
            await Frame.Until(() => !Input.PointerHeld || ++ticks >= PressPatience, popup.Token);
        }
        finally
        {
            (veil.Alpha, veil.BlocksInput) = (alpha, blocksInput);
            // The entrance then starts from the size drawn ahead, as if the veiled ticks had shown it.
            SceneRenderer.SeenAhead(renderers);
        }
    }

    /// <summary>Waits for the workers that draw something ahead, or <see cref="PixelPatience"/> ticks on a machine too slow for them.</summary>
    public static Task UntilDrawn(Task drawn, CancellationToken token)
    {
        var ticks = 0;
        return Frame.Until(() => drawn.IsCompleted || ++ticks >= PixelPatience, token);
    }

    /// <summary>
    /// Has workers draw the popup at the size that it comes to rest at, before its entrance shrinks it: while it grows it makes do with
    /// those pixels, where it would otherwise draw each picture and text again at several of the sizes that it passes. A screen that
    /// opens without the manager has its pixels drawn so, laid out as its first frame shows it.
    /// </summary>
    public static Task DrawAhead(Node popup, IEnumerable<Renderer>? renderers = null)
    {
        foreach (var part in popup.GetAllInChildren<IFitsAhead>()) part.Fit();
        foreach (var layout in Enumerable.Reverse(popup.GetAllInChildren<LayoutGroup>())) layout.Refresh();
        return SceneRenderer.DrawAhead(renderers ?? popup.GetAllInChildren<Renderer>());
    }

    private static void SetTopSortingOrder(IPopupHandler popup) => popup.AddSortingOrder((CurrentPopup?.GetSortingOrder() ?? 0) + 1);
}
