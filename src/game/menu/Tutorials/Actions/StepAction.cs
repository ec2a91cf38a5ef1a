namespace Tilweave.Game.Menu;

/// <summary>Something that a step of a lesson does as it starts.</summary>
public abstract class StepAction : Component
{
    public virtual void Run() { }
    public virtual void Reset() { }
}
