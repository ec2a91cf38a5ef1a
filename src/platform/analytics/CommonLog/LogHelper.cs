namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The way out for the common log's events. A world may set an <see cref="IAnalyticsTemplate"/> of its own.</summary>
public static class LogHelper
{
    // Kept in the world rather than a static field, so that each world (and each test) has its own sink.
    internal static IAnalyticsTemplate analyticsTemplate => World.Current.Get<IAnalyticsTemplate>(() => new AnalyticsHelper());

    public static void Log(string logName, params string[] parameters) => analyticsTemplate.LogEvent(logName, parameters);
}
