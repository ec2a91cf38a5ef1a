namespace Tilweave.Game.Pieces;

/// <summary>A quarter of a spinner that turns clockwise.</summary>
public class CustomClockwiseConveyor(PathType type, Direction input, Direction output) : ClockwiseConveyor(type, input, output)
{
    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile.HasRoomForSpinner()) base.Apply(controller, tile);
    }
}
