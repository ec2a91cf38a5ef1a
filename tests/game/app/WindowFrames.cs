using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

/// <summary>The frames that a window draws after a screen opens: none while it keeps its last picture, and one after every other tick.</summary>
internal static class WindowFrames
{
    /// <summary>
    /// Draws the frame of the tick that opened <paramref name="screen"/>, and those of the ticks after it, as the window records them,
    /// until <paramref name="count"/> are drawn. The workers are waited for only while the window keeps its last picture and after each
    /// frame drawn: the first frame finds of the workers' pictures only those drawn by the time it comes. Answers what the frames
    /// rasterised themselves or waited for a worker to draw.
    /// </summary>
    public static List<string> DrawnOnTheGamesThread(World world, Node screen, int count)
    {
        var held = world.Get<HeldPicture>();
        // The screen's pixels, asked for again, are those that the workers are drawing: a window that shows it before they are done
        // waits for them in its first frame, or draws them itself, as slow a machine as they need.
        var drawing = SceneRenderer.DrawAhead(screen.GetAllInChildren<Renderer>());
        Assert.True(drawing.IsCompleted || held.IsHeld, "the window shows the screen before its pixels are drawn");
        var pictures = world.Get<WorldThreadPictures>();
        List<string> drawnHere = [];
        using var recorder = new SKPictureRecorder();
        pictures.Made += drawnHere.Add;
        pictures.Waited += drawnHere.Add;
        try
        {
            for (var (drawn, ticks) = (0, 0); drawn < count; ticks++)
            {
                Assert.True(ticks < 60, "the window keeps its last picture for a second");
                if (!held.IsHeld)
                {
                    SceneRenderer.Draw(recorder.BeginRecording(SKRect.Create(Display.Width, Display.Height)));
                    recorder.EndRecording().Dispose();
                    drawn++;
                }
                Worker.Settle(world);
                world.Tick();
            }
        }
        finally
        {
            pictures.Made -= drawnHere.Add;
            pictures.Waited -= drawnHere.Add;
        }
        return drawnHere;
    }
}
