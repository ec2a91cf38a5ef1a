namespace Tilweave.Engine.Turn;

/// <summary>Turns the plain pieces of a colour into cross pieces.</summary>
public class RainbowCrossAbility : RainbowConvertAbility
{
    protected override Entity CreateEntity(IGameController controller, ColorIndex color) => new CrossPiece(color);
}
