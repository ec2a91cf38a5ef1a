/*
 * Holds its ability from construction on; after a load it settles a random colour and sets a new
 * ability.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Clears its row and its column.</summary>
public class CustomCrossPiece : CrossPiece
{
    public CustomCrossPiece(ColorIndex color) : base(color) => Ability = new RemoveCrossAbility(includeCenter: true);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        this.DrawColorOnLoad(controller);
        Ability = new RemoveCrossAbility(includeCenter: true);
    }
}
