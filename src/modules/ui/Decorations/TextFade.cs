/*
 * Runs a yoyo alpha tween on the text while enabled, and puts the starting colour back on disable.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Fades a text down and up again, for ever.</summary>
public sealed class TextFade : LoopingDecoration
{
    public Text? text;
    public float fadeAlpha = 0.5f;
    public float duration = 0.5f;

    private Color orgColor;

    protected override Tween? StartLoop()
    {
        if (text is null) return null;
        orgColor = text.Color;
        return text.TweenAlpha(fadeAlpha, duration).SetLoops(Tween.Forever, LoopType.Yoyo);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The killed tween leaves the alpha part-way, which the next start would otherwise record
        // as the resting colour.
        text?.Color = orgColor;
    }
}
