/*
 * Adds to the base's placement test that each tile of the boss's rectangle is non-null and holds
 * no creator.
 */
namespace Tilweave.Game.Rules;

/// <summary>Keeps bosses off the creators.</summary>
public class CustomBossMoveStrategy : BossMoveStrategy
{
    public override bool CanPlace(IPlayGameController controller, BossPiece bossPiece, int x, int y) =>
        base.CanPlace(controller, bossPiece, x, y)
        && controller.GetRectAreaTiles(x, y, bossPiece.Width, bossPiece.Height).TrueForAll(tile => tile?.HasCreator() == false);
}
