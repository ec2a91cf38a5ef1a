namespace Tilweave.Engine.View;

/// <summary>The materials of the board's sprites, which differ in what cuts them.</summary>
public sealed class MaterialCacheManager
{
    public const string Unmasked = "MaskSprite0", Overhanging = "MaskSprite1", Masked = "MaskSprite2";
    public const string BeltChannel = "Belt";

    private readonly Material[] materials = [new(Unmasked), new(Overhanging), new(Masked) { Mask = SpriteMask.BoardChannel }];
    private readonly Dictionary<string, Material> cache;

    public MaterialCacheManager() => cache = materials.ToDictionary(material => material.Name);

    public static MaterialCacheManager Instance => World.Current.Get<MaterialCacheManager>();

    /// <summary>What <see cref="Overhanging"/> becomes on a piece once its belt moves it: cut to the belts.</summary>
    public static Material BeltRider { get; } = new(Overhanging) { Mask = BeltChannel };

    /// <summary>For a game's own materials. A name given again replaces its material, so that a game may register its templates twice.</summary>
    public void Add(Material material) => cache[material.Name] = material;

    public Material? GetMaterial(string materialName)
    {
        if (cache.TryGetValue(materialName, out var material)) return material;
        Log.Error($"<color=red>CANNOT FIND MATERIAL: {materialName}</color>");
        return null;
    }
}
