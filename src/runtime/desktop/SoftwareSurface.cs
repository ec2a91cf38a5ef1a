using SDL;
using SkiaSharp;
using Tilweave.Runtime.Scene;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Draws into memory and copies that to the window, where OpenGL is missing or would run on the processor anyway. A frame is
/// recorded, then played into the memory by several cores at once.
/// </summary>
/// <remarks>
/// Where the window's own pixels are of the drawing's form and size, the frame is played straight into them, and the window holds
/// the only copy of them; otherwise into pixels of its own, which are copied into the window's.
/// </remarks>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private const int MostCores = 8;
    private const SDL_PixelFormat Format = SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888;

    private readonly SKPictureRecorder recorder = new();
    private SDL_Surface* pixels;
    private BandedRaster? raster;
    private (nint Pixels, int Pitch, int Width, int Height) target;
    private bool intoWindow;

    public SKCanvas BeginFrame(int width, int height)
    {
        var screen = SDL_GetWindowSurface(window);
        intoWindow = screen is not null && screen->w == width && screen->h == height && screen->format == Format && !SDL_MUSTLOCK(screen);
        if (intoWindow)
        {
            ReleasePixels();
            Target(screen, width, height);
        }
        else
        {
            if (pixels is null || pixels->w != width || pixels->h != height)
            {
                ReleasePixels();
                pixels = SDL_CreateSurface(width, height, Format);
            }
            Target(pixels, width, height);
        }
        return recorder.BeginRecording(SKRect.Create(width, height));
    }

    public void Present()
    {
        using (var frame = recorder.EndRecording()) raster!.Draw(frame);
        if (!intoWindow)
        {
            var screen = SDL_GetWindowSurface(window);
            if (screen is null) return;
            SDL_BlitSurface(pixels, null, screen, null);
        }
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        ReleasePixels();
        raster?.Dispose();
        recorder.Dispose();
    }

    /// <summary>Has the frames played into these pixels, which stay where they are until the window or its size changes.</summary>
    private void Target(SDL_Surface* surface, int width, int height)
    {
        var wanted = (Pixels: (nint)surface->pixels, Pitch: surface->pitch, Width: width, Height: height);
        if (raster is not null && target == wanted) return;
        raster?.Dispose();
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        raster = new BandedRaster(info, wanted.Pixels, wanted.Pitch, Math.Min(Environment.ProcessorCount, MostCores));
        target = wanted;
    }

    private void ReleasePixels()
    {
        if (pixels is null) return;
        raster?.Dispose();
        raster = null;
        SDL_DestroySurface(pixels);
        pixels = null;
    }
}
