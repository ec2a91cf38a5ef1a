namespace Tilweave.Engine.Turn;

/// <summary>
/// The board of a level in play, driven by a stack of game states. Construct it, load a level into it, call
/// <see cref="StartGame"/>, then <see cref="Update"/> once a frame, and <see cref="DestroySelf"/> last.
/// </summary>
public partial class PlayGameController(IGameInitializer initializer, IPlayGameView? view) : GameController(initializer), IPlayGameController
{
    /// <summary>How long the animations that a failure left running get to release their own locks.</summary>
    private const double FailureGraceSeconds = 3;

    protected readonly Stack<GameState> currentStates = new();
    private CancellationTokenSource cancellationTokenSource = new();

    public IPlayGameView? View { get; protected set; } = view;
    public int UsedMove { get; private set; }
    public long FrameCount { get; private set; } = 1;
    public int ContinueCount { get; protected set; }
    public bool haveAnyReachBoardEnd { get; set; }
    public CancellationToken CancellationToken => cancellationTokenSource.Token;

    private bool IsDestroyed => cancellationTokenSource.IsCancellationRequested;

    /// <summary>The animation, ended early as cancelled when the level is destroyed.</summary>
    public Task WaitFor(Task? animation) =>
        IsDestroyed ? Task.FromCanceled(CancellationToken)
        : animation is null ? Task.CompletedTask
        // A wait on the level's own token ends with the level already: watching the token once more would only cost.
        : Frame.EndsWith(animation, CancellationToken) ? animation
        : animation.WaitAsync(CancellationToken);

    /// <summary>As for a task, for an animation that is awaited once.</summary>
    public FrameTask WaitFor(FrameTask? animation) =>
        IsDestroyed || animation is not { } shown ? WaitFor((Task?)null)
        : shown.EndsWith(CancellationToken) ? shown
        : WaitFor(shown.AsTask());

    public virtual void StartGame()
    {
        if (EditorLogger.EnableLog) EditorLogger.Log("StartGame");
        currentStates.Clear();
        foreach (var setting in GlobalSettings) setting.OnStartGame();
        OpenPlay();
    }

    public void Update()
    {
        // A level that was left runs no state any more, even if the page still ticks it for a frame.
        if (!IsDestroyed && currentStates.TryPeek(out var state)) state.Update(this);
        FrameCount++;
    }

    /// <summary>Plays on after a loss: with new moves if they ran out, and with every time bomb wound back if one went off.</summary>
    public virtual void ContinueGame(int moveToAddCount)
    {
        ContinueCount++;
        if (moveToAddCount > 0 && GetAllowedMove() == 0) SetAllowedMove(moveToAddCount);
        if (DidTimeBombExploded()) AddTimeBombMove(moveToAddCount);
        OpenPlay();
    }

    public virtual void OnGameEnd(bool isWin, bool isForced) => View?.OnGameEnd(isWin, Score, isForced);

    /// <summary>Ends the level for good: what still waits is cancelled, and no state runs again.</summary>
    public virtual void DestroySelf()
    {
        // A second call would hand the same tiles back twice.
        if (IsDestroyed) return;
        if (View is not null)
        {
            foreach (var template in Initializer.EntityTemplates.Values) template.ReleaseStaticMembers();
            View = null;
        }
        cancellationTokenSource.Cancel();
        foreach (var tile in Tiles) Initializer.DestroyTile(tile);
    }

    /// <summary>
    /// A board to try things on, with its own tiles and a fork of the random stream, and no view.
    /// It shares the state stack, the missions and the settings with this one.
    /// </summary>
    public object Clone()
    {
        var copy = (PlayGameController)MemberwiseClone();
        copy.View = null;
        copy.cancellationTokenSource = new CancellationTokenSource();
        // The copy draws from a fork of the random stream, so that trying things on it leaves this board's draws as they were.
        copy.Random = Random.Fork();
        copy.Tiles = Tiles.ConvertAll(tile => Initializer.CreateTile(copy, tile));
        foreach (var tile in copy.Tiles) tile.CalculateAroundTiles();
        return copy;
    }

    public bool CanPlay() => currentStates.Count > 0;
    public GameStateIndex GetCurrentStateIndex() => currentStates.TryPeek(out var state) ? state.Index : GameStateIndex.NONE;

    // The stack's untyped door, which only Turn's typed hand-overs open.
    void IPlayGameController.PushState(GameStateIndex nextStateIndex, object? param) => PushState(nextStateIndex, param);

    void IPlayGameController.PopState(object? param) => PopState(param);

    /// <summary>An index that the registry has no state for is ignored.</summary>
    internal void PushState(GameStateIndex nextStateIndex, object? param = null)
    {
        // Work that still ends after the level was left pushes nothing.
        if (IsDestroyed || !Initializer.States.TryGetValue(nextStateIndex, out var state)) return;
        if (EditorLogger.EnableLog) EditorLogger.Log($"PushState: {nextStateIndex}");
        currentStates.Push(state);
        state.OnEnterState(this, param);
    }

    internal void PopState(object? param = null)
    {
        if (EditorLogger.EnableLog) EditorLogger.Log($"PopState: {currentStates.Count}");
        // Work that still ends after the level was left pops nothing and runs no hook.
        if (IsDestroyed || !currentStates.TryPop(out var left)) return;
        left.OnLeaveState(this);
        // Looked up after the leave hook, which may have pushed the state to restore.
        if (currentStates.TryPeek(out var restored)) restored.OnRestoreState(this, left.Index, param);
    }

    /// <summary>Empties the stack without running any hook.</summary>
    public void ClearAllState() => currentStates.Clear();

    public void ShowCurrentStates()
    {
        Log.Debug($"ShowCurrentStates: {currentStates.Count}");
        foreach (var state in currentStates) Log.Debug($"    State: {state}");
    }

    public bool CanUseAbility(Ability ability, Tile[] tiles) =>
        Array.TrueForAll(tiles, IsInsideCurrentCamera) && ability.CanUseAbility(this, tiles);

    public void UseAbility(Ability ability, Tile[] tiles) => currentStates.Peek().UseAbility(this, ability, tiles);

    public bool IsMissionCompleted() => !Missions.Any(mission => mission?.GetRemainCount(this) > 0);
    public int GetTotalRemainMissionCount() => Missions.Sum(mission => mission?.GetRemainCount(this) ?? 0);
    public int GetTotalInitialMissionCount() => Missions.Sum(mission => mission?.GetInitialGoalCount() ?? 0);

    /// <summary>Whether some animation or effect still holds a tile, by any kind of lock.</summary>
    public bool HasLockedTile() => Tiles.Exists(tile => tile.IsLocked() || tile.IsLockedDrop() || tile.IsLockedFlyAway());

    /// <summary>After a failure in a state's work: lets running animations end, then frees every tile and entity that is still held.</summary>
    public async Task RecoverFromFailure()
    {
        var deadline = GameTime.Seconds + FailureGraceSeconds;
        await Frame.Until(() => !HasLockedTile() || GameTime.Seconds >= deadline, CancellationToken);
        foreach (var tile in Tiles)
        {
            while (tile.IsLocked()) tile.Unlock();
            while (tile.IsLockedDrop()) tile.UnlockDrop();
            while (tile.IsLockedFlyAway()) tile.UnlockFlyAway();
            tile.ResetMatchStates();
        }
    }

    public bool DidTimeBombExploded() => TimeBombs().Any(bomb => bomb.timeCount == 0);

    protected override void OnLoadStarted() => View?.OnLoadStarted();

    protected override void BeforeLoadComplete()
    {
        UsedMove = 0;
        foreach (var template in Initializer.EntityTemplates.Values) template.InitializeStaticMembers();
        foreach (var tile in Tiles)
        {
            foreach (var entity in tile.Entities) entity.InitializeAfterCreateEntityInGame(this, tile);
        }
        // The tile's load pass marks it changed, and lets each entity settle on the loaded board first (a lock takes its piece).
        foreach (var tile in Tiles) tile.OnLoad();
        base.BeforeLoadComplete();
    }

    protected override void OnLoadCompleted()
    {
        foreach (var state in Initializer.States.Values) state.InitializeAfterLoad(this);
        foreach (var tile in Tiles)
        {
            foreach (var entity in tile.Entities) View?.OnUpdateEntity(tile, entity);
        }
        View?.OnLoadCompleted();
    }

    /// <summary>Play opens with a pass of the after-match steps that costs no turn.</summary>
    private void OpenPlay()
    {
        this.Ready();
        this.AfterMatch(new AfterMatchParam(timePaused: true));
    }

    private void AddTimeBombMove(int moveToAddCount)
    {
        if (moveToAddCount == 0) return;
        foreach (var bomb in TimeBombs(PlayingTiles.FindAll(tile => tile.HasEntity(EntityIndex.TIME_BOMB_PIECE)))) bomb.timeCount += moveToAddCount;
    }

    private IEnumerable<TimeBombParameter> TimeBombs(List<Tile>? tiles = null) =>
        (tiles ?? PlayingTiles).Select(tile => (tile.Piece as TimeBombPiece)?.GetParameter()).OfType<TimeBombParameter>();
}
