namespace Tilweave.Engine.Model;

/// <summary>A segment of a ring of two by two tiles, which is laid and removed as a whole.</summary>
public abstract class CircleConveyor<T>(EntityIndex index, PathType type, Direction input, Direction output)
    : Conveyor<T>(index, type, input, output) where T : AbstractPathParameter, new()
{
    public override int TargetIndex => 0;

    public static void SetTileInfo(IGameController controller, int x, int y, Entity entity) =>
        controller.GetTile(x, y)?.SetEntity(entity);

    /// <summary>Lays a ring with its lower left corner on the tile, if it fits on the board.</summary>
    public abstract void SetSpinnerConveyor(IGameController controller, Tile tile);

    public override void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount)
    {
    }

    public override void RotateConveyorDirection(IGameController controller, Tile tile, int scrollAmount)
    {
    }

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is not null) SetSpinnerConveyor(controller, tile);
    }

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        for (var current = tile; current?.Conveyor is { } segment; current = controller.GetTile(current, segment.Output))
            base.UndoApply(controller, current);
    }

    /// <summary>Lays four copies of this segment, starting at the upper right corner and following the outputs.</summary>
    protected void LayRing(IGameController controller, Tile tile, ReadOnlySpan<Direction> outputs)
    {
        if (controller.GetTile(tile.X + 1, tile.Y + 1) is not { } corner) return;
        for (var i = 0; i < outputs.Length; i++)
        {
            var segment = (CircleConveyor<T>)Clone();
            segment.Type = i == 0 ? PathType.BEGIN : i == outputs.Length - 1 ? PathType.END : PathType.MIDDLE;
            segment.Input = outputs[i == 0 ? ^1 : i - 1].Opposite();
            segment.Output = outputs[i];
            SetTileInfo(controller, corner.X, corner.Y, segment);
            corner = controller.GetTile(corner.X, corner.Y, outputs[i])!;
        }
    }
}
