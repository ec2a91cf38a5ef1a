namespace Tilweave.Engine.Turn;

/// <summary>A step for an obstacle that takes over one neighbouring tile a turn, unless the player has pushed it back since.</summary>
public abstract class SpreadingStep : AfterMatchStep
{
    private const int DrawRange = 10000;

    /// <summary>The obstacle was pushed back since the last activation that followed a move.</summary>
    protected bool destroyed;

    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused) return StepResult.FINISHED;

        if (destroyed) destroyed = false;
        else await Advance(controller);
        return StepResult.FINISHED;
    }

    /// <summary>The obstacle's turn.</summary>
    protected abstract Task Advance(IPlayGameController controller);

    /// <summary>A random candidate, but one with a normal piece if there is any.</summary>
    protected static Tile? ChooseTarget(IPlayGameController controller, IEnumerable<Tile> candidates) =>
        candidates.MaxBy(tile => controller.Random.Range(0, DrawRange) + (tile.HasEntity(EntityIndex.NORMAL_PIECE) ? DrawRange : 0));
}
