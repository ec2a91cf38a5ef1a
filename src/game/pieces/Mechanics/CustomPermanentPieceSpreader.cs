/*
 * Answers each hit by starting a coin throw and reporting a change without destruction. Chain
 * splashes and the base's direct hits meet in CheckHit, which replaces the base version and leaves
 * Durability untouched.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The coin machine of the bonus levels. It never breaks, and throws a coin for every hit.</summary>
public class CustomPermanentPieceSpreader : DurableRectObstacle<RectParameter>
{
    public CustomPermanentPieceSpreader(int width, int height) : base(EntityIndex.PERMANENT_PIECE_SPREADER, width, height) =>
        Durability = DURABILITY_MAX;

    /// <summary>The coins of one throw.</summary>
    public virtual int DURABILITY_MAX => 1;

    public override int Durability { get; set; }

    public override bool CanSplashHitByHitType(HitType hitType) => hitType == HitType.MATCH;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        controller.IsChainSplash(caller, parentTile, hitType) ? CheckHit(controller, null) : HitResult.NONE;

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        SetMatchState(MatchState.HIT);
        // Coins start from the tile at the piece's own X and Y, whichever of its tiles was hit.
        // The throw is not awaited, so the result returns without waiting for it to end; with no
        // tile there, the hit still counts.
        if (controller.GetTile(X, Y) is { } anchor)
            new CustomCoinSpreadPieceAbility(DURABILITY_MAX, new CustomNormalPiece(CustomColorIndex.COIN)).Run(controller, [anchor]).Forget();
        return HitResult.Of(true, false, true);
    }
}
