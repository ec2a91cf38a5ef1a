using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The styles of developer overlays of some descriptions, by name.</summary>
public sealed class UIStyleCacheManager : NamedCache<TextStyle>
{
    public UIStyleCacheManager(params IEnumerable<UIStyleCacheScriptable> assets) : base("UISTYLE", item => item.Name) =>
        Add(assets.SelectMany(asset => asset.uiStyles));

    public IReadOnlyDictionary<string, TextStyle> uiStyleCache => Assets;

    public TextStyle? GetUIStyle(string uiStyleName) => Get(uiStyleName);
}
