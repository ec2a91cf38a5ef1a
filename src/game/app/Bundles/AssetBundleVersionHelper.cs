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

    public static string GetRemoteVersionPath(string platformString) => $"version_data/{platformString}";

    public static string GetRemoteVersionPath(string platformString, string bundleName) =>
        $"{GetRemoteVersionPath(platformString)}/versionDict/{DatabaseUtility.ChangeForbiddenChar(bundleName).Name}";

    /// <summary>The published catalogue: empty when none is published, and null when it does not arrive in time.</summary>
    /// <param name="timeout">Rounded to whole seconds.</param>
    public static async Task<AssetBundleVersionCatalog?> DownloadVersionAsync(string platformString, float timeout)
    {
        using var patience = new RealTimeout((int)MathF.Round(timeout) * 1000);
        try
        {
            var catalog = await DatabaseUtility.GetValueAsync<AssetBundleVersionCatalog>(GetRemoteVersionPath(platformString), patience.Token);
            if (catalog is null) Debugger.Info($"DB에 저장된 버전데이터가 없음.: {platformString}");
            catalog?.OnAfterDeserialize();
            return catalog ?? new();
        }
        catch (OperationCanceledException)
        {
            Log.Error("Get version data timeout!!");
            return null;
        }
    }

    public static string GetResourcePath(string platformString)
    {
        var folder = platformString == Literals.LinuxPlayer ? "StandaloneLinux64" : Literals.BundleFolder(platformString);
        return $"AssetBundle/{folder ?? throw new ArgumentException(platformString)}/version";
    }

    /// <summary>The built-in catalogue; an empty one if it is missing or unreadable.</summary>
    public static AssetBundleVersionCatalog LoadLocalVersionData(string platformString)
    {
        var path = GetResourcePath(platformString);
        if (AppResources.ReadText(path) is not { } text)
        {
            Debugger.Info($"리소스폴더에 버전 데이터 파일이 없음: {path}");
            return new();
        }
        try
        {
            return SerializeHelper.Deserialize<AssetBundleVersionCatalog>(text) ?? new();
        }
        catch (Exception error)
        {
            // The reader reports malformed JSON itself; this is for anything else that the text could make it throw.
            Log.Error($"리소스폴더에 있는 버전 데이터 파일 Deserialize 오류 발생 ({path}): {error}");
            return new();
        }
    }
}
