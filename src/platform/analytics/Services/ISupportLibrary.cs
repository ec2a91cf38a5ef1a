namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Customer support's screens.</summary>
public interface ISupportLibrary
{
    void Install(string apiKey, string domain, string appId, IReadOnlyDictionary<string, string> configuration);
    void RegisterDeviceToken(string token);

    /// <summary>Replaces what goes with a conversation.</summary>
    void UpdateMetaData(IEnumerable<KeyValuePair<string, string>> metaData);

    void ShowFAQs();
    void ShowConversation();
}
