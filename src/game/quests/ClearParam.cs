namespace Tilweave.Game.Quests;

/// <summary>A won level, as the quests are told of it.</summary>
/// <param name="grade">Stars, counted with 1000 points for each move left.</param>
public sealed record ClearParam(GameType gameType, int allowedMove, int grade, int level);
