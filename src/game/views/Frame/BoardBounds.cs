namespace Tilweave.Game.Views;

/// <summary>The outline around the shown tiles, put together from corners and edges that hang under the tile views.</summary>
public class BoardBounds : Component
{
    private const string EdgePool = "TileEdge";

    private readonly List<(SpriteRenderer Sprite, CancellationToken Use)> sprites = [];

    public static void RegisterTemplate() =>
        Templates.Register(EdgePool, root => root.Add(new SpriteRenderer()).Sorted(SortingLayers.Game, BoardOrder.Outline));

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
}
