namespace Tilweave.Engine.Model;

/// <summary>Falls together with the <see cref="CapturePiece"/> that it holds. Every kind of hit wears it.</summary>
public class MovableCaptureLock(int durability) : DurableLock(EntityIndex.MOVABLE_CAPTURE_LOCK, durability)
{
    public override bool CanMove() => true;
    public override bool PreventSwap() => true;
    public override bool PreventMatch() => true;
    public override bool PreventShuffle() => true;
    public override bool CanPlacePiece() => false;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CheckHit();
}
