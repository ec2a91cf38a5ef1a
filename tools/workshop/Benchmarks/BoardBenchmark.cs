using System.Diagnostics;
using SkiaSharp;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// A 9 x 9 board while chains of ten fire in all directions. The floor of a frame is its own drawing calls, recorded and played
/// straight back by Skia: the ratio shows what the tick and the scene add to them, not whether those calls are the cheapest possible.
/// </summary>
internal static class BoardBenchmark
{
    private const int Side = 9, WarmUpMoves = 15, TickedMoves = 30, DrawnMoves = 2;

    public static IEnumerable<(string, double)> Measure()
    {
        using var driver = Driver.Blank();
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        using var recorder = new SKPictureRecorder();
        var stage = BoardStage.Create();
        List<double> ticks = [], frames = [], floors = [];

        Cascade(WarmUpMoves, driver.World.Tick);
        Cascade(TickedMoves, () => ticks.Add(Time(driver.World.Tick)));
        Cascade(1, TickAndDraw);
        Cascade(DrawnMoves, () =>
        {
            frames.Add(Time(TickAndDraw));
            SceneRenderer.Draw(recorder.BeginRecording(SKRect.Create(Display.Width, Display.Height)));
            using var calls = recorder.EndRecording();
            floors.Add(Time(() => surface.Canvas.DrawPicture(calls)));
        });
        return [("tick_p99_ms", Rank(ticks, 0.99)), ("board_frame_ms", Rank(frames, 0.5)), ("board_frame_vs_floor", Rank(frames, 0.5) / Rank(floors, 0.5))];

        void TickAndDraw()
        {
            driver.World.Tick();
            SceneRenderer.Draw(surface.Canvas);
        }

        void Cascade(int moves, Action frame)
        {
            for (var move = 0; move < moves; move++)
            {
                stage.Play(board => CandyLevel.Fill(board, Side, Side, goal: 999), (ulong)move);
                driver.Until(() => stage.IsReady, "the level does not start");
                CandyLevel.Release(stage, [.. Enumerable.Range(0, Side).Select(x => (x, 3)), (8, 4), (7, 4), (6, 4), (5, 4), (4, 4)]);
                while (!stage.IsReady) frame();
            }
        }
    }

    private static double Rank(List<double> times, double share) => times.Order().ElementAt((int)(times.Count * share));

    private static double Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
