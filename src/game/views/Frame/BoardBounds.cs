namespace Tilweave.Game.Views;

/// <summary>
/// The outline around the shown tiles, put together from corners and edges that hang under the tile views. The background is dimmed
/// in a hole that the board closes round, so that it reads as part of the board's shape and not as a pale tile.
/// </summary>
public class BoardBounds : Component
{
    private const string EdgePool = "TileEdge", HolePool = "TileHole";

    // Each corner by the side it closes, with the drawing for a hole's corner and for the board's own.
    private static readonly (int X, int Y, string Inner, string Outer)[] Corners =
    [
        (-1, 1, "board_line_inner_top_corner_left", "board_line_out_top_corner_left"),
        (1, 1, "board_line_inner_top_corner_right", "board_line_out_top_corner_right"),
        (-1, -1, "board_line_inner_bottom_corner_left", "board_line_out_bottom_corner_left"),
        (1, -1, "board_line_inner_bottom_corner_right", "board_line_out_bottom_corner_right"),
    ];

    private static readonly (int Y, string Name)[] TopAndBottom = [(1, "board_line_top_center_scale"), (-1, "board_line_bottom_center_scale")];

    private static readonly (int X, string Name)[] LeftAndRight =
        [(-1, "board_line_middle_center_left_scale"), (1, "board_line_middle_center_right_scale")];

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
                // The drawings come at their size on the board, an edge already one tile long and a corner whole, so every part
                // is placed unscaled rather than stretched from a unit sprite by the tile's size.
                (edge.LocalPosition, edge.LocalScale) = ((side * view.TileSize / 2).WithZ(), Vector3.One);
                var sprite = edge.Require<SpriteRenderer>();
                sprite.SetSprite(name);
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
        foreach (var (x, y, inner, outer) in Corners)
        {
            if (!Shown(0, 0) && Shown(x, 0) && Shown(0, y)) yield return (inner, Vector2.Zero);
            if (Shown(0, 0) && !Shown(x, 0) && !Shown(0, y) && !Shown(x, y)) yield return (outer, Vector2.Zero);
        }

        foreach (var (y, name) in TopAndBottom)
            if (Shown(0, 0) && Shown(1, 0) && !Shown(0, y) && !Shown(1, y)) yield return (name, new Vector2(0, y));

        foreach (var (x, name) in LeftAndRight)
            if (Shown(0, 0) && Shown(0, -1) && !Shown(x, 0) && !Shown(x, -1)) yield return (name, new Vector2(x, 0));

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
