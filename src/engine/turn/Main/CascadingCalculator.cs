namespace Tilweave.Engine.Turn;

/// <summary>Draws the colour of a new piece so that it is more or less likely to match the pieces around the tile where it will land.</summary>
public class CascadingCalculator(IPlayGameController controller)
{
    private const int MaxPathLength = 101;

    private static readonly Direction[] DIRECTIONS = [Direction.UP, Direction.LEFT, Direction.RIGHT, Direction.DOWN];

    private static readonly Direction[] SQUARE_DIRECTIONS =
    [
        Direction.UP, Direction.UP_LEFT, Direction.LEFT, Direction.DOWN_LEFT,
        Direction.DOWN, Direction.DOWN_RIGHT, Direction.RIGHT, Direction.UP_RIGHT,
    ];

    /// <summary>The board whose pieces it reads.</summary>
    public IPlayGameController Controller => controller;

    // Only ever added to and cleared, so it enumerates in the order of insertion. Made on first use: most draws need no path.
    private HashSet<Tile>? result;

    /// <summary>The path along which a new piece would fall, in order. The next call reuses the set.</summary>
    public HashSet<Tile> GetDropDirectionTiles(Tile tile)
    {
        result ??= [];
        result.Clear();
        for (var next = tile.DropDirectionTile; next is not null && result.Count < MaxPathLength; next = next.DropDirectionTile)
        {
            var blocks = next.Piece is not null && !next.CanPassThrough() && !next.CanMove();
            // A path that comes back on itself ends where it closes: walking on would add no tile that the set does not hold.
            if (blocks || !result.Add(next)) break;
        }
        return result;
    }

    /// <summary>Falls back to the plain weights when there is no rate, nowhere to land, or no colour that the rate allows.</summary>
    public ColorIndex CalculateRandomColorByPosition(Tile? startTile, List<ColorIndex>? excludeColors = null)
    {
        if (startTile is null)
        {
            const string message = "CalculateRandomColorByPosition: StartTile Must Exist!!";
            EditorLogger.LogError(message);
            throw new NullReferenceException(message);
        }

        var rate = controller.GetCascadingRate();
        // Without a rate the plain weights hold, and the plain draw gives them; without a path there is no landing tile to judge.
        if (rate < 0 || GetDropDirectionTiles(startTile) is not { Count: > 0 } path) return controller.CalculateRandomColor(excludeColors);

        var landing = path.Last();
        var weights = ColorOdds.Of(controller.GetNormalPieceGlobalSetting(), excludeColors);
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] == 0) continue;
            var color = ColorIndex.Of(i);
            var cascades = GetAdjacentSameColorCount(landing, color, path) > 1 || GetAdjacentSameColorSquareCount(landing, color, path) > 2;
            weights[i] = Math.Max(0, weights[i] * (cascades ? rate : 100 - rate));
        }
        // A rate that leaves no colour (all or none of them would match) still gives the piece a colour from the plain weights:
        // a normal piece without one could never match. The plain draw warns when every colour is excluded.
        return weights.Sum() > 0 ? ColorOdds.Draw(controller.Random, weights) : controller.CalculateRandomColor(excludeColors);
    }

    public bool IsSameColor(ColorIndex colorIndex, Tile? tile) => tile?.Piece is IColor piece && piece.Color == colorIndex;

    /// <summary>The straight runs of the colour that start beside the tile, and the pieces of it that are already on their way.</summary>
    private int GetAdjacentSameColorCount(Tile tile, ColorIndex colorIndex, HashSet<Tile> dropDirectionTiles) =>
        DIRECTIONS.Sum(direction => GetAdjacentSameColorCount(tile, colorIndex, dropDirectionTiles, direction))
        + dropDirectionTiles.Where(step => step.Piece is not null).TakeWhile(step => IsSameColor(colorIndex, step)).Count();

    private int GetAdjacentSameColorCount(Tile tile, ColorIndex colorIndex, HashSet<Tile> dropDirectionTiles, Direction direction)
    {
        var count = 0;
        var next = controller.GetTile(tile, direction);
        while (next is not null && !dropDirectionTiles.Contains(next) && IsSameColor(colorIndex, next))
        {
            count++;
            next = controller.GetTile(next, direction);
        }
        return count;
    }

    /// <summary>The longest run of the colour around the tile. Three in a row would close a square with it.</summary>
    private int GetAdjacentSameColorSquareCount(Tile tile, ColorIndex colorIndex, HashSet<Tile> dropDirectionTiles)
    {
        int longest = 0, run = 0;
        foreach (var direction in SQUARE_DIRECTIONS)
        {
            run = HasSameColor(tile, colorIndex, dropDirectionTiles, controller.GetTile(tile, direction), direction) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    private bool HasSameColor(Tile tile, ColorIndex colorIndex, HashSet<Tile> dropDirectionTiles, Tile? adjacentTile, Direction direction)
    {
        if (adjacentTile is null || !dropDirectionTiles.Contains(adjacentTile)) return IsSameColor(colorIndex, adjacentTile);
        // Below the tile, the first piece on its way stands in for the neighbour; with none on the way there is nothing to match.
        return direction == tile.DropDirection && IsSameColor(colorIndex, dropDirectionTiles.FirstOrDefault(step => step.Piece is not null));
    }
}
