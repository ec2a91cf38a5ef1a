namespace Tilweave.Game.Rules;

/// <summary>
/// DROP: makes a pass over the board every frame until it is quiet, then lets SHOW_COMBO fire a waiting line. Entered with true
/// (after an item or a step), it pops with true.
/// </summary>
public partial class CustomDropGameState(GameStateIndex index) : GameState<SettleParam>(index)
{
    /// <summary>Ten seconds of play. Ticks, not real seconds: a pause does not run down the time that an animation holds its locks for.</summary>
    private const int ForcedUnlockTicks = 10 * World.TicksPerSecond;

    private bool isItem;

    /// <summary>This settle has broken locks already, and said so.</summary>
    private bool brokeLocks;
    private int lastProgressAt;

    public override void InitializeAfterLoad(PlayGameController controller)
    {
        (straightDropList, sideDropList) = World.Current.Get<PassQueues>();
        straightTiles = controller.Tiles.FindAll(tile => tile.DropDirectionTile is null);
        // Shuffled in place: the same uniform order as a sort by a fresh key for each tile, without the keys.
        controller.Random.Shuffle(straightTiles);
    }

    public override void OnEnterState(PlayGameController controller, SettleParam? param)
    {
        if (controller.PlayedGame() is { } game && game.GetLineContainer().IsEmpty) game.ResetSpecialCount();
        Initialize(controller, param);
    }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled)
    {
        if (previousStateIndex == GameStateIndex.SHOW_COMBO && settled is not null) controller.EndSettle(settled);
    }

    public override void OnLeaveState(PlayGameController controller) { }

    public override void Update(PlayGameController controller)
    {
        if (EditorLogger.EnableLog) EditorLogger.Log($"DropAndMatch: {controller.Tiles.Count(tile => tile.IsLocked())}");
        dropFrame++;
        if (IsBoardStable(controller))
        {
            controller.ShowLines(isItem);
            return;
        }

        ValidateEntities(controller);
        FindDroppableTiles(controller);
        // The queues are the world's: they keep no tile of this board, nor the game that it holds, past the pass.
        straightDropList.Clear();
        sideDropList.Clear();
        CheckUnlockAllTiles(controller);
        if (!HasLockedTile(controller.Tiles)) ResetTiles(controller);
    }

    private static bool HasLockedTile(List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            if (tile.IsLocked()) return true;
        }

        return false;
    }

    /// <summary>Rockets can set each other off for longer than the forced unlock waits. Their locks are not lost, so it waits anew.</summary>
    public override void OnDestroyEntity(Tile tile, Entity entity) => lastProgressAt = GameTime.FrameCount;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Set-up takes the controller as every state's does; a settle only resets its own counts.")]
    protected void Initialize(PlayGameController controller, SettleParam? param)
    {
        (isItem, dropFrame, lastProgressAt, brokeLocks) = (param is { isItem: true }, 0, GameTime.FrameCount, false);
        slides.Clear();
    }

    /// <summary>Few tiles hold an entity that validates itself: the others are passed over without a call.</summary>
    protected virtual void ValidateEntities(PlayGameController controller)
    {
        foreach (var tile in controller.Tiles)
        {
            if (!tile.Entities.Validators.IsEmpty) tile.ValidateEntities(controller);
        }
    }

    private static bool IsBoardStable(PlayGameController controller)
    {
        foreach (var tile in controller.Tiles)
        {
            if (tile.IsLocked() || tile.IsLockedDrop() || (tile.Changed && controller.IsInsideCurrentCamera(tile))) return false;
        }

        return true;
    }

    private static void ResetTiles(PlayGameController controller)
    {
        foreach (var tile in controller.PlayingTiles) tile.Changed = false;
    }

    /// <summary>
    /// Breaks locks that were never released, on every tile that could keep the board from being stable. The player is never
    /// stuck, but a lock that nobody releases is a fault of the rules: the first break of a settle is logged as a failure.
    /// </summary>
    private void CheckUnlockAllTiles(PlayGameController controller)
    {
        if (GameTime.FrameCount - lastProgressAt <= ForcedUnlockTicks) return;
        List<int> broken = [];
        foreach (var tile in controller.Tiles)
        {
            if (tile.IsLocked()) Force(tile, tile.Unlock, $"Tile Unlcok Forced {tile.Index}");
            if (tile.IsLockedDrop()) Force(tile, tile.UnlockDrop, $"Tile UnlcokDrop Forced {tile.Index}");
            if (tile.IsLockedFlyAway()) Force(tile, tile.UnlockFlyAway, $"Tile Unlockflyaway Forced {tile.Index}");
        }

        if (broken.Count == 0 || brokeLocks) return;
        brokeLocks = true;
        Log.Failure($"A settle had to break the locks of tiles {string.Join(", ", broken.Distinct())} after {ForcedUnlockTicks / World.TicksPerSecond} s");

        void Force(Tile tile, Action unlock, string message)
        {
            unlock();
            broken.Add(tile.Index);
            controller.PlayedGame()?.ForcedUnlockCount += 1;
            EngineChecker.SendLog(EngineChecker.LOG_TYPE.WARNING, message, "red");
        }
    }
}
