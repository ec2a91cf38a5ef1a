namespace Tilweave.Engine.Model;

/// <summary>What an <see cref="AbsorbPiece"/> leaves behind, in the colour that destroyed it.</summary>
public class AbsorbedColorPiece(ColorIndex color) : ColorPiece<ColorParameter>(EntityIndex.ABSORBED_COLOR_PIECE, color)
{
    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == Index && missionEntity.AcceptsColor(Color);
}
