using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Game.Play;

/// <summary>How well the colours of a board are grouped, as the honey brush judges it.</summary>
public static class HoneyBrushMeasures
{
    public static bool IsShuffleAble([NotNullWhen(true)] Tile? tile) =>
        tile is not null && !tile.PreventMove() && tile.HasEntity(EntityIndex.NORMAL_PIECE);

    /// <summary>Always eight; null beyond the board's edge.</summary>
    public static Tile?[] GetNeighbors(Tile tile) =>
        [tile.Up, tile.Right, tile.Down, tile.Left, tile.UpRight, tile.DownLeft, tile.DownRight, tile.UpLeft];

    /// <summary>The size of the tile's group in that colour. Walls part groups.</summary>
    public static int GetColorLength(IGameController controller, Tile tile, ColorIndex? color)
    {
        if (!Has(tile, color)) return 0;
        Span<bool> visited = stackalloc bool[controller.Tiles.Count];
        visited[tile.Index] = true;
        List<Tile> group = [tile];
        for (var i = 0; i < group.Count; i++)
        {
            foreach (var next in GetNeighbors(group[i]))
            {
                if (next is null || visited[next.Index] || !Has(next, color) || !CheckWallHelper.CheckWall(controller, group[i], next)) continue;
                visited[next.Index] = true;
                group.Add(next);
            }
        }

        return group.Count;
    }

    /// <summary>Walls do not count here.</summary>
    public static int GetCountNearSameColorTile(Tile tile, ColorIndex? color) => GetNeighbors(tile).Count(next => Has(next, color));

    /// <summary>The movable candies whose group is at most <paramref name="min"/> long.</summary>
    public static List<Tile> FindAloneTiles(IGameController controller, int min) =>
        controller.Tiles.FindAll(tile => IsShuffleAble(tile) && GetColorLength(controller, tile, tile.GetColor()) <= min);

    /// <summary>Those with at most <paramref name="max"/> neighbours of their own colour.</summary>
    public static List<Tile> FindNearLittleColor(List<Tile> tiles, int max) =>
        tiles.FindAll(tile => GetCountNearSameColorTile(tile, tile.GetColor()) <= max);

    private static bool Has(Tile? tile, ColorIndex? color) => tile.GetColor() == color;
}
