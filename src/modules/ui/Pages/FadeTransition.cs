using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Covers the screen with a colour and uncovers it again, each in half of <see cref="Duration"/> seconds.</summary>
public sealed class FadeTransition(float duration = 1) : IPageTransition
{
    private Image? _fadeImage;

    public float Duration { get; set; } = duration;

    public Image FadeImage => _fadeImage is { IsDestroyed: false }
        ? _fadeImage
        : _fadeImage = Overlays.NewCanvas("[FadeTransition]", Overlays.TransitionOrder).AddCurtain().Named("Image");

    /// <summary>Its alpha is ignored.</summary>
    public Color FadeColor
    {
        get;
        set
        {
            field = value;
            FadeImage.Color = value.WithAlpha(FadeImage.Alpha);
        }
    } = Color.Black;

    public Task TransitionIn(IPageHandler page) => Fade(1, 0);

    public Task TransitionOut(IPageHandler outPage) => Fade(0, 1);

    // The two ends of a fade are the colour at alpha 0 and at 1, made at each fade from FadeColor rather than kept as an in and an out
    // colour; the canvas is the image's own root, made with it.
    private async Task Fade(float from, float to)
    {
        var image = FadeImage.Tinted(FadeColor.WithAlpha(from));
        var canvas = image.Node.Root;
        canvas.Active = true;
        await image.TweenAlpha(to, Duration / 2).SetEase(Ease.Linear);
        canvas.Active = false;
    }
}
