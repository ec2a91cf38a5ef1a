using Tilweave.Engine.Formats;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

// Fetching newer bundles. Whatever goes wrong, the copies on the device stay as they are.
public static partial class AssetBundleHelper
{
    private const int StorageStartMilliseconds = 3000;

    /// <summary>Downloads each built-in bundle of which a newer version is published, and answers the names of those that arrived.</summary>
    /// <param name="timeout">In seconds: for reading the published catalogue, and for a stalled download.</param>
    public static async Task<List<string>> InitializeAsync(
        IStorageHelper storageHelper, bool isTest, Action<DownloadInfo>? progressHandler, float timeout)
    {
        List<string> downloaded = [];
        if (await ReadPublishedCatalog(storageHelper, timeout) is not { } published)
        {
            InitializeOffline();
            return downloaded;
        }
        var builtIn = Current.localVersionCatalog = AssetBundleVersionHelper.LoadLocalVersionData(GetCurrentRuntimePlatformString());
        try
        {
            foreach (var name in builtIn.GetBundleNames())
            {
                var version = published.GetHighestAvailableVersion(name, isTest);
                // A recorded version counts only while its file is in the cache: a download that failed after the old file went
                // leaves the record behind, and the bundle is then fetched again rather than loaded from nothing.
                if (version <= builtIn.GetHighestAvailableVersion(name, includeTestVersion: true) || IsCached(name, version)) continue;
                if (await DownloadAssetBundleAsync(storageHelper, name, version, timeout, progressHandler))
                {
                    AssetBundleVersionHelper.SetUserVersion(name, version);
                    Prefs.Save();
                    downloaded.Add(name);
                    Debugger.Info($"Download Success!!: {name}");
                }
                else Debugger.Info($"Download Failed...: {name}");
            }
        }
        catch (Exception trouble)
        {
            Log.Error(trouble.Message, trouble);
        }
        return downloaded;
    }

    /// <summary>
    /// The cached copy is replaced only by a file that has arrived whole, reads as a bundle within its bounds, and whose every level
    /// passes the level check. That is checked on a worker thread, so that a large or hostile file cannot hold the game.
    /// </summary>
    public static async Task<bool> DownloadAssetBundleAsync(
        IStorageHelper storageHelper, string bundleName, int version, float timeout, Action<DownloadInfo>? progressHandler = null)
    {
        var cachePath = GetCachePath(bundleName);
        var aside = $"{cachePath}.download";
        var remotePath = GetRemotePath(bundleName, GetCurrentRuntimePlatformString(), version);
        var isSound = await storageHelper.DownloadFileAsync(remotePath, aside, timeout, progressHandler);
        var isPlayable = EntityTemplates.Shown();
        if (isSound && await Worker.Run(() => Check(aside, isPlayable)) is { } trouble)
        {
            Log.Error($"The bundle {remotePath} is refused: {trouble}");
            isSound = false;
        }
        if (isSound)
        {
            File.Move(aside, cachePath, overwrite: true);
            MarkChecked(bundleName);
        }
        else File.Delete(aside);
        return isSound;
    }

    /// <summary>What is wrong with the bundle in that file, or null. Needs no world, so that a worker can run it.</summary>
    /// <param name="isPlayable">Refuses the kinds that the board cannot show, as the play page does.</param>
    public static string? Check(string path, Func<Entity, bool>? isPlayable = null)
    {
        using var world = new World();
        try
        {
            var bundle = AssetBundle.LoadFromFile(path, verify: true);
            var levels = bundle.Paths.Where(IsLevel).ToList();
            if (levels.Count == 0) return "it holds no level";
            foreach (var level in levels) GameLevel.Read(bundle.LoadAsset<TextAsset>(level)!.bytes, isPlayable);
            return null;
        }
        catch (Exception trouble)
        {
            // Whatever a downloaded file makes the readers do, even fail in a way that nobody foresaw, it is refused for it.
            return trouble is InvalidDataException or LevelFormatException or IOException ? trouble.Message : $"{trouble.GetType().Name}: {trouble.Message}";
        }
    }

    private static bool IsLevel(string path) =>
        path.StartsWith("Assets/Data/binary/", StringComparison.Ordinal) && path.EndsWith(".bytes", StringComparison.Ordinal);

    public static string GetRemotePath(string bundleName, string platformString, int version)
    {
        var folder = Literals.BundleFolder(platformString) ?? throw new ArgumentException(platformString);
        return $"Assets/AssetBundle/{folder}/{DatabaseUtility.ChangeForbiddenChar(bundleName).Name}/ver_{version}";
    }

    private static bool IsCached(string bundleName, int version) =>
        AssetBundleVersionHelper.GetUserVersion(bundleName) >= version && File.Exists(GetCachePath(bundleName));

    /// <summary>Null when the game is to start as if it were offline.</summary>
    private static async Task<AssetBundleVersionCatalog?> ReadPublishedCatalog(IStorageHelper storageHelper, float timeout)
    {
        if (!Application.HasNetwork) return null;
        using var patience = new RealTimeout(StorageStartMilliseconds);
        try
        {
            if (await storageHelper.InitializeAsync(patience.Token))
                return await AssetBundleVersionHelper.DownloadVersionAsync(GetCurrentRuntimePlatformString(), timeout);
        }
        catch (OperationCanceledException)
        {
            Log.Error("FirebaseStorage init timeout!!");
        }
        catch (CloudException trouble)
        {
            // A database that answers with an error is treated as one that does not answer: the game starts on what it has,
            // rather than failing its start-up.
            Log.Error($"The published versions cannot be read: {trouble.Message}");
        }
        return null;
    }
}
