using System.Globalization;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The level editor's board: a scroll view of editor tile views that mirrors the edit controller event by event, and turns the mouse, the
/// wheel and the keys into edits with the palette's entity. Beside the board it keeps the frames of the camera areas, the minimap and the
/// highest layer that is shown. The node is the board's viewport; the view builds whichever of its children are missing.
/// Both boards, this one and the game's, live with the editor's session in the game, since they edit through it.
/// </summary>
public partial class EditGameView : GameView, IEditGameView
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
    private bool wasEmpty;
    private Task unseen = Task.CompletedTask;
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

    // The session stands for the controller, the palette and the inspector: it holds all three, and the palette's choice with them.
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
        wasEmpty = tileViewList.Count == 0;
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

    public override FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect)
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
        // At once rather than a frame later: the viewport's size is known here, and the frame update adjusts again whenever it changes.
        AdjustTileParentPosition();
        // A board taller than the viewport shows its top, where the pieces come in.
        board.NormalizedPosition = Anchor.TopLeft;
        miniMapCanvas?.Redraw(controller);
        // A board that comes where none was shown waits unseen, and out of reach, for its pixels; one that takes another's place shows
        // at once, rather than leave the well empty meanwhile.
        if (wasEmpty) (unseen = EditorPixels.ShowWhenDrawn([content], Token)).Forget();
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

    /// <summary>The layers in use on the board; the highest of them is shown again.</summary>
    public void CalculateLayers()
    {
        layers.Clear();
        // Each entity that a load reports counts them again over the whole board: without a list for each tile.
        foreach (var tile in Controller?.Tiles ?? [])
            foreach (var entity in tile.Entities) layers.Add(entity.Layer);
        if (layers.Count > 0) visibleMaxLayer = layers.Max;
    }

    public void UpdateAllEntities()
    {
        foreach (var view in tileViewList.Values) view.UpdateAllEntities(DrawMode.EDITOR, visibleMaxLayer);
    }

    /// <summary>A board smaller than the viewport is centred in it; a larger one starts at the content's corner and scrolls.</summary>
    public void AdjustTileParentPosition()
    {
        // The board is scaled so that its tiles read at any size of the window; the viewport is measured in board units to centre it.
        content.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var viewport = boardScrollRect.Size / BoardScale;
        var (w, h) = (content.Size.X, content.Size.Y);
        var x = viewport.X >= w ? viewport.X / 2 - w / 2 : 0;
        var y = viewport.Y >= h ? viewport.Y / 2 - h / 2 : 0;
        tileParent.LocalPosition = new Vector3(x + TileWidth / 2, y + TileHeight / 2, 0);
        adjustedFor = boardScrollRect.Size;
    }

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
        if (!IsFree() || !unseen.IsCompleted)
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

    /// <summary>The wheel edits tiles here, so it does not scroll.</summary>
    private sealed class EditBoardScroll(RectNode content) : ActiveKeyScrollRect(content)
    {
        public override void OnWheel(float notches) { }
    }
}
