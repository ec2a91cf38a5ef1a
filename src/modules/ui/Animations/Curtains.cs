using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The dimming behind a popup, as its animations move it.</summary>
internal static class Curtains
{
    public static Tween FadeIn(this Image curtain, float alpha, float seconds) =>
        curtain.Tinted(Color.Clear).TweenColor(Color.Black.WithAlpha(alpha), seconds);
}
