namespace Tilweave.Engine.Model;

/// <summary>Sets the direction in which pieces fall out of a tile.</summary>
public class DropDirectionModifier(Direction dropDirection) : BaseModifier(EntityIndex.DROP_DIRECTION_MODIFIER)
{
    public Direction DropDirection { get; } = dropDirection;

    public override void Apply(IEditGameController controller, Tile? tile) => tile?.ChangeDropDirection(DropDirection);

    public override void UndoApply(IEditGameController controller, Tile tile) => tile.ChangeDropDirection(Direction.DOWN);
}
