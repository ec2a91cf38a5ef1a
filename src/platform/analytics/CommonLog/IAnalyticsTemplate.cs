namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Where the common log's events go. The order of the values is the wire format.</summary>
public interface IAnalyticsTemplate
{
    void LogEvent(string logName, string[] parameters);
}
