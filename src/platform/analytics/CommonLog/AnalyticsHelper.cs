namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The common log's bridge to the analytics senders.</summary>
public sealed class AnalyticsHelper : IAnalyticsTemplate
{
    public void LogEvent(string logName, string[] parameters) => Analytics.AnalyticsHelper.LogEvent(logName, parameters);
}
