using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

internal static class FramePictures
{
    /// <summary>Ticks, then draws a frame: answers what the frame drew itself, rather than only put pixels in place that workers had drawn.</summary>
    public static List<string> DrawnHere(World world, SKSurface surface)
    {
        var made = new List<string>();
        var pictures = world.Get<WorldThreadPictures>();
        world.Tick();
        pictures.Made += made.Add;
        try
        {
            SceneRenderer.Draw(surface.Canvas);
        }
        finally
        {
            pictures.Made -= made.Add;
        }
        return made;
    }
}
