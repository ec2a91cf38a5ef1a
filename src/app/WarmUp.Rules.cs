using System.Runtime.CompilerServices;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.App;

/// <summary>
/// The rules are compiled when they first run, not ahead (see the build's settings): this plays some chains of a board of candies in a
/// world of its own while the loading screen shows, so that the first level finds their code compiled: a game that never ends, then
/// one that is won in a few moves, whose moves left turn into specials and go off in its bonus time as a first win's do. The chains
/// are chosen by chance. Its world is this thread's alone, and nothing of it outlives the warm-up.
/// </summary>
internal static partial class WarmUp
{
    private const int RulesMoves = 20, RulesSide = 9;

    private static void PlayRules()
    {
        try
        {
            // The pieces' table of score colours, which the board's first view reads: a frozen lookup, some milliseconds to compile and make.
            RuntimeHelpers.RunClassConstructor(typeof(ScoreColorMatcher).TypeHandle);
            _ = PlayRulesGames();
        }
        catch (Exception fault) when (fault is InvalidOperationException or TimeoutException or ArgumentException or NullReferenceException or TypeInitializationException)
        {
            // Nothing depends on it: the first level compiles whatever is left.
            Log.Error($"The warm-up of the rules failed: {fault.Message}");
        }
    }

    /// <summary>Plays the warm-up's games in a world of its own; answers, for each, whether it was won.</summary>
    internal static bool[] PlayRulesGames()
    {
        using var world = new World();
        var won = new List<bool>();
        foreach (var (seed, goal) in new[] { (0UL, 10_000), (1UL, 3) })
        {
            using var game = new HeadlessGame(board => LoadCandies(board, goal), seed).Start();
            var player = new RandomStream(seed, "player");
            for (var move = 0; move < RulesMoves && game.IsReady && RandomChains.Find(game.Controller, player) is { } chain; move++)
            {
                if (!game.Play(chain)) break;
            }

            won.Add(game.IsWon);
            if (!game.IsWon) continue;
            game.Controller.StartBonusTime();
            world.RunUntil(() => !game.Controller.ContainBonusState(), HeadlessGame.HangSeconds);
        }

        return world.Log.TakeFailures() is [var failure, ..] ? throw new InvalidOperationException($"{failure}") : [.. won];
    }

    /// <summary>Candies under a row of creators, and a goal of so many red ones.</summary>
    private static void LoadCandies(CustomPlayGameController board, int goal)
    {
        board.InitializeBeforeLoad();
        (board.Width, board.Height, board.AllowedMove) = (RulesSide, RulesSide + 1, RulesMoves);
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var tile = board.CreateTile(i % board.Width, i / board.Width);
            tile.AddOrUpdateEntity(board.CreateEntity(tile.Y < board.Height - 1 ? EntityIndex.NORMAL_PIECE : EntityIndex.DEFAULT_CREATOR)!);
            board.Tiles.Add(tile);
        }

        var reds = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        reds.SetGoal(goal);
        board.Missions.Add(reds);
        board.InitializeAfterLoad();
    }
}
