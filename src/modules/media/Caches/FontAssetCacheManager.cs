/*
 * Fonts are kept by name in the inherited NamedCache store, which FontAssetCacheHelper creates for
 * the current world and queries.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The fonts of some descriptions, by name.</summary>
public sealed class FontAssetCacheManager : NamedCache<FontAsset>
{
    /// <summary>
    /// Flattens all descriptions into one list, so two that share a font name make construction
    /// throw.
    /// </summary>
    public FontAssetCacheManager(params IEnumerable<FontAssetCacheScriptable> assets) : base("FONT ASSET", item => item.Name) =>
        Add(assets.SelectMany(asset => asset.fontAssets));

    public IReadOnlyDictionary<string, FontAsset> materialCache => Assets;

    public void AddFontAssetCacheScriptable(FontAssetCacheScriptable asset) => Add(asset.fontAssets);

    public void RemoveFontAssetCacheScriptable(FontAssetCacheScriptable asset) => Remove(asset.fontAssets);

    public FontAsset? GetFontAsset(string name) => Get(name);
}
