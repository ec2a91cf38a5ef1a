namespace Tilweave.Game.Pieces;

/// <summary>A quarter of a spinner that turns counter-clockwise.</summary>
public class CustomCounterClockwiseConveyor(PathType type, Direction input, Direction output) : CounterClockwiseConveyor(type, input, output)
{
    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile.HasRoomForSpinner()) base.Apply(controller, tile);
    }
}
