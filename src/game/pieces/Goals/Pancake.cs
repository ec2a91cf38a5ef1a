/*
 * Converts each accepted hit into a hit on a newly created waffle, which is sent to the mission
 * side and never placed on the board here. Splashes from matches go through the same Hit method.
 * The match state HIT serves as the guard against counting again.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Never breaks. Each hit on it counts as a hit on a waffle.</summary>
public class Pancake(int width, int height) : RectObstacle<RectParameter>(EntityIndex.PERMANENT_BLOCKER_PIECE, width, height), IDurability
{
    public virtual int Durability
    {
        get => 10000;
        // Writes are dropped, so code that lowers durability through IDurability cannot wear the
        // piece down.
        set { }
    }

    public override bool CanDestroy() => false;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType == HitType.MATCH;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        // The piece covers several tiles, so one blow can reach it repeatedly; while it is in
        // state HIT, further calls count nothing.
        if (MatchState == MatchState.HIT) return HitResult.NONE;
        Resist(controller, hitAbility);
        SetMatchState(MatchState.HIT);
        if (controller.CreateEntity(EntityIndex.FIXED_BLOCKER_PIECE) is { } waffle) controller.SendHitEntity(parentTile, waffle, HitType.NONE);
        return HitResult.Of(true, false, true);
    }

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? Hit(controller, parentTile, hitType, null) : HitResult.NONE;
}
