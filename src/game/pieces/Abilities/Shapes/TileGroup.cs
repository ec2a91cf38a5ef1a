namespace Tilweave.Game.Pieces;

/// <summary>One ray or one single tile of an effect, with the spread that travels along it.</summary>
public class TileGroup
{
    /// <summary>Nearest first.</summary>
    public readonly List<Tile> affectedTiles = [];

    /// <summary>Of a line clear's ray: HORIZONTAL, VERTICAL, or X for every diagonal.</summary>
    public CustomLineDirection direction;

    public bool hasSpread;

    /// <summary>False for the centre.</summary>
    public bool isLine;

    public static TileGroup Center(Tile tile) => new() { affectedTiles = { tile } };

    /// <summary>The tiles of all groups, each once.</summary>
    public static List<Tile> Flatten(List<TileGroup> groups)
    {
        var most = 0;
        foreach (var group in groups) most += group.affectedTiles.Count;
        // A few dozen tiles at most: a look through the list costs less than a set.
        var tiles = new List<Tile>(most);
        foreach (var group in groups)
        {
            foreach (var tile in group.affectedTiles)
            {
                if (!tiles.Contains(tile)) tiles.Add(tile);
            }
        }

        return tiles;
    }

    public static TileGroup Owner(List<TileGroup> groups, Tile tile)
    {
        foreach (var group in groups)
        {
            if (group.affectedTiles.Contains(tile)) return group;
        }

        throw new InvalidOperationException("No group holds the tile");
    }

    /// <summary>A ray that meets spread carries it on from there.</summary>
    public void PickUpSpread(Tile tile) => hasSpread |= isLine && tile.HasSpread();
}
