/*
 * Covers the screen with black and cuts a round hole in it whose size follows an invisible
 * rectangle. Both transitions go through Resize, which tweens that rectangle; its Resized handler
 * rescales the hole to match. The canvas is built on first use, kept between transitions and
 * switched off after each.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Closes a round hole in a black screen and opens it on the new page, each in half of <see cref="Duration"/> seconds.</summary>
public sealed class SpotlightTransition(float duration = 1) : IPageTransition
{
    private const byte MASKED = 255, TRANSPARENT = 0;

    private Image? _maskImage;

    public float Duration { get; set; } = duration;

    /// <summary>Never drawn: its rectangle is the hole.</summary>
    public Image MaskImage => _maskImage is { IsDestroyed: false } ? _maskImage : _maskImage = Build();

    /// <summary>Wide enough to clear the corners of the window as it is now.</summary>
    private static Vector2 _inSizeDelta => new(Math.Max(1.2f * Math.Max(Overlays.WindowSize.X, Overlays.WindowSize.Y), Overlays.WindowSize.Length()));

    private static Vector2 _outSizeDelta => Vector2.Zero;

    public static Sprite GetCircleTexture(int radius)
    {
        var side = 2 * radius;
        var pixels = new byte[side * side];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Offsets run from radius down to 1 - radius, so row 0 and column 0 stay transparent.
            // With radius 2, pixel 0 is (2, 2), and 8 is not below 4; pixel 5 is (1, 1), and 2 is.
            var (x, y) = (radius - i % side, radius - i / side);
            pixels[i] = x * x + y * y < radius * radius ? MASKED : TRANSPARENT;
        }
        return Sprite.FromAlpha("circle", side, side, pixels, pixelsPerUnit: 100);
    }

    /// <summary>
    /// In a 1920 by 1080 window the rectangle grows from 0 to 2304, since 1.2 * 1920 exceeds the
    /// diagonal of about 2203.
    /// </summary>
    public Task TransitionIn(IPageHandler page) => Resize(_outSizeDelta, _inSizeDelta, Ease.InQuad);

    public Task TransitionOut(IPageHandler outPage) => Resize(_inSizeDelta, _outSizeDelta, Ease.OutQuad);

    private static Image Build()
    {
        var circle = GetCircleTexture(300);
        var mask = Overlays.NewCanvas("[SpotlightTransition]", Overlays.TransitionOrder).AddRect("Mask", 0, 0);
        var hole = mask.AddNode("Hole").Scaled(0).Add(new SpriteMask { Channel = CutoutMaskUI.Channel, Sprite = circle });
        // Dividing by the circle's own width keeps the hole as wide as the rectangle; width 0
        // closes it.
        mask.Resized += () => hole.Scaled(mask.Width / circle.Size.X);
        mask.AddRect("MaskBg", 2 * Overlays.Reach, 2 * Overlays.Reach).Add(new CutoutMaskUI { Color = Color.Black });
        return mask.Add(new Image { Sprite = circle, PreserveAspect = true, Enabled = false });
    }

    private async Task Resize(Vector2 from, Vector2 to, Ease ease)
    {
        var mask = MaskImage.RectNode;
        var canvas = mask.Root;
        // Set before the canvas is switched on, or the hole could show at the size where the last
        // transition ended.
        mask.SizeDelta = from;
        canvas.Active = true;
        await mask.TweenSizeDelta(to, Duration / 2).SetEase(ease);
        canvas.Active = false;
    }
}
