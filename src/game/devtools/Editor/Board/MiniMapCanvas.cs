using Tilweave.Game.Views;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The minimap: the whole board in small, one cell a tile, and the frame "MiniMapArea" around the part that the viewport shows.
/// It shows only while its camera looks, that is while the board's pan key is held. The cells are drawn from the board itself rather
/// than from a second picture of the tile views, which would draw every sprite of the board again each frame that it shows.
/// </summary>
public sealed class MiniMapCanvas : Component
{
    public const string AreaName = "MiniMapArea", PictureName = "MiniMapPicture";

    private static readonly Color Empty = Color.Hex(0x2E3450, 0.35f), Floor = Color.Hex(0x5E6688), Blocked = Color.Hex(0x3A3F58), Thing = Color.Hex(0xE8ECF8);

    private readonly List<Image> cells = [];
    private RectNode miniMapArea = null!;
    private RectNode picture = null!;
    private Canvas? canvas;

    public MiniMapCamera? WorldCamera { get; private set; }
    public RectNode MiniMapArea => miniMapArea;

    public Canvas Canvas => canvas ??= Node.Get<Canvas>() ?? Node.Add(new Canvas { OverrideSorting = false });

    public void SetCamera(MiniMapCamera worldCamera) => WorldCamera = worldCamera;

    public void SetMiniMapArea(Vector2 areaSize, Vector3 localPosition)
    {
        miniMapArea.Size = areaSize;
        miniMapArea.LocalPosition = localPosition;
    }

    public void Show(bool shown) => Node.Active = shown && WorldCamera is { Node.Active: true };

    /// <summary>Draws the board again: a cell for each tile, in the colour of its candy, grey for anything else, faint where it is hidden.</summary>
    public void Redraw(IGameController controller)
    {
        if (RectNode is not { } room || controller.Width <= 0 || controller.Height <= 0) return;
        var s = MathF.Min(room.Width / controller.Width, room.Height / controller.Height);
        picture.Size = new Vector2(s * controller.Width, s * controller.Height);
        while (cells.Count < controller.Tiles.Count) cells.Add(picture.AddFill(Color.White, 2).Named("cell").Untouchable());
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            cell.Node.Active = i < controller.Tiles.Count;
            if (!cell.Node.Active) continue;
            var tile = controller.Tiles[i];
            var rect = cell.RectNode;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Anchor.BottomLeft, Anchor.BottomLeft, Anchor.BottomLeft);
            rect.Size = new Vector2(s - 1);
            rect.AnchoredPosition = new Vector2(tile.X * s, tile.Y * s) + new Vector2(0.5f);
            cell.Color = ColourOf(tile);
        }
    }

    private static Color ColourOf(Tile tile) => tile.GetEntity(Layer.PIECE) switch
    {
        _ when !tile.Visible => Empty,
        IColor { Color: var color } when color.IsCandy() => color.Tint(),
        IColor => Floor,
        { } => Thing,
        null => tile.CanPassThroughPiece ? Floor.WithAlpha(0.5f) : Blocked,
    };

    protected override void OnCreated()
    {
        Node.AddFill(Color.Hex(0x151826), 10).Named("paper").Untouchable();
        picture = Node.Find(PictureName) as RectNode ?? Node.AddRect(PictureName, 0, 0);
        miniMapArea = Node.Find(AreaName) as RectNode ?? Node.AddRect(AreaName, 0, 0);
        miniMapArea.AddFill(Color.Hex(0xFFE45C, 0.38f), 3).Named("window").Untouchable();
    }
}
