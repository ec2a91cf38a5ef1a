/*
 * Opts in to shuffling, growth and propagation, which entities refuse by default, and makes colour
 * part of both mission matching and equality.
 */
namespace Tilweave.Engine.Model;

/// <summary>The ordinary candy.</summary>
public class NormalPiece(ColorIndex color) : ColorPiece<ColorParameter>(EntityIndex.NORMAL_PIECE, color)
{
    public override bool CanShuffle() => true;
    public override bool CanGrow() => true;
    public override bool CanPropagate() => true;

    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity is NormalPiece && missionEntity.AcceptsColor(Color);

    public override int CompareTo(object? obj)
    {
        if (obj is not NormalPiece other) return -1;
        var byKind = base.CompareTo(other);
        // Kind and variant decide first; otherwise colour values 3 and 1 give 2, so only equal
        // colours compare as 0.
        return byKind != 0 ? byKind : Color.Value - other.Color.Value;
    }
}
