namespace Tilweave.Game.Rules;

// One pass of gravity: every piece that can fall moves by one tile. It climbs each column from the bottom, and tries the diagonals
// only when nothing more falls straight.
public partial class CustomDropGameState
{
    /// <summary>From this pass of a settle on, portals stop feeding, in case pieces go round through them for ever.</summary>
    private const int LastPortalFrame = 3000;

    /// <summary>Of a struct: an array of tiles checks the type of every tile stored into it, since a tile's class may be derived.</summary>
    /// <remarks>The world's from the load on (<see cref="PassQueues"/>); these serve a state that was never loaded.</remarks>
    private Queue<Waiting> straightDropList = new();
    private SideDropQueue sideDropList = new();

    /// <summary>What falls in this call of <see cref="DropFrom"/>: one list for all of them, since nothing keeps it.</summary>
    private readonly List<Entity> moving = [];

    /// <summary>Which piece slid into which tile during this settle.</summary>
    private readonly HashSet<(Entity?, Tile)> slides = [];

    /// <summary>The bottom tiles, in an order drawn once for the level.</summary>
    private List<Tile> straightTiles = [];

    private int dropFrame;

    /// <summary>Moves the content of one of the tile's candidate sources into it, and answers that source.</summary>
    protected virtual Tile? DropFrom(Tile tile, PlayGameController controller)
    {
        if (tile.SelectDropFromTile() is not { } source) return null;
        moving.Clear();
        var moved = source.GetOrCreateCanMoveEntities(controller, canSpawnByGlobalSetting: true, moving);
        source.RemoveEntities(moved);
        tile.AddOrUpdateEntities(moved);
        tile.lastDropFromTile = source;
        var line = tile.GetEntity(Layer.SPECIAL_LINE) as LineEntity;
        line?.Record.index = tile.Index;
        OnMoveAsync(tile, controller, source);

        // A line that falls onto a tile where another is waiting fires with it.
        if (line is not null && moved.Contains(line)
            && (controller.IsContainHitLineIndex(tile.Index) || controller.IsContainCreateLineIndex(tile.Index)))
        {
            line.ChangeState(LineState.HIT_READY, null);
            controller.OnChangeLineEntity(tile, line);
            tile.RemoveEntity(line);
        }

        return source;
    }

    private static bool IsBusy(Tile tile) => tile.IsLocked() || tile.IsLockedDrop();

    /// <summary>A portal can bring a piece back to where it slid from: straight away, or after further slides.</summary>
    private bool GoesInCircle(Tile side, Tile tile) => tile.DropDirectionTiles.Contains(side) || slides.Contains((side.Piece, tile));

    private void FindDroppableTileFromSide(Tile tile)
    {
        tile.ClearDropFromTiles();
        if (tile.CanDropFromRiseDirection()) return;
        foreach (var above in tile.RiseDirectionTilesExceptPortal)
        {
            foreach (var side in above.DropFromSideDirectionTiles)
            {
                if (side is not null && !IsBusy(side) && !side.HasCreator() && side.CanMove() && side.IsStable() && !WallChecker.HasWall(side, tile)
                    && !GoesInCircle(side, tile)) tile.AddDropFromTile(side);
            }
        }
    }

    private void FindDroppableTiles(PlayGameController controller)
    {
        dropFrame++;
        if (!CanAnyFall(controller.Tiles)) return;
        straightDropList.Clear();
        sideDropList.Clear();
        foreach (var tile in controller.Tiles) tile.DropCount = 0;
        foreach (var tile in straightTiles) straightDropList.Enqueue(new(tile));

        // Far more than a sound board takes. It ends the walk where portals close a column into a ring.
        for (var stepsLeft = 200 + 4 * controller.Tiles.Count * controller.Tiles.Count; stepsLeft > 0; stepsLeft--)
        {
            if (straightDropList.TryDequeue(out var waiting)) CheckStraightDrop(waiting.Tile, controller);
            else if (sideDropList.TryDequeue(out var tile)) CheckSideDrop(tile, controller);
            else break;
        }
    }

    /// <summary>
    /// Whether the walk could move anything. A piece falls only into a free tile that can take it, or into a free gap over a tile
    /// that can take one, and only from a free tile above or beside that has one to give. The board stays as it is until the first
    /// fall, so a walk that cannot start one changes nothing but the counts and candidates that the next walk sets afresh.
    /// </summary>
    private static bool CanAnyFall(List<Tile> tiles)
    {
        var (takes, gapFed) = (false, false);
        foreach (var tile in tiles)
        {
            if (tile.CanPlacePiece())
            {
                takes = true;
                if (!IsBusy(tile) && (IsFedFromAbove(tile) || IsFedFromSide(tile))) return true;
            }
            else if (!gapFed && tile.CanPassThrough() && !IsBusy(tile))
            {
                gapFed = IsFedFromAbove(tile);
            }

            if (takes && gapFed) return true;
        }

        return false;
    }

    private static bool IsFedFromAbove(Tile tile)
    {
        foreach (var above in tile.RiseDirectionTiles)
        {
            if (!IsBusy(above) && (above.CanMove() || above.HasCreator())) return true;
        }

        return false;
    }

    /// <summary>As <see cref="FindDroppableTileFromSide"/> would find a source, but for the slides that this settle has made.</summary>
    private static bool IsFedFromSide(Tile tile)
    {
        if (tile.CanDropFromRiseDirection()) return false;
        foreach (var above in tile.RiseDirectionTilesExceptPortal)
        {
            foreach (var side in above.DropFromSideDirectionTiles)
            {
                if (side is not null && !IsBusy(side) && !side.HasCreator() && side.CanMove() && side.IsStable() && !WallChecker.HasWall(side, tile)) return true;
            }
        }

        return false;
    }

    /// <summary><see cref="Tile.DropCount"/> carries up the column how many tiles below are waiting: a gap takes a piece only for them.</summary>
    private void CheckStraightDrop(Tile tile, PlayGameController controller)
    {
        var rise = tile.RiseDirectionTiles;
        for (var i = 0; i < rise.Count; i++) straightDropList.Enqueue(new(rise[i]));
        var isGap = tile.CanPassThrough();
        // A gap whose piece is held fast (a cage thrown onto it) is full: a piece dropped in would take that one's place.
        var isOpen = isGap ? tile.DropCount > 0 && !tile.CanMove() && tile.Piece is null : tile.CanPlacePiece();
        if (isOpen && !IsBusy(tile) && FindDroppableTile(tile) && DropFrom(tile, controller) is { } source)
        {
            straightDropList.Enqueue(new(source));
        }
        else
        {
            IncreaseDropCount(tile, isGap);
            sideDropList.Enqueue(tile);
        }

        DecreaseDropCount(tile, isGap);
        for (var i = 0; i < rise.Count; i++) rise[i].DropCount = tile.DropCount;
    }

    /// <summary>A tile that found no piece asks the column above for one more; one that holds nothing that falls asks for none.</summary>
    private static void IncreaseDropCount(Tile tile, bool isGap)
    {
        if (isGap) return;
        if (tile.CanPlacePiece()) tile.DropCount++;
        else if (tile.DropCount != 0 && !tile.CanMove()) tile.DropCount = 0;
    }

    /// <summary>A gap that holds a falling piece passes it on to one of the tiles below that wait.</summary>
    private static void DecreaseDropCount(Tile tile, bool isGap)
    {
        if (isGap && tile.CanMove()) tile.DropCount--;
    }

    /// <summary>Collects the tiles straight above that have something to give; false when a wall shuts them all out.</summary>
    private bool FindDroppableTile(Tile tile)
    {
        tile.ClearDropFromTiles();
        if (tile.HasEntity(EntityIndex.TOP_WALL)) return false;
        foreach (var above in tile.RiseDirectionTiles)
        {
            if (IsBusy(above) || (dropFrame > LastPortalFrame && above.EntrancePortal is not null)) continue;
            if (above.CanMove() || above.HasCreator()) tile.AddDropFromTile(above);
        }

        return true;
    }

    private void CheckSideDrop(Tile tile, PlayGameController controller)
    {
        if (IsBusy(tile) || !tile.CanPlacePiece()) return;
        FindDroppableTileFromSide(tile);
        if (DropFrom(tile, controller) is not { } source) return;
        tile.sideDropFrame = dropFrame;
        slides.Add((tile.Piece, tile));
        straightDropList.Enqueue(new(source));
    }

    private readonly record struct Waiting(Tile Tile);
}
