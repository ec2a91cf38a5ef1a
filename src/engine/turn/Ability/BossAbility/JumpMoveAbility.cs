namespace Tilweave.Engine.Turn;

/// <summary>Lifts a boss off its tiles, brings back what it covered there, lands it, and hides what it covers now.</summary>
public class JumpMoveAbility : Ability
{
    public readonly JumpMoveData moveData;
    private List<Tile>? fromTiles;
    private List<Tile> toTiles = [];
    private readonly Ability? abilityOnJump;
    private readonly Ability? abilityOnLand;

    /// <summary>Set when the landing is over, which ends <see cref="Run"/>.</summary>
    private bool completed;

    // The landing tiles' locks, from before the lift-off to the end of the landing.
    private TileLocks? landingLocks, landingDropLocks;

    public JumpMoveAbility(JumpMoveData moveData, Ability? abilityOnJump, Ability? abilityOnLand, IAbilityView? abilityView)
    {
        this.moveData = moveData;
        this.abilityOnJump = abilityOnJump;
        this.abilityOnLand = abilityOnLand;
        View = abilityView;
    }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    /// <summary>
    /// Ends in the first tick in which the landing is over. Whatever fails on the way is logged, and the boss ends up on the board with
    /// every lock released: a lift-off that fails puts it back where it stood, so the jump still ends.
    /// </summary>
    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        completed = false;
        // Only the view's part of the jump is caught and logged: a failure in the board's own moves of the boss reaches the boss
        // step, since a jump that could not be set up has no landing to wait for.
        fromTiles = moveData.CalculateFromTiles(controller);
        toTiles = moveData.CalculateToTiles(controller);
        fromTiles?.ForEach(tile => tile.RemoveEntity(moveData.targetEntity));
        (landingLocks, landingDropLocks) = (TileLocks.Hold(toTiles), TileLocks.HoldDrop(toTiles));
        try
        {
            // A new boss has nowhere to go back to, so it lands all the same.
            if (await Attempt(() => LiftOff(controller, targets)) || moveData.fromTile is null)
            {
                toTiles.ForEach(tile => tile.AddOrUpdateEntity(moveData.targetEntity));
                Jump(controller).Forget();
            }
            else
            {
                PutBack(moveData.fromTile);
                EndLanding();
            }
            await Frame.Until(() => completed, controller.CancellationToken);
        }
        finally
        {
            // Only a level that was left gets here with the landing unfinished.
            EndLanding();
        }
    }

    /// <summary>
    /// Brings back what the boss covered on the tiles that it left, and starts its flight and landing. Ends in the next tick, without
    /// waiting for the landing.
    /// </summary>
    public Task Jump(IPlayGameController controller)
    {
        if (fromTiles is { } left)
        {
            Uncover(controller, left).Forget();
            Attempt(() => controller.WaitFor(abilityOnJump?.Run(controller, [.. left]))).Forget();
        }
        FlyAndLand(controller).Forget();
        return Frame.Next(controller.CancellationToken);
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

    private async Task FlyAndLand(IPlayGameController controller)
    {
        if (View is not null && controller.View is { } board)
            await Attempt(() => controller.WaitFor(View.OnRun(board, this, fromTiles?.ToArray(), toTiles)));
        await Attempt(() => controller.WaitFor(abilityOnLand?.Run(controller, [.. toTiles])));
        await Attempt(() => new HideOrRestoreAbility(toTiles, true, HideReason.BOSS_MOVE).Run(controller, []));
        EndLanding();
    }

    private void EndLanding()
    {
        landingLocks?.Dispose();
        landingDropLocks?.Dispose();
        completed = true;
    }

    private static async Task Uncover(IPlayGameController controller, List<Tile> tiles)
    {
        using var locks = TileLocks.Hold(tiles);
        using var dropLocks = TileLocks.HoldDrop(tiles);
        await new HideOrRestoreAbility(tiles, false, HideReason.BOSS_MOVE).Run(controller, []);
    }
}
