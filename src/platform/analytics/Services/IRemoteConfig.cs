namespace Tilweave.PlatformLayer.Analytics;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

public sealed record FetchInfo(LastFetchStatus Status, FetchFailureReason Reason = default, DateTime ThrottledEndTime = default);

/// <summary>Values that can be changed without an update. What was fetched counts once it has been activated.</summary>
public interface IRemoteConfig
{
    /// <summary>How the latest fetch went.</summary>
    FetchInfo Info { get; }

    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Always asks the server; fails when that cannot be done.</summary>
    Task FetchAsync();

    Task ActivateAsync();

    /// <summary>The active value, or else the default, or else the empty text.</summary>
    string GetString(string key);
}
