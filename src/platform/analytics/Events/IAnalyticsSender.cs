namespace Tilweave.PlatformLayer.Analytics;

/// <summary>One analytics service behind <see cref="AnalyticsHelper"/>.</summary>
public interface IAnalyticsSender
{
    ANALYTICS_TYPE AnalyticsType { get; }

    string GetUserProperty(string key);
    void SetUserProperty(string key, string? value);

    /// <summary>Names the positional values. It may be called on any thread.</summary>
    EventParameters MakeParamsFromValues(object?[] paramValues);

    /// <summary>Called on the world's thread only, with parameters that are this sender's to change.</summary>
    void SendLog(string eventName, EventParameters eventParameters);
}
