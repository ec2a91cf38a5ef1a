namespace Tilweave.Engine.Turn;

/// <summary>The bosses' turn: those that are due throw, a new one may enter, and those that are due jump.</summary>
public class CheckBossStep(BossMoveStrategy moveStrategy, BossAttackStrategy attackStrategy) : AfterMatchStep
{
    protected readonly BossMoveStrategy moveStrategy = moveStrategy;
    protected readonly BossAttackStrategy attackStrategy = attackStrategy;
    protected readonly List<BossPiece> bosses = [];
    protected readonly List<JumpMoveData> moveDatas = [];

    /// <summary>Counts the activations that were not skipped; the attack and move intervals are measured on it.</summary>
    protected int currentTurn = 1;

    protected bool isBossMission;
    protected SpawnPieceGlobalSetting? bossSpawnSetting;

    // Both are set by the first activation, before any phase runs.
    protected BossGlobalSetting bossGlobalSetting = null!;
    protected IPlayGameController controller = null!;

    private BossGlobalSettingParameter Rules => bossGlobalSetting.Record;

    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused || controller.Initializer.BossAttackEntities is null || controller.IsMissionCompleted()) return StepResult.FINISHED;

        InitializeIfNotInitialized(controller);
        moveDatas.Clear();
        // The flag that a boss left the board lives on the level rather than on every boss step at once: two boards may be live.
        controller.haveAnyReachBoardEnd = false;
        attackStrategy.CalculateTotalThrowCount(controller, bosses);
        if (bosses.Count > 0) await controller.WaitFor(Attack());
        Spawn();
        CheckMove();
        if (moveDatas.Count > 0) await Move();
        currentTurn++;
        return StepResult.FINISHED;
    }

    public override bool IsValidForStep(Tile tile) => tile.HasEntity(EntityIndex.BOSS_PIECE);

    public override void OnDestroyEntity(Tile tile, Entity entity)
    {
        if (entity is BossPiece boss) bosses.Remove(boss);
    }

    protected virtual void InitializeIfNotInitialized(IPlayGameController controller)
    {
        if (this.controller is not null) return;

        bossGlobalSetting = controller.RequireBossSetting();
        this.controller = controller;
        isBossMission = controller.Missions.Any(mission => mission?.MissionEntity is BossPiece);
        bosses.AddRange(controller.Tiles.Select(tile => tile.GetEntity<BossPiece>()).OfType<BossPiece>().Distinct());
        if (controller.Initializer.EntityTemplates.TryGetValue(EntityIndex.BOSS_PIECE, out var template))
            bossSpawnSetting = controller.GetSpawnPieceGlobalSetting(template);
    }

    protected virtual Task Attack()
    {
        List<Task> throws = [];
        foreach (var boss in bosses.Where(boss => currentTurn - boss.lastAttackTurn > Rules.abilityInterval).ToList())
        {
            boss.lastAttackTurn = currentTurn;
            if (attackStrategy.CreateAbilityOnBeforeJump(controller, boss) is { } ability)
                throws.Add(ability.Run(controller, [controller.GetTile(boss.X, boss.Y)!]));
        }
        return Task.WhenAll(throws);
    }

    /// <summary>Plans the entry of at most one new boss. Nobody hears of it until its jump puts it on the board.</summary>
    protected virtual void Spawn()
    {
        if (!(isBossMission || Rules.spawnEvenIfNotInMission) || bossSpawnSetting?.CanSpawn(controller) != true) return;

        var boss = (BossPiece)bossSpawnSetting.Record.creatorEntity!.Clone();
        boss.OnCreateInGame(controller);
        if (moveStrategy.CreateMoveData(controller, boss, bosses) is not { } jump) return;

        Plan(boss, jump);
        bossSpawnSetting.AddSpawnCount();
        bosses.Add(boss);
    }

    protected virtual void CheckMove()
    {
        foreach (var boss in bosses)
        {
            if (boss.justCreated)
            {
                boss.justCreated = false;
            }
            else if (currentTurn - boss.lastMoveTurn > Rules.moveInterval && LiftOff(boss) is { } jump)
            {
                if (jump.IsOutAndIn) controller.haveAnyReachBoardEnd = true;
                Plan(boss, jump);
            }
        }
    }

    protected virtual Task Move()
    {
        List<Task> jumps = [];
        foreach (var data in moveDatas)
        {
            ((BossPiece)data.targetEntity).lastMoveTurn = currentTurn;
            var onJump = attackStrategy.CreateAbilityOnJumpTiles(controller, data);
            var onLand = attackStrategy.CreateAbilityOnLandTiles(controller, data);
            jumps.Add(new JumpMoveAbility(data, onJump, onLand, CreateJumpView(data)).Run(controller, []));
        }
        return Task.WhenAll(jumps);
    }

    /// <summary>What animates one jump. Without a view the boss lands at once.</summary>
    protected virtual IAbilityView? CreateJumpView(JumpMoveData data) => null;

    /// <summary>Takes the boss off the board, so that it is not in its own way, and puts it back unless a jump is found.</summary>
    private JumpMoveData? LiftOff(BossPiece boss)
    {
        var tiles = controller.GetRectAreaTiles(boss).OfType<Tile>().ToList();
        foreach (var tile in tiles) tile.RemoveEntity(boss);
        JumpMoveData? jump = null;
        try
        {
            return jump = moveStrategy.CreateMoveData(controller, boss, bosses);
        }
        finally
        {
            if (jump is null) tiles.ForEach(tile => tile.AddOrUpdateEntity(boss));
        }
    }

    private void Plan(BossPiece boss, JumpMoveData jump)
    {
        (boss.X, boss.Y) = (jump.toTile.X, jump.toTile.Y);
        // A new boss takes its entry's facing as well, but only one that names a direction: a boss facing nowhere could not move on.
        if (jump.IsOutAndIn) boss.Direction = jump.newMoveDirection;
        moveDatas.Add(jump);
    }
}
