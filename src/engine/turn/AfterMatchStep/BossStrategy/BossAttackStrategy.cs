namespace Tilweave.Engine.Turn;

/// <summary>Decides what the bosses throw, and how many pieces they may throw between them in one turn.</summary>
public class BossAttackStrategy
{
    protected int remainThrowCountInThisTurn;

    /// <summary>What a boss fires from its anchor tile before the jumps.</summary>
    public virtual Ability? CreateAbilityOnBeforeJump(IPlayGameController controller, BossPiece bossPiece) =>
        CreateThrowAbility(controller, bossPiece);

    public virtual Ability? CreateAbilityOnJumpTiles(IPlayGameController controller, JumpMoveData data) => null;

    public virtual Ability? CreateAbilityOnLandTiles(IPlayGameController controller, JumpMoveData data) => null;

    /// <summary>Null when the turn's budget is spent.</summary>
    public virtual Ability? CreateThrowAbility(IPlayGameController controller, BossPiece bossPiece)
    {
        var piece = AttackTemplate(controller).CloneResolved(controller);
        if (remainThrowCountInThisTurn < 1) return null;

        var count = Math.Min(remainThrowCountInThisTurn, Rules(controller).abilityTargetTileCount);
        remainThrowCountInThisTurn -= count;
        return CreateSpreadAbility(count, piece);
    }

    /// <summary>Sets the turn's budget: no more pieces than the board may show, nor than a mission still asks for.</summary>
    public virtual void CalculateTotalThrowCount(IPlayGameController controller, List<BossPiece> bosses)
    {
        remainThrowCountInThisTurn = 0;
        // No boss, no throw: the attack entity is not even looked up, so a level whose bosses have yet to come needs none.
        if (bosses.Count == 0) return;

        var rules = Rules(controller);
        // Only its kind is compared, so the template itself serves where a clone would do.
        var attackEntity = AttackTemplate(controller);
        var onScreen = controller.Tiles.Count(tile => tile.Entities.Concat(tile.hideEntities).Any(entity => entity.Index == attackEntity.Index));
        var remain = Math.Min(rules.abilityTargetTileCount * bosses.Count, rules.maxAttackEntityOnScreen - onScreen);
        var mission = controller.Missions.FirstOrDefault(candidate =>
            candidate is DestroyEntityMission or HitEntityMission && attackEntity.CompareTo(candidate.MissionEntity) == 0);
        remainThrowCountInThisTurn = mission is null ? remain : Math.Min(remain, mission.GetRemainCount(controller) - onScreen);
    }

    /// <summary>Throws unless the level's attack entity is one that the registry offers.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Each strategy is checked against the boss it serves; the attack needs only the registry.")]
    public void ValidateData(IPlayGameController controller, BossPiece bossPiece) => AttackTemplate(controller);

    /// <summary>The ability that carries a throw of <paramref name="count"/> copies of <paramref name="piece"/>.</summary>
    protected virtual Ability CreateSpreadAbility(int count, Entity piece) => new SpreadPieceAbility(count, piece);

    protected static BossGlobalSettingParameter Rules(IGameController controller) => controller.RequireBossSetting().Record;

    private static Entity AttackTemplate(IGameController controller)
    {
        var offered = controller.Initializer.BossAttackEntities ?? throw new InvalidOperationException("Initializer.BossAttackEntities == null");
        var index = Rules(controller).attackEntityIndex;
        // A negative index is refused with the same message as one past the end, rather than left to fail on the list.
        if (index < 0 || index >= offered.Count)
            throw new InvalidOperationException($"attackEntityIndex={index}, Initializer.BossAttackEntities.Count={offered.Count}");
        return offered[index].entity;
    }
}
