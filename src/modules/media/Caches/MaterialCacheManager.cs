/*
 * Materials are kept by name in the inherited NamedCache store, and the list that fills it may
 * also hold text styles.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The materials and text styles of some descriptions, by name.</summary>
public sealed class MaterialCacheManager : NamedCache<Material>
{
    public MaterialCacheManager(params IEnumerable<MaterialCacheScriptable> assets) : base("MATERIAL", item => item.Name) =>
        Add(assets.SelectMany(asset => asset.materials));

    public IReadOnlyDictionary<string, Material> materialCache => Assets;

    public void AddMaterialCacheScriptable(MaterialCacheScriptable asset) => Add(asset.materials);

    /// <summary>
    /// Matches by name, not by instance, so an equally named material from another description is
    /// dropped too.
    /// </summary>
    public void RemoveMaterialCacheScriptable(MaterialCacheScriptable asset) => Remove(asset.materials);

    public Material? GetMaterial(string materialName) => Get(materialName);
}
