using System.Collections.Immutable;

namespace Tilweave.Engine.Model;

// Finding tiles: by position, by content and along gravity.
public abstract partial class GameController
{
    /// <summary>The step of each <see cref="Direction"/>, by its value.</summary>
    public static readonly ImmutableArray<(int X, int Y)> DIRECTION_OFFSETS =
        [(0, -1), (-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1)];

    public int GetIndex(int x, int y) => x + y * Width;
    public Tile? GetTile(int index) => index >= 0 && index < Tiles.Count ? Tiles[index] : null;
    public Tile? GetTile(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height ? GetTile(GetIndex(x, y)) : null;
    public Tile? GetTile(int x, int y, Direction direction) => Step(x, y, direction, 1);
    public Tile? GetTile(Tile? tile, Direction direction) => tile?.GetNeighbour(direction);

    public Tile? GetTile(Tile? tile, Direction direction, int distance) =>
        tile is not null && direction is >= 0 and < Direction.LENGTH ? Step(tile.X, tile.Y, direction, distance) : null;

    public Tile? GetConveyorTile(Tile tile, bool isPrev) =>
        tile.Conveyor is { } conveyor ? GetTile(tile, isPrev ? conveyor.Input : conveyor.Output, 1) : null;

    public List<Tile?> GetRectAreaTiles(IRect rect) => GetRectAreaTiles(rect.X, rect.Y, rect.Width, rect.Height);

    public List<Tile?> GetRectAreaTiles(int x, int y, int width, int height)
    {
        var area = new List<Tile?>();
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++) area.Add(GetTile(x + i, y + j));
        }

        return area;
    }

    public List<Tile> GetTilesByEntityIndex(EntityIndex entityIndex) => Tiles.FindAll(tile => tile.HasEntity(entityIndex));

    public int GetEntityCount(EntityIndex entityIndex)
    {
        var count = 0;
        foreach (var tile in Tiles)
        {
            if (tile.HasEntity(entityIndex)) count++;
        }

        return count;
    }

    public Tile? GetDropDirectionTileExceptPortal(Tile tile) => FallTarget(tile, tile.DropDirection);

    public Tile? GetDropDirectionTile(Tile tile) => tile.EntrancePortal is { } entrance
        ? ExitOf(entrance)
        : GetDropDirectionTileExceptPortal(tile);

    // Apart, so that a tile without a portal makes no closure.
    private Tile? ExitOf(EntrancePortal entrance) => Tiles.Find(other => other.ExitPortal is { } exit && entrance.CheckTarget(exit));

    public List<Tile> GetDropDirectionTiles(Tile tile)
    {
        // Walked twice, once to size the list: every tile keeps its chain for the whole game.
        var length = 0;
        for (var next = tile.DropDirectionTile; next is not null && !ChainHolds(tile, length, next); next = next.DropDirectionTile) length++;
        var chain = new List<Tile>(length);
        for (var next = tile.DropDirectionTile; chain.Count < length; next = next!.DropDirectionTile) chain.Add(next!);
        return chain;
    }

    // Whether the first steps of the chain below a tile already pass through another.
    private static bool ChainHolds(Tile tile, int steps, Tile other)
    {
        var next = tile.DropDirectionTile;
        for (var i = 0; i < steps; i++, next = next!.DropDirectionTile)
        {
            if (next == other) return true;
        }

        return false;
    }

    public List<Tile> GetDropDirectionTilesExceptPortal(Tile tile) =>
        tile.CanDrop() ? [.. tile.dropDirections.Select(direction => FallTarget(tile, direction)).OfType<Tile>()] : [];

    public List<Tile> GetRiseDirectionTiles(Tile tile) => tile.ExitPortal is { } exit
        ? EntranceTo(exit)
        : TilesFallingInto(tile, exceptPortal: false);

    private List<Tile> EntranceTo(ExitPortal exit) => [.. Tiles.Where(other => other.EntrancePortal?.CheckTarget(exit) == true).Take(1)];

    public List<Tile> GetRiseDirectionTilesExceptPortal(Tile tile) => TilesFallingInto(tile, exceptPortal: true);

    /// <summary>
    /// What <see cref="Tile.CalculateRiseDirections"/> does on each tile, in one walk over the board for all the tiles that
    /// fall into others, not one for each tile. A board whose tiles do not stand at their own index links them one by one.
    /// </summary>
    private void CalculateRiseDirections()
    {
        for (var i = 0; i < Tiles.Count; i++)
        {
            if (Tiles[i].Index != i)
            {
                Tiles.ForEach(tile => tile.CalculateRiseDirections());
                return;
            }
        }

        // How many fall into each tile: through portals in the first half, without them in the second.
        var counts = new int[2 * Tiles.Count];
        foreach (var other in Tiles)
        {
            if (PlaceOf(other.DropDirectionTile) is { } below) counts[below]++;
            if (PlaceOf(other.DropDirectionTileExceptPortal) is { } belowExceptPortal) counts[Tiles.Count + belowExceptPortal]++;
        }

        // Without a portal on the way the two are the same tiles: they share the list, which nobody changes. A tile that some other
        // tile falls into only past a portal, or only without one, is fed otherwise.
        var fedOtherwise = new bool[Tiles.Count];
        foreach (var other in Tiles)
        {
            if (other.DropDirectionTile == other.DropDirectionTileExceptPortal) continue;
            if (PlaceOf(other.DropDirectionTile) is { } below) fedOtherwise[below] = true;
            if (PlaceOf(other.DropDirectionTileExceptPortal) is { } belowExceptPortal) fedOtherwise[belowExceptPortal] = true;
        }

        foreach (var tile in Tiles)
        {
            var shared = tile.ExitPortal is null && !fedOtherwise[tile.Index];
            var rise = tile.ExitPortal is null ? new List<Tile>(counts[tile.Index]) : GetRiseDirectionTiles(tile);
            tile.SetRiseDirections(rise, shared ? rise : new List<Tile>(counts[Tiles.Count + tile.Index]));
        }

        // In the board's order, as each tile's own walk finds them.
        foreach (var other in Tiles)
        {
            if (PlaceOf(other.DropDirectionTile) is { } below && Tiles[below].ExitPortal is null) Tiles[below].RiseDirectionTiles.Add(other);
            if (PlaceOf(other.DropDirectionTileExceptPortal) is { } belowExceptPortal
                && Tiles[belowExceptPortal] is var fed && fed.RiseDirectionTilesExceptPortal != fed.RiseDirectionTiles)
                fed.RiseDirectionTilesExceptPortal.Add(other);
        }
    }

    private int? PlaceOf(Tile? tile) => tile is not null && (uint)tile.Index < (uint)Tiles.Count && Tiles[tile.Index] == tile ? tile.Index : null;

    // Sized to fit, in the board's order.
    private List<Tile> TilesFallingInto(Tile tile, bool exceptPortal)
    {
        var count = 0;
        foreach (var other in Tiles)
        {
            if ((exceptPortal ? other.DropDirectionTileExceptPortal : other.DropDirectionTile) == tile) count++;
        }

        var found = new List<Tile>(count);
        for (var i = 0; found.Count < count; i++)
        {
            var other = Tiles[i];
            if ((exceptPortal ? other.DropDirectionTileExceptPortal : other.DropDirectionTile) == tile) found.Add(other);
        }

        return found;
    }

    /// <summary>A tile with an exit portal is fed by its entrance alone.</summary>
    private Tile? FallTarget(Tile tile, Direction direction) =>
        GetTile(tile, direction, 1) is { ExitPortal: null } target && target.CanDropped() ? target : null;

    private Tile? Step(int x, int y, Direction direction, int distance)
    {
        var (dx, dy) = DIRECTION_OFFSETS[(int)direction];
        return GetTile(x + dx * distance, y + dy * distance);
    }
}
