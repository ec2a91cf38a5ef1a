/*
 * Runs a coin flight as one awaited sequence: the trail and tracker appear, the flight's time
 * passes, and only then do the counter's text and the sound follow.
 */
namespace Tilweave.Game.Widgets;

/// <summary>Flies coins to a counter, and then refreshes it.</summary>
public sealed class CustomCoinTrackerHandler : Component
{
    private const int ClosingMilliseconds = 500;

    public required TrackerHandler tracker;

    /// <summary>Shown while the coins fly.</summary>
    public required Node trail;

    public Node? startObject;
    public Text? topCoin;

    public async Task ShowAnim()
    {
        var seconds = tracker.GetTotalDuration();
        if (startObject is not null) tracker.createObject?.WorldPosition = startObject.WorldPosition;
        trail.Active = true;
        tracker.Node.Active = true;
        // A flight of 1.5 seconds waits 1500 + 500 = 2000 milliseconds.
        await Frame.Delay((int)(seconds * 1000) + ClosingMilliseconds, Token);
        trail.Active = false;
        ItemWalletHelper.SetCoinText(topCoin);
        SoundManager.GainCoin();
    }

    protected override void OnCreated() => tracker.Node.Active = trail.Active = false;

    /// <summary>
    /// ShowAnim leaves the tracker active, so it is hidden again here.
    /// </summary>
    protected override void OnEnabled() => tracker.Node.Active = false;
}
