namespace Tilweave.Engine.Turn;

/// <summary>Something that the board does by itself after each move.</summary>
public abstract class AfterMatchStep
{
    protected AfterMatchStep() { }

    /// <summary>
    /// Does the work of one pass. <paramref name="timePaused"/> marks a pass that follows no move (the start, a continue, an item):
    /// nothing counts down, rises or attacks in it.
    /// </summary>
    public abstract Task<StepResult> Activate(IPlayGameController controller, bool timePaused);

    public virtual bool IsValidForStep(Tile tile) => true;
    public virtual bool IsValidForStep(IPlayGameController controller) => false;

    // A step hears of these between its activations too.
    public virtual void OnDestroyEntity(Tile tile, Entity entity) { }
    public virtual void OnHitEntity(Entity entity) { }
}
