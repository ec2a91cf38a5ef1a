namespace Tilweave.Game.Pieces;

/// <summary>An absorber that only splashes reach, and that flyers avoid.</summary>
public class CustomAbsorbPiece(int durability) : AbsorbPiece(durability)
{
    public override int HitScore => 10;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => HitResult.NONE;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability) => tile.SetMissionPriority(-MissionTargetPriority);
}
