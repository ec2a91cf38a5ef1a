namespace Tilweave.Engine.Model;

/// <summary>A candy that turns into an entity drawn by the level's odds when it is destroyed.</summary>
public class MysteryPiece : ColorPiece<ColorParameter>
{
    public MysteryPiece(ColorIndex color) : base(EntityIndex.MYSTERY_PIECE, color) => Ability = new MysteryAbility();

    public override void OnCreateInGame(IPlayGameController controller) => Color = controller.CalculateRandomColor();
}
