namespace Tilweave.Engine.Model;

/// <summary>Holds a <see cref="CapturePiece"/> in place. Every kind of hit wears it, but only once per frame.</summary>
public class CaptureLock(int durability) : DurableLock(EntityIndex.CAPTURE_LOCK, durability)
{
    private int hitFrame;

    public override bool PreventMove() => true;
    public override bool PreventMatch() => true;
    public override bool PreventShuffle() => true;
    public override bool CanPlacePiece() => false;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CheckHit();

    protected override HitResult CheckHit()
    {
        if (MatchState == MatchState.READY && hitFrame == GameTime.FrameCount) return HitResult.NONE;
        var result = base.CheckHit();
        if (result.Changed) hitFrame = GameTime.FrameCount;
        return result;
    }
}
