namespace Tilweave.Runtime.Loop;

/// <summary>
/// A screen that waits unseen for its pixels, or that has just come to rest before the player, asks the window to empty the collector's
/// nursery at its next rest even if it is not yet half full: the pass that a full nursery makes would otherwise tend to fall in the heavy
/// tick that comes next, when the screen shows or the player's touch opens another. A stepped world has no rests and leaves it unanswered.
/// </summary>
public sealed class NurseryPass
{
    public bool IsAsked { get; set; }

    public static void AskSoon()
    {
        if (World.CurrentOrNull is { } world) world.Get<NurseryPass>().IsAsked = true;
    }
}
