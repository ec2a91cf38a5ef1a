using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's materials and text styles by name.</summary>
public static class MaterialCacheHelper
{
    public static MaterialCacheManager? MaterialCacheManager => World.Current.Find<MaterialCacheManager>();

    /// <summary>Replaces the cache, unless there is nothing to build it from.</summary>
    // An absent entry among present ones is passed over rather than ending the build: the present ones are all that it can hold.
    public static void InitializeManually(params MaterialCacheScriptable?[]? assets)
    {
        if (assets?.OfType<MaterialCacheScriptable>().ToArray() is [_, ..] present) World.Current.Set(new MaterialCacheManager(present));
    }

    public static void AddMaterialCacheScriptable(MaterialCacheScriptable asset) =>
        World.Current.Get(() => new MaterialCacheManager()).AddMaterialCacheScriptable(asset);

    public static void RemoveMaterialCacheScriptable(MaterialCacheScriptable asset) =>
        World.Current.Require<MaterialCacheManager>().RemoveMaterialCacheScriptable(asset);

    public static Material? Get(string materialName) =>
        ResourcesCacheHelper.Require<MaterialCacheManager>(nameof(MaterialCacheScriptable))?.GetMaterial(materialName);
}
