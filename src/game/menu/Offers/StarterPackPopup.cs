using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>What is kept about the starter pack, which is sold once.</summary>
public static class StarterPackPopup
{
    private const string BuyKey = "STARTER_PACK_BUY";

    public static bool IsShowed => Prefs.GetInt("STARTER_PACK_SHOWED") == 1;
    public static bool IsPurchased => Prefs.GetInt(BuyKey) == 1;

    /// <summary>Null until the offer has first been shown.</summary>
    public static DateTime? StarterPackEndTime => CompactDate.Parse(Prefs.GetString("STARTER_PACK_END_TIME"));

    public static void MarkBought() => Prefs.SetInt(BuyKey, 1);
}
