using Tilweave.Game.Play;

namespace Tilweave.Game.Views;

/// <summary>
/// The game's board on the level screen, with its score, stars, goals and moves. <see cref="BoardLayout"/> builds it; its owner
/// hands it one controller after another, and steps it around the controller's update.
/// </summary>
public partial class CustomPlayGameView : PlayGameView, ICustomPlayGameView
{
    private IGameListener? gameListener;
    private int currentLevel = 1;
    private GameType gameType;
    private int? shownMoves;
    private (float Ratio, float Max)? boardFit;

    /// <summary>Goals count and continues add their moves without animation.</summary>
    public static ref bool IsSkip => ref SkipFlag<CustomPlayGameView>.Value;

    public required Text scoreText { get; init; }
    public required MoveLeftHolder moveLeftText { get; init; }
    public required Text levelNumberText { get; init; }
    public required Gauge scoreGaugeHandler { get; init; }

    /// <summary>Each child is a star's marker, whose first child is the lit star.</summary>
    public required RectNode starHolder { get; init; }

    public required BoardBounds boardBounds { get; init; }
    public required Node skipObject { get; init; }
    public required GameBoardScaler boardScaler { get; init; }
    public required ComplimentHandler complimentHandler { get; init; }

    /// <summary>For whatever a level puts over the board. It is emptied with the board.</summary>
    public required Node tileRoot { get; init; }

    /// <summary>Animates the moves of a continue: calls the last callback for each move, and then the first.</summary>
    public Action<IPlayGameController, int, Action<bool>, Action>? addMoveAciton { get; set; }

    private static GameParametersManager Tuning => GameParametersManager.Instance;

    public void Initialize(IPlayGameController controller, IGameListener gameListenerParam, int level, GameType gameType)
    {
        (currentLevel, this.gameType, shownMoves) = (level, gameType, null);
        controller.PlayedGame()?.Tuning = moveLeftText.Tuning = Tuning;
        (EntityView.endDropSpeed, EntityView.startDropSpeed, EntityView.dropAcceleration) = Tuning.EntitySpeed;
        Initialize(controller);
        gameListener = gameListenerParam;
        OnChangeScore(0, 0, null, null);
        InitStarForeGround();
        levelNumberText.Value = $"LEVEL {level}";
        moveLeftText.SetTextColor(level, gameType);
    }

    public void AfterLoadInitialize(IPlayGameController controller) => ShowMoves(controller.InitialAllowedMove);

    public void StartGame() => InitScoreStars();

    public void SetBoardScale(float sizeRatio, float max)
    {
        boardFit = (sizeRatio, max);
        boardScaler.SetSize(this, sizeRatio, max);
    }

    /// <summary>Fits the board and the stars again, after the screen has changed its shape.</summary>
    public void Refit()
    {
        if (boardFit is not var (ratio, max) || tileViewList.Count == 0) return;
        SetBoardScale(ratio, max);
        PlaceStars();
    }

    public void UpdateMoveLeftText() => ShowMoves(Controller.GetAllowedMove());

    public void BonusGameActive(bool b) => skipObject.Active = b;

    public override void ClearAll()
    {
        base.ClearAll();
        boardBounds.Abandon();
        complimentHandler.Node.Active = false;
        foreach (var child in tileRoot.Children.ToArray())
        {
            if (child.Get<Recycler>() is null) child.Destroy();
            else QFPool.Abandon(child);
        }
    }

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        SetMaskSprite(gameListener?.GetMaskSprite() ?? CreateMaskSprite(1));
        boardBounds.Redraw(Controller, this);
    }

    public override void OnGameEnd(bool isWin, int score, bool isForced)
    {
        base.OnGameEnd(isWin, score, isForced);
        var bombWentOff = Controller.Tiles.Exists(tile => tile.Piece is TimeBombPiece { TimeCount: < 1 });
        gameListener?.OnGameEnd(Result(score, isWin ? GameEndReason.WIN : bombWentOff ? GameEndReason.TIME_BOMB : GameEndReason.MOVE, isForced));
    }

    public GameEndResult GetQuitResult(int score) => Result(score, GameEndReason.QUIT, isForced: false);

    public void ContinueGameAddMove(int moveCount, Action<bool> endCallback, Action addCallback)
    {
        if (!IsSkip && addMoveAciton is { } animate)
        {
            animate(Controller, moveCount, endCallback, addCallback);
        }
        else
        {
            // Without the animation every move is added at once, and the end is reported too: else the level would never let
            // the continue go, and could not be lost again.
            for (var i = 0; i < moveCount; i++) addCallback();
            endCallback(true);
        }

        if (IsSkip) return;
        var hasBoss = Controller.Missions.Exists(mission => mission?.MissionEntity?.Index == EntityIndex.BOSS_PIECE);
        SoundManager.PlayBGM(hasBoss ? SoundManager.BGMTYPE.WEEKEND_PLAY : SoundManager.BGMTYPE.PLAYPAGE);
        PlayBoosterHolder.Instance?.UpdateBooster(false);
    }

    public Vector3 GetViewPos(int index) => tileViewList[index].Node.WorldPosition;
    public CustomTileView? GetCustomTileView(int index) => GetTileView(index) as CustomTileView;
    public T? GetEntityView<T>(int index) where T : class => GetTileView(index)?.entityViews.Find(view => view is T) as T;
    public List<T> GetEntityViews<T>() where T : class => [.. Enumerable.Range(0, tileViewList.Count).Select(GetEntityView<T>).OfType<T>()];
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Every tile view is asked, so the index is not needed.")]
    public void RefreshEntities(int index, Entity entity) => tileViewList.ForEach(view => view.UpdateEntityView(entity, Layer.END));

    /// <summary>A circle leaves the corners free, which is what lets a finger go diagonally.</summary>
    protected override void SetCollider(TileView tileView) => tileView.Node.GetOrAdd<CircleCollider>().Radius = MathF.Min(TileSize.X, TileSize.Y) / 2;

    protected override void OnUpdate()
    {
        if (tileViewList.Count > 0) UpdateMoveLeftText();
    }

    private void ShowMoves(int moves)
    {
        if (moves != shownMoves) moveLeftText.SetText($"{shownMoves = moves}");
    }

    private GameEndResult Result(int score, GameEndReason reason, bool isForced) =>
        new(isForced) { score = score, scoreGlobalSetting = ScoreSetting, missions = GetCurrentMissions(), endReason = reason };
}
