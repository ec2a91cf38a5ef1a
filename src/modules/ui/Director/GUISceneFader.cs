using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A black veil over everything, which lets the pointer through. It starts at an alpha of 0.3.</summary>
public sealed class GUISceneFader : SceneSingleton<GUISceneFader>
{
    // The veil is an image on a canvas of its own in front of everything, which the scene draws: there is no immediate-mode pass to
    // draw a black-styled label in.
    private Image? veil;

    public Color fadeColor
    {
        get;
        set
        {
            field = value;
            veil?.Color = value;
        }
    } = Color.Black.WithAlpha(0.3f);

    public void FadeIn(float seconds) => FadeOut(seconds, 0);

    /// <summary>A fade of no length changes nothing.</summary>
    public void FadeOut(float seconds, float alpha)
    {
        if (seconds > 0) Tweens.Number(fadeColor.A, alpha, seconds, a => fadeColor = Color.Black.WithAlpha(a)).SetEase(Ease.Linear).SetOwner(this);
    }

    protected override void Init() =>
        veil = CanvasScaler.NewCanvas("fader", Overlays.FaderOrder, SortingLayers.Front, Node).AddCurtain().Tinted(fadeColor).Untouchable();
}
