namespace Tilweave.Engine.Model;

/// <summary>Never breaks; every hit on it counts as a hit on the entity of one of the level's missions.</summary>
public class CollectMissionPiece(Mission missionPattern, int width, int height)
    : RectObstacle<RectParameter>(EntityIndex.COLLECT_MISSION_PIECE, width, height)
{
    /// <summary>The level's mission that it feeds; null when the level has none like the pattern.</summary>
    public Mission? Mission { get; private set; }

    /// <summary>The mission that it looks for on the board: its kind and its entity's kind.</summary>
    public readonly Mission missionPattern = missionPattern;

    public virtual Tile? GetOriginTile(IGameController controller) => controller.GetTile(X, Y);

    public override void InitializeAfterCreateEntity(IGameController controller, Tile tile)
    {
        base.InitializeAfterCreateEntity(controller, tile);
        Mission = controller.Missions.FirstOrDefault(mission =>
            mission?.Index == missionPattern.Index && mission.MissionEntity?.Index == missionPattern.MissionEntity?.Index);
    }

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller, parentTile, hitAbility);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(controller, parentTile, null) : HitResult.NONE;

    protected virtual HitResult CheckHit(IPlayGameController controller, Tile parentTile, Ability? hitAbility)
    {
        if (MatchState != MatchState.READY || Mission?.MissionEntity is not { } counted) return HitResult.PREVENT;
        Resist(controller, hitAbility);
        controller.SendHitEntity(GetOriginTile(controller) ?? parentTile, counted, HitType.NONE);
        return HitResult.Of(true, false, true);
    }
}
