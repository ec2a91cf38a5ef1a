namespace Tilweave.Engine.Model;

/// <summary>A candy that climbs against the fall between turns.</summary>
public class ClimberPiece(ColorIndex color) : ColorPiece<ColorParameter>(EntityIndex.CLIMBER_PIECE, color)
{
    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == Index && missionEntity.AcceptsColor(Color);
}
