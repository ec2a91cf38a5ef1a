using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's styles of developer overlays by name.</summary>
public static class UIStyleCacheHelper
{
    public static UIStyleCacheManager? UIStyleCacheManager => World.Current.Find<UIStyleCacheManager>();

    /// <summary>Replaces the cache, unless there is nothing to build it from.</summary>
    public static void InitializeManually(params UIStyleCacheScriptable?[]? assets)
    {
        if (assets?.OfType<UIStyleCacheScriptable>().ToArray() is [_, ..] present) World.Current.Set(new UIStyleCacheManager(present));
    }

    public static TextStyle? Get(string name) => ResourcesCacheHelper.Require<UIStyleCacheManager>(nameof(UIStyleCacheScriptable))?.GetUIStyle(name);
}
