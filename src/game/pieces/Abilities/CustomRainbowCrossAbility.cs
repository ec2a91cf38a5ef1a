namespace Tilweave.Game.Pieces;

/// <summary>Turns the candies of a colour into diagonal crosses.</summary>
public class CustomRainbowCrossAbility : RainbowConvertAbility
{
    protected override Entity CreateEntity(IGameController controller, ColorIndex color) => new CustomDiagonalCrossPiece(color);
}
