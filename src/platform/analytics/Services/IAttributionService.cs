namespace Tilweave.PlatformLayer.Analytics;

public enum AdRevenueType
{
    Generic,
}

/// <summary>Finds out which campaign brought an install, and what the install was worth.</summary>
public interface IAttributionService
{
    /// <summary>This device's id, known even before <see cref="Initialize"/>.</summary>
    string Id { get; }

    void SetDebug(bool isDebug);
    void Initialize(string devKey, string appId, IConversionDataListener? listener);
    void Start();
    void Stop();
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void SetUninstallToken(string token);
    void StartAdRevenue(params AdRevenueType[] types);
    void LogAdRevenue(string network, string mediation, double revenue, string currency, IReadOnlyDictionary<string, string> values);
}
