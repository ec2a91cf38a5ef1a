/*
 * Routes direct hits and splash hits into one CheckHit, in which a subclass spends durability and
 * decides the answer.
 */
namespace Tilweave.Engine.Model;

/// <summary>A multi-tile obstacle that counts hits, whichever of its tiles they come through.</summary>
public abstract class DurableRectObstacle<T>(EntityIndex index, int width, int height) : RectObstacle<T>(index, width, height), IDurability
    where T : AbstractRectParameter, new()
{
    public abstract int Durability { get; set; }

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller, hitAbility);

    /// <summary>
    /// A splash carries no ability, hence the null; hit types that CanSplashHitByHitType refuses
    /// get NONE before any durability is spent.
    /// </summary>
    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(controller, null) : HitResult.NONE;

    protected abstract HitResult CheckHit(IPlayGameController controller, Ability? hitAbility);
}
