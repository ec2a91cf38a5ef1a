using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's styles of developer overlays by name.</summary>
public static class UIStyleCacheHelper
{
    public static UIStyleCacheManager? UIStyleCacheManager => World.Current.Find<UIStyleCacheManager>();

    /// <summary>Replaces the cache, unless there is nothing to build it from.</summary>
    // An absent entry among present ones is passed over rather than ending the build: the present ones are all that it can hold.
    public static void InitializeManually(params UIStyleCacheScriptable?[]? assets)
    {
        if (assets?.OfType<UIStyleCacheScriptable>().ToArray() is [_, ..] present) World.Current.Set(new UIStyleCacheManager(present));
    }

    public static TextStyle? Get(string uiStyleName) =>
        ResourcesCacheHelper.Require<UIStyleCacheManager>(nameof(UIStyleCacheScriptable))?.GetUIStyle(uiStyleName);
}
