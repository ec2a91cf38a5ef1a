namespace Tilweave.Engine.Model;

/// <summary>A lock that leaves its piece free to join chains.</summary>
public abstract class MatchLock(EntityIndex index, int durability) : DurableLock(index, durability)
{
    public override bool PreventSwap() => true;
    public override bool PreventSplashHit() => true;

    protected override HitResult CheckHit() => MatchState == MatchState.READY && Durability < 1 ? HitResult.NONE : base.CheckHit();
}
