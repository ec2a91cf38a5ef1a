using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.Team;

/// <summary>Snapshots as the realtime database would give them, without a server.</summary>
public static class Snapshots
{
    public static DataSnapshot Of(string path, string json) =>
        new(RealtimeDatabase.DefaultInstance.GetReference(path), JToken.Parse(json));
}
