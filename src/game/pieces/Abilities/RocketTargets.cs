namespace Tilweave.Game.Pieces;

/// <summary>Where rockets go: to bombs about to go off, then to what holds up a marshmallow, then to goals, then anywhere.</summary>
internal static class RocketTargets
{
    private const int RocketCount = 3;

    /// <summary>Every level with a multiple of this number is a coin level, where rockets go only to the coin machines.</summary>
    private const int BonusLevelInterval = 20;

    /// <summary>A tile that qualifies twice is named twice.</summary>
    public static List<Tile> Choose(IPlayGameController controller, Tile start)
    {
        List<Tile> tiles = [.. controller.Tiles];
        // Shuffled from the level's own stream, here and below, not from a generator started from the clock: a seed then replays
        // the same flights.
        controller.Random.Shuffle(tiles);
        var ranked = IsCoinLevel(controller)
            ? tiles.Where(tile => tile.HasEntity(EntityIndex.PERMANENT_PIECE_SPREADER))
            : Rank(controller, tiles.Where(tile => tile != start && tile.CanFlyAway()));
        return [.. ranked.Take(RocketCount)];
    }

    // A board that was given no level number (the verifier's, a bare headless game's) is at level 0, which no player
    // reaches: its rockets take the usual aim rather than a coin level's.
    private static bool IsCoinLevel(IPlayGameController controller) =>
        controller.PlayedGame() is { currentLevel: > 0 } game
        && game.GetGameType() == GameType.NORMAL
        && game.currentLevel % BonusLevelInterval == 0;

    private static List<Tile> Rank(IPlayGameController controller, IEnumerable<Tile> candidates)
    {
        List<Tile> timeBombs = [], treasures = [], goals = [], others = [];
        foreach (var tile in candidates)
        {
            if (treasures.Contains(tile)) continue;
            if (tile.Piece is CustomTimeBombPiece { TimeCount: 1 }) timeBombs.Add(tile);
            if (HasMissionEntity(controller, tile) is var (target, isTreasure)) (isTreasure ? treasures : goals).Add(target);
            else if (CanTarget(tile)) others.Add(tile);
        }
        controller.Random.Shuffle(goals);
        controller.Random.Shuffle(others);
        return [.. timeBombs, .. treasures, .. goals, .. others];
    }

    /// <summary>The tile to hit for the first open mission that cares about this one; null when none does.</summary>
    private static (Tile Target, bool IsTreasure)? HasMissionEntity(IPlayGameController controller, Tile tile)
    {
        foreach (var mission in controller.Missions)
        {
            if (mission?.MissionEntity is not { } sample || mission.GetParameter() is GoalParameter { Goal: < 1 }) continue;
            if (tile.GetEntity(sample.Index) is not { } entity) continue;
            if (sample.Index == EntityIndex.NORMAL_PIECE) return sample.GetColor() == entity.GetColor() ? (tile, false) : null;
            if (sample.Index != EntityIndex.TREASURE_PIECE) return (tile, false);

            if (tile.HasLock()) return (tile, true);
            if (tile.EntrancePortal is not null) return null;
            if (tile.Down is { EntrancePortal: not null, Down: { } twoBelow } && CanTarget(twoBelow)) return (twoBelow, true);
            if (tile.Down is { } below && CanTarget(below)) return (below, true);
        }
        return null;
    }

    private static bool CanTarget(Tile tile) =>
        OriginFlyAwayAbility.CanHit(tile)
        && tile.Entities is not [{ Index: EntityIndex.PUZZLE or EntityIndex.EXIT_PORTAL or EntityIndex.ENTRANCE_PORTAL }]
        && !tile.HasEntity(EntityIndex.TREASURE_PIECE) && !tile.HasCreator() && !tile.HasEntity(EntityIndex.TREASURE_GOAL);
}
