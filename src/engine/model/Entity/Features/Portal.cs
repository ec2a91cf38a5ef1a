namespace Tilweave.Engine.Model;

/// <summary>One end of a link through which falling pieces jump across the board.</summary>
/// <remarks>Each kind hands its facing and target index to the constructor along with its index, to fill the record at once.</remarks>
public abstract class Portal : TileFeature<PortalParameter>
{
    protected Portal(EntityIndex index, Direction direction, int targetIndex) : base(index, Layer.PORTAL) =>
        Parameter = new PortalParameter { direction = direction, targetIndex = targetIndex };

    /// <summary>The way that the portal is drawn facing; it plays no part in the rules.</summary>
    public virtual Direction Direction => Parameter?.direction ?? Direction.NONE;

    public virtual int TargetIndex
    {
        get => Parameter?.targetIndex ?? int.MinValue;
        set => Parameter?.targetIndex = value;
    }

    public override bool CanDestroy() => false;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        switch (keyCode)
        {
            case ConsoleKey.Q: SetDirection(controller, tile, scrollAmount); return true;
            case ConsoleKey.P: SetTargetIndex(controller, tile, scrollAmount); return true;
            default: return false;
        }
    }

    public void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount)
    {
        TargetIndex = Math.Max(0, TargetIndex + scrollAmount);
        controller.OnChangeEntity(tile, this);
    }

    public void SetDirection(IGameController controller, Tile tile, int scrollAmount)
    {
        Parameter?.direction = Direction.TurnedByQuarters(scrollAmount);
        controller.OnChangeEntity(tile, this);
    }
}
