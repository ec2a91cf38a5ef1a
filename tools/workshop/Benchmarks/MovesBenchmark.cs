using System.Diagnostics;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>Random legal chains on 9 x 9 candies, each played through to READY: on one thread, then on one for every core.</summary>
internal static class MovesBenchmark
{
    private const int Side = 9, MovesPerGame = 30, WarmUpGames = 300, Games = 1000;

    public static IEnumerable<(string, double)> Measure()
    {
        Play(WarmUpGames);
        var alone = Time(threads: 1);
        var together = Time(Environment.ProcessorCount);
        yield return ("moves_per_second", alone.Moves / alone.Seconds);
        yield return ("moves_per_cpu_second", alone.Moves / alone.CpuSeconds);
        yield return ("bytes_per_move", (double)alone.Bytes / alone.Moves);
        yield return ("parallel_speedup", together.Moves / together.Seconds / (alone.Moves / alone.Seconds));
        // On a busy machine the threads do not get their cores. This tells what is lost between the threads themselves.
        yield return ("parallel_cpu_efficiency", together.Moves / together.CpuSeconds / (alone.Moves / alone.CpuSeconds));
    }

    private static (int Moves, double Seconds, double CpuSeconds, long Bytes) Time(int threads)
    {
        var moves = 0;
        var (start, cpu, bytes) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, GC.GetTotalAllocatedBytes());
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() => Interlocked.Add(ref moves, Play(Games)))).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        return (moves, Stopwatch.GetElapsedTime(start).TotalSeconds, (Environment.CpuUsage.TotalTime - cpu).TotalSeconds,
            GC.GetTotalAllocatedBytes() - bytes);
    }

    private static int Play(int games)
    {
        using var world = new World();
        var moves = 0;
        for (var seed = 0UL; seed < (ulong)games; seed++)
        {
            using var game = new HeadlessGame(Load, seed).Start();
            var player = new RandomStream(seed, "player");
            while (game.IsReady && RandomChains.Find(game.Controller, player) is { } chain && game.Play(chain)) moves++;
        }

        return world.Log.TakeFailures() is [var failure, ..] ? throw new InvalidOperationException($"{failure}") : moves;
    }

    private static void Load(CustomPlayGameController board)
    {
        board.InitializeBeforeLoad();
        (board.Width, board.Height, board.AllowedMove) = (Side, Side + 1, MovesPerGame);
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var tile = board.CreateTile(i % Side, i / Side);
            tile.AddOrUpdateEntity(board.CreateEntity(tile.Y < Side ? EntityIndex.NORMAL_PIECE : EntityIndex.DEFAULT_CREATOR)!);
            board.Tiles.Add(tile);
        }

        var outOfReach = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        outOfReach.SetGoal(10_000);
        board.Missions.Add(outOfReach);
        board.InitializeAfterLoad();
    }
}
