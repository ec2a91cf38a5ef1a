using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Sprites by name: the loose ones, then those of the atlases in the order of their registration.</summary>
public sealed class SpriteCacheManager
{
    /// <summary>Each atlas with the names that it has answered.</summary>
    private readonly OrderedDictionary<SpriteAtlas, List<string>> atlasCache = [];
    private readonly Dictionary<string, Sprite> spriteCache = [];

    /// <summary>The loose sprites of every description first, then their atlases.</summary>
    public SpriteCacheManager(params IEnumerable<SpriteCacheScriptable> assets)
    {
        var listed = assets.ToArray();
        foreach (var sprite in listed.SelectMany(asset => asset.sprites)) spriteCache.Add(sprite.Name, sprite);
        foreach (var atlas in listed.SelectMany(asset => asset.atlases)) atlasCache.Add(atlas, []);
    }

    public void AddSpriteCacheScriptable(SpriteCacheScriptable asset)
    {
        foreach (var sprite in asset.sprites) spriteCache.Add(sprite.Name, sprite);
        foreach (var atlas in asset.atlases) atlasCache.Add(atlas, []);
    }

    public void RemoveSpriteCacheScriptable(SpriteCacheScriptable asset)
    {
        foreach (var sprite in asset.sprites) spriteCache.Remove(sprite.Name);
        foreach (var atlas in asset.atlases)
        {
            foreach (var name in atlasCache[atlas]) spriteCache.Remove(name);
            atlasCache.Remove(atlas);
        }
    }

    public Sprite? GetSprite(string spriteName)
    {
        if (spriteCache.TryGetValue(spriteName, out var known)) return known;
        foreach (var (atlas, answered) in atlasCache)
        {
            if (atlas.GetSprite(spriteName) is not { } sprite) continue;
            answered.Add(spriteName);
            return spriteCache[spriteName] = sprite;
        }
        Log.Info($"<color=red> CANNOT FIND SPRITE: {spriteName}</color>");
        return null;
    }
}
