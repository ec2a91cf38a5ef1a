/*
 * Names the events for the loggers, which pass them to LogHelper.Log ahead of the values; the
 * overflow events of ClearInfoLogger have their names written out there instead.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The names of the common log's events.</summary>
public static class Constants
{
    public const string ChanceInfoEventName = "Chanceinfo";
    public const string ClearInfoEventName = "Clearinfo";
    public const string ClearInfoNarrownessEventName = "Clearinfo_Narrowness";
    public const string TamberlinInfoEventName = "Tamberlin";
    public const string PerformanceInfoEventName = "Performanceinfo";
    public const string LoadingTimeEventName = "Loadingtime";
    public const string BootTimeEventName = "BootTime";
}
