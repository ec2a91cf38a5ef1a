/*
 * Serves configuration values that pass through three stages: the server's, the fetched and the
 * active. FetchAsync copies the first into the second, ActivateAsync makes the second active, and
 * GetString reads only active values and defaults. A changed server value therefore shows only
 * after a fetch and an activation.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Remote configuration. The server's values are what <c>standins/remote-config.json</c> holds, or what a test sets.</summary>
public sealed class RemoteConfigStandin : IRemoteConfig
{
    private readonly StandinFile<Dictionary<string, string>> server = new("remote-config");
    private readonly Dictionary<string, string> defaults = [];
    private Dictionary<string, string> fetched = [], active = [];

    public Dictionary<string, string> ServerValues => server.Value;

    /// <summary>Makes every fetch fail for that reason. Offline they fail anyway.</summary>
    public FetchFailureReason? Failure { get; set; }

    public FetchInfo Info { get; private set; } = new(LastFetchStatus.Pending);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        foreach (var (key, value) in defaults) this.defaults[key] = value;
        return Frame.Next();
    }

    public async Task FetchAsync()
    {
        await Frame.Next();
        // Offline the reason is Error whatever Failure says; online a null Failure lets the fetch
        // through. On failure the values fetched earlier stay.
        if ((Application.HasNetwork ? Failure : FetchFailureReason.Error) is { } reason)
        {
            Info = new(LastFetchStatus.Failure, reason, GameTime.UtcNow.AddHours(1));
            throw new IOException("The remote configuration cannot be fetched.");
        }
        (fetched, Info) = (new(ServerValues), new(LastFetchStatus.Success));
    }

    public Task ActivateAsync()
    {
        // Both names now share one dictionary, which is harmless because a fetch replaces it
        // instead of changing it.
        active = fetched;
        return Task.CompletedTask;
    }

    public string GetString(string key) => active.GetValueOrDefault(key) ?? defaults.GetValueOrDefault(key) ?? "";
}
