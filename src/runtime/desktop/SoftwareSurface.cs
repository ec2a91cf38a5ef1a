using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>Draws into memory and copies that to the window, for machines without OpenGL.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* pixels;
    private SKSurface? surface;

    public SKCanvas BeginFrame(int width, int height)
    {
        if (pixels is not null && pixels->w == width && pixels->h == height) return surface!.Canvas;
        Dispose();
        pixels = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul), pixels->pixels, pixels->pitch);
        return surface.Canvas;
    }

    public void Present()
    {
        var screen = SDL_GetWindowSurface(window);
        if (screen is null) return;
        SDL_BlitSurface(pixels, null, screen, null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroySurface(pixels);
        pixels = null;
    }
}
