namespace Tilweave.Engine.Model;

/// <summary>How strong the boss is, and how it moves and attacks.</summary>
public class BossGlobalSetting : GlobalSettingWithParameter<BossGlobalSettingParameter>
{
    public BossGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.BOSS, initializer) => Parameter = new()
    {
        health = 10,
        spawnDirection = Direction.LEFT,
        abilityInterval = 3,
        abilityTargetTileCount = 3,
        attackEntityIndex = 4,
        maxAttackEntityOnScreen = 10,
        moveTiles = 3,
        directionChangeProbability = 50,
    };

    public override bool Exclusive => false;

    /// <summary>Later bosses take the colour of the last one that the level starts with.</summary>
    public ColorIndex SpawnColor { get; set; } = ColorIndex.NO_COLOR;

    public override void AfterInitialize(IGameController gameController)
    {
        if (!Record.spawnDirection.IsStraight()) Record.spawnDirection = Direction.LEFT;
        foreach (var tile in gameController.Tiles)
        {
            if (tile.GetEntity<BossPiece>() is { } boss) SpawnColor = boss.Color;
        }
    }
}
