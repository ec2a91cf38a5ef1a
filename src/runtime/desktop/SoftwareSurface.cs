using SDL;
using SkiaSharp;
using Tilweave.Runtime.Scene;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Draws into memory and copies that to the window, where OpenGL is missing or would run on the processor anyway. A frame is
/// recorded, then played into the memory by several cores at once.
/// </summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private const int MostCores = 8;

    private readonly SKPictureRecorder recorder = new();
    private SDL_Surface* pixels;
    private BandedRaster? raster;

    public SKCanvas BeginFrame(int width, int height)
    {
        if (pixels is null || pixels->w != width || pixels->h != height)
        {
            ReleasePixels();
            pixels = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
            raster = new BandedRaster(info, (nint)pixels->pixels, pixels->pitch, Math.Min(Environment.ProcessorCount, MostCores));
        }
        return recorder.BeginRecording(SKRect.Create(width, height));
    }

    public void Present()
    {
        using (var frame = recorder.EndRecording()) raster!.Draw(frame);
        var screen = SDL_GetWindowSurface(window);
        if (screen is null) return;
        SDL_BlitSurface(pixels, null, screen, null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        ReleasePixels();
        recorder.Dispose();
    }

    private void ReleasePixels()
    {
        raster?.Dispose();
        raster = null;
        SDL_DestroySurface(pixels);
        pixels = null;
    }
}
