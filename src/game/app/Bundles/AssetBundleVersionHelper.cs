using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Reads the two version catalogues, and remembers which version of each bundle lies in the cache.</summary>
public static class AssetBundleVersionHelper
{
    public static string GetUserVersionKey(string bundleName) => $"user_asset_bundle_version_key_{bundleName}";

    /// <summary>0 when none was downloaded.</summary>
    public static int GetUserVersion(string bundleName) => Prefs.GetInt(GetUserVersionKey(bundleName));

    public static void SetUserVersion(string bundleName, int version) => Prefs.SetInt(GetUserVersionKey(bundleName), version);

    public static string GetResourcePath(string platformString)
    {
        var folder = platformString == Literals.LinuxPlayer ? "StandaloneLinux64" : Literals.BundleFolder(platformString);
        return $"AssetBundle/{folder ?? throw new ArgumentException(platformString)}/version";
    }

    /// <summary>The built-in catalogue; an empty one if it is missing or unreadable.</summary>
    public static AssetBundleVersionCatalog LoadLocalVersionData(string platformString)
    {
        var path = GetResourcePath(platformString);
        if (AppResources.ReadText(path) is { } text) return SerializeHelper.Deserialize<AssetBundleVersionCatalog>(text) ?? new();
        Debugger.Info($"리소스폴더에 버전 데이터 파일이 없음: {path}");
        return new();
    }
}
