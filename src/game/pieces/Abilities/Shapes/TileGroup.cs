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
    public static List<Tile> Flatten(List<TileGroup> groups) => [.. groups.SelectMany(group => group.affectedTiles).Distinct()];

    public static TileGroup Owner(List<TileGroup> groups, Tile tile) => groups.First(group => group.affectedTiles.Contains(tile));

    /// <summary>A ray that meets spread carries it on from there.</summary>
    public void PickUpSpread(Tile tile) => hasSpread |= isLine && tile.HasSpread();
}
