namespace Tilweave.Engine.Turn;

/// <summary>Lets every climber swap with the piece above it, then lets climber changers turn normal pieces into new climbers.</summary>
public class CheckClimberStep : AfterMatchStep
{
    private readonly HashSet<Tile> seen = [];

    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused) return StepResult.FINISHED;

        List<Task> tasks = [];
        RiseClimbers(controller, tasks);
        ChangeClimbers(controller, tasks);
        await Task.WhenAll(tasks);
        return StepResult.FINISHED;
    }

    public override bool IsValidForStep(Tile tile) => tile.HasEntity(EntityIndex.CLIMBER_PIECE);

    protected virtual void ChangeClimbers(IPlayGameController controller, List<Task> tasks)
    {
        // Most boards have no changer: their turns make no list, and an empty shuffle draws nothing.
        List<Tile>? changers = null;
        foreach (var tile in controller.PlayingTiles)
        {
            var changes = !tile.IsLocked() && tile.HasEntity(EntityIndex.CLIMBER_CHANGER) && tile.HasEntity(EntityIndex.NORMAL_PIECE);
            if (changes) (changers ??= []).Add(tile);
        }

        if (changers is null) return;
        // A shuffle gives the same uniform order as sorting by a fresh random value each, in one draw a changer and with no ties.
        controller.Random.Shuffle(changers);
        if (controller.CreateEntity(EntityIndex.CLIMBER_PIECE) is not { } sample) return;
        if (controller.GetSpawnPieceGlobalSetting(sample) is not { } setting) return;

        foreach (var tile in changers.Where(CanSpawn))
        {
            if (!setting.CanSpawn(controller)) return;
            tasks.Add(Spawn(controller, setting.Spawn(controller), tile));
        }
    }

    /// <summary>Lets a game keep further changers idle.</summary>
    protected virtual bool CanSpawn(Tile tile) => true;

    protected virtual async Task Spawn(IPlayGameController controller, Entity entity, Tile tile)
    {
        if (tile.Piece is { } piece) tile.DestroyEntityWithAbility(controller, piece, HitType.NONE);
        tile.SetEntity(entity, false, false);
        using (TileLocks.Hold(tile)) await controller.WaitFor(controller.View?.OnMakeEntity(tile, entity, MakeEntityReason.CLIMBER));
    }

    /// <summary>Walks each column from its top, so that a climber that has just risen is not met again.</summary>
    protected virtual void RiseClimbers(IPlayGameController controller, List<Task> tasks)
    {
        // Only a climber rises: a board without one has nothing to walk.
        if (!controller.Tiles.Exists(static tile => tile.HasEntity(EntityIndex.CLIMBER_PIECE))) return;

        // Portals can lead a column back into itself. One set serves every column and every move: it is cleared, not made anew.
        foreach (var head in controller.Tiles.Where(tile => tile.RiseDirectionTiles.Count == 0 || tile.HasCreator()))
        {
            seen.Clear();
            for (var tile = head; tile is not null && seen.Add(tile); tile = tile.DropDirectionTile) RiseClimber(controller, tasks, tile);
        }
        seen.Clear();
    }

    protected virtual void RiseClimber(IPlayGameController controller, List<Task> tasks, Tile tile)
    {
        if (!HasFreeClimber(tile)) return;
        if (tile.RiseDirectionTiles.Find(above => above.CanMove()) is { } target && !WallChecker.HasWall(tile, target))
            tasks.Add(controller.SwapAsync(tile, target, SwapReason.CLIMBER));
    }

    /// <summary>Whether the tile holds a climber that nothing holds down, and has a tile above it.</summary>
    protected static bool HasFreeClimber(Tile tile) =>
        !tile.IsLocked() && tile.RiseDirectionTiles.Count > 0 && tile.HasEntity(EntityIndex.CLIMBER_PIECE) && tile.CanMove();
}
