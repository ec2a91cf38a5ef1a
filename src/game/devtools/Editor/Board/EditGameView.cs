using System.Globalization;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The level editor's board: a scroll view of editor tile views that mirrors the edit controller event by event, and turns the mouse, the
/// wheel and the keys into edits with the palette's entity. Beside the board it keeps the frames of the camera areas, the minimap and the
/// highest layer that is shown. The node is the board's viewport; the view builds whichever of its children are missing.
/// </summary>
public class EditGameView : GameView, IEditGameView
{
    public const string BoardName = "Board", TileParentName = "TileParent", CameraParentName = "CameraParent", MiniMapCameraName = "MiniMapCamera";
    public const string CameraPool = "Camera";

    /// <summary>Columns and rows that the viewport shows; a larger board scrolls.</summary>
    public const float ColumnsShown = 9.5f;

    /// <summary>The bounds of a tile on screen, in canvas units.</summary>
    public const float SmallestTile = 24, LargestTile = 56;

    protected readonly Dictionary<int, TileView> tileViewList = [];
    protected readonly List<CameraView> cameraList = [];
    protected readonly SortedSet<Layer> layers = [];
    protected readonly List<Tile> draggedTileList = [];

    /// <summary>Which layer each held key edits with the wheel, in the order visited.</summary>
    protected readonly List<(Key Key, ConsoleKey Code, Layer Layer)> wheelKeyCodeCombinations = [];

    protected Layer visibleMaxLayer = Layer.END;
    protected bool tileDragStarted;
    protected bool loadComplete;

    private bool secondaryWasHeld;
    private bool isStarted;
    private Vector2 adjustedFor;

    /// <summary>The room into which the minimap is fitted; set by the layout.</summary>
    public RectNode? toolArea;

    /// <summary>Shown while the board holds no level.</summary>
    public Node? emptyNotice;

    public ActiveKeyScrollRect board = null!;
    public RectNode boardScrollRect = null!;
    public RectNode content = null!;
    public Node tileParent = null!;
    public Node cameraParent = null!;
    public MiniMapCamera miniMapCamera = null!;

    public MiniMapCanvas? miniMapCanvas;
    public Camera? mainCamera;
    public LevelEditor? editor;
    public IEntityEventListener? entityEventlistener;

    public IEditGameController? Controller { get; set; }

    /// <summary>Raised when a drag over the board has ended, for whatever shows what the board holds.</summary>
    public event Action? StrokeFinished;

    /// <summary>Opens the settings of a creator or a collect-colour obstacle on the key C; none is given in this game.</summary>
    public IPopupCreator? PopupCreator { get; set; }

    public Layer VisibleMaxLayer => visibleMaxLayer;
    public IReadOnlyCollection<Layer> Layers => layers;
    public IReadOnlyDictionary<int, TileView> TileViews => tileViewList;
    public IReadOnlyList<CameraView> CameraViews => cameraList;
    public IReadOnlyList<Tile> DraggedTiles => draggedTileList;

    /// <summary>Canvas units to a board unit: nine columns and rows fit the viewport.</summary>
    public float BoardScale => Math.Clamp(MathF.Min(boardScrollRect.Width, boardScrollRect.Height) / ColumnsShown, SmallestTile, LargestTile) / TileWidth;

    private float TileWidth => Controller?.TileSize.X ?? 72;
    private float TileHeight => Controller?.TileSize.Y ?? 72;

    public virtual void Initialize(LevelEditor editGameEditor, IEntityEventListener? listener, MiniMapCanvas? miniMap, Camera? camera)
    {
        (editor, Controller, entityEventlistener, miniMapCanvas, mainCamera) = (editGameEditor, editGameEditor.Controller, listener, miniMap, camera);
        miniMapCanvas?.SetCamera(miniMapCamera);
        visibleMaxLayer = Layer.END;
        InitializeWheelKeyCodeCombinations();
    }

    /// <summary>The held letter picks the layer whose entity the wheel edits.</summary>
    public virtual void InitializeWheelKeyCodeCombinations()
    {
        wheelKeyCodeCombinations.Clear();
        wheelKeyCodeCombinations.AddRange(
        [
            (Key.C, ConsoleKey.C, Layer.CONVEYOR), (Key.N, ConsoleKey.N, Layer.CONVEYOR), (Key.P, ConsoleKey.P, Layer.PORTAL),
            (Key.Q, ConsoleKey.Q, Layer.PORTAL), (Key.S, ConsoleKey.S, Layer.PANEL), (Key.T, ConsoleKey.T, Layer.PIECE),
            (Key.O, ConsoleKey.O, Layer.PIECE), (Key.R, ConsoleKey.R, Layer.PIECE), (Key.D, ConsoleKey.D, Layer.PIECE),
        ]);
    }

    public Vector3 GetTilePosition(int x, int y) => new(TileWidth * x, TileHeight * y, 0);

    public TileView? GetTileView(Tile tile) => tile.Index >= 0 && tileViewList.TryGetValue(tile.Index, out var view) ? view : null;

    // Board events, in the order in which a load reports them.

    public override void OnLoadStarted()
    {
        foreach (var view in tileViewList.Values) view.DestroySelf();
        tileViewList.Clear();
    }

    public override void OnCreateTile(Tile tile)
    {
        if (Controller is not { } controller) return;
        if (tileViewList.ContainsKey(tile.Index)) throw new InvalidOperationException($"Tile view {tile.Index} already exists.");
        var view = TakeTileView();
        view.Node.SetParent(tileParent);
        view.Node.Name = tile.Index.ToString(CultureInfo.InvariantCulture);
        view.Node.LocalScale = Vector3.One;
        view.OnCreate(controller, tile, GetTilePosition(tile.X, tile.Y), DrawMode.EDITOR);
        tileViewList[tile.Index] = view;
    }

    public override void OnUpdateTile(Tile tile) => GetTileView(tile)?.OnUpdateTile(tile, DrawMode.EDITOR);

    public override void OnCreateEntity(Tile tile, Entity entity)
    {
        CalculateLayers();
        if (GetTileView(tile) is not { } tileView) return;
        var view = ViewFactory.CreateEntityView(tile, entity, DrawMode.EDITOR, visibleMaxLayer);
        tileView.AddEntityView(view);
        tileView.OnUpdateTile(tile, DrawMode.EDITOR);
        entityEventlistener?.OnEntityChanged();
        if (view.IsRequireAdjacentUpdateOnCreate()) SendUpdateToAdjacentEntityView(tile, entity.Layer);
    }

    public override void OnUpdateEntity(Tile tile, Entity entity)
    {
        if (GetTileView(tile) is not { } tileView) return;
        tileView.OnUpdateEntity(entity, DrawMode.EDITOR, visibleMaxLayer);
        entityEventlistener?.OnEntityChanged();
    }

    public override Task OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect)
    {
        if (GetTileView(tile) is { } tileView && tileView.GetEntityView(entity) is { } view)
        {
            if (view.IsRequireAdjacentUpdateOnDestroy()) SendUpdateToAdjacentEntityView(tile, entity.Layer);
            tileView.DestroyEntityView(view);
            tileView.OnUpdateTile(tile, DrawMode.EDITOR);
            CalculateLayers();
            entityEventlistener?.OnEntityChanged();
        }

        return Task.CompletedTask;
    }

    public override void OnAddEntity(Tile origin, Tile extra, Entity entity)
    {
        if (GetTileView(origin)?.GetEntityView(entity) is { } view && GetTileView(extra) is { } other && !other.entityViews.Contains(view))
            other.entityViews.Add(view);
    }

    public override void OnLoadCompleted()
    {
        if (Controller is not { } controller) return;
        content.Size = new Vector2(TileWidth * controller.Width, TileHeight * controller.Height);
        CalculateLayers();
        OnUpdateCamera(controller.GlobalSettings.OfType<CameraGlobalSetting>().FirstOrDefault(setting => setting.Index == GlobalSettingIndex.CAMERA));
        UpdateMiniMapSize();
        AdjustTileParentPosition();
        // A board taller than the viewport shows its top, where the pieces come in.
        board.NormalizedPosition = Anchor.TopLeft;
        miniMapCanvas?.Redraw(controller);
    }

    public override void OnUpdateCamera(CameraGlobalSetting? cameraGlobalSetting)
    {
        if (cameraGlobalSetting?.Parameter?.cameraDetails is not { } areas)
        {
            ClearCameraList();
            return;
        }

        for (var i = 0; i < areas.Count; i++)
            if (areas[i] is { } area) SetCamera(i, area);
        foreach (var frame in cameraList.Where(frame => frame.Index >= areas.Count).ToList())
        {
            QFPool.Abandon(frame);
            cameraList.Remove(frame);
        }
    }

    /// <summary>The frame of camera area <paramref name="index"/> around its columns and rows.</summary>
    public void SetCamera(int index, CameraDetailParameter detailParameter)
    {
        var frame = cameraList.Find(view => view.Index == index) ?? CreateCameraView(index);
        var (x, y) = (detailParameter.x ?? new MinMax(), detailParameter.y ?? new MinMax());
        frame.SetRect(new Rect(TileWidth * (x.min - 0.5f), TileHeight * (y.min - 0.5f), TileWidth * (x.max - x.min + 1), TileHeight * (y.max - y.min + 1)));
    }

    public CameraView CreateCameraView(int index)
    {
        var frame = QFPool.GetItem(CameraPool, cameraParent).Require<CameraView>();
        frame.Node.LocalScale = Vector3.One;
        frame.Initialize(index);
        cameraList.Add(frame);
        return frame;
    }

    public void ClearCameraList()
    {
        foreach (var frame in cameraList) QFPool.Abandon(frame);
        cameraList.Clear();
    }

    /// <summary>The layers in use on the board; the highest of them is shown again.</summary>
    public void CalculateLayers()
    {
        layers.Clear();
        foreach (var tile in Controller?.Tiles ?? []) layers.UnionWith(tile.GetLayers());
        if (layers.Count > 0) visibleMaxLayer = layers.Max;
    }

    public void UpdateAllEntities()
    {
        foreach (var view in tileViewList.Values) view.UpdateAllEntities(DrawMode.EDITOR, visibleMaxLayer);
    }

    /// <summary>A board smaller than the viewport is centred in it; a larger one starts at the content's corner and scrolls.</summary>
    public void AdjustTileParentPosition()
    {
        content.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var viewport = boardScrollRect.Size / BoardScale;
        var (w, h) = (content.Size.X, content.Size.Y);
        var x = viewport.X >= w ? viewport.X / 2 - w / 2 : 0;
        var y = viewport.Y >= h ? viewport.Y / 2 - h / 2 : 0;
        tileParent.LocalPosition = new Vector3(x + TileWidth / 2, y + TileHeight / 2, 0);
        adjustedFor = boardScrollRect.Size;
    }

    /// <summary>Points the minimap's camera at the middle of the whole board, wide enough to take it in.</summary>
    public virtual void UpdateMiniMapSize()
    {
        var corners = content.WorldRect;
        miniMapCamera.OrthographicSize = MathF.Max(corners.Width / 2, corners.Height / 2);
        var viewport = boardScrollRect.Size / BoardScale;
        miniMapCamera.Node.LocalPosition = new Vector3(MathF.Max(content.Size.X, viewport.X) / 2, MathF.Max(content.Size.Y, viewport.Y) / 2, -1000);
    }

    /// <summary>Marks on the minimap the part of the board that the viewport shows.</summary>
    public virtual void UpdateMiniMapArea()
    {
        if (Controller is not { Width: > 0, Height: > 0 } controller || miniMapCanvas is null || toolArea is null) return;
        var (c, v, t) = (content.Size * BoardScale, boardScrollRect.Size, toolArea.Size);
        if (MathF.Abs(c.X - v.X) < float.Epsilon || MathF.Abs(c.Y - v.Y) < float.Epsilon) return;
        var (w, h) = (controller.Width, controller.Height);
        var s = MathF.Min(t.X / w, t.Y / h);
        var (aw, ah) = (MathF.Min(v.X / c.X, 1) * s * w, MathF.Min(v.Y / c.Y, 1) * s * h);
        // The content hangs from the viewport's lower left: scrolled right or up, it moves the other way.
        var position = content.LocalPosition;
        var (fx, fy) = (c.X > v.X ? -position.X / (c.X - v.X) : 0, c.Y > v.Y ? -position.Y / (c.Y - v.Y) : 0);
        var x = aw / 2 + Math.Clamp(fx, 0, 1) * (s * w - aw) - s * w / 2;
        var y = ah / 2 + Math.Clamp(fy, 0, 1) * (s * h - ah) - s * h / 2;
        miniMapCanvas.SetMiniMapArea(new Vector2(aw, ah), new Vector3(x, y, 0));
    }

    // Input, once a frame.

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
            editor.End();
            if (wasDragging) Guard.Raise(StrokeFinished);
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

    protected void SetModified()
    {
        if (editor is not null) editor.Inspector.Modified = true;
    }

    /// <summary>A tile view as the pool gives it.</summary>
    protected virtual TileView TakeTileView() => QFPool.GetItem(TileView.PoolName).Require<TileView>();

    protected override void OnCreated()
    {
        boardScrollRect = Node.Find(BoardName) as RectNode ?? Node.AddRect(BoardName);
        boardScrollRect.GetOrAdd<RectClip>();
        content = boardScrollRect.Find("content") as RectNode ?? boardScrollRect.AddRect("content", 0, 0);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Anchor.BottomLeft, Anchor.BottomLeft, Anchor.BottomLeft);
        content.AnchoredPosition = Vector2.Zero;
        board = boardScrollRect.Get<ActiveKeyScrollRect>() ?? boardScrollRect.Add(new EditBoardScroll(content));
        (board.Horizontal, board.Vertical, board.Limit, board.Inertia) = (true, true, ScrollLimit.Clamped, false);
        tileParent = content.Find(TileParentName) ?? content.AddNode(TileParentName);
        cameraParent = tileParent.Find(CameraParentName) ?? tileParent.AddNode(CameraParentName);
        var camera = content.Find(MiniMapCameraName) ?? content.AddNode(MiniMapCameraName);
        miniMapCamera = camera.Get<MiniMapCamera>() ?? camera.Add(new MiniMapCamera());
        camera.Active = false;
    }

    protected override void OnEnabled() => (isStarted, loadComplete) = (false, false);

    protected override void OnUpdate()
    {
        // Input counts from the second frame: the press that opened the page is not an edit.
        if (!isStarted)
        {
            isStarted = true;
            return;
        }

        loadComplete = true;
        emptyNotice?.Active = Controller is not { Tiles.Count: > 0 };
        if (!IsFree())
        {
            secondaryWasHeld = Input.SecondaryHeld;
            return;
        }

        if (!CheckActiveScrollRect()) CheckMouse();
        else secondaryWasHeld = Input.SecondaryHeld;
        CheckKeyboard();
        CheckWheelKeyCodeCombinations();
        if (Input.KeyPressed(Key.C) && GetTileUnderPointer() is { } tile)
        {
            CheckCreator(tile);
            CheckCollectColorPiece(tile);
        }
        if (adjustedFor != boardScrollRect.Size && Controller is { Width: > 0 }) AdjustTileParentPosition();
        UpdateMiniMapArea();
    }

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

    /// <summary>The wheel edits tiles here, so it does not scroll.</summary>
    private sealed class EditBoardScroll(RectNode content) : ActiveKeyScrollRect(content)
    {
        public override void OnWheel(float notches) { }
    }
}
