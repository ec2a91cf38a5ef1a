namespace Tilweave.Engine.Model;

/// <summary>A candy that changes colour between turns. It counts as a normal piece of its present colour.</summary>
public class ChameleonPiece(ColorIndex color) : ColorPiece<ColorParameter>(EntityIndex.CHAMELEON_PIECE, color)
{
    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.AcceptsAsCandy(Index, Color);
}
