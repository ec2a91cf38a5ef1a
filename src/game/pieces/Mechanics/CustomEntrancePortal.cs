/*
 * Adds a display type to the base entrance portal and lets the editor's wheel combination change
 * its target index. The scroll amount goes to the inherited SetTargetIndex, and the handler
 * reports the input as handled.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Where falling pieces leave for the exit of the same number.</summary>
public class CustomEntrancePortal : EntrancePortal
{
    public const int DISPLAY_VISIBLE = 0;
    public const int DISPLAY_INVISIBLE = 1;

    public CustomEntrancePortal(int displayType, Direction direction, int targetIndex) : base(direction, targetIndex) => DisplayType = displayType;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        SetTargetIndex(controller, tile, scrollAmount);
        return true;
    }
}
