/*
 * Hands LayRing the outputs from the upper right corner on: down, left, up, then right, which
 * leads back to the start.
 */
namespace Tilweave.Engine.Model;

/// <summary>A segment of a ring that turns clockwise.</summary>
public class ClockwiseConveyor(PathType type, Direction input, Direction output)
    : CircleConveyor<PathParameter>(EntityIndex.CLOCKWISE_CONVEYOR, type, input, output)
{
    public override void SetSpinnerConveyor(IGameController controller, Tile tile) =>
        LayRing(controller, tile, [Direction.DOWN, Direction.LEFT, Direction.UP, Direction.RIGHT]);
}
