/*
 * Each record wraps its assets in a new description and adds it to the current world's matching
 * cache, which is created if absent.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Assets that a language needs, to be added to their cache.</summary>
public interface ICacheInfo
{
    /// <summary>
    /// Not repeatable with the same assets: a name already in the cache throws.
    /// </summary>
    void Register();
}

public sealed record FontCacheInfo(FontAsset[] fonts) : ICacheInfo
{
    public void Register() => FontAssetCacheHelper.AddFontAssetCacheScriptable(new() { fontAssets = fonts });
}

public sealed record MaterialCacheInfo(Material[] materials) : ICacheInfo
{
    public void Register() => MaterialCacheHelper.AddMaterialCacheScriptable(new() { materials = materials });
}

public sealed record SpriteCacheInfo(SpriteAtlas[] atlases, Sprite[] sprites) : ICacheInfo
{
    /// <summary>
    /// Atlas sprites enter the name table only once looked up.
    /// </summary>
    public void Register() => SpriteCacheHelper.AddSpriteCacheScriptable(new() { atlases = atlases, sprites = sprites });
}
