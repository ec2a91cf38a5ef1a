namespace Tilweave.Engine.Model;

/// <summary>A candy whose destruction earns every <see cref="FollowerReceiverPiece"/> a step.</summary>
public class FollowerSenderPiece(ColorIndex color) : ColorPiece<ColorParameter>(EntityIndex.FOLLOWER_SENDER_PIECE, color)
{
    // Only ever shown to missions as a sample; never placed or changed.
    private static readonly FollowerReceiverPiece followerReceiverPiece = new();

    /// <summary>Weighs a sender, for a mission on receivers, as much as immovable content; the base's weights do not apply.</summary>
    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (mission.IsValid(tile, followerReceiverPiece)) tile.AddMissionPriority(ImmovablePriority);
    }
}
