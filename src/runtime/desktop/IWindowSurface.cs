using SkiaSharp;

namespace Tilweave.Runtime.Desktop;

/// <summary>A way to get what Skia draws into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    SKCanvas BeginFrame(int width, int height);

    void Present();
}
