namespace Tilweave.Engine.Turn;

/// <summary>Turns the plain pieces of a colour into bombs.</summary>
public class RainbowBombAbility : RainbowConvertAbility
{
    protected override Entity CreateEntity(IGameController controller, ColorIndex color) =>
        CreateColored<BombPiece>(controller, EntityIndex.BOMB_PIECE, color);
}
