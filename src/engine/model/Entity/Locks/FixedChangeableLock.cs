namespace Tilweave.Engine.Model;

/// <summary>Matches and takes splash hits as the piece did that stood under it when the board was loaded.</summary>
public class FixedChangeableLock(int durability) : DurableLock(EntityIndex.FIXED_CHANGEABLE_LOCK, durability)
{
    private Entity? lockedPiece;

    public override bool PreventMove() => true;
    public override bool PreventSwap() => true;
    public override bool PreventShuffle() => true;
    public override bool CanMatch() => lockedPiece?.CanMatch() ?? false;
    public override bool PreventSplashHit() => lockedPiece?.PreventSplashHit() ?? true;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        lockedPiece is not null && lockedPiece.CanSplashHitByHitType(hitType) ? CheckHit() : HitResult.NONE;

    public override bool OnLoad(IGameController controller, Tile tile)
    {
        lockedPiece = tile.Piece;
        return false;
    }
}
