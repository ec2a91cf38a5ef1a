/*
 * Plays a full-screen ad as a countdown card, either a rewarded video or a short break. Show
 * starts Play, which decides at once whether the ad fails, spends it, waits two ticks, then raises
 * Failed or puts up the sheet and raises Opened, ImpressionRecorded and Paid. Its loop redraws the
 * bar and countdown that AddBody left in fields, until time runs out or the sheet is answered.
 * Closed is raised from the sheet's own callback.
 */
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Ads;

/// <summary>A card that counts down and closes by itself. A video grants its reward just before that, so closing it early forfeits it.</summary>
internal sealed class FullScreenAdStandin(AdNetworkStandin network, AdManager.AdType kind) : IFullScreenAd
{
    private const float Width = SheetLayout.ContentWidth, BarHeight = 14;

    private SystemSheet? sheet;
    private Image? bar;
    private Text? countdown;
    private bool isUsed;

    public event Action? Opened, Closed, ImpressionRecorded;
    public event Action<AdValue>? Paid;
    public event Action<string>? Failed;

    public string AdapterClassName => AdNetworkStandin.Adapter;
    public string? ResponseId { get; } = network.NextResponseId();
    /// <summary>
    /// ShowFails leaves this true, so that failure surfaces only when the ad is shown.
    /// </summary>
    public bool CanShow => !isUsed && network.Fault != AdFault.Expired;

    private bool IsVideo => kind == AdManager.AdType.VIDEO;
    private float Seconds => IsVideo ? network.VideoSeconds : network.InterstitialSeconds;

    public void Show(Action? rewarded) => Play(rewarded).Forget();

    public void Close() => sheet?.Close(SheetAnswer.Dismissed);

    public void Destroy() => isUsed = true;

    private async Task Play(Action? rewarded)
    {
        // Must be read before isUsed is set, or the first Show would fail too; a second Show, or
        // one after Destroy, ends in Failed.
        var fails = !CanShow || network.Fault == AdFault.ShowFails;
        isUsed = true;
        // The card comes up in the second tick after it is asked for: what asked for it, such as a level's start, has the first to itself.
        await Frame.Skip(2);
        if (fails)
        {
            Failed?.Invoke("The ad cannot be shown");
            return;
        }

        var card = sheet = SystemSheet.Show(new SheetContent("Advertisement", IsVideo ? "Rewarded video" : "A short break")
        {
            Body = AddBody,
            Positive = IsVideo ? "Close without reward" : "Close",
            Footnote = "Not a real ad. Nothing was downloaded.",
            Dimming = 0.94f,
            Closed = _ =>
            {
                // Cleared before Closed is raised, so a listener finds no ad showing.
                network.Showing = null;
                Closed?.Invoke();
            },
        });
        network.Showing = this;
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(network.Value);

        // Read once, so a changed setting does not move the end of a running countdown.
        var seconds = Seconds;
        for (var played = 0f; played < seconds; played += GameTime.RealDeltaTime)
        {
            bar?.Sized(float.Lerp(BarHeight, Width, played / seconds), BarHeight);
            countdown?.Value = Countdown(seconds - played);
            await Frame.Next();
            // The sheet was answered during the wait: leaving here skips the reward and a second
            // Close.
            if (card.Answer.IsCompleted) return;
        }
        if (IsVideo) rewarded?.Invoke();
        Close();
    }

    /// <summary>
    /// Rounds up: 4.2 seconds left reads 5, and the loop, which stops before 0 is left, ends on 1.
    /// </summary>
    private string Countdown(float left) => $"{(IsVideo ? "Reward" : "Closes")} in {MathF.Ceiling(left)} s";

    private void AddBody(IHasNode column)
    {
        var picture = column.AddFill(SheetLayout.Accent, 22).Sized(Width, 280);
        picture.AddFill(Color.White.WithAlpha(0.12f), 110).Sized(220, 220).At(-80, 12);
        picture.AddFill(Color.White.WithAlpha(0.12f), 70).Sized(140, 140).At(118, -52);
        picture.AddFill(Color.Hex(0xFFD66B), 24).Sized(48, 48).At(146, 88);
        picture.AddText("An ad would\nplay here", 46).Sized(Width - 60, 160);
        bar = column.AddFill(SheetLayout.Well, BarHeight / 2).Sized(Width, BarHeight)
            .AddFill(SheetLayout.Accent, BarHeight / 2).Sized(BarHeight, BarHeight).Dock(Anchor.Left);
        // Its first words are drawn ahead with the card.
        countdown = column.AddText(Countdown(Seconds), 25).Tinted(SheetLayout.SoftInk).Sized(Width, 34);
    }
}
