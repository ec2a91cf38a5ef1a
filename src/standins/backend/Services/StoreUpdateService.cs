using Tilweave.Standins.Device;

namespace Tilweave.Standins.Backend;

/// <summary>The update service. Every app gets the same list, which is kept in <c>standins/storeupdate.json</c>.</summary>
public sealed class StoreUpdateService
{
    private readonly StandinFile<List<VersionSuggestion>> file = new("storeupdate");

    internal StoreUpdateService(BackendStandin backend) => backend.Map("/api/storeupdate/", _ => BackendReply.Json(file.Value));

    public void Suggest(string version, int versionCode, int priority, string message = "")
    {
        file.Value.Add(new VersionSuggestion { version = version, versionCode = versionCode, priority = priority, message = message });
        file.Save();
    }
}
