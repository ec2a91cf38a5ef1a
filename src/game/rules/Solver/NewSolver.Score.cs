namespace Tilweave.Game.Rules;

// What a chain is worth: its cells, its baskets, and the lines that it makes or sets off.
public partial class NewSolver
{
    public const int FIRST_ROUND_MATCH = 150;

    /// <summary>The factor of a line that is set off by a marshmallow sinking into it.</summary>
    public const float SINKER_BONUSE = 1.5f;

    public const int MAX_DROP_CHECK = 15;

    private static bool IsCandy(Tile tile) => tile.HasEntity(EntityIndex.NORMAL_PIECE);

    private static bool IsStuck(Tile tile) => tile.Piece is not null && !tile.CanMove();

    private static bool CanFall(Tile tile) => tile.Piece is not null && tile.CanMove();

    private static bool IsLinkTiles(List<Tile> tiles) =>
        tiles.Exists(IsCandy) || !tiles.Exists(tile => tile.HasEntity(EntityIndex.PACKAGE_PIECE) || tile.HasEntity(EntityIndex.FILL_COLOR_PIECE));

    /// <summary>Adds the chain's last tile to the running score, and keeps the chain if it is the best so far.</summary>
    private void SetScore(List<Tile> tiles, ref int score, ref bool isPackage)
    {
        var (last, count) = (tiles[^1], tiles.Count);
        score += matchScoreBoard[last.Index] + hitScoreBoard[last.Index];
        if (matchAbleBoard[last.Index] == START)
        {
            ScoreLoop(tiles, score);
            return;
        }

        var put = solverSetting.solverDefaultSetting.putPackagePieceScore;
        if (!isPackage && last.Piece is CustomPackagePiece) (isPackage, score) = (true, score + put * (count - 1));
        if (isPackage && IsCandy(last)) score += put;

        var bonus = 0;
        if (count >= TileChain.SpecialLength)
        {
            if (last.GetEntity<LineEntity>() is { } lying) score += GetLineHitScore(last, lying.Direction);
            bonus = NewLineScore(last, SpecialInfo.GetSpecialType(tiles[^2], last, count, SpecialInfo.LINKTYPE.LINK));
        }
        if (score + bonus > findResult.score && count >= TileChain.MinLength && IsLinkTiles(tiles))
            findResult = new() { tiles = [.. tiles], score = score + bonus };
    }

    private void ScoreLoop(List<Tile> tiles, int score)
    {
        if (GetSurroundTiles(tiles) is not [_, ..] inside) return;
        var direction = SpecialInfo.GetSpecialType(tiles[^2], tiles[^1], tiles.Count, SpecialInfo.LINKTYPE.ROUND);
        score += (isFirstMatch ? FIRST_ROUND_MATCH : 0) + inside.Sum(tile => GetLineHitScore(tile, direction));
        if (score > findResult.score) findResult = new() { tiles = [.. tiles], score = score, isRoundMatch = true, roundTiles = inside };
    }

    /// <summary>The line made at the chain's end fires at once unless a plain candy comes to lie under it.</summary>
    private int NewLineScore(Tile end, CustomLineDirection direction)
    {
        var setsOff = !IsCandy(end);
        var score = setsOff ? GetLineHitScore(end, direction) : 0;
        var (fall, isOpen) = MeasureFall(end);
        var (origin, sinks, arrived) = (end, false, 0);
        var tile = EnQueueFindDropFromTile(end);
        for (var steps = 0; tile is not null && arrived <= fall && steps < MAX_DROP_CHECK && !IsStuck(tile);
            steps++, tile = EnQueueFindDropFromTile(tile))
        {
            var line = tile.GetEntity<LineEntity>();
            if (matchAbleBoard[tile.Index] == USED)
            {
                if (line is not null) origin = tile;
                continue;
            }
            if (line is not null) (score, setsOff) = (score + GetLineHitScore(origin, line.Direction), true);
            if (++arrived == fall && isOpen && !IsCandy(tile)) (sinks, setsOff) = (tile.HasEntity(EntityIndex.TREASURE_PIECE), true);
        }
        if (setsOff) return score + GetLineHitScore(end, direction, sinks ? SINKER_BONUSE : 1);

        // A belt whose line has no beginning, or a last tile with nothing after it, leaves the line where it was made.
        var carriedTo = !isConveyorLevel || end.Conveyor is null ? null : ConveyorBelts.IsEnd(end) ? conveyorPair.GetValueOrDefault(end) : end.NextConveyorTile;
        return GetLineHitScore(carriedTo ?? end, direction, createLineScoreRatio, isFutureScore: true);
    }

    /// <summary>How many tiles of the chain lie on the way down from this one, and whether nothing on that way is stuck.</summary>
    private (int Fall, bool IsOpen) MeasureFall(Tile? tile)
    {
        var fall = 0;
        for (var steps = 0; tile is not null && steps < MAX_DROP_CHECK; steps++, tile = tile.DropDirectionTile)
        {
            if (IsStuck(tile)) return (fall, false);
            if (matchAbleBoard[tile.Index] is USED or START) fall++;
        }
        return (fall, true);
    }

    /// <summary>The tile whose piece is next in the queue to fall into this one.</summary>
    private Tile? EnQueueFindDropFromTile(Tile tile)
    {
        if (tile.HasCreator()) return null;
        if (tile.ExitPortal is { } exit && portalPair.TryGetValue(exit.TargetIndex, out var entrance)) return CanFall(entrance) ? entrance : null;
        return tile.Up is { } above && !above.HasCreator() && CanFall(above) ? above : null;
    }

    private int GetLineHitScore(Tile tile, CustomLineDirection direction, float ratio = 1, bool isFutureScore = false)
    {
        var scores = isFutureScore ? nextMoveHitScoreBoard : hitScoreBoard;
        return (int)(Sum(direction) * ratio);

        int Sum(CustomLineDirection line) => line switch
        {
            CustomLineDirection.HORIZONTAL => scores[tile.Index] + Ray(Direction.LEFT) + Ray(Direction.RIGHT),
            CustomLineDirection.VERTICAL => scores[tile.Index] + Ray(Direction.UP) + Ray(Direction.DOWN),
            CustomLineDirection.DIAGONAL_LEFTUP => Ray(Direction.UP_LEFT) + Ray(Direction.DOWN_RIGHT),
            CustomLineDirection.DIAGONAL_RIGHTUP => Ray(Direction.UP_RIGHT) + Ray(Direction.DOWN_LEFT),
            CustomLineDirection.CROSS => Sum(CustomLineDirection.HORIZONTAL) + Sum(CustomLineDirection.VERTICAL),
            CustomLineDirection.X => Sum(CustomLineDirection.DIAGONAL_RIGHTUP) + Sum(CustomLineDirection.DIAGONAL_LEFTUP),
            _ => Sum(CustomLineDirection.CROSS) + Sum(CustomLineDirection.X),
        };

        int Ray(Direction ray)
        {
            var sum = 0;
            for (var cell = tile.GetNeighbour(ray); cell is not null; cell = cell.GetNeighbour(ray))
            {
                if (ray.IsStraight() || CanAddScore(cell)) sum += scores[cell.Index];
            }
            return sum;
        }
    }

    /// <summary>A bare candy of the chain is gone before the line comes.</summary>
    private bool CanAddScore(Tile tile) => !(matchAbleBoard[tile.Index] == USED && tile.Entities.Count == 1 && IsCandy(tile));
}
