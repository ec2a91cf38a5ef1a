/*
 * Plays one seeded level without a screen and checks the board between moves. The level is saved
 * and loaded again first, so the file format is tested along with the rules. Play then makes
 * random chains until the game takes no more, continues a loss if a chain is left, and runs the
 * bonus time of a win. A broken rule surfaces as an InvalidOperationException, and the seed alone
 * repeats the run.
 */
using System.Diagnostics.CodeAnalysis;
using Tilweave.Engine.Formats;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>Plays random legal chains on a <see cref="RandomLevel"/> to its end, and throws at the first thing that is not as it must be.</summary>
public static class RulesSoak
{
    private const int ContinueMoves = 5;

    /// <summary>A lost level is continued once, and a won one gets its bonus time. Answers the moves made and the last score.</summary>
    public static (int Moves, int Score) Play(ulong seed)
    {
        using var world = new World(seed);
        var random = new RandomStream(seed, nameof(RulesSoak));
        var file = RecordFormatSerializationManager.Save(RandomLevel.Create(seed));
        using var game = new HeadlessGame(board => RecordFormatSerializationManager.Load(board, file), seed, DrawView(random));
        var controller = game.Controller;
        controller.Initialize(random.Range(1, 21), GameType.NORMAL);
        game.Start();

        PlayOn();
        // Without a chain on the board, the continued level would fail PlayOn's own demand for
        // one, so such a loss is left as it is.
        if (game.IsLost && RandomChains.Find(controller, random) is not null)
        {
            controller.ContinueGame(ContinueMoves);
            // PlayOn starts by checking a board at rest, so the continue has to finish first.
            game.Finish();
            PlayOn();
        }
        if (game.IsWon)
        {
            controller.StartBonusTime();
            world.RunUntil(() => !controller.ContainBonusState(), 600);
            CheckNoFailure(controller);
        }
        return (controller.TouchCount, controller.Score);

        void PlayOn()
        {
            // The check runs before the first move and after each one, the last included, since
            // the loop's step comes before its condition. A round makes one move: the shortened
            // chain, or the whole one if that is refused.
            for (CheckAtRest(controller); game.IsReady; CheckAtRest(controller))
            {
                var chain = RandomChains.Find(controller, random);
                Require(chain is not null, "the level waits for a chain, but has none");
                Require(controller.GetAllowedMove() > 0, "the level waits for a chain, but no move is left");

                // A player also lets go early.
                Require(game.Play(chain.Take(random.Range(TileChain.MinLength, 30))) || game.Play(chain), "a legal chain was refused");
            }
        }
    }

    /// <summary>What holds whenever a level has come to rest, under any view.</summary>
    public static void CheckAtRest(CustomPlayGameController controller)
    {
        // Comes first, so that a logged failure is reported rather than the state it left behind.
        CheckNoFailure(controller);
        Require(!controller.HasLockedTile(), "a lock is still held");
        Require(controller.GetLineContainer().IsEmpty, "a line is still waiting");
        foreach (var tile in controller.Tiles)
        {
            foreach (var entity in tile.Entities)
            {
                if (FaultOf(tile, entity) is { } fault) throw new InvalidOperationException($"{entity} on {tile} {fault}");
            }
        }
    }

    /// <summary>
    /// Each answer completes the sentence that CheckAtRest throws, and null means nothing is wrong.
    /// The first matching arm decides, so an entity with two faults reports the upper one.
    /// </summary>
    private static string? FaultOf(Tile tile, Entity entity) => entity switch
    {
        { MatchState: not MatchState.READY } => "is not ready for the next hit",
        LineEntity line when line.State != LineState.IDLE || line.TileIndex != tile.Index => $"is {line.State} for tile {line.TileIndex}",
        CustomNormalPiece { IsPut: true } => "went into a basket, and is still there",
        IColor { Color.Value: < 0 } when entity.CanMatch() => "can be chained, but has no colour",
        IDurability { Durability: < 1 } and not CustomFlyAwayBlockerPiece => "is worn out",
        _ => null,
    };

    private static void CheckNoFailure(CustomPlayGameController controller)
    {
        // Reads the current world, so a caller of CheckAtRest must have one open.
        if (World.Current.Log.TakeFailures() is [var first, ..]) throw new InvalidOperationException($"A failure was logged: {first}");
        Require(controller.ForcedUnlockCount == 0, "a settle had to break locks");
    }

    /// <summary>The rules must hold however long the animations take.</summary>
    private static TimedPlayView DrawView(RandomStream random) => new()
    {
        HitTicks = random.Pick([0, 1, 6, 15]),
        DestroyTicks = random.Pick([0, 2, 12]),
        MoveTicks = random.Range(1, 5),
        FlightTicks = random.Pick([8, 42]),
    };

    /// <summary>
    /// The attribute tells the compiler that a false condition never returns, which is why PlayOn
    /// can use its chain afterwards without a null check.
    /// </summary>
    private static void Require([DoesNotReturnIf(false)] bool holds, string fault)
    {
        if (!holds) throw new InvalidOperationException(fault);
    }
}
