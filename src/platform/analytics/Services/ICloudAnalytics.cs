namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The cloud's analytics.</summary>
public interface ICloudAnalytics
{
    void SetCollectionEnabled(bool enabled);
    void SetUserId(string id);
    void SetUserProperty(string key, string? value);

    /// <param name="parameters">Each value is a text or a double.</param>
    void LogEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters = null);
}
