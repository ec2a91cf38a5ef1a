/*
 * Gives locks their durability and one shared path for hits. Direct hits go straight to CheckHit,
 * splash hits only if CanSplashHitByHitType accepts their type, so a subclass can change the wear
 * rule by overriding CheckHit alone.
 */
namespace Tilweave.Engine.Model;

/// <summary>A lock that shields everything under it and loses a point to each hit that reaches it.</summary>
public abstract class DurableLock : Lock<DurabilityParameter>
{
    protected DurableLock(EntityIndex index, int durability) : base(index) => Parameter = new DurabilityParameter { Durability = durability };

    public override int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public override bool CanMove() => false;
    public override bool PreventSpread() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit();

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit() : HitResult.NONE;

    /// <summary>
    /// Both arguments carry the stop flag, which keeps the hit from the layers below.
    /// </summary>
    protected virtual HitResult CheckHit() => this.Wear(HitResult.PREVENT, preventHit: true);
}
