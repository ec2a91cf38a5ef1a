namespace Tilweave.Game.Play;

/// <summary>Where the boosters meet the popups.</summary>
internal static class BoosterSlots
{
    /// <summary>The ready popup's toggles, in a row 400 wide and 130 high.</summary>
    public static ReadyBoosterItem[] AddToggles(RectNode row) => [];

    public static void Prepare(ReadyBoosterItem[] toggles, int level) => Array.ForEach(toggles, toggle => toggle.IsOn = false);

    /// <summary>What a coin continue hands back; null for nothing.</summary>
    public static BoosterAction[]? Gifts(Node popup, int lines, bool bomb) => null;
}
