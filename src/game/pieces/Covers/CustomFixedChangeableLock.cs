namespace Tilweave.Game.Pieces;

/// <summary>The cage. Only direct hits wear it, such as a chain that ends on its piece.</summary>
public class CustomFixedChangeableLock(int durability) : FixedChangeableLock(durability)
{
    public override int HitScore => 120;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 232, 174);

    public override bool PreventSplashHit() => false;

    public override bool PreventSendSplashHit() => false;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        HitResult.NONE;

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.Index == Index;
}
