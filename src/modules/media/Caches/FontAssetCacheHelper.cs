using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's fonts by name.</summary>
public static class FontAssetCacheHelper
{
    public const string AutoLoadKey = "autoLoadFontAsset";

    public static FontAssetCacheManager? FontAssetCacheManager => World.Current.Find<FontAssetCacheManager>();

    /// <summary>Run once before the first scene. A description installed in the world replaces the default one.</summary>
    public static void InitializeOnLoad()
    {
        if (Configuration.Get(AutoLoadKey, true))
            InitializeManually(World.Current.Find<FontAssetCacheScriptable>() ?? new() { fontAssets = [.. FontAsset.BuiltIn] });
    }

    /// <summary>Replaces the cache, even with an empty one.</summary>
    public static void InitializeManually(params FontAssetCacheScriptable[] assets) => World.Current.Set(new FontAssetCacheManager(assets));

    public static void AddFontAssetCacheScriptable(FontAssetCacheScriptable asset) =>
        World.Current.Get(() => new FontAssetCacheManager()).AddFontAssetCacheScriptable(asset);

    public static void RemoveFontAssetCacheScriptable(FontAssetCacheScriptable asset) =>
        World.Current.Require<FontAssetCacheManager>().RemoveFontAssetCacheScriptable(asset);

    public static FontAsset? Get(string name) => ResourcesCacheHelper.Require<FontAssetCacheManager>(nameof(FontAssetCacheScriptable))?.GetFontAsset(name);
}
