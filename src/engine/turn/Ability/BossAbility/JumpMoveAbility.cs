namespace Tilweave.Engine.Turn;

/// <summary>Lifts a boss off its tiles, brings back what it covered there, lands it, and hides what it covers now.</summary>
public class JumpMoveAbility : Ability
{
    public readonly JumpMoveData moveData;
    private readonly Ability? abilityOnJump;
    private readonly Ability? abilityOnLand;
    private List<Tile>? fromTiles;
    private List<Tile> toTiles = [];

    public JumpMoveAbility(JumpMoveData moveData, Ability? abilityOnJump, Ability? abilityOnLand, IAbilityView? abilityView)
    {
        this.moveData = moveData;
        this.abilityOnJump = abilityOnJump;
        this.abilityOnLand = abilityOnLand;
        View = abilityView;
    }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    /// <summary>Whatever fails on the way is logged, and the boss ends up on the board with every lock released.</summary>
    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        fromTiles = moveData.CalculateFromTiles(controller);
        toTiles = moveData.CalculateToTiles(controller);
        fromTiles?.ForEach(tile => tile.RemoveEntity(moveData.targetEntity));

        using var locks = TileLocks.Hold(toTiles);
        using var dropLocks = TileLocks.HoldDrop(toTiles);
        // A new boss has nowhere to go back to, so it lands all the same.
        if (await Attempt(() => LiftOff(controller, targets)) || moveData.fromTile is null) await Jump(controller);
        else PutBack(moveData.fromTile);
    }

    private static async Task<bool> Attempt(Func<Task> work)
    {
        try
        {
            await work();
            return true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            EditorLogger.LogError(error.ToString());
            return false;
        }
    }

    private async Task LiftOff(IPlayGameController controller, Tile[] targets)
    {
        if (View is null || controller.View is not { } board) return;

        var left = fromTiles ?? [];
        using var locks = TileLocks.Hold(left);
        using var dropLocks = TileLocks.HoldDrop(left);
        await controller.WaitFor(View.OnPrepareAbility(board, this, targets, left, tile =>
        {
            locks.Release(tile);
            dropLocks.Release(tile);
        }));
    }

    private void PutBack(Tile anchor)
    {
        var boss = moveData.targetEntity;
        if (boss is IRect rect) (rect.X, rect.Y) = (anchor.X, anchor.Y);
        if (boss is IDirection facing) facing.Direction = moveData.initialDirection;
        fromTiles?.ForEach(tile => tile.AddOrUpdateEntity(boss));
    }

    private async Task Jump(IPlayGameController controller)
    {
        toTiles.ForEach(tile => tile.AddOrUpdateEntity(moveData.targetEntity));
        if (fromTiles is { } left)
        {
            Uncover(controller, left).Forget();
            Attempt(() => controller.WaitFor(abilityOnJump?.Run(controller, [.. left]))).Forget();
        }

        if (controller.View is { } board) await Attempt(() => controller.WaitFor(View?.OnRun(board, this, fromTiles?.ToArray(), toTiles)));
        await Attempt(() => controller.WaitFor(abilityOnLand?.Run(controller, [.. toTiles])));
        await Attempt(() => new HideOrRestoreAbility(toTiles, true, HideReason.BOSS_MOVE).Run(controller, []));
    }

    private static async Task Uncover(IPlayGameController controller, List<Tile> tiles)
    {
        using var locks = TileLocks.Hold(tiles);
        using var dropLocks = TileLocks.HoldDrop(tiles);
        await new HideOrRestoreAbility(tiles, false, HideReason.BOSS_MOVE).Run(controller, []);
    }
}
