namespace Tilweave.Engine.Model;

/// <summary>A blocker that loses a point to every direct hit and to the splash hits of the types that it names.</summary>
public abstract class DurableBlocker<T> : Blocker<T>, IDurability where T : AbstractDurabilityParameter, new()
{
    protected DurableBlocker(EntityIndex index, int durability) : base(index) => Parameter = new T { Durability = durability };

    public virtual int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit();

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit() : HitResult.NONE;

    protected virtual HitResult CheckHit() => this.Wear(HitResult.PREVENT, preventHit: true);
}
