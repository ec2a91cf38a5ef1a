/*
 * Sends one event for a change: its source and item by name, its direction as a number, and its
 * worth as the item's unit value times the quantity. Three coins give about 3.63.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.App;

/// <summary>Reports what flows into and out of the game's economy, by worth.</summary>
public static class EconomyLog
{
    /// <summary>
    /// SUPPLY goes out as 0 and CONSUMPTION as 1, so reordering LOG_TYPE would change what is sent.
    /// </summary>
    public static void SendEconomyLog(LOG_FROM from, LOG_TYPE logType, LOG_ITEM logItem, int quantity) =>
        AnalyticsHelper.LogEvent("Economy", $"{from}", $"{logItem}", (int)logType, UnitValue(logItem) * quantity);

    /// <param name="str">A wallet key, exactly.</param>
    public static LOG_ITEM ToLogItem(string str) => str switch
    {
        "coin" => LOG_ITEM.COIN,
        "move" => LOG_ITEM.R_MOVE,
        "bomb" => LOG_ITEM.R_BOMB,
        "score" => LOG_ITEM.R_SCORE,
        "hammer" => LOG_ITEM.IG_HAMMER,
        "magicwand" => LOG_ITEM.IG_MAGICWAND,
        "honeybrush" => LOG_ITEM.IG_HONEYBRUSH,
        _ => LOG_ITEM.NONE,
    };

    /// <summary>
    /// NONE, which ToLogItem gives for an unknown key, is worth 0.
    /// </summary>
    private static float UnitValue(LOG_ITEM item) => item switch
    {
        LOG_ITEM.COIN => 1.21f,
        LOG_ITEM.R_MOVE or LOG_ITEM.R_BOMB or LOG_ITEM.R_SCORE => 36.36f,
        LOG_ITEM.IG_HAMMER => 48.48f,
        LOG_ITEM.IG_MAGICWAND => 76.77f,
        LOG_ITEM.IG_HONEYBRUSH => 117.17f,
        LOG_ITEM.IG_MOVE => 145.45f,
        _ => 0,
    };
}
