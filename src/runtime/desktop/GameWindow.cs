using System.Numerics;
using SDL;
using SkiaSharp;
using Tilweave.Runtime.Scene;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>The native window, with OpenGL where the machine has a graphics card for it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
    private const float ShareOfScreenHeight = 0.88f;
    private const int MinimumHeight = 400;

    private readonly SDL_Window* window;
    private readonly IWindowSurface surface;

    /// <summary>It touches nothing of the world's, so that the world's own start may go on meanwhile: see <see cref="Note"/>.</summary>
    /// <exception cref="NoDisplayException">No window can be opened here.</exception>
    public GameWindow(string title)
    {
        SDL_SetAppMetadata(title, (Utf8String)null, (Utf8String)null);
        // A click that gives the window its focus is the player's too: on restoring the game, the first drag starts a chain.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Without a display SDL falls back to drivers that show nothing.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new NoDisplayException("no display was found");

        SDL_Rect screen;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &screen) ? (int)(screen.h * ShareOfScreenHeight) : 800;
        OpenGlSurface.RequestFormat();
        window = OpenGlSurface.MayHaveHardware() ? SDL_CreateWindow(title, WidthFor(height), height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL) : null;
        string? note = null;
        if (window is not null && OpenGlSurface.TryCreate(window, out note) is { } openGl)
        {
            surface = openGl;
        }
        else
        {
            Note = note;
            if (window is not null) SDL_DestroyWindow(window);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            window = SDL_CreateWindow(title, WidthFor(height), height, Flags);
            if (window is null) throw new NoDisplayException(SDL_GetError() ?? "the window could not be made");
            surface = new SoftwareSurface(window);
        }
        SDL_SetWindowMinimumSize(window, WidthFor(MinimumHeight), MinimumHeight);

        static int WidthFor(int height) => height * Display.ReferenceWidth / Display.ReferenceHeight;
    }

    public bool UsesOpenGl => surface is OpenGlSurface;

    /// <summary>Why OpenGL was not taken, for the log.</summary>
    public string? Note { get; }

    /// <summary>Tells the world how many pixels there are to draw on.</summary>
    public void ReportSize()
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(window, &width, &height) && width > 0 && height > 0) Display.Resize(width, height);
    }

    /// <summary>From the window's own units, y down, to screen pixels, y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density, Display.Height - y * density);
    }

    /// <summary>A window of that many units, in place of the full one: for an unattended run that nobody watches.</summary>
    public void SetSize(int width, int height)
    {
        SDL_SetWindowFullscreen(window, false);
        SDL_SetWindowMinimumSize(window, width, height);
        SDL_SetWindowSize(window, width, height);
        ReportSize();
    }

    public void SetIcon(SKImage picture)
    {
        var icon = SDL_CreateSurface(picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        picture.ReadPixels(new SKImageInfo(picture.Width, picture.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul), icon->pixels, icon->pitch);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }

    public void Draw() => Guard.Run(SceneRenderer.Draw, surface.BeginFrame(Display.Width, Display.Height));

    public void Present() => surface.Present();

    public void ShowError(string title, string message) => DesktopShell.ShowError(title, message, window);

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(window);
    }
}
