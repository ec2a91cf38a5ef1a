namespace Tilweave.Engine.Model;

/// <summary>A piece that earns steps along a road towards a follower goal.</summary>
public abstract class FollowerPiece(EntityIndex index) : Blocker<ZeroParameter>(index)
{
    /// <summary>The steps that the follower is owed.</summary>
    public int HitCount { get; set; }

    /// <summary>Set only while the follower is being moved to its next road tile.</summary>
    public bool CanMoveTemporary { get; set; }

    public override bool CanMove() => CanMoveTemporary;
}
