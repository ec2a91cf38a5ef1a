/*
 * Turns a followed level or product into event names and sends them to the services that a flag
 * selects. The purchase and clear logs first look for an exact match in the lists, and drop
 * anything else without a trace. SendLogByFlag then splits the mask, and SendLog sends one event
 * per service under that service's prefix.
 */
using System.Collections.Immutable;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.App;

/// <summary>The levels and products that marketing follows. A flag is an <see cref="ANALYTICS_TYPE"/> mask; each service has its prefix.</summary>
public static class RequestLogHelper
{
    private static readonly ImmutableArray<int> Levels = [11, 37, 88, 119];
    private static readonly ImmutableArray<string> Products = ["jellybundle", "dontgiveup1bundle", "coin130"];
    /// <summary>
    /// A service must be listed here to be reached by a mask, and needs its case in GetPrefix to
    /// have its name marked.
    /// </summary>
    private static readonly ImmutableArray<ANALYTICS_TYPE> Services = [ANALYTICS_TYPE.APPSFLYER, ANALYTICS_TYPE.FIREBASE, ANALYTICS_TYPE.KESTRUNE];

    public static void SendPurchaseLog(string itemName, int flag)
    {
        if (Products.Contains(itemName)) SendLogByFlag($"purchase_{itemName}", flag);
    }

    public static void SendClearLog(int level, int flag)
    {
        // Level 37 gives "level37_cleared", and level 38 gives nothing.
        if (Levels.Contains(level)) SendLogByFlag($"level{level}_cleared", flag);
    }

    /// <summary>Goes to every service and without a prefix, whatever the flag.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The continue event goes to every service, whatever the flag.")]
    public static void SendContinueLog(string continueType, int count, int flag) =>
        AppsFlyerLogger.SendEvent($"continue_{count}_{continueType}", "1", ANALYTICS_TYPE.ALL);

    public static void SendBoosterReward(int flag) => SendLogByFlag("tumblecrest_reward", flag);

    public static void SendLogByFlag(string msg, int type)
    {
        // A mask of APPSFLYER and FIREBASE sends "af_level11_cleared" and then
        // "fb_level11_cleared", in the order of Services.
        foreach (var service in Services.Where(service => ((ANALYTICS_TYPE)type).HasFlag(service))) SendLog(msg, (int)service);
    }

    /// <summary>
    /// Expects a single service: a combined mask matches no case in GetPrefix, so its event would
    /// go out without a prefix.
    /// </summary>
    public static void SendLog(string msg, int type) => AnalyticsHelper.LogEvent(GetPrefix(type) + msg, (ANALYTICS_TYPE)type);

    public static string GetPrefix(int type) => (ANALYTICS_TYPE)type switch
    {
        ANALYTICS_TYPE.KESTRUNE => "kz_",
        ANALYTICS_TYPE.FIREBASE => "fb_",
        ANALYTICS_TYPE.APPSFLYER => "af_",
        _ => "",
    };
}
