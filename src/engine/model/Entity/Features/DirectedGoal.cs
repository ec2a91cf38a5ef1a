namespace Tilweave.Engine.Model;

/// <summary>An indestructible mark on a tile where something happens to the piece that arrives.</summary>
public abstract class DirectedGoal : Goal<DirectionParameter>
{
    protected DirectedGoal(EntityIndex index, Layer layer, Direction direction) : base(index)
    {
        Layer = layer;
        Parameter = new DirectionParameter { direction = direction };
    }

    /// <summary>The way that the mark is drawn facing; it plays no part in the rules.</summary>
    public Direction Direction => Parameter?.direction ?? Direction.NONE;

    public override bool CanMove() => false;
    public override bool CanMoveOnConveyor() => false;
    public override bool PreventSendSplashHit() => false;
    public override bool CanDestroy() => false;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }
}
