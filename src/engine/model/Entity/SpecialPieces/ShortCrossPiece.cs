/*
 * Fixes its ability at construction, whatever colour is drawn later.
 */
namespace Tilweave.Engine.Model;

/// <summary>Clears its four neighbours.</summary>
public class ShortCrossPiece : ColorSpecialPiece
{
    public ShortCrossPiece(ColorIndex color) : base(EntityIndex.SHORT_CROSS_PIECE, color) => Ability = new RemoveShortCrossAbility(true);

    /// <summary>
    /// A null Parameter reads as RANDOM, which passes this test.
    /// </summary>
    public override bool CanMatch() => Color != ColorIndex.NO_COLOR;
}
