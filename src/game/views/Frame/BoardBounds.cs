namespace Tilweave.Game.Views;

/// <summary>
/// The outline around the shown tiles, put together from corners and edges that hang under the tile views. The background is dimmed
/// in a hole that the board closes round, so that it reads as part of the board's shape and not as a pale tile.
/// </summary>
public class BoardBounds : Component
{
    private const string EdgePool = "TileEdge", HolePool = "TileHole";

    private readonly List<(SpriteRenderer Sprite, CancellationToken Use)> sprites = [];

    public static void RegisterTemplate()
    {
        Templates.Register(EdgePool, root => root.Add(new SpriteRenderer()).Sorted(SortingLayers.Game, BoardOrder.Outline));
        Templates.Register(HolePool, root => root.Add(new SpriteRenderer()).Sorted(SortingLayers.Game, BoardOrder.Outline - 1));
    }

    public void Redraw(IGameController controller, PlayGameView view)
    {
        Abandon();
        foreach (var tile in controller.Tiles)
        {
            foreach (var (name, side) in PartsOf(tile))
            {
                var edge = QFPool.GetItem(EdgePool, view[tile].Node);
                (edge.LocalPosition, edge.LocalScale) = ((side * view.TileSize / 2).WithZ(), Vector3.One);
                var sprite = edge.Require<SpriteRenderer>();
                sprite.SetSprite($"board_line_{name}");
                sprites.Add((sprite, edge.Require<Recycler>().UseToken));
            }
        }

        foreach (var tile in Holes(controller))
        {
            var hole = QFPool.GetItem(HolePool, view[tile].Node);
            (hole.LocalPosition, hole.LocalScale) = (Vector3.Zero, Vector3.One);
            var sprite = hole.Require<SpriteRenderer>();
            sprite.SetSprite("board_hole");
            sprites.Add((sprite, hole.Require<Recycler>().UseToken));
        }
    }

    public void Abandon()
    {
        foreach (var (sprite, use) in sprites)
            if (!use.IsCancellationRequested) QFPool.Abandon(sprite);
        sprites.Clear();
    }

    /// <summary>An edge reaches from the middle of a tile's side to the middle of the next tile's: the one to the right, or below.</summary>
    private static IEnumerable<(string Name, Vector2 Side)> PartsOf(Tile tile)
    {
        foreach (var (y, vertical) in new[] { (1, "top"), (-1, "bottom") })
        {
            foreach (var (x, horizontal) in new[] { (-1, "left"), (1, "right") })
            {
                if (!Shown(0, 0) && Shown(x, 0) && Shown(0, y)) yield return ($"inner_{vertical}_corner_{horizontal}", Vector2.Zero);
                if (Shown(0, 0) && !Shown(x, 0) && !Shown(0, y) && !Shown(x, y)) yield return ($"out_{vertical}_corner_{horizontal}", Vector2.Zero);
            }

            if (Shown(0, 0) && Shown(1, 0) && !Shown(0, y) && !Shown(1, y)) yield return ($"{vertical}_center_scale", new Vector2(0, y));
        }

        foreach (var (x, horizontal) in new[] { (-1, "left"), (1, "right") })
            if (Shown(0, 0) && Shown(0, -1) && !Shown(x, 0) && !Shown(x, -1)) yield return ($"middle_center_{horizontal}_scale", new Vector2(x, 0));

        bool Shown(int right, int up) => tile.Controller.GetTile(tile.X + right, tile.Y + up)?.CanShow(DrawMode.GAME) == true;
    }

    /// <summary>The hidden tiles that no path of hidden tiles joins to the edge of the grid.</summary>
    private static IEnumerable<Tile> Holes(IGameController controller)
    {
        var hidden = controller.Tiles.Where(tile => !tile.CanShow(DrawMode.GAME)).ToHashSet();
        var open = new Queue<Tile>(hidden.Where(tile => tile.X == 0 || tile.Y == 0 || tile.X == controller.Width - 1 || tile.Y == controller.Height - 1));
        var outside = open.ToHashSet();
        while (open.TryDequeue(out var tile))
        {
            foreach (var (x, y) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (controller.GetTile(tile.X + x, tile.Y + y) is { } next && hidden.Contains(next) && outside.Add(next)) open.Enqueue(next);
        }
        return hidden.Except(outside);
    }
}
