/*
 * Keeps the boss's size, health, colour and direction in one BossParameter, and ties the hiding of
 * the tiles under it to its life. Health comes from the global boss setting, after a load as well
 * as on a spawn in play. Placing the boss in play hides the area it covers, and the hit that
 * destroys it sets an ability that restores that area.
 */
namespace Tilweave.Engine.Model;

/// <summary>The boss. It hides what it stands on, and gives it back when it jumps away or dies.</summary>
public class BossPiece : DurableRectObstacle<BossParameter>, IColor, IDirection
{
    public int lastAttackTurn;
    public int lastMoveTurn;

    /// <summary>Set when the boss is spawned during play.</summary>
    public bool justCreated;

    public BossPiece(ColorIndex color, int width, int height) : base(EntityIndex.BOSS_PIECE, width, height)
    {
        Layer = Layer.BOSS;
        Parameter = new BossParameter { width = width, height = height, color = color, direction = Direction.DOWN };
    }

    public override int Durability
    {
        get => Parameter?.durability ?? int.MinValue;
        set => Parameter?.durability = value;
    }

    public virtual ColorIndex Color
    {
        get => Parameter?.color ?? ColorIndex.NO_COLOR;
        set => Parameter?.color = value;
    }

    public virtual Direction Direction
    {
        get => Parameter?.direction ?? Direction.DOWN;
        set => Parameter?.direction = value;
    }

    public override bool PreventSwap() => true;
    public override bool PreventGrow() => true;
    public override bool PreventMoveOnConveyor() => true;

    /// <summary>
    /// Only health is taken from the setting, so colour and direction stay as loaded; without a
    /// setting, durability stays too.
    /// </summary>
    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        if (Setting(controller)?.Parameter is { } rules) Durability = rules.health;
    }

    public override void OnCreateInGame(IPlayGameController controller)
    {
        justCreated = true;
        // Without a setting, the boss keeps its present health, colour and direction, but still
        // counts as just created.
        if (Setting(controller) is not { Parameter: { } rules } setting) return;
        Durability = rules.health;
        Color = setting.SpawnColor;
        Direction = rules.spawnDirection;
    }

    public override void InitializeAfterCreateEntity(IGameController controller, Tile tile)
    {
        base.InitializeAfterCreateEntity(controller, tile);

        // A boss that overhangs the board has just been taken off it, and nothing would bring hidden pieces back.
        if (!IsAnchor(tile) || !tile.HasEntity(this) || controller is not IPlayGameController play) return;
        // Reached for the anchor tile only, so the whole rectangle is handled in one pass.
        var covered = CoveredTiles(controller);
        foreach (var under in covered)
            foreach (var entity in under.Entities.Where(entity => entity != this))
                controller.OnChangeEntity(under, entity);
        // Here true hides, while CheckHit passes false to restore. The run is not awaited, so this
        // method can return before the hiding is done.
        new HideOrRestoreAbility(covered, true, HideReason.BOSS_MOVE).Run(play, []).Forget();
    }

    public override int CompareTo(object? obj)
    {
        // Anything but a boss gives -1. Bosses that the base comparison finds equal are ordered by
        // colour: values 3 and 5 give -2.
        if (obj is not BossPiece other) return -1;
        var byKind = base.CompareTo(other);
        return byKind != 0 ? byKind : Color.Value - other.Color.Value;
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        // Turns the boss found on the tile, which need not be this instance.
        if (keyCode != ConsoleKey.B || tile.GetEntity<BossPiece>() is not { } boss) return false;
        boss.Direction = boss.Direction.NextClockwise();
        controller.OnChangeEntity(tile, boss);
        return true;
    }

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        var result = this.Wear(HitResult.NONE, preventHit: true);
        // The covered tiles are listed at the moment of the destroying hit and kept in the
        // ability.
        if (result.Destroyed) Ability = new HideOrRestoreAbility(CoveredTiles(controller), false, HideReason.BOSS_MOVE);
        return result;
    }

    /// <summary>
    /// OfType drops nulls, so a position without a tile does not reach the callers.
    /// </summary>
    protected List<Tile> CoveredTiles(IGameController controller) => [.. TilesInRect(controller).OfType<Tile>()];

    private static BossGlobalSetting? Setting(IGameController controller) =>
        controller.GetGlobalSetting<BossGlobalSetting>(GlobalSettingIndex.BOSS);
}
