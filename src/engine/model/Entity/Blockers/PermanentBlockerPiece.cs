/*
 * Reports a fixed durability and refuses destruction, so hits only ever choose between two
 * results.
 */
namespace Tilweave.Engine.Model;

/// <summary>A blocker that reacts to hits but never gives way.</summary>
public class PermanentBlockerPiece() : Blocker<ZeroParameter>(EntityIndex.PERMANENT_BLOCKER_PIECE), IDurability
{
    public virtual int Durability
    {
        get => 10000;
        // Discards the value, so code that lowers durability through IDurability has no effect and
        // the next read gives 10000 again.
        set { }
    }

    public override bool CanDestroy() => false;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit();

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit() : HitResult.NONE;

    /// <summary>
    /// No state changes here: while the match state is READY, every accepted hit gets the same
    /// answer, and otherwise PREVENT.
    /// </summary>
    private HitResult CheckHit() => MatchState == MatchState.READY ? HitResult.Of(true, false, true) : HitResult.PREVENT;
}
