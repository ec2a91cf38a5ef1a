/*
 * Plans a single jump without altering the boss: the plan names the landing tile and, where it
 * applies, a new facing, and the caller carries both out. CreateMoveData first rebuilds the map of
 * lanes that the other bosses use, then tries the searches in turn. A new boss goes straight to a
 * search from a side, while one on the board looks ahead first and falls back to a side. Every
 * search accepts a tile through CanPlace, which reads that map from a field, so the map has to be
 * built before any search starts.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Chooses where a boss lands: straight ahead if it can, otherwise coming in again from a side of the board.</summary>
public class BossMoveStrategy
{
    /// <summary>
    /// Filled by the first ValidateData call and kept, so later calls do not ask their controller
    /// for it again.
    /// </summary>
    private BossGlobalSetting? bossSetting;

    /// <summary>The lanes along which the other bosses travel, by [x, y].</summary>
    private bool[,]? occupiedTileMap;

    /// <summary>Null when the boss has nowhere to land.</summary>
    public JumpMoveData? CreateMoveData(IPlayGameController controller, BossPiece bossPiece, List<BossPiece> allBosses)
    {
        // Throws when the level has no boss setting, before any search or random draw.
        var rules = ValidateData(controller);
        // Rebuilt on each call, because the other bosses may have moved or turned since the last
        // one.
        occupiedTileMap = CalculateOccupiedTileMap(controller, bossPiece, allBosses);
        var facing = bossPiece.Direction;
        // The null start tile in this plan is what marks it as a new spawn. The boss keeps its
        // facing and enters from the side behind it.
        if (bossPiece.justCreated)
        {
            var entry = SearchFromNewDirection(controller, bossPiece, facing);
            return entry is null ? null : new JumpMoveData(bossPiece, null, entry, facing, facing);
        }

        var fromTile = controller.GetTile(bossPiece.X, bossPiece.Y);
        // NONE tells the caller that the facing stays as it is. This return comes before the draw
        // below, so a jump ahead uses no random number.
        if (SearchFromCurrentBossDirection(controller, bossPiece) is { } ahead)
            return new JumpMoveData(bossPiece, fromTile, ahead, facing, Direction.NONE);

        // With a probability of 30, draws from 0 to 29 turn the boss round. A boss facing RIGHT
        // that keeps its facing comes in again from the left side; one that turns to LEFT comes
        // back from the right.
        var newBossDirection = controller.Random.Range(0, 100) < rules.directionChangeProbability ? facing.Opposite() : facing;
        var landing = SearchFromNewDirection(controller, bossPiece, newBossDirection);
        return landing is null ? null : new JumpMoveData(bossPiece, fromTile, landing, facing, newBossDirection);
    }

    /// <summary>Whether the boss may stand with its anchor at (x, y).</summary>
    public virtual bool CanPlace(IPlayGameController controller, BossPiece bossPiece, int x, int y) =>
        controller.GetRectAreaTiles(x, y, bossPiece.Width, bossPiece.Height).All(tile =>
            tile is { Visible: true } && occupiedTileMap?[tile.X, tile.Y] != true && !tile.IsLocked()
            && controller.IsInsideCurrentCamera(tile) && !tile.PreventBossMove());

    private BossGlobalSettingParameter ValidateData(IPlayGameController controller) =>
        (bossSetting ??= controller.RequireBossSetting()).Record;

    private static bool[,] CalculateOccupiedTileMap(IPlayGameController controller, BossPiece me, List<BossPiece> allBosses)
    {
        // A lane is as wide as the boss and runs across the whole board. A boss facing UP at X 3
        // with width 2 blocks columns 3 and 4 from bottom to top; one that faces nowhere blocks
        // nothing.
        var map = new bool[controller.Width, controller.Height];
        foreach (var other in allBosses.Where(boss => !ReferenceEquals(boss, me)))
        {
            var lane = other.Direction switch
            {
                Direction.UP or Direction.DOWN => controller.GetRectAreaTiles(other.X, 0, other.Width, controller.Height),
                Direction.LEFT or Direction.RIGHT => controller.GetRectAreaTiles(0, other.Y, controller.Width, other.Height),
                _ => [],
            };
            foreach (var tile in lane.OfType<Tile>()) map[tile.X, tile.Y] = true;
        }
        return map;
    }

    private Tile? SearchFromCurrentBossDirection(IPlayGameController controller, BossPiece bossPiece)
    {
        var fromTile = controller.GetTile(bossPiece.X, bossPiece.Y);
        // The search starts at the full jump length and only goes further, never nearer. From x 2
        // facing RIGHT with moveTiles 3 it tries 5, then 6, and so on.
        var candidate = controller.GetTile(fromTile, bossPiece.Direction, ValidateData(controller).moveTiles);
        for (; candidate is not null; candidate = controller.GetTile(candidate, bossPiece.Direction))
        {
            var area = controller.GetRectAreaTiles(candidate.X, candidate.Y, bossPiece.Width, bossPiece.Height);
            // Crossing the edge of the board or camera ends the search, whereas a blocked place
            // only moves it on. CanPlace alone cannot tell the two apart.
            if (area.Any(tile => tile is null || !controller.IsInsideCurrentCamera(tile))) return null;
            if (CanPlace(controller, bossPiece, candidate.X, candidate.Y)) return candidate;
        }
        return null;
    }

    /// <summary>The boss comes in from the side that it will move away from.</summary>
    private Tile? SearchFromNewDirection(IPlayGameController controller, BossPiece bossPiece, Direction newBossDirection) =>
        newBossDirection switch
        {
            Direction.DOWN => SearchTopSide(controller, bossPiece),
            Direction.UP => SearchDownSide(controller, bossPiece),
            Direction.RIGHT => SearchLeftSide(controller, bossPiece),
            Direction.LEFT => SearchRightSide(controller, bossPiece),
            _ => null,
        };

    /// <summary>
    /// Rows count upwards, as anchors are lower-left corners, so the top side is the far end.
    /// </summary>
    private Tile? SearchTopSide(IPlayGameController controller, BossPiece bossPiece) =>
        SearchSide(controller, bossPiece, byRows: true, fromFarEnd: true);

    private Tile? SearchDownSide(IPlayGameController controller, BossPiece bossPiece) =>
        SearchSide(controller, bossPiece, byRows: true, fromFarEnd: false);

    private Tile? SearchLeftSide(IPlayGameController controller, BossPiece bossPiece) =>
        SearchSide(controller, bossPiece, byRows: false, fromFarEnd: false);

    private Tile? SearchRightSide(IPlayGameController controller, BossPiece bossPiece) =>
        SearchSide(controller, bossPiece, byRows: false, fromFarEnd: true);

    /// <summary>Goes inwards line by line, and tries the places along each line in one shuffled order.</summary>
    private Tile? SearchSide(IPlayGameController controller, BossPiece bossPiece, bool byRows, bool fromFarEnd)
    {
        // Only anchors that keep the whole rectangle on the board: width 9 and a boss of width 2
        // give 0 to 7. A boss larger than the board gives an empty list, and so no landing,
        // instead of a negative count that would throw.
        var columns = Enumerable.Range(0, Math.Max(0, controller.Width - bossPiece.Width + 1)).ToList();
        var rows = Enumerable.Range(0, Math.Max(0, controller.Height - bossPiece.Height + 1)).ToList();
        var (lines, places) = byRows ? (rows, columns) : (columns, rows);
        places.Shuffle(controller.Random);
        if (fromFarEnd) lines.Reverse();

        foreach (var line in lines)
        {
            foreach (var place in places)
            {
                var (x, y) = byRows ? (place, line) : (line, place);
                // Lines outside the camera fail here too, so the search passes over them until it
                // reaches the visible area.
                if (CanPlace(controller, bossPiece, x, y)) return controller.GetTile(x, y);
            }
        }
        return null;
    }
}
