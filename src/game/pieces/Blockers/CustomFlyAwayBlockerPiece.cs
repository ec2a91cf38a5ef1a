/*
 * Counts direct hits and chain splashes down in one place, CheckHit, and gives the piece its
 * flying ability on the last.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The rocket box. It turns into a rocket at its third hit, whatever its record says.</summary>
public class CustomFlyAwayBlockerPiece(int durability, int flyCount) : FlyAwayBlockerPiece(durability, flyCount)
{
    private int oldTouchCount = PieceRules.NeverTouched;

    /// <summary>The hits left.</summary>
    public int dur { get; private set; } = 3;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => CheckHit(controller);

    /// <summary>
    /// A counted direct hit also records the touch, so it shuts out splashes for the rest of that
    /// touch; direct hits are not limited this way.
    /// </summary>
    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        controller.IsOpenChainSplash(caller, parentTile, hitType)
        && oldTouchCount != controller.CurrentTouch()
        && CheckWallHelper.CheckWall(controller, caller, parentTile)
            ? CheckHit(controller)
            : HitResult.NONE;

    private HitResult CheckHit(IPlayGameController controller)
    {
        // Returns before the touch is recorded, so a later splash in the same touch can still
        // count.
        if (MatchState != MatchState.READY) return HitResult.PREVENT;
        if (dur < 1) return HitResult.NONE;
        oldTouchCount = controller.CurrentTouch();
        // Two hits take dur from 3 to 1; the third makes it 0.
        if (--dur > 0) return HitResult.Of(true, false, true);
        Ability = new OriginFlyAwayAbility();
        return HitResult.Of(true, true, false);
    }
}
