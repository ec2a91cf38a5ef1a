namespace Tilweave.Game.Pieces;

/// <summary>The honey. Of all splashes, only a chain's wear it.</summary>
public class CustomGrowPiece(int durability) : GrowPiece(durability)
{
    public override int DestroyScore => 100;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(221, 255, 255);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        controller.IsOpenChainSplash(caller, parentTile, hitType) ? CheckHit() : HitResult.NONE;
}
