using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The font that has a language's letters. Weight and outline belong to a text's style, so one font serves all three.</summary>
/// <remarks>
/// The fonts are the installed families that carry each script, not font files of the app's own, which it does not ship;
/// for the same reason the outline stays with the text's own style rather than being a material of its own.
/// </remarks>
public sealed class QFConsentFontLoader(SystemLanguage language) : IDisposable
{
    public FontAsset? DefaultAsset { get; private set; } = language switch
    {
        SystemLanguage.Korean => new FontAsset("NanumSquareRound"),
        SystemLanguage.Japanese or SystemLanguage.Russian or SystemLanguage.Chinese
            or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => new FontAsset("WenQuanYi Micro Hei"),
        _ => FontAsset.Default,
    };

    /// <summary>The same family as <see cref="DefaultAsset"/>: the bold weight comes from the text's style.</summary>
    public FontAsset? BoldAsset => DefaultAsset;

    /// <summary>Drops the fonts. Installed families stay with the system, so there is nothing to unload.</summary>
    public void Dispose() => DefaultAsset = null;
}
