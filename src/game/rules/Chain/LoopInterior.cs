namespace Tilweave.Game.Rules;

/// <summary>The tiles inside a cycle of tiles: those from which a ray to the right crosses it an odd number of times.</summary>
internal static class LoopInterior
{
    /// <summary>Column by column. Tiles without any entity, such as holes, are never inside.</summary>
    public static List<Tile> Of(List<Tile> cycle)
    {
        List<Tile> inside = [];
        if (cycle.Count == 0) return inside;

        var (minX, maxX) = (cycle.Min(tile => tile.X), cycle.Max(tile => tile.X));
        var (minY, maxY) = (cycle.Min(tile => tile.Y), cycle.Max(tile => tile.Y));
        for (var x = minX + 1; x < maxX; x++)
        {
            for (var y = minY + 1; y < maxY; y++)
            {
                if (cycle[0].Controller.GetTile(x, y) is { Entities.Count: > 0 } tile && !cycle.Contains(tile) && CountRightLine(cycle, tile) % 2 == 1)
                    inside.Add(tile);
            }
        }
        return inside;
    }

    private static int CountRightLine(List<Tile> cycle, Tile center) =>
        cycle.Where((tile, k) => tile.Y == center.Y && tile.X > center.X && !Isboundary(cycle, k)).Count();

    /// <summary>A run along a row crosses it once, at its first entry, and only when the cycle leaves on the other side.</summary>
    private static bool Isboundary(List<Tile> cycle, int k)
    {
        var cameFrom = cycle[(k + cycle.Count - 1) % cycle.Count].Y - cycle[k].Y;
        return cameFrom == 0 || cameFrom + FindDifferenceY(cycle, k) != 0;
    }

    /// <summary>How far the next entry in another row lies above entry k.</summary>
    private static int FindDifferenceY(List<Tile> cycle, int k) =>
        Enumerable.Range(k + 1, cycle.Count - 1).Select(i => cycle[i % cycle.Count].Y - cycle[k].Y).FirstOrDefault(rise => rise != 0);
}
