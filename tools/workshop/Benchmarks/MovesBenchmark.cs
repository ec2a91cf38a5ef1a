/*
 * Plays seeded random games and turns their time, processor time and allocations into figures per
 * move. Measure warms up, then has Time run Play on one thread and on one per core. MeasureLargest
 * ticks the world itself instead, so that it can time single ticks as well as whole chains. Both
 * fill their boards through Load, and both throw if the world logged a failure, so a broken game
 * gives no figures.
 */
using System.Diagnostics;
using Tilweave.Engine.Formats;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>
/// Random legal chains on 9 x 9 candies, each played through to READY: on one thread, then on one for every core. And the slowest chain
/// on the largest board that a level may have, which the world thread must resolve within its ticks.
/// </summary>
internal static class MovesBenchmark
{
    private const int Side = 9, MovesPerGame = 30, WarmUpGames = 300, Games = 1000, LargestGames = 30;

    public static IEnumerable<(string, double)> Measure()
    {
        // The count is dropped: these games only get the code compiled and warm before the clock
        // starts.
        Play(WarmUpGames);
        var alone = Time(threads: 1);
        var together = Time(Environment.ProcessorCount);
        yield return ("moves_per_second", alone.Moves / alone.Seconds);
        yield return ("moves_per_cpu_second", alone.Moves / alone.CpuSeconds);
        yield return ("bytes_per_move", (double)alone.Bytes / alone.Moves);
        // Moves per second together, divided by moves per second alone: eight threads that play
        // eight times the moves in the same time give 8, and in twice the time 4.
        yield return ("parallel_speedup", together.Moves / together.Seconds / (alone.Moves / alone.Seconds));
        // On a busy machine the threads do not get their cores. This tells what is lost between the threads themselves.
        yield return ("parallel_cpu_efficiency", together.Moves / together.CpuSeconds / (alone.Moves / alone.CpuSeconds));
    }

    public static IEnumerable<(string, double)> MeasureLargest()
    {
        Play(WarmUpGames);
        using var world = new World();
        var (slowestChain, slowestTick, ticks, chains) = (TimeSpan.Zero, TimeSpan.Zero, 0, 0);
        for (var seed = 0UL; seed < LargestGames; seed++)
        {
            using var game = new HeadlessGame(board => Load(board, LevelCheck.MaxSide, LevelCheck.MaxSide), seed).Start();
            var player = new RandomStream(seed, "player");
            while (game.IsReady && RandomChains.Find(game.Controller, player) is { } chain)
            {
                var started = Stopwatch.GetTimestamp();
                if (!game.Release(chain)) break;
                // The ticks run here one by one to be timed. Winning or losing ends the wait too,
                // so the loop does not rely on a finished game becoming ready again.
                while (!game.IsReady && !game.IsWon && !game.IsLost)
                {
                    var tick = Stopwatch.GetTimestamp();
                    world.Tick();
                    slowestTick = TimeSpan.FromTicks(Math.Max(slowestTick.Ticks, Stopwatch.GetElapsedTime(tick).Ticks));
                    ticks++;
                }
                slowestChain = TimeSpan.FromTicks(Math.Max(slowestChain.Ticks, Stopwatch.GetElapsedTime(started).Ticks));
                chains++;
            }
        }
        if (world.Log.TakeFailures() is [var failure, ..]) throw new InvalidOperationException($"{failure}");
        yield return ("largest_board_slowest_chain_ms", slowestChain.TotalMilliseconds);
        yield return ("largest_board_slowest_tick_ms", slowestTick.TotalMilliseconds);
        // The cast keeps the fraction: 100 ticks over 8 chains give 12.5, not 12.
        yield return ("largest_board_ticks_per_chain", (double)ticks / chains);
    }

    private static (int Moves, double Seconds, double CpuSeconds, long Bytes) Time(int threads)
    {
        var moves = 0;
        // Processor time and allocated bytes are counted for the whole process, so they include
        // starting the workers and whatever else runs meanwhile.
        var (start, cpu, bytes) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, GC.GetTotalAllocatedBytes());
        // Each worker plays the same 1000 seeds, so the work grows with the threads instead of
        // being split. It adds its count once, at its end, and the total is read only after every
        // Join.
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() => Interlocked.Add(ref moves, Play(Games)))).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        return (moves, Stopwatch.GetElapsedTime(start).TotalSeconds, (Environment.CpuUsage.TotalTime - cpu).TotalSeconds,
            GC.GetTotalAllocatedBytes() - bytes);
    }

    private static int Play(int games)
    {
        using var world = new World();
        // Counts only chains that the game accepted. A game ends at the first refusal, when no
        // chain is found, or when it is not ready.
        var moves = 0;
        for (var seed = 0UL; seed < (ulong)games; seed++)
        {
            using var game = new HeadlessGame(Load, seed).Start();
            var player = new RandomStream(seed, "player");
            while (game.IsReady && RandomChains.Find(game.Controller, player) is { } chain && game.Play(chain)) moves++;
        }

        return world.Log.TakeFailures() is [var failure, ..] ? throw new InvalidOperationException($"{failure}") : moves;
    }

    private static void Load(CustomPlayGameController board) => Load(board, Side, Side + 1);

    /// <param name="height">With the row of creators on top.</param>
    private static void Load(CustomPlayGameController board, int width, int height)
    {
        board.InitializeBeforeLoad();
        (board.Width, board.Height, board.AllowedMove) = (width, height, MovesPerGame);
        // Row by row from y 0: with width 9, i = 20 becomes x 2, y 2. The last row gets creators
        // and the others candies, so 9 x 10 tiles hold 9 x 9 candies.
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var tile = board.CreateTile(i % width, i / width);
            tile.AddOrUpdateEntity(board.CreateEntity(tile.Y < height - 1 ? EntityIndex.NORMAL_PIECE : EntityIndex.DEFAULT_CREATOR)!);
            board.Tiles.Add(tile);
        }

        // The goal is set far beyond what 30 moves are likely to clear, so that games are not cut
        // short by a win.
        var outOfReach = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        outOfReach.SetGoal(10_000);
        board.Missions.Add(outOfReach);
        board.InitializeAfterLoad();
    }
}
