namespace Tilweave.Game.Pieces;

internal static class SpinnerPlacement
{
    /// <summary>Whether the square of four tiles with this lower left corner is on the board and free of conveyors.</summary>
    public static bool HasRoomForSpinner(this Tile? tile) =>
        tile is { Conveyor: null, Up.Conveyor: null, UpRight.Conveyor: null, Right.Conveyor: null };
}
