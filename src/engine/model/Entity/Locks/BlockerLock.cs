namespace Tilweave.Engine.Model;

/// <summary>Takes its tile out of play until matches beside it break it.</summary>
public class BlockerLock(int durability) : DurableLock(EntityIndex.BLOCKER_LOCK, durability)
{
    public override bool PreventMove() => true;
    public override bool PreventMatch() => true;
    public override bool PreventShuffle() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;
}
