using Tilweave.Runtime.Scene;

namespace Tilweave.Standins.Device;

/// <summary>
/// A modal card of the pretended phone, plainly not the game's. It lies over everything, screen locks included, takes all input and
/// the back key, outlives scene loads and ignores the time scale. Its buttons are the nodes "sheet_positive" and "sheet_negative".
/// </summary>
public sealed class SystemSheet : Component
{
    private const int FrontOrder = 1_000_000;
    private const float OpeningSeconds = 0.18f, OpeningScale = 0.92f;

    /// <summary>Ticks that the window may keep its last picture while workers draw the card, on a machine too slow for them.</summary>
    private const int PixelPatience = 18;

    private readonly TaskCompletionSource<SheetAnswer> answer = new();
    private readonly Image dim;
    private readonly Color dimColour;
    private readonly Node card;
    private int shownFrame = GameTime.FrameCount;
    private float opened;
    private bool isDrawnAtRest;
    private Task drawn = Task.CompletedTask;
    private IDisposable? held;
    private int heldTicks;

    private SystemSheet(SheetContent content, Node root)
    {
        Content = content;
        (dim, card, PositiveButton) = SheetLayout.Build(root, content, Close);
        dimColour = dim.Color;
    }

    /// <summary>The sheet in front; null when none is open.</summary>
    public static SystemSheet? Top => Open.LastOrDefault();

    public SheetContent Content { get; }
    public Button PositiveButton { get; }

    /// <summary>Ends when the sheet has closed.</summary>
    public Task<SheetAnswer> Answer => answer.Task;

    private static OpenSheets Open => World.Current.Get<OpenSheets>();

    public static SystemSheet Show(SheetContent content)
    {
        var order = Top is { } below ? below.Node.Require<Canvas>().SortingOrder + 1 : FrontOrder;
        var root = CanvasScaler.NewCanvas("SystemSheet", order, SortingLayers.Front).Node;
        root.KeepAcrossScenes();
        var sheet = root.Add(new SystemSheet(content, root));
        sheet.Pose();
        sheet.drawn = sheet.DrawAhead();
        // The window keeps its last picture until the card is drawn: a frame that came sooner would wait for the workers, or draw
        // each text itself. The sheet takes input and the back key meanwhile.
        if (!sheet.drawn.IsCompleted) sheet.held = World.Current.Get<HeldPicture>().Hold();
        Open.Add(sheet);
        World.Current.Get<InputDevice>().KeyCapture = OnKey;
        return sheet;
    }

    /// <summary>A question. Anything but the positive button answers false.</summary>
    public static SystemSheet Ask(string source, string title, string message, string positive, string? negative, Action<bool>? answered) =>
        Show(new SheetContent(source, title, message)
        {
            Positive = positive,
            Negative = negative,
            Closed = given => answered?.Invoke(given == SheetAnswer.Positive),
        });

    public void Close(SheetAnswer given)
    {
        if (!Open.Remove(this)) return;
        LetGoOfPicture();
        Node.Destroy();
        if (Top is null)
        {
            World.Current.Get<InputDevice>().KeyCapture = null;
            // The game never went to the background, so the point would otherwise swallow the next real return.
            Platform.ClearRecoverPoint();
        }
        Guard.Run(Content.Closed, given);
        answer.SetResult(given);
    }

    protected override void OnUpdate()
    {
        if (opened >= 1) return;
        if (held is not null)
        {
            if (!drawn.IsCompleted && ++heldTicks < PixelPatience) return;
            // The opening starts with the frame that first shows the card.
            LetGoOfPicture();
            shownFrame = GameTime.FrameCount;
            return;
        }
        // The first frame shows the card as it was drawn ahead; the workers then draw it at rest while it grows.
        if (GameTime.FrameCount == shownFrame) return;
        if (!isDrawnAtRest)
        {
            isDrawnAtRest = true;
            card.Scaled(1);
            DrawAhead().Forget();
        }
        opened = Math.Min(1, opened + GameTime.RealDeltaTime / OpeningSeconds);
        Pose();
    }

    protected override void OnDestroyed() => LetGoOfPicture();

    private void LetGoOfPicture()
    {
        held?.Dispose();
        held = null;
    }

    private static void OnKey(Key key)
    {
        if (key == Key.Escape && Top is { Content.CanDismiss: true } sheet) sheet.Close(SheetAnswer.Dismissed);
    }

    /// <summary>
    /// Has workers draw the card's texts and pictures as it stands: at its opening size for its first frame, which then only puts them
    /// together, and at its resting size for the frame that it comes to rest in.
    /// </summary>
    private Task DrawAhead() => Worker.Watch(SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>()));

    private void Pose()
    {
        // Only the dimming fades in: the card is opaque from its first frame, so that nothing behind it (such as the lock's waiting
        // card, which is up while the store asks) shows through its text.
        var eased = 1 - (1 - opened) * (1 - opened);
        dim.Color = dimColour.WithAlpha(dimColour.A * float.Lerp(0.2f, 1, eased));
        card.Scaled(float.Lerp(OpeningScale, 1, eased));
    }

    private sealed class OpenSheets : List<SystemSheet>;
}
