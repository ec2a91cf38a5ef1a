/*
 * Decides whether a destroy mission can reach its goal, looking at the kind of entity, then the
 * count on the board, then the tiles that supply more. Missions of another type pass at once.
 */
namespace Tilweave.Engine.Model;

/// <summary>Passes when the board holds enough of the entity, or something on it makes more.</summary>
public class DestroyEntityMissionVerify : ILevelVerify
{
    public bool CheckLevel(IGameController controller, Mission? missionData)
    {
        if (missionData is not DestroyEntityMission mission || ArisesInPlay(mission.MissionEntity)) return true;
        var goal = mission.Record.Goal;
        // A goal below 1 fails. One supplying tile is enough: a goal of 20 with 5 counted passes
        // if a single creator can make the entity.
        return goal >= 1 && (mission.GetAutoCalculatedGoalCount(controller) >= goal || controller.Tiles.Any(tile => Supplies(mission, tile)));
    }

    private static bool ArisesInPlay(Entity? sample) => sample?.Index is EntityIndex.NORMAL_PIECE or EntityIndex.LINE_PIECE
        or EntityIndex.BOMB_PIECE or EntityIndex.RAINBOW_PIECE or EntityIndex.GROW_PIECE or EntityIndex.FLY_AWAY_PIECE;

    private static bool Supplies(Mission mission, Tile tile) =>
        mission.MissionEntity?.Index == EntityIndex.CLIMBER_PIECE ? tile.HasEntity(EntityIndex.CLIMBER_CHANGER) : HasCreator(mission, tile);

    private static bool HasCreator(Mission mission, Tile tile) =>
        tile.HasCreator() && tile.GetEntity<Creator>() is { } creator && creator.CanCreateEntity(mission.MissionEntity);
}
