namespace Tilweave.Engine.View;

/// <summary>
/// A level on screen: one tile view for each tile and one goal view for each mission. It serves one level after another.
/// Its node is in board units, with the middle of the board at its origin; it builds whichever of its children are missing.
/// </summary>
public partial class PlayGameView : GameView, IPlayGameView
{
    /// <summary>In the order of the tiles' indices.</summary>
    protected readonly List<TileView> tileViewList = [];

    protected readonly OrderedDictionary<Mission, MissionView> missionViews = [];
    protected readonly List<CameraView> cameraList = [];
    protected Node cameraOffset = null!;
    protected Node tileParent = null!;
    protected SpriteMask mask = null!;

    /// <summary>Over the belts alone: it cuts what a belt carries, where the belt wraps round from one end to the other.</summary>
    private SpriteMask beltMask = null!;
    private CancellationTokenSource board = new();

    public IPlayGameController Controller { get; set; } = null!;

    /// <summary>Where the goal views hang: the child "Missions", unless the layout names another place.</summary>
    public Node missionParent { get => field ??= Child(Node, "Missions"); set; }

    /// <summary>Cancelled when the board is cleared. Read it before a wait: afterwards it is the next board's.</summary>
    public CancellationToken BoardToken => board.Token;

    public Vector2 TileSize => Controller.TileSize;
    public IReadOnlyList<TileView> TileViews => tileViewList;

    /// <summary>The view of a tile that is known to have one.</summary>
    public TileView this[Tile tile] => tileViewList[tile.Index];

    public virtual void Initialize(IPlayGameController controller)
    {
        // The children were found, or built, when the view was created: they serve every level.
        Controller = controller;
        BoardUnits.Follow(tileParent);
        ClearAll();
    }

    public override void OnLoadStarted() { }
    public override void OnUpdateTile(Tile tile) { }
    public override void OnLoadCompleted() => OnUpdateCamera(Controller.GetGlobalSetting<CameraGlobalSetting>(GlobalSettingIndex.CAMERA));

    public override void OnCreateTile(Tile tile)
    {
        var tileView = QFPool.GetItem(TileView.PoolName, tileParent).Require<TileView>();
        tileView.Node.LocalScale = Vector3.One;
        tileView.OnCreate(Controller, tile, GetTilePosition(tile), DrawMode.GAME);
        SetTileView(tileView);
    }

    /// <summary>Picking reads a tile's index from the name given here.</summary>
    public void SetTileView(TileView tileView)
    {
        (tileView.Node.Name, tileView.Node.Layer) = ($"{tileViewList.Count}", TileView.PickLayer);
        SetCollider(tileView);
        tileViewList.Add(tileView);
    }

    public override void OnCreateEntity(Tile tile, Entity entity)
    {
        var view = ViewFactory.CreateEntityView(tile, entity, DrawMode.GAME, Layer.END);
        this[tile].AddEntityView(view);
        if (view.IsRequireAdjacentUpdateOnCreate()) SendUpdateToAdjacentEntityView(tile, entity.Layer);
    }

    public override void OnUpdateEntity(Tile tile, Entity entity) => GetTileView(tile)?.UpdateEntityView(entity, Layer.END);

    /// <summary>A tile that already lists the view does not list it twice, lest it be moved or destroyed twice.</summary>
    public override void OnAddEntity(Tile origin, Tile extra, Entity entity)
    {
        if (GetTileView(origin)?.GetEntityView(entity) is { } view && !this[extra].entityViews.Contains(view)) this[extra].entityViews.Add(view);
    }

    public TileView? GetTileView(Tile tile) => GetTileView(tile.Index);
    public TileView? GetTileView(int index) => index >= 0 && index < tileViewList.Count ? tileViewList[index] : null;
    public Vector3 GetTilePosition(Tile tile) => (new Vector2(tile.X + 0.5f, tile.Y + 0.5f) * TileSize).WithZ();

    // By index, because a piece that lands may end the level and so clear the list.
    public virtual void BeforeGameUpdate()
    {
        for (var i = 0; i < tileViewList.Count; i++) tileViewList[i].BeforeGameUpdate(Controller, this);
    }

    public virtual void AfterGameUpdate()
    {
        for (var i = 0; i < tileViewList.Count; i++) tileViewList[i].AfterGameUpdate(Controller, this);
    }

    /// <summary>Gives back every view, those in flight or hidden under a boss too, and cancels the board's animations.</summary>
    public virtual void ClearAll()
    {
        var ended = board;
        board = new CancellationTokenSource();
        Guard.Run(ended.Cancel);

        var entityViews = Node.GetAllInChildren<EntityView>(includeInactive: true).ConvertAll(view => (View: view, Use: view.UseToken));
        foreach (var tileView in tileViewList) tileView.DestroySelf();
        tileViewList.Clear();
        foreach (var missionView in missionViews.Values) missionView.DestroySelf();
        missionViews.Clear();
        foreach (var (view, use) in entityViews)
            if (!use.IsCancellationRequested) view.DestroySelf();
    }

    public virtual void DestroySelf() => ClearAll();

    public virtual void OnChangeScore(int score, int addedScore, List<Tile>? tiles, Entity? entity) { }
    public virtual void OnGameEnd(bool isWin, int score, bool isForced) { }
    public virtual void OnCombo(int combo) { }
    public virtual Task OnShowCombo(int combo) => Task.CompletedTask;
    public virtual void OnChangeAllowedMove(int newAllowedMove) { }

    /// <summary>Waits for a tween. Clearing the board kills it and cancels the wait.</summary>
    public Task WaitFor(Tween tween) => tween.AsTask(BoardToken);

    /// <summary>The shape by which a tile is picked: its whole square.</summary>
    protected virtual void SetCollider(TileView tileView) => tileView.MakePickable(TileSize);

    protected override void OnCreated()
    {
        cameraOffset = Child(Node, "CameraOffset");
        tileParent = Child(cameraOffset, "Tiles");
        mask = Child(cameraOffset, "GameSpriteMask").GetOrAdd<SpriteMask>();
        beltMask = mask.AddNode("BeltMask").Add(new SpriteMask { Channel = MaterialCacheManager.BeltChannel });
    }

    protected override void OnDestroyed() => board.Cancel();

    private static Node Child(Node parent, string name) => parent.Find(name) ?? parent.AddNode(name);
}
