namespace Tilweave.Engine.Turn;

/// <summary>
/// Runs the after-match steps in order, and lets the board settle after each. A step that throws is logged as a failure, the
/// controller recovers its locks, and the pass goes on with the next step.
/// </summary>
public class AfterMatchGameState(List<AfterMatchStep> steps) : GameState<AfterMatchParam>(GameStateIndex.AFTER_MATCH)
{
    /// <summary>The parameter of a settle that follows <see cref="StepResult.WAIT_UPDATE"/>.</summary>
    public const string WaitUpdate = "WaitUpdate";

    public int stepIndex;
    private bool timePaused;

    public List<AfterMatchStep> Steps { get; } = steps;

    public override void OnEnterState(PlayGameController controller, AfterMatchParam? param)
    {
        timePaused = param is { timePaused: true };
        // A pass starts at the first step, unless the game asked for a later one (its shuffle of a board left without a chain).
        stepIndex = param?.firstStep ?? 0;
        ActivateStep(controller).Forget();
    }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled) =>
        ActivateStep(controller).Forget();

    public override void OnLeaveState(PlayGameController controller) { }

    public override void OnDestroyEntity(Tile tile, Entity entity)
    {
        foreach (var step in Steps) step.OnDestroyEntity(tile, entity);
    }

    public override void OnHitEntity(Entity entity)
    {
        foreach (var step in Steps) step.OnHitEntity(entity);
    }

    /// <summary>Pushes the state that settles the board after a step. The pass goes on when that state pops.</summary>
    protected virtual void Settle(PlayGameController controller, StepResult result) =>
        controller.SettleStep(waitUpdate: result == StepResult.WAIT_UPDATE);

    private async Task ActivateStep(PlayGameController controller)
    {
        if (stepIndex >= Steps.Count)
        {
            controller.Leave();
            return;
        }

        var step = Steps[stepIndex];
        var result = StepResult.FINISHED;
        try
        {
            result = await step.Activate(controller, timePaused);
        }
        catch (Exception error) when (!controller.CancellationToken.IsCancellationRequested)
        {
            Log.Failure($"{step.GetType().Name} failed: {error.Message}", error);
            await controller.RecoverFromFailure();
        }

        // The registry's next level may be using this state by now.
        if (controller.CancellationToken.IsCancellationRequested) return;
        if (result is StepResult.FINISHED or StepResult.WAIT_UPDATE) stepIndex++;
        if (result == StepResult.GAME_OVER) controller.Lose(isForced: true);
        else Settle(controller, result);
    }
}
