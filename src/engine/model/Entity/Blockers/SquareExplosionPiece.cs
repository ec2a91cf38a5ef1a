namespace Tilweave.Engine.Model;

/// <summary>A blocker that hits the eight tiles around it when it breaks.</summary>
public class SquareExplosionPiece : DurableBlocker<DurabilityParameter>
{
    public SquareExplosionPiece(int durability) : base(EntityIndex.SQUARE_EXPLOSION_PIECE, durability) =>
        Ability = new RemoveSquareAbility();

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;
}
