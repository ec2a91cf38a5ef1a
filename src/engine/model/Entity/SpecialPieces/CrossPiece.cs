namespace Tilweave.Engine.Model;

/// <summary>Clears its two diagonals.</summary>
public class CrossPiece : ColorSpecialPiece
{
    public CrossPiece(ColorIndex color) : base(EntityIndex.CROSS_PIECE, color) => Ability = new RemoveDiagonalCrossAbility(color);

    /// <summary>Unlike the other special pieces, a cross made in play keeps its colour.</summary>
    public override void OnCreateInGame(IPlayGameController controller)
    {
    }
}
