namespace Tilweave.Game.Pieces;

/// <summary>A falling blocker that breaks beside a chain of its colour, and counts as a candy of that colour.</summary>
public class CustomAbsorbedColorPiece(ColorIndex color) : AbsorbedColorPiece(color)
{
    public override bool PreventMatch() => true;

    public override bool CanMatch() => false;

    public override bool PreventSpread() => true;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) && caller.GetColor() == Color ? this.BreakIfReady() : HitResult.NONE;

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.AcceptsAsCandy(Index, Color);
}
