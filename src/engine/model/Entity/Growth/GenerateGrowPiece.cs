namespace Tilweave.Engine.Model;

/// <summary>An indestructible source of grow pieces: nothing hits it, nothing destroys it, nothing moves it.</summary>
public class GenerateGrowPiece() : Blocker<ZeroParameter>(EntityIndex.GENERATE_GROW_PIECE)
{
    public override bool PreventSplashHit() => true;
    public override bool CanDestroy() => false;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => CheckHit();

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CheckHit();

    /// <summary>What any hit does to it: nothing.</summary>
    protected HitResult CheckHit() => HitResult.NONE;
}
