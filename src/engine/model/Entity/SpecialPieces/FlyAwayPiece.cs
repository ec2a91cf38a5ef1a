namespace Tilweave.Engine.Model;

/// <summary>Sends flyers to the tiles that help the missions most.</summary>
public class FlyAwayPiece(ColorIndex color) : ColorSpecialPiece(EntityIndex.FLY_AWAY_PIECE, color)
{
    public override bool CanMatch() => Color != ColorIndex.NO_COLOR;

    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new FlyAwayAbility(controller.Initializer.FlyCount);
}
