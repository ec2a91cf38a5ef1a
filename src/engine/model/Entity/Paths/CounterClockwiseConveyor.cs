/*
 * Hands LayRing the outputs from the upper right corner on: left, down, right, then up, which
 * leads back to the start.
 */
namespace Tilweave.Engine.Model;

/// <summary>A segment of a ring that turns counter-clockwise.</summary>
public class CounterClockwiseConveyor(PathType type, Direction input, Direction output)
    : CircleConveyor<PathParameter>(EntityIndex.COUNTER_CLOCKWISE_CONVEYOR, type, input, output)
{
    public override void SetSpinnerConveyor(IGameController controller, Tile tile) =>
        LayRing(controller, tile, [Direction.LEFT, Direction.DOWN, Direction.RIGHT, Direction.UP]);
}
