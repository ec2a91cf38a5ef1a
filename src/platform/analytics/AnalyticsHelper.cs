namespace Tilweave.PlatformLayer.Analytics;

/// <summary>
/// The one way in for analytics events. Nothing here throws: an answer of false says that the event was refused or failed as a whole.
/// </summary>
public static class AnalyticsHelper
{
    /// <summary>
    /// The world's one manager, made at its first use; kept by the world rather than in a static field, so that each world has its own.
    /// A worker thread has no world to find it in: hand it this, and let it call <see cref="AnalyticsManager.LogEvent"/>.
    /// </summary>
    public static AnalyticsManager Manager => World.Current.Get<AnalyticsManager>();

    public static int SenderCount => Manager.SenderCount;

    public static bool AddSender(IAnalyticsSender sender) => Manager.AddSender(sender);
    public static bool RemoveSender(IAnalyticsSender sender) => Manager.RemoveSender(sender);
    public static void SetLogInterval(int millisecond) => Manager.SetLogInterval(millisecond);
    public static void SetLogCountAtOnce(int count) => Manager.SetLogCountAtOnce(count);

    public static string GetUserProperty(string key, ANALYTICS_TYPE analyticsType) => Manager.GetUserProperty(key, analyticsType);
    public static void SetUserProperty(string key, string? value) => Manager.SetUserProperty(key, value, ANALYTICS_TYPE.ALL);

    /// <summary>To every sender but attribution. A literal 0 as the first value would be taken for a mask: write <c>[0]</c>.</summary>
    public static bool LogEvent(string eventName, params object?[] ps) => LogEvent(eventName, Constants.DEFAULT_ANALYTICS_TYPE, ps);

    public static bool LogEvent(string eventName, ANALYTICS_TYPE analyticsType, params object?[] ps) =>
        LogEvent(eventName, analyticsType, new EventParameters().SetValues(ps));

    public static bool LogEvent(string eventName, ANALYTICS_TYPE analyticsType, IEnumerable<KeyValuePair<string, string>> ps) =>
        LogEvent(eventName, analyticsType, EventParameters.CreateFromStringDict(ps));

    public static bool LogEvent(string eventName, ANALYTICS_TYPE analyticsType, EventParameters? eventParameters) =>
        Manager.LogEvent(eventName, analyticsType, eventParameters);

    public static bool LogItemUse(string item, int count, int total, string where, float unitPrice) =>
        Manager.LogItem(Constants.IAP_Events.USE, Constants.FirRecommendEvents.SPEND_VIRTUAL_CURRENCY, item, count, total, where, unitPrice);

    public static bool LogItemEarn(string item, int count, int total, string where, float unitPrice) =>
        Manager.LogItem(Constants.IAP_Events.EARN, Constants.FirRecommendEvents.EARN_VIRTUAL_CURRENCY, item, count, total, where, unitPrice);

    public static bool LogItemBuy(string item, int count, int total, string where, float unitPrice) =>
        Manager.LogItem(Constants.IAP_Events.BUY, null, item, count, total, where, unitPrice);

    public static bool StartStageEvent(string? stage, int level) => Manager.StartStageEvent(stage, level);

    /// <summary>Only whether the level was won (<paramref name="state"/>) and its number are reported.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The stage event carries the state and the level only.")]
    public static bool EndStageEvent(bool state, int starCount, float narrowness, int level) => Manager.EndStageEvent(state, level);

    /// <summary>The token would let its reader sign in, so it is not sent: its places in the event stay empty.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The token would let its reader sign in, so it is not sent.")]
    public static bool LogAccountDeleteSucceed(string? loginBridgeToken) => Manager.LogAccountDelete("success", "");

    public static bool LogAccountDeleteFailed(string? reason) => Manager.LogAccountDelete("fail", reason ?? "");

    /// <summary>The last piece is the rest, and so is empty when the length divides evenly.</summary>
    public static string[] SplitStrByPartLen(string str, int partLen) =>
        [.. Enumerable.Range(0, str.Length / partLen + 1).Select(i => str[(i * partLen)..Math.Min(str.Length, (i + 1) * partLen)])];
}
