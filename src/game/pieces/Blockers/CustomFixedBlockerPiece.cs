namespace Tilweave.Game.Pieces;

/// <summary>The waffle. It loses one layer to a chain, however many of the chain's tiles touch it.</summary>
public class CustomFixedBlockerPiece(int durability) : FixedBlockerPiece(durability)
{
    private int oldTouchCount = PieceRules.NeverTouched;

    public override int HitScore => 50;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!controller.IsOpenChainSplash(caller, parentTile, hitType) || oldTouchCount == controller.CurrentTouch()) return HitResult.NONE;
        var result = CheckHit();
        if (result.Changed) oldTouchCount = controller.CurrentTouch();
        return result;
    }
}
