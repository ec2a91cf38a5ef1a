/*
 * Sits on the panel layer, keeps pieces off its tile, and breaks only when hit while the tile is
 * unlocked and also has something on the TREASURE_GOAL layer. Any other hit returns NONE, which
 * changes nothing and lets the hit go on.
 */
namespace Tilweave.Engine.Model;

/// <summary>The end of a road, where a follower arrives.</summary>
public class FollowerGoal : EntityWithParameter<ZeroParameter>
{
    public FollowerGoal(int displayType) : base(EntityIndex.FOLLOWER_GOAL)
    {
        Layer = Layer.PANEL;
        Parameter = new ZeroParameter();
        DisplayType = displayType;
    }

    public override bool IsExcludePiece() => true;
    public override bool CanPlacePiece() => false;
    public override bool PreventMatch() => true;
    public override bool CanMove() => false;
    public override bool PreventSpread() => true;
    public override bool PreventSplashHit() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        !parentTile.IsLocked() && parentTile.HasLayer(Layer.TREASURE_GOAL) ? this.BreakIfReady() : HitResult.NONE;

    /// <summary>
    /// Sets the negated priority without asking the mission: a MissionTargetPriority of 5 becomes
    /// -5.
    /// </summary>
    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability) =>
        tile.SetMissionPriority(-MissionTargetPriority);
}
