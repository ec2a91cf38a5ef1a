/*
 * Accepts unlocked tiles whose normal piece carries an idle line, and strips that line layer
 * before the base class does its part of the conversion.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The green boss's attack: it takes idle lines off their candies.</summary>
public class CustomConvertSpecialToNormalAbility(IAbilityView? abilityView, int targetTileCount)
    : ConvertSpecialToNormalAbility(abilityView, targetTileCount)
{
    public override bool CanTarget(Tile t) => !t.IsLocked() && t.Piece is NormalPiece && t.GetEntity<LineEntity>()?.State == LineState.IDLE;

    public override void Convert(IPlayGameController controller, Tile tile)
    {
        tile.DestroyEntityForce(Layer.SPECIAL_LINE, true, true);
        base.Convert(controller, tile);
    }
}
