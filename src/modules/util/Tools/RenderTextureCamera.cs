using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>Takes a snapshot of what the camera shows, only when asked, at a size of its own or the screen's.</summary>
public sealed class RenderTextureCamera : Component
{
    public bool useFullScreen;
    public int width = 256;
    public int height = 256;

    /// <summary>Has no effect: a snapshot is drawn at the one size that it is shown at.</summary>
    public bool useMipMap;

    public SKBitmap BuildTexture2D()
    {
        var texture = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        BuildTexture2D(ref texture);
        return texture;
    }

    /// <summary>
    /// Copies the snapshot, at its own size, into the lower left corner of the given texture; the texture's other pixels stay, and
    /// what does not fit is left out.
    /// </summary>
    public void BuildTexture2D(ref SKBitmap texture)
    {
        // A bitmap of the snapshot's size takes the place of a temporary render target; nothing active needs restoring.
        using var target = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        SceneRenderer.DrawInto(target);
        using var image = SKImage.FromBitmap(target);
        using var canvas = new SKCanvas(texture);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        // A bitmap's rows count down, the texture's y up from its bottom.
        canvas.DrawImage(image, 0, texture.Height - height, SKSamplingOptions.Default, copy);
    }

    /// <summary>Draws the background alone once, as a camera that sees nothing would.</summary>
    public void Clear()
    {
        using var target = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        SceneRenderer.DrawInto(target, backgroundOnly: true);
    }

    // The scene is drawn into a snapshot only when asked; there is no camera of its own to switch off.
    protected override void OnCreated()
    {
        if (useFullScreen) (width, height) = (Display.Width, Display.Height);
    }
}
