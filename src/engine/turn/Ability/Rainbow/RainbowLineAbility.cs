namespace Tilweave.Engine.Turn;

/// <summary>Turns the plain pieces of a colour into line pieces, each of its own random direction.</summary>
public class RainbowLineAbility : RainbowConvertAbility
{
    protected override Entity CreateEntity(IGameController controller, ColorIndex color)
    {
        var piece = CreateColored<LinePiece>(controller, EntityIndex.LINE_PIECE, color);
        piece.LineDirection = LinePiece.CalculateRandomLineDirection(LineDirection.RANDOM, controller.Random);
        return piece;
    }
}
