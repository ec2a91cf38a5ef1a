namespace Tilweave.Engine.Model;

/// <summary>A blocker that hits two tiles along each diagonal when it breaks.</summary>
public class CrossExplosionPiece : DurableBlocker<DurabilityParameter>
{
    public CrossExplosionPiece(int durability) : base(EntityIndex.CROSS_EXPLOSION_PIECE, durability) =>
        Ability = new RemoveShortDiagonalAbility();

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;
}
