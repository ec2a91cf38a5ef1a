/*
 * Holds just the newest event, its parameter array kept by reference, and each further LogEvent
 * replaces it.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Keeps the latest event and sends nothing.</summary>
public sealed class MockAnalytics : IAnalyticsTemplate
{
    public LastLog lastLog;

    public void LogEvent(string logName, string[] parameters) => lastLog = new LastLog(logName, parameters);

    public readonly record struct LastLog(string logName, string[] parameters);
}
