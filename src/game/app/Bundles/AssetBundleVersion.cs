using Newtonsoft.Json;

namespace Tilweave.Game.App;

/// <summary>One published version of a bundle. Versions are ordered by their number alone.</summary>
public sealed record AssetBundleVersion
{
    public int version;

    /// <summary>The oldest app that may use it, such as "1.2.0".</summary>
    public string? minAppVersion;

    /// <summary>Offered to testers only.</summary>
    public bool isTestVersion;

    [JsonConstructor]
    public AssetBundleVersion()
    {
    }

    /// <summary>A new version begins as a test version.</summary>
    public AssetBundleVersion(int version, string minAppVersion) => (this.version, this.minAppVersion, isTestVersion) = (version, minAppVersion, true);

    public static bool operator <(AssetBundleVersion a, AssetBundleVersion b) => a.version < b.version;
    public static bool operator >(AssetBundleVersion a, AssetBundleVersion b) => a.version > b.version;
    public static bool operator <=(AssetBundleVersion a, AssetBundleVersion b) => a.version <= b.version;
    public static bool operator >=(AssetBundleVersion a, AssetBundleVersion b) => a.version >= b.version;

    public override string ToString() => $"Version: {version}, MinAppVer: {minAppVersion}, isTestVer: {isTestVersion}";
}
