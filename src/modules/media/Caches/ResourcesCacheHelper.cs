using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Builds the sprite, material and style caches at start-up.</summary>
public static class ResourcesCacheHelper
{
    /// <summary>
    /// Without a progress receiver it is complete when it returns. A description installed in the world replaces the default one:
    /// all the art, and the text styles registered by now.
    /// </summary>
    public static async Task InitializeAsync(IProgress<float>? progress = null)
    {
        var world = World.Current;
        SpriteCacheHelper.InitializeManually(world.Find<SpriteCacheScriptable>() ?? new() { atlases = [SpriteAtlas.AllArt] });
        await Report(0.33f);
        MaterialCacheHelper.InitializeManually(world.Find<MaterialCacheScriptable>() ?? new()
        {
            materials = [Material.Glow, .. TextStyles.All.Append(TextStyle.Plain).DistinctBy(style => style.Name)],
        });
        await Report(0.66f);
        UIStyleCacheHelper.InitializeManually(world.Find<UIStyleCacheScriptable>() ?? new() { uiStyles = [.. TextStyles.All] });
        progress?.Report(1);

        Task Report(float done)
        {
            progress?.Report(done);
            return progress is null ? Task.CompletedTask : Frame.Next();
        }
    }

    /// <summary>The world's cache of that type; when there is none, an error that names the description it is built from.</summary>
    internal static T? Require<T>(string description) where T : class
    {
        var manager = World.Current.Find<T>();
        if (manager is null) Log.Error($"{description} is missing, so the cache is not set up. Create one and register it.");
        return manager;
    }
}
