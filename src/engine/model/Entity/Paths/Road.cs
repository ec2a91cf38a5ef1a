/*
 * Lays road segments in the editor: Apply puts a copy on a tile, and DragFinished has MakeRoad
 * shape the dragged tiles through PathDrawing. A segment starts with type NONE, which marks it as
 * not yet shaped.
 */
namespace Tilweave.Engine.Model;

/// <summary>A segment of the path that followers walk.</summary>
public abstract class Road(EntityIndex index, Direction input, Direction output)
    : PathEntity<PathParameter>(index, Layer.ROAD, PathType.NONE, input, output)
{
    /// <summary>Roads drawn before keep their type and are only bent towards the new drag.</summary>
    public static void MakeRoad(IGameController controller, IReadOnlyList<Tile?> tileList) =>
        PathDrawing.Draw<Road>(controller, tileList, (road, back, ahead) =>
        {
            // At either end of the drag one way is null and the old direction stays, so a drag
            // starting on a shaped road changes only its Output.
            if (road.Type == PathType.NONE) PathDrawing.Shape(road, back, ahead);
            else (road.Input, road.Output) = (back ?? road.Input, ahead ?? road.Output);
        });

    public override bool CanDestroy() => false;
    public override bool CanMoveOnConveyor() => false;
    public override bool PreventSendSplashHit() => false;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is null) return;
        // An occupied road layer is left alone, so an existing road keeps its shape for MakeRoad
        // to bend.
        if (!tile.HasLayer(Layer)) tile.SetEntity(Clone());
        tile.ValidatePiece(Layer.NONE);
    }

    public override void DragFinished(IEditGameController controller, List<Tile> tileList)
    {
        if (tileList.Count > 1) MakeRoad(controller, tileList);
    }

    public override string ToString() => $"[Road({Type}, {Input}, {Output})]";
}
