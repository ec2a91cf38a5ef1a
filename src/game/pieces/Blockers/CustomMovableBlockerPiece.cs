namespace Tilweave.Game.Pieces;

/// <summary>The doughnut: a falling blocker that a chain touches once, even when that touch is lost on a hit still being shown.</summary>
public class CustomMovableBlockerPiece : MovableBlockerPiece
{
    private int oldTouchCount = PieceRules.NeverTouched;

    public CustomMovableBlockerPiece(int durability, TYPE displayType = TYPE.DOUGHNUT) : base(durability) => DisplayType = (int)displayType;

    public enum TYPE
    {
        DOUGHNUT = 0,
        EGG = 1,
    }

    public override int HitScore => 75;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 243, 189);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!controller.IsOpenChainSplash(caller, parentTile, hitType) || oldTouchCount == controller.CurrentTouch()) return HitResult.NONE;
        oldTouchCount = controller.CurrentTouch();
        return CheckHit();
    }
}
