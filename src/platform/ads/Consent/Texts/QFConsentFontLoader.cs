using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The font that has a language's letters. Weight and outline belong to a text's style, so one font serves all three.</summary>
public sealed class QFConsentFontLoader(SystemLanguage language)
{
    public FontAsset DefaultAsset { get; } = language switch
    {
        SystemLanguage.Korean => new FontAsset("NanumSquareRound"),
        SystemLanguage.Japanese or SystemLanguage.Russian or SystemLanguage.Chinese
            or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => new FontAsset("WenQuanYi Micro Hei"),
        _ => FontAsset.Default,
    };
}
