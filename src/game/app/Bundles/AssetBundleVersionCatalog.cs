using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>Which versions of each bundle exist. One copy is built in, and one is published in the cloud database.</summary>
public sealed record AssetBundleVersionCatalog
{
    public Dictionary<string, List<AssetBundleVersion>> versionDict = [];

    public List<string> GetBundleNames() => [.. versionDict.Keys];

    /// <summary>0 when there is none. The first entry of a list is the floor, whatever its flags and app version say.</summary>
    public int GetHighestAvailableVersion(string bundleName, bool includeTestVersion)
    {
        if (versionDict.GetValueOrDefault(bundleName) is not [var first, ..] versions) return 0;
        if (!includeTestVersion && versions.TrueForAll(entry => entry.isTestVersion)) return 0;
        var app = Version.Parse(Application.Version);
        return versions.Where(entry => Version.Parse(entry.minAppVersion!) <= app && (includeTestVersion || !entry.isTestVersion))
            .Append(first).Max(entry => entry.version);
    }

    public void OnBeforeSerialize()
    {
    }

    /// <summary>The database's keys cannot hold "/", so the published copy writes "|".</summary>
    public void OnAfterDeserialize()
    {
        foreach (var key in GetBundleNames().Where(key => key.Contains('|')))
        {
            var name = key.Replace('|', '/');
            Debugger.Log($"Deserialized Key converted: {key} -> {name}");
            versionDict[name] = versionDict[key];
            versionDict.Remove(key);
        }
    }
}
