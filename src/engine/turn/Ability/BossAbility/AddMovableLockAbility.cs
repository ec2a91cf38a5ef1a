namespace Tilweave.Engine.Turn;

/// <summary>Puts a movable match lock on plain pieces, or thickens the one that they have.</summary>
public class AddMovableLockAbility(int maxDurability) : AddObstacleAbility<MovableMatchLock>(EntityIndex.MOVABLE_MATCH_LOCK, maxDurability)
{
    public virtual bool CanTarget(Tile? tile) => tile?.Piece is NormalPiece;

    protected override bool Accepts(Tile tile) => CanTarget(tile);
}
