using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Utility;

/// <summary>Finds sprites by name among some loose ones, and then in each atlas in turn.</summary>
public sealed class SpriteCacheManager : SceneSingleton<SpriteCacheManager>
{
    /// <summary>Searched in order for names not yet cached. By default there is one: all the game's art.</summary>
    public SpriteAtlas[] atlases = [SpriteAtlas.AllArt];

    public Sprite[] sprites = [];

    private readonly Dictionary<string, Sprite> spriteCache = [];

    public Sprite? GetSprite(string spriteName)
    {
        if (spriteCache.TryGetValue(spriteName, out var cached)) return cached;
        foreach (var atlas in atlases)
        {
            if (atlas.GetSprite(spriteName) is { } sprite) return spriteCache[spriteName] = sprite;
        }
        // Misses are not cached: a later request searches and logs again.
        Log.Info($"<color=red> CANNOT FIND SPRITE: {spriteName}</color>");
        return null;
    }

    /// <remarks>The base has already kept the node across scene loads before it calls this.</remarks>
    protected override void Init()
    {
        foreach (var sprite in sprites) spriteCache.Add(sprite.Name, sprite);
    }
}
