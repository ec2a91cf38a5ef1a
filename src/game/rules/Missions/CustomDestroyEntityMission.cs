namespace Tilweave.Game.Rules;

/// <summary>Destroy so many entities of a kind.</summary>
public class CustomDestroyEntityMission(Entity? missionEntity) : DestroyEntityMission(missionEntity)
{
    private const int TilesPerBoss = 4;

    /// <summary>The colour of the board's first boss, in tile order, when the goal is a boss of no colour in particular.</summary>
    private ColorIndex? boardBossColor;

    public override bool IsSuppressSpawn() => MissionEntity?.Index != EntityIndex.LINE_RESISTANCE_PIECE && base.IsSuppressSpawn();

    public override int GetAutoCalculatedGoalCount(IGameController controller) =>
        base.GetAutoCalculatedGoalCount(controller) / (MissionEntity?.Index == EntityIndex.BOSS_PIECE ? TilesPerBoss : 1);

    public override void AfterInitialize(IGameController controller, List<Tile> missionTiles)
    {
        base.AfterInitialize(controller, missionTiles);
        boardBossColor = MissionEntity is BossPiece { Color.Value: < 0 }
            ? missionTiles.Select(tile => tile.GetEntity(EntityIndex.BOSS_PIECE)).OfType<BossPiece>().FirstOrDefault()?.Color
            : null;
    }

    /// <summary>
    /// A clone of the sample; but the goal of a boss level names a boss of any colour, so that one goal serves every boss, and its icon
    /// takes the colour of the boss that the board holds. It keeps that colour once the boss has gone, for the screens after the win.
    /// </summary>
    public override Entity? CreateMissionEntity(IGameController controller)
    {
        var icon = base.CreateMissionEntity(controller);
        if (icon is BossPiece boss && boardBossColor is { } color) boss.Color = color;
        return icon;
    }
}
