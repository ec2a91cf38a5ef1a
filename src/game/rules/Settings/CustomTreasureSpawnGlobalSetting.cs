namespace Tilweave.Game.Rules;

/// <summary>Makes marshmallows, while a goal needs more of them than the board and the fondue pots hold.</summary>
public class CustomTreasureSpawnGlobalSetting(IGameInitializer initializer) : SpawnPieceGlobalSetting(initializer, new CustomMarshmallow())
{
    /// <summary>Those in the pots, and those stacked straight above them.</summary>
    public static int GetEatingCount(IGameController controller)
    {
        var count = 0;
        foreach (var tile in controller.Tiles)
        {
            if (tile.GetEntity<CustomChocoFondue>() is not { } pot) continue;
            count += pot.EatingCount;
            for (var above = tile.Up; above?.HasEntity(EntityIndex.TREASURE_PIECE) == true && !above.HasCreator(); above = above.Up) count++;
        }

        return count;
    }

    public static int GetEntityCount(IGameController controller, Entity entity) => CustomSpawnPieceGlobalSetting.CountAlike(controller, entity);

    public override bool CanSpawn(IGameController controller)
    {
        if (!Goals(controller).Any(goal => Shortfall(controller, goal) > GetEatingCount(controller))) return false;
        var count = controller.GetEntityCount(EntityIndex.TREASURE_PIECE);
        // One more a turn than the setting says, which the levels are balanced for.
        return count < Record.minCount || (count < Record.maxCount && remainTurn < 1 && spawnCount <= Record.spawnCountPerTurn);
    }

    public override Entity Spawn(IPlayGameController controller)
    {
        AddSpawnCount();
        return Goals(controller).MaxBy(goal => Shortfall(controller, goal))!.MissionEntity!.Clone();
    }

    private static IEnumerable<Mission> Goals(IGameController controller) =>
        controller.Missions.OfType<Mission>().Where(mission => mission.MissionEntity is CustomMarshmallow);

    private static int Shortfall(IGameController controller, Mission goal) =>
        goal.GetRemainCount(controller) - GetEntityCount(controller, goal.MissionEntity!);
}
