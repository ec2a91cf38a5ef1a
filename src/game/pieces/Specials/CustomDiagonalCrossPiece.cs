/*
 * Sets its ability after a load, once a random colour is drawn, because the ability takes that
 * colour.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Clears its two diagonals.</summary>
public class CustomDiagonalCrossPiece(ColorIndex color) : CrossPiece(color)
{
    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        this.DrawColorOnLoad(controller);
        Ability = new RemoveDiagonalCrossAbility(Color);
    }
}
