using System.Globalization;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

// Input, once a frame: the mouse, the keys and the wheel over the board.
public partial class EditGameView
{
    /// <summary>The minimap shows exactly while the board's pan key is held; the answer is whether it is.</summary>
    public bool CheckActiveScrollRect()
    {
        var panning = Input.KeyHeld(board.activeKey);
        if (miniMapCamera.Node.Active != panning)
        {
            miniMapCamera.Node.Active = panning;
            if (panning && Controller is { } controller) miniMapCanvas?.Redraw(controller);
        }

        miniMapCanvas?.Show(panning);
        return panning;
    }

    public void CheckMouse()
    {
        var (leftDown, leftUp, rightHeld) = (Input.PointerPressed, Input.PointerReleased, Input.SecondaryHeld);
        var (rightDown, rightUp) = (rightHeld && !secondaryWasHeld, !rightHeld && secondaryWasHeld);
        secondaryWasHeld = rightHeld;
        if (editor is null || editor.Palette.Count == 0) return;

        if (leftUp || rightUp)
        {
            var wasDragging = tileDragStarted;
            tileDragStarted = false;
            // Only the drag that is ending is handed on: the list stays until the next press, and the other button going up, or one
            // whose press began no drag, would draw that path again.
            if (wasDragging)
            {
                editor.End(draggedTileList);
                Guard.Raise(StrokeFinished);
            }
        }

        if (leftDown) CheckTileDragStarted();
        if (rightDown) CheckTileDragStarted();
        if (!tileDragStarted) return;

        var leftHeld = Input.PointerHeld;
        if (!leftHeld && !rightHeld) return;
        if (RaycastTile() is not { } tile) return;
        editor.Touch(tile, erase: !leftHeld);
        if (leftHeld && !draggedTileList.Contains(tile)) draggedTileList.Add(tile);
    }

    /// <summary>A drag starts only over a tile inside the viewport; the dragged tiles are forgotten either way.</summary>
    public void CheckTileDragStarted()
    {
        tileDragStarted = RaycastTile() is not null;
        draggedTileList.Clear();
        if (tileDragStarted) editor?.Begin();
    }

    /// <summary>Up and Down arrows step the highest shown layer through the layers in use.</summary>
    public void CheckKeyboard()
    {
        var (up, down) = (Input.KeyPressed(Key.Up), Input.KeyPressed(Key.Down));
        if (!up && !down) return;
        var ordered = layers.ToList();
        var position = ordered.IndexOf(visibleMaxLayer);
        var before = visibleMaxLayer;
        if (up && position >= 1) visibleMaxLayer = ordered[position - 1];
        else if (down && ordered.Count > 0 && position < ordered.Count - 1) visibleMaxLayer = ordered[position + 1];
        if (visibleMaxLayer == before) return;
        Log.Info($"<color=lime>visibleMaxLayer Changed: {visibleMaxLayer}</color>");
        UpdateAllEntities();
    }

    /// <summary>The wheel, or the Right (+1) and Left (−1) arrows; zero when neither moved.</summary>
    public bool GetWheelScrollAmount(out int amount)
    {
        var value = Input.ScrollDelta;
        if (Input.KeyPressed(Key.Right)) value = 1;
        if (Input.KeyPressed(Key.Left)) value = -1;
        amount = MathF.Abs(value) < float.Epsilon ? 0 : value < 0 ? -1 : 1;
        return amount != 0;
    }

    /// <summary>The engine's wheel edit: every held letter edits the entity of its layer.</summary>
    public virtual void CheckWheelKeyCodeCombinations()
    {
        if (Controller is not { } controller || !GetWheelScrollAmount(out var amount) || GetTileUnderPointer() is not { } tile) return;
        foreach (var (key, code, layer) in wheelKeyCodeCombinations)
        {
            if (!Input.KeyHeld(key) || tile.GetEntity(layer) is not { } entity) continue;
            if (entity.OnWheelScrollCombination(controller, tile, amount, code)) SetModified();
        }
    }

    public int GetTileIndexByMousePosition() => TileIndexOf(Pick(null));

    /// <summary>The tile under the pointer inside the viewport, or null.</summary>
    public Tile? RaycastTile() => Controller?.GetTile(TileIndexOf(Pick(ViewportCorners())));

    public void CheckCreator(Tile tile)
    {
        if (PopupCreator is not { } popups || Controller is not { } controller || tile.Entities.OfType<Creator>().FirstOrDefault() is not { } creator) return;
        popups.CreateSelectionPopup(creator, () => controller.OnChangeEntity(tile, creator));
    }

    public void CheckCollectColorPiece(Tile tile)
    {
        if (PopupCreator is not { } popups || Controller is not { } controller || tile.Entities.OfType<CollectColorPiece>().FirstOrDefault() is not { } piece) return;
        popups.CreateCollectColorPopup(piece, () => controller.OnChangeEntity(tile, piece));
    }

    // Inside the viewport too: rows scrolled out of it lie under the palette and the panels, where the wheel scrolls them.
    protected Tile? GetTileUnderPointer() => RaycastTile();

    /// <summary>Nothing lies over the board: no popup, and no page change under way.</summary>
    protected static bool IsFree() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging && !ScreenLock.IsLock;

    private Collider? Pick(IReadOnlyList<Vector3>? bound) => mainCamera is { } camera ? RaycastUtility.GetRaycastHit(camera, bound, TileView.PickLayer) : null;

    private static int TileIndexOf(Collider? hit) =>
        hit is not null && int.TryParse(hit.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : int.MinValue;

    // Clockwise from the lower left, as the picking expects.
    private Vector3[] ViewportCorners()
    {
        var rect = boardScrollRect.WorldRect;
        return [rect.Min.WithZ(), new Vector2(rect.Min.X, rect.Max.Y).WithZ(), rect.Max.WithZ(), new Vector2(rect.Max.X, rect.Min.Y).WithZ()];
    }
}
