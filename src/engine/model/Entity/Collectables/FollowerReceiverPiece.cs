namespace Tilweave.Engine.Model;

/// <summary>A follower that earns a step for every <see cref="FollowerSenderPiece"/> destroyed anywhere.</summary>
public class FollowerReceiverPiece() : FollowerPiece(EntityIndex.FOLLOWER_RECEIVER_PIECE)
{
    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity)
    {
        if (destroyedEntity.Index == EntityIndex.FOLLOWER_SENDER_PIECE) HitCount++;
        return false;
    }

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability) =>
        tile.SetMissionPriority(-MissionTargetPriority);
}
