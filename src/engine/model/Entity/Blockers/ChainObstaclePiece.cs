namespace Tilweave.Engine.Model;

/// <summary>A blocker that hits its four neighbours when it breaks, so that a row of them goes off one by one.</summary>
public class ChainObstaclePiece : DurableBlocker<DurabilityParameter>
{
    public ChainObstaclePiece(int durability) : base(EntityIndex.CHAIN_OBSTACLE_PIECE, durability) =>
        Ability = new RemoveSameAdjacentPieceAbility(EntityIndex.CHAIN_OBSTACLE_PIECE);

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;
}
