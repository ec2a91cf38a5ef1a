using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Loads each bundle from its newest sound copy: the downloaded one in the cache, or else the built-in one.</summary>
public static partial class AssetBundleHelper
{
    /// <summary>The platform's directory separator.</summary>
    public static readonly char sep = Path.DirectorySeparatorChar;

    private static State Current => World.Current.Get<State>();

    /// <summary>Null in a world that keeps nothing on disk.</summary>
    private static string? CacheFolder => World.Current.Find<DataFolder>()?["AssetBundleCaches"];

    public static void InitializeOffline()
    {
        Debugger.Log("Initialize Offline");
        HoldLocalCatalog();
    }

    public static string GetCurrentRuntimePlatformString() => Application.Device.Runtime switch
    {
        RuntimePlatform.OSXPlayer => Literals.OSXPlayer,
        RuntimePlatform.WindowsPlayer => Literals.WindowsPlayer,
        RuntimePlatform.IPhonePlayer => Literals.IPhonePlayer,
        RuntimePlatform.LinuxPlayer => Literals.LinuxPlayer,
        RuntimePlatform.WindowsStoreApp => Literals.WSAPlayer,
        _ => Literals.Android,
    };

    public static string GetLocalPath(string platformString, string bundleName) => Literals.BundleFolder(platformString) is { } folder
        ? $"{AppResources.BuiltFolder}/AssetBundle/{folder}/{bundleName}"
        : throw new ArgumentOutOfRangeException(nameof(platformString), $"platformString={platformString}");

    /// <summary>The cache folder in the data folder, then the name as it stands: a "/" in it makes a subfolder.</summary>
    /// <exception cref="ArgumentException">The name would lead out of the cache folder.</exception>
    /// <remarks>Names come from a catalogue file, so a name that climbs out of the folder ("..", a rooted path) is refused.</remarks>
    public static string GetCachePath(string bundleName)
    {
        var folder = CacheFolder ?? throw new DirectoryNotFoundException("Without a data folder there is no cache.");
        var path = Path.GetFullPath(bundleName, folder);
        var isInside = Path.TrimEndingDirectorySeparator(path).StartsWith(folder + sep, StringComparison.Ordinal);
        return isInside ? path : throw new ArgumentException($"\"{bundleName}\" cannot be the name of a bundle.", nameof(bundleName));
    }

    /// <summary>The version of the copy that was loaded; 0 before that.</summary>
    public static int GetAssetBundleVersion(string bundleName) => Current.AssetBundleVersions.GetValueOrDefault(bundleName);

    /// <summary>A bundle that failed to load stays null until it is unloaded.</summary>
    public static AssetBundle? GetOrLoadAssetBundle(string bundleName) =>
        Current.AssetBundles.TryGetValue(bundleName, out var bundle) ? bundle : Current.AssetBundles[bundleName] = LoadNewestCopy(bundleName, isAsync: false);

    public static AssetBundle? LoadCachedAssetBundle(string bundleName) => LoadCached(bundleName, isAsync: false);
    public static AssetBundle? LoadLocalAssetBundle(string bundleName) => LoadLocal(bundleName, isAsync: false);

    /// <param name="verify">Checks each file's checksum as it is read; the built-in copies come with the game and are not checked.</param>
    public static AssetBundle? LoadAssetBundleFromFile(string path, bool verify = true) => LoadFile(path, verify, isAsync: false);

    public static T? LoadAsset<T>(string bundleName, string path, bool autoUnload = false) where T : class
    {
        var bundle = GetOrLoadAssetBundle(bundleName);
        T? asset = null;
        try
        {
            asset = (bundle ?? throw new InvalidDataException("The bundle is not loaded.")).LoadAsset<T>(path);
        }
        // What a missing bundle or a damaged file gives; any other error is a fault of the program, and goes on to the caller.
        catch (Exception trouble) when (trouble is InvalidDataException or IOException)
        {
            Log.Error($"AssetBundle.LoadAsset<{typeof(T).Name}> exception!! 에셋번들 이름: {bundleName}, 경로: {path}, e.Message={trouble.Message}");
        }
        if (asset is null) Log.Error($"loaded asset is null!!: 에셋번들 이름: {bundleName}, 경로: {path}");
        if (autoUnload) UnloadAssetBundleIfLoaded(bundleName);
        return asset;
    }

    // Bundles are small, so the awaitable loads end at once. Like the copy's choice, they neither read nor fill the loaded bundles.
    public static Task<AssetBundle?> LoadAssetBundleAsync(string bundleName) => Task.FromResult(LoadNewestCopy(bundleName, isAsync: true));
    public static Task<AssetBundle?> LoadCachedAssetBundleAsync(string bundleName) => Task.FromResult(LoadCached(bundleName, isAsync: true));
    public static Task<AssetBundle?> LoadLocalAssetBundleAsync(string bundleName) => Task.FromResult(LoadLocal(bundleName, isAsync: true));
    public static Task<AssetBundle?> LoadAssetBundleFromFileAsync(string path) => Task.FromResult(LoadFile(path, verify: true, isAsync: true));

    /// <exception cref="NullReferenceException">The bundle could not be loaded.</exception>
    public static async Task<T?> LoadAssetAsync<T>(string bundleName, string path, bool autoUnload = false) where T : class
    {
        if (!Current.AssetBundles.ContainsKey(bundleName)) Current.AssetBundles[bundleName] = await LoadAssetBundleAsync(bundleName);
        if (Current.AssetBundles[bundleName] is null) throw new NullReferenceException($"로드된 에셋 번들이 null임!!: {bundleName}");
        return LoadAsset<T>(bundleName, path, autoUnload);
    }

    /// <param name="unloadAllLoadedObjets">Makes no difference: an asset is a copy, which lives as long as it is used.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Bundles hold no loaded objects here, so there is nothing more to unload.")]
    public static void UnloadAssetBundleIfLoaded(string bundleName, bool unloadAllLoadedObjets = false) => Current.AssetBundles.Remove(bundleName);

    /// <remarks>The whole cache folder goes, which is what deleting each bundle's own folder comes to once every record is 0.</remarks>
    public static void RemoveCache()
    {
        if (Directory.Exists(CacheFolder)) Directory.Delete(CacheFolder, recursive: true);
        foreach (var name in HoldLocalCatalog().GetBundleNames()) AssetBundleVersionHelper.SetUserVersion(name, 0);
    }

    private static AssetBundleVersionCatalog HoldLocalCatalog() =>
        Current.localVersionCatalog ??= AssetBundleVersionHelper.LoadLocalVersionData(GetCurrentRuntimePlatformString());

    /// <summary>
    /// Reads and checks, on a worker, every level of each cached copy that is newer than the built-in one, as a download is checked. A copy
    /// that fails is set aside as "….refused" and the built-in one is used; its version is forgotten, so that the next look online fetches
    /// a sound one. Until its copy has passed, a bundle is loaded from the built-in one.
    /// </summary>
    public static async Task CheckCachedCopiesAsync()
    {
        // A new install has no copy to check, and its first frame need not read the catalog to learn that.
        if (CacheFolder is not { } folder || !Directory.Exists(folder)) return;
        var isPlayable = EntityTemplates.Shown();
        foreach (var name in HoldLocalCatalog().GetBundleNames())
        {
            var builtIn = HoldLocalCatalog().GetHighestAvailableVersion(name, includeTestVersion: true);
            var path = GetCachePath(name);
            if (AssetBundleVersionHelper.GetUserVersion(name) <= builtIn || !File.Exists(path)) continue;
            if (await Worker.Run(() => Check(path, isPlayable)) is not { } trouble)
            {
                MarkChecked(name);
                continue;
            }
            Log.Error($"The cached bundle {name} is refused, and the built-in one is used: {trouble}");
            try
            {
                World.Current.Get<BundleCacheFiles>().Move(path, $"{path}.refused");
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The refused bundle {path} could not be set aside: {failure.Message}");
            }
            AssetBundleVersionHelper.SetUserVersion(name, 0);
            Prefs.Save();
            Current.AssetBundles.Remove(name);
        }
    }

    /// <summary>That bundle's cached copy has passed the check. A copy loaded before stays in use until the bundle is unloaded.</summary>
    private static void MarkChecked(string bundleName) => Current.CheckedCopies.Add(bundleName);

    private static AssetBundle? LoadCached(string bundleName, bool isAsync) => CacheFolder is null ? null : LoadFile(GetCachePath(bundleName), verify: true, isAsync);

    private static AssetBundle? LoadLocal(string bundleName, bool isAsync) =>
        LoadFile(GetLocalPath(GetCurrentRuntimePlatformString(), bundleName), verify: false, isAsync);

    private static AssetBundle? LoadFile(string path, bool verify, bool isAsync)
    {
        Debugger.Log(isAsync ? $"Load asset bundle from file async: {path}" : $"Load asset bundle from file: {path}");
        try
        {
            return AssetBundle.LoadFromFile(path, verify);
        }
        catch (Exception trouble)
        {
            Log.Error(isAsync ? $"LoadLocalAssetBundleAsync({path}) error: {trouble.Message}" : $"Asset bundle load error: {path}, {trouble.Message}");
            return null;
        }
    }

    private static AssetBundle? LoadNewestCopy(string bundleName, bool isAsync)
    {
        // The root scene's own check may still be waiting for the cloud when the first level is wanted.
        var builtIn = HoldLocalCatalog().GetHighestAvailableVersion(bundleName, includeTestVersion: true);
        if (AssetBundleVersionHelper.GetUserVersion(bundleName) is var cached && cached > builtIn && Current.CheckedCopies.Contains(bundleName))
        {
            Current.AssetBundleVersions[bundleName] = cached;
            if (LoadCached(bundleName, isAsync) is { } bundle) return bundle;
            // Forgetting the lost copy lets the next check fetch it again.
            AssetBundleVersionHelper.SetUserVersion(bundleName, 0);
        }
        Current.AssetBundleVersions[bundleName] = builtIn;
        return LoadLocal(bundleName, isAsync);
    }

    private sealed class State
    {
        public readonly Dictionary<string, AssetBundle?> AssetBundles = [];
        public readonly Dictionary<string, int> AssetBundleVersions = [];
        public readonly HashSet<string> CheckedCopies = [];
        public AssetBundleVersionCatalog? localVersionCatalog;
    }
}

/// <summary>Sets a refused cached copy aside. A world may install its own, for a disk that will not let go of a file.</summary>
public class BundleCacheFiles
{
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);
}
