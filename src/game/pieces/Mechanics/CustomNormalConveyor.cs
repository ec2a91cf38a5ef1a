/*
 * Lets the editor turn a belt segment with the wheel and renumber its link through SetTargetIndex.
 */
namespace Tilweave.Game.Pieces;

/// <summary>A segment of a belt.</summary>
public class CustomNormalConveyor(PathType type, Direction input, Direction output, int targetIndex)
    : NormalConveyor(type, input, output, targetIndex)
{
    /// <summary>The links between belts are numbered below this.</summary>
    public const int MAX_INDEX = 5;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        RotateConveyorDirection(controller, tile, scrollAmount);
        return true;
    }

    public override void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount)
    {
        // Scrolling up wraps, as 4 + 1 gives 0. Scrolling down stops at 0, because -1 % 5 is -1 in
        // C# and Max raises it.
        Record.targetIndex = Math.Max(0, (TargetIndex + scrollAmount) % MAX_INDEX);
        controller.OnChangeEntity(tile, this);
    }
}
