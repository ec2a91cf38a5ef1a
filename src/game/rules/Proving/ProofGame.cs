namespace Tilweave.Game.Rules;

/// <summary>How one game of the <see cref="ProvingPlayer"/> ended. It plays by the player's rules, without boosters or continues.</summary>
/// <param name="Stall">Why the game could not go on, though it had moves left and no bomb went off.</param>
public sealed record ProofGame(ulong Seed, bool IsWon, int MovesUsed, int Score, string? Stall)
{
    /// <summary>Plays in a world of its own, on any thread.</summary>
    /// <param name="moves">In place of the level's own. The player does not count them, so a seed plays alike under any limit.</param>
    /// <param name="withBonusTime">Plays bonus time after a win, for the final score.</param>
    /// <param name="player">Who plays, given its own stream of the seed: the <see cref="ProvingPlayer"/> unless said.</param>
    /// <param name="quests">Hears what the game reports to the quests.</param>
    /// <param name="weekendStage">Plays the level as that stage of the weekend trip, as the weekend's page sets it up.</param>
    public static ProofGame Play(
        LevelSketch level, byte[] record, ulong seed, int? moves = null, bool withBonusTime = false, Func<RandomStream, IProofPlayer>? player = null,
        IQuestReporter? quests = null, int? weekendStage = null)
    {
        using var world = new World(seed);
        using var game = new HeadlessGame(record, seed);
        var board = game.Controller;
        board.Initialize(weekendStage ?? level.Number, level.IsBoss || weekendStage is not null ? GameType.WEEKEND : GameType.NORMAL);
        board.Quests = quests;
        if (moves is { } limit) board.SetAllowedMove(board.InitialAllowedMove = limit);
        try
        {
            var stall = PlayOut(game.Start(), (player ?? (stream => new ProvingPlayer(stream)))(new RandomStream(seed, "player")));
            var (isWon, used) = (game.IsWon, board.TouchCount);
            if (isWon && withBonusTime)
            {
                board.StartBonusTime();
                world.RunUntil(() => !board.ContainBonusState(), HeadlessGame.HangSeconds);
            }
            stall ??= world.Log.Failures is [var failure, ..] ? failure.Message : board.ForcedUnlockCount > 0 ? "a tile stayed locked" : null;
            return new(seed, isWon && stall is null, used, board.Score, stall);
        }
        catch (TimeoutException)
        {
            return new(seed, false, board.TouchCount, board.Score, "the board never came to rest");
        }
    }

    private static string? PlayOut(HeadlessGame game, IProofPlayer player)
    {
        var board = game.Controller;
        while (game.IsReady)
        {
            if (player.Choose(board) is not { } chain) return "the board has no chain";
            if (!game.Play(chain)) return "a chain was refused";
        }
        var exploded = board.Tiles.Exists(tile => tile.Piece is TimeBombPiece { TimeCount: < 1 });
        return game.IsWon || exploded || board.GetAllowedMove() < 1 ? null : "no shuffle gave a chain";
    }
}
