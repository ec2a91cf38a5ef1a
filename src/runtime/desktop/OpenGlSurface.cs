using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>Draws on the window's OpenGL back buffer, in step with the display.</summary>
internal sealed unsafe class OpenGlSurface(SDL_Window* window, SDL_GLContextState* gl, GRGlInterface functions, GRContext context) : IWindowSurface
{
    private const int StencilBits = 8;
    // Every sprite and text already keeps its pixels in memory, so this needs to hold only what a frame draws; a software
    // driver keeps the textures in the process as well.
    private const long TextureBudget = 24 << 20;

    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    /// <summary>To be called before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>
    /// Whether the machine may have a graphics card that OpenGL can use. Without one, OpenGL would be a driver that draws on the
    /// processor, which is no faster than drawing in software and holds far more memory; loading it at all costs that memory.
    /// </summary>
    public static bool MayHaveHardware()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string[] devices = ["/dev/nvidiactl", "/dev/dxg"];
        return devices.Any(File.Exists) || (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any());
    }

    /// <param name="note">Why it was not made, where that is worth a line in the log.</param>
    public static OpenGlSurface? TryCreate(SDL_Window* window, out string? note)
    {
        note = null;
        var gl = SDL_GL_CreateContext(window);
        if (gl is null) return null;
        if (RendererName() is { } name && SoftwareRenderers.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase)))
        {
            note = $"OpenGL runs on the processor here ({name}).";
            SDL_GL_DestroyContext(gl);
            return null;
        }

        // GLX answers every name with some address, and Skia would call the EGL ones.
        var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions is not null && GRContext.CreateGl(functions) is { } context)
        {
            context.SetResourceCacheLimit(TextureBudget);
            SDL_GL_SetSwapInterval(1);
            return new OpenGlSurface(window, gl, functions, context);
        }
        functions?.Dispose();
        SDL_GL_DestroyContext(gl);
        return null;
    }

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "swrast", "swiftshader", "gdi generic"];

    private static string? RendererName()
    {
        const uint Renderer = 0x1F01;
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(Renderer));
    }

    public SKCanvas BeginFrame(int width, int height)
    {
        if (target is not null && target.Width == width && target.Height == height) return surface!.Canvas;
        ReleaseTarget();
        target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat()));
        surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return surface.Canvas;
    }

    public void Present()
    {
        context.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        ReleaseTarget();
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        functions.Dispose();
        SDL_GL_DestroyContext(gl);
    }

    private void ReleaseTarget()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
