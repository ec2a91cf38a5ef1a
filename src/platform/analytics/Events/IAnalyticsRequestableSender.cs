namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A sender that makes its requests in rounds.</summary>
public interface IAnalyticsRequestableSender
{
    /// <summary>Milliseconds between rounds.</summary>
    int Interval { set; }

    int RequestCountAtOnce { set; }
}
