/*
 * Reports hits and match splashes as changes that never destroy the piece. Hit and SplashHit both
 * end in CheckHit, which records the current touch. SplashHit compares against that record, so a
 * splash counts at most once per touch, while direct hits are not limited by it.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Never breaks. Its mission counts the hits on it, one for each chain beside it.</summary>
public class CustomCupcake : Piece<CupcakeParameter>
{
    public const EntityIndex entityIndex = EntityIndex.CUPCAKE;

    private int oldTouchCount = PieceRules.NeverTouched;

    public CustomCupcake(int maxHit) : base(entityIndex) => Parameter = new CupcakeParameter(maxHit);

    /// <summary>Fast play: its view does not wait.</summary>
    public static bool IsSkip { get => SkipFlags.Current.Cupcakes; set => SkipFlags.Current.Cupcakes = value; }

    public override bool PreventMatch() => true;

    public override bool CanMove() => false;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType == HitType.MATCH;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => CheckHit(controller);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        controller.IsOpenChainSplash(caller, parentTile, hitType) && oldTouchCount != controller.CurrentTouch()
            ? CheckHit(controller)
            : HitResult.NONE;

    private HitResult CheckHit(IPlayGameController controller)
    {
        // Outside READY the hit is refused before the touch is recorded, so it does not use up
        // that touch's splash.
        if (MatchState != MatchState.READY) return HitResult.PREVENT;
        // Direct hits record the touch too: after a hit in touch 7, a splash in touch 7 gives
        // NONE.
        oldTouchCount = controller.CurrentTouch();
        return HitResult.Of(true, false, true);
    }
}
