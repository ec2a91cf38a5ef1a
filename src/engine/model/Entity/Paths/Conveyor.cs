namespace Tilweave.Engine.Model;

/// <summary>A belt segment: after each move, what rides on it is carried one tile on.</summary>
/// <remarks>
/// Each kind hands its shape to the constructor along with its index. A copy gets a copy of the record (see
/// <see cref="EntityWithParameter{T}.Clone"/>), so that turning one segment never turns another.
/// </remarks>
public abstract class Conveyor<T>(EntityIndex index, PathType type, Direction input, Direction output)
    : PathEntity<T>(index, Layer.CONVEYOR, type, input, output), IConveyor where T : AbstractPathParameter, new()
{
    public abstract int TargetIndex { get; }

    public abstract void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount);

    public abstract void RotateConveyorDirection(IGameController controller, Tile tile, int scrollAmount);

    public override bool CanDestroy() => false;
    public override bool CanMoveOnConveyor() => false;
    public override bool PreventSpread() => true;
    public override bool PreventSendSplashHit() => false;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        switch (keyCode)
        {
            case ConsoleKey.N: SetTargetIndex(controller, tile, scrollAmount); return true;
            case ConsoleKey.C: RotateConveyorDirection(controller, tile, scrollAmount); return true;
            default: return false;
        }
    }
}
