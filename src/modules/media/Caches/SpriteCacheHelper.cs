using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's sprites by name.</summary>
public static class SpriteCacheHelper
{
    public static SpriteCacheManager? SpriteCacheManager => World.Current.Find<SpriteCacheManager>();

    /// <summary>Replaces the cache, unless there is nothing to build it from.</summary>
    // An absent entry among present ones is passed over rather than ending the build: the present ones are all that it can hold.
    public static void InitializeManually(params SpriteCacheScriptable?[]? assets)
    {
        if (assets?.OfType<SpriteCacheScriptable>().ToArray() is [_, ..] present) World.Current.Set(new SpriteCacheManager(present));
    }

    public static void AddSpriteCacheScriptable(SpriteCacheScriptable asset) =>
        World.Current.Get(() => new SpriteCacheManager()).AddSpriteCacheScriptable(asset);

    public static void RemoveSpriteCacheScriptable(SpriteCacheScriptable asset) =>
        World.Current.Require<SpriteCacheManager>().RemoveSpriteCacheScriptable(asset);

    public static Sprite? Get(string spriteName) =>
        ResourcesCacheHelper.Require<SpriteCacheManager>(nameof(SpriteCacheScriptable))?.GetSprite(spriteName);
}
