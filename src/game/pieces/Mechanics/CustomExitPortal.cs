/*
 * Adds a display type to the base exit portal and lets the wheel combination renumber it through
 * the inherited SetTargetIndex. Its number must equal the entrance's for the two to pair.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Where the pieces of the entrance of the same number arrive.</summary>
public class CustomExitPortal : ExitPortal
{
    public const int DISPLAY_VISIBLE = 0;
    public const int DISPLAY_INVISIBLE = 1;

    public CustomExitPortal(int displayType, Direction direction, int targetIndex) : base(direction, targetIndex) => DisplayType = displayType;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        SetTargetIndex(controller, tile, scrollAmount);
        return true;
    }
}
