namespace Tilweave.Engine.Model;

/// <summary>Clears a rhombus around itself.</summary>
public class BombPiece : ColorSpecialPiece
{
    public BombPiece(ColorIndex color) : base(EntityIndex.BOMB_PIECE, color) => Ability = new RemoveRhombusBombAbility(2, true);
}
