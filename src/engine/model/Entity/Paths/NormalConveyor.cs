namespace Tilweave.Engine.Model;

/// <summary>A segment of a belt that is drawn tile by tile.</summary>
public class NormalConveyor : Conveyor<ConveyorParameter>
{
    public NormalConveyor(PathType type, Direction input, Direction output, int targetIndex)
        : base(EntityIndex.NORMAL_CONVEYOR, type, input, output) => Record.targetIndex = targetIndex;

    public override int TargetIndex => Parameter?.targetIndex ?? 0;

    public static Direction GetReverseDirection(Direction direction) => direction.TurnedByQuarters(2);

    public static void SetConveyorDirection(IGameController controller, IReadOnlyList<Tile?> tileList) =>
        PathDrawing.Draw<NormalConveyor>(controller, tileList, PathDrawing.Shape);

    /// <summary>Makes two facing ends inner segments, unless the tail already feeds the head.</summary>
    public static bool ConcatConveyor(Tile? headTile, IConveyor? headConveyor, IConveyor? tailConveyor, Tile? tailTile)
    {
        if (headTile is null || headConveyor is null || tailConveyor is null || tailTile is null) return false;
        if (headTile.PrevConveyorTile == tailTile || GetReverseDirection(headConveyor.Input) != tailConveyor.Output) return false;
        headConveyor.Type = tailConveyor.Type = PathType.MIDDLE;
        return true;
    }

    public override void Apply(IEditGameController controller, Tile? tile) => tile?.SetEntity(Clone());

    public override void DragFinished(IEditGameController controller, List<Tile> tileList)
    {
        if (tileList.Count > 1) SetConveyorDirection(controller, tileList);
    }

    public override void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount)
    {
        Parameter?.targetIndex = Math.Max(0, TargetIndex + scrollAmount);
        controller.OnChangeEntity(tile, this);
    }

    /// <summary>Turns the open end of the tile's segment; an inner segment has none.</summary>
    public override void RotateConveyorDirection(IGameController controller, Tile tile, int scrollAmount)
    {
        if (tile.Conveyor is not { } conveyor) return;
        if (conveyor.Type == PathType.BEGIN) RotateHeadDirection(controller, tile, conveyor, scrollAmount);
        else if (conveyor.Type == PathType.END) RotateTailDirection(controller, tile, conveyor, scrollAmount);
        controller.OnChangeEntity(tile, (Entity)conveyor);
    }

    public override string ToString() => $"(Conveyor: {Type}, in:{Input}, out:{Output})";

    /// <summary>Turns where the head takes its content from, and joins it to a belt whose tail now faces it.</summary>
    public static void RotateHeadDirection(IGameController controller, Tile tile, IConveyor head, int scrollAmount)
    {
        head.Input = TurnPast(head.Input, head.Output, scrollAmount);
        if (controller.GetTile(tile, head.Input) is { Conveyor: { } tail } tailTile && ConcatConveyor(tile, head, tail, tailTile))
            controller.OnChangeEntity(tailTile, (Entity)tail);
        controller.OnChangeEntity(tile, (Entity)head);
    }

    /// <summary>Turns where the tail sends its content, and joins it to a belt whose head now faces it.</summary>
    public static void RotateTailDirection(IGameController controller, Tile tile, IConveyor tail, int scrollAmount)
    {
        tail.Output = TurnPast(tail.Output, tail.Input, scrollAmount);
        if (controller.GetTile(tile, tail.Output) is { Conveyor: { } head } headTile && ConcatConveyor(headTile, head, tail, tile))
            controller.OnChangeEntity(headTile, (Entity)head);
    }

    // Two turns stand for turning until the end differs from the other one: a second turn lands on it again only for a turn that
    // does not move the end at all, which would never stop.
    private static Direction TurnPast(Direction end, Direction otherEnd, int quarters)
    {
        var turned = end.TurnedByQuarters(quarters);
        return turned == otherEnd ? turned.TurnedByQuarters(quarters) : turned;
    }
}
