/*
 * Times a cascade on the board in three ways: the tick alone, the tick with drawing, and the
 * recorded drawing calls replayed. Cascade sets up each move and calls the given action once a
 * frame until the board is ready again; Measure passes it warm-up and timed actions in turn, then
 * reduces the times by Rank.
 */
using System.Diagnostics;
using SkiaSharp;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// A 9 x 9 board while three all-directions specials set one another off. The floor of a frame is its own drawing calls, played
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

        // Ticking warms up here, and drawing in the single cascade before the drawn moves; those
        // times are thrown away, so first-run costs stay out of the figures.
        Cascade(WarmUpMoves, driver.World.Tick);
        Cascade(TickedMoves, () => ticks.Add(Time(driver.World.Tick)));
        Cascade(1, TickAndDraw);
        Cascade(DrawnMoves, () =>
        {
            frames.Add(Time(TickAndDraw));
            // No tick comes between the timed frame and this recording, so both draw the same
            // state. Recording itself is not timed.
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
                // Each Cascade counts from 0 again, so warm-up moves pass the same numbers as the
                // first timed ones.
                stage.Play(board => CandyLevel.Fill(board, Side, Side, goal: 999), (ulong)move);
                driver.Until(() => stage.IsReady, "the level does not start");
                // The specials reach one another: (7, 4) shares a coordinate with (4, 4), and (1,
                // 7) lies on its diagonal, three steps away.
                foreach (var tile in new[] { (4, 4), (1, 7), (7, 4) }.Select(at => stage.Controller.GetTile(at.Item1, at.Item2)!))
                    tile.SetEntity(new LineEntity(CustomLineDirection.ALL, LineState.IDLE, false) { TileIndex = tile.Index });
                // The action must tick the world, or the loop below would not end. Frames spent
                // starting the level are not passed to it.
                CandyLevel.Release(stage, [(3, 5), (4, 5), (4, 4)]);
                while (!stage.IsReady) frame();
                if (stage.Controller.Tiles.Exists(tile => tile.HasEntity(EntityIndex.LINE_PIECE)))
                    throw new InvalidOperationException("A special did not fire.");
            }
        }
    }

    /// <summary>
    /// The share must be below 1 and the list not empty. With 250 times, 0.99 gives index 247, the
    /// 248th smallest.
    /// </summary>
    public static double Rank(List<double> times, double share) => times.Order().ElementAt((int)(times.Count * share));

    public static double Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
