using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Ads;

/// <summary>A marked strip that hangs under the stage, in the room that the game leaves for it.</summary>
internal sealed class BannerStandin(AdNetworkStandin network, BannerSize? size) : IBannerView
{
    private const float DesignHeight = 64, DesignWidth = 500;

    /// <summary>Ticks that the strip may stay out of sight while workers draw its words, on a machine too slow for them.</summary>
    private const int PixelPatience = 18;

    private Node? root;
    private Image? strip;
    private Task drawn = Task.CompletedTask, unseen = Task.CompletedTask;
    private bool isShown, hasPaid;

    public event Action? Opened, Closed, Loaded;
    public event Action<AdValue>? Paid;
    public event Action<string>? LoadFailed;

    public string AdapterClassName => AdNetworkStandin.Adapter;
    public string? ResponseId { get; } = network.NextResponseId();

    public void Load(AdRequest request) => network.Serve(AdManager.AdType.BANNER, request, error =>
    {
        if (error is null) Loaded?.Invoke();
        else LoadFailed?.Invoke(error);
    });

    public void Show()
    {
        if (isShown) return;
        isShown = true;
        Display.Resized += Draw;
        Draw();
        if (!hasPaid) Paid?.Invoke(network.Value);
        hasPaid = true;
    }

    public void Hide()
    {
        isShown = false;
        Display.Resized -= Draw;
        root?.Destroy();
        (root, strip) = (null, null);
    }

    public void Destroy() => Hide();

    /// <summary>Builds the strip once, and places it anew whenever the window or the room under the stage changes.</summary>
    private void Draw()
    {
        if (root is null || strip is null) Build();
        var scaler = root!.Require<CanvasScaler>();
        // Fitted before the strip is measured and its words drawn ahead, at the size that the next frame shows them.
        scaler.FitNow();
        var pixelsPerUnit = scaler.ScaleFactor;
        var scale = Math.Min(1, network.GetBannerHeightInPixel(size) / pixelsPerUnit / (DesignHeight + 4));
        var depth = Math.Max(Display.BottomInset / pixelsPerUnit, DesignHeight * scale) / 2;
        strip!.Pin(Anchor.Bottom, 0, -depth).Scaled(scale);
        // Its words are drawn by workers side by side, and the strip comes once they are: the frame that first showed it would
        // otherwise wait for them, or draw each word itself.
        drawn = Worker.Watch(SceneRenderer.DrawAhead(root.GetAllInChildren<Renderer>()));
        if (!drawn.IsCompleted && unseen.IsCompleted) unseen = ShowWhenDrawn(root);
    }

    private void Build()
    {
        root = CanvasScaler.NewCanvas("BannerAd", BannerBackground.Order + 1, SortingLayers.Front).Node;
        root.KeepAcrossScenes();
        strip = root.AddFill(SheetLayout.Paper, 14).Named("ad_banner").Sized(DesignWidth, DesignHeight);
        strip.AddFill(SheetLayout.Accent, 10).Sized(52, 44).Pin(Anchor.Left, 38, 0).AddText("AD", 22);
        strip.AddText("A banner would be here", 23).Tinted(SheetLayout.Ink).Sized(284, 44).At(-32, 0);
        strip.AddFill(Color.Hex(0xFFEDC2), 15).Sized(118, 30).Pin(Anchor.Right, -72, 0).AddText("STAND-IN", 16).Tinted(Color.Hex(0x8A5A00));
        strip.AsButton(Open);
    }

    /// <summary>
    /// Keeps the strip unseen and out of reach until its latest words drawn ahead are, or <see cref="PixelPatience"/> ticks have passed.
    /// </summary>
    private async Task ShowWhenDrawn(Node canvas)
    {
        var veil = canvas.GetOrAdd<CanvasGroup>();
        (veil.Alpha, veil.BlocksInput) = (0, false);
        var ticks = 0;
        // Asked for again each tick: should the strip's words or size change in the meantime, the pixels that it waits for are theirs.
        await Frame.Until(() => (drawn = Worker.Watch(SceneRenderer.DrawAhead(canvas.GetAllInChildren<Renderer>()))).IsCompleted
            || ++ticks >= PixelPatience, canvas.Token);
        (veil.Alpha, veil.BlocksInput) = (1, true);
    }

    private void Open()
    {
        Opened?.Invoke();
        SystemSheet.Ask("Advertisement", "Not a real ad", "On a phone, the advertiser's page would open now.", "Back to the game", null, _ => Closed?.Invoke());
    }
}
