namespace Tilweave.Engine.Turn;

/// <summary>Turns the plain pieces of a colour into fly-away pieces.</summary>
public class RainbowFlyAwayAbility : RainbowConvertAbility
{
    protected override Entity CreateEntity(IGameController controller, ColorIndex color) =>
        CreateColored<FlyAwayPiece>(controller, EntityIndex.FLY_AWAY_PIECE, color);
}
