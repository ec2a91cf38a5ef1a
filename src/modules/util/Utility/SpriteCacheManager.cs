using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Utility;

/// <summary>Finds sprites by name among some loose ones, and then in each atlas in turn.</summary>
public sealed class SpriteCacheManager : SceneSingleton<SpriteCacheManager>
{
    /// <summary>Each answers the sprite of a name, or null. By default there is one: all the game's art.</summary>
    public Func<string, Sprite?>[] atlases = [Sprite.Find];

    public Sprite[] sprites = [];

    private readonly Dictionary<string, Sprite> spriteCache = [];

    public Sprite? GetSprite(string spriteName)
    {
        if (spriteCache.TryGetValue(spriteName, out var cached)) return cached;
        foreach (var atlas in atlases)
        {
            if (atlas(spriteName) is { } sprite) return spriteCache[spriteName] = sprite;
        }
        Log.Info($"<color=red> CANNOT FIND SPRITE: {spriteName}</color>");
        return null;
    }

    protected override void Init()
    {
        foreach (var sprite in sprites) spriteCache.Add(sprite.Name, sprite);
    }
}
