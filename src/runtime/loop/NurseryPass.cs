namespace Tilweave.Runtime.Loop;

/// <summary>
/// A screen that waits unseen for its pixels, or that has just come to rest before the player, asks the window to empty the collector's
/// nursery at its next rest even if it is not yet half full: the pass that a full nursery makes would otherwise tend to fall in the heavy
/// tick that comes next, when the screen shows or the player's touch opens another. A stepped world has no rests and leaves it unanswered.
/// </summary>
public sealed class NurseryPass
{
    public bool IsAsked { get; set; }

    /// <summary>The middle generation is to be emptied too, whatever the nursery holds: a pass that takes some milliseconds more.</summary>
    public bool OlderToo { get; set; }

    /// <param name="olderToo">
    /// Empties the middle generation too, for a screen that is about to make the heaviest frames of a while, whose own passes would
    /// otherwise move what survives them there and then.
    /// </param>
    public static void AskSoon(bool olderToo = false)
    {
        if (World.CurrentOrNull?.Get<NurseryPass>() is not { } pass) return;
        pass.IsAsked = true;
        pass.OlderToo |= olderToo;
    }
}
