namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Senders of one type are the same sender.</summary>
public sealed class AnalyticsSenderComparer : IEqualityComparer<IAnalyticsSender>
{
    public bool Equals(IAnalyticsSender? x, IAnalyticsSender? y) => x?.AnalyticsType == y?.AnalyticsType;
    public int GetHashCode(IAnalyticsSender obj) => 0;
}
