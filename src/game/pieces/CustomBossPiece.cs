namespace Tilweave.Game.Pieces;

/// <summary>The boss. It takes one hit from each chain, item and ability; a purple one takes none from chains.</summary>
public class CustomBossPiece(ColorIndex color, int width, int height) : BossPiece(color, width, height)
{
    private int oldTouchCount = PieceRules.NeverTouched;

    // The touch counter belongs to the level being played, which this question cannot reach: SplashHit compares it first, so a chain
    // hurts the boss once per player action all the same.
    public override bool CanSplashHitByHitType(HitType hitType) => hitType == HitType.MATCH && Color != CustomColorIndex.PURPLE;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller, hitAbility, hitType);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!controller.IsChainSplash(caller, parentTile, hitType) || oldTouchCount == controller.CurrentTouch()) return HitResult.NONE;
        if (CanSplashHitByHitType(hitType)) return CheckHit(controller, null, hitType);

        if (MatchState == MatchState.READY && controller.View is ICustomPlayGameView view)
        {
            oldTouchCount = controller.CurrentTouch();
            view.OnGuardMatch(this);
        }
        return HitResult.NONE;
    }

    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == Index && tile is not null && tile.X >= X && tile.X < X + Width && tile.Y >= Y && tile.Y < Y + Height;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        if (scrollAmount == 0 || tile.GetEntity<BossPiece>() is not { } boss) return false;
        boss.Direction = scrollAmount > 0 ? boss.Direction.NextClockwise() : boss.Direction.NextCounterclockwise();
        controller.OnChangeEntity(tile, boss);
        return true;
    }

    private HitResult CheckHit(IPlayGameController controller, Ability? hitAbility, HitType hitType)
    {
        if (Durability < 1) return HitResult.NONE;

        // The three rockets of one launch are one ability, and each of them may hit.
        if (hitAbility is not OriginFlyAwayAbility) Resist(controller, hitAbility);
        if (hitType == HitType.ITEM && oldTouchCount == controller.CurrentTouch()) return HitResult.NONE;

        SetMatchState(MatchState.HIT);
        var result = this.LosePoint(preventHit: true);
        if (result.Destroyed) Ability = new HideOrRestoreAbility(CoveredTiles(controller), isHide: false, HideReason.BOSS_MOVE);
        else oldTouchCount = controller.CurrentTouch();
        return result;
    }
}
