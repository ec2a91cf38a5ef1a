using Tilweave.Game.Play;
using Tilweave.Runtime.Storage;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Menu;

/// <summary>
/// Explains, on a weekend stage, each piece that the player has not met on the map yet: the kind of piece and the level of the map whose
/// lesson brings it in. A kind is explained once ever, and each boss colour once.
/// </summary>
public sealed class WeekendTutorialHandler : TutorialHandler
{
    public const string KeyPrefix = "WeekendEntityTutorial_";

    /// <summary>Above any level of the map: bosses are always explained, once per colour.</summary>
    public const int BossLevel = 987654321;

    public static readonly IReadOnlyDictionary<EntityIndex, int> entityTable = new Dictionary<EntityIndex, int>
    {
        [FIXED_CHANGEABLE_LOCK] = 101,
        [CHANGE_COLOR_PANEL] = 121,
        [CLIMBER_PIECE] = 141,
        [TIME_BOMB_PIECE] = 161,
        [FLY_AWAY_PIECE] = 261,
        [MYSTERY_PIECE] = 281,
        [FLY_AWAY_BLOCKER_PIECE] = 301,
        [CUPCAKE] = 341,
        [MAKE_GROW_PIECE] = 381,
        [EAT_COLOR_PIECE] = 1011,
        [BOSS_PIECE] = BossLevel,
    };

    private static readonly ColorIndex[] BossColors =
        [CustomColorIndex.RED, CustomColorIndex.YELLOW, CustomColorIndex.BLUE, CustomColorIndex.GREEN, CustomColorIndex.ORANGE, CustomColorIndex.PURPLE];

    public WeekendTutorialStep? step { get; private set; }

    public PlayPage? Page { get; private set; }

    /// <summary>Builds the list of what to explain, and marks it explained at once.</summary>
    /// <returns>Whether there is anything to explain.</returns>
    public bool Initialize(PlayPage page, CustomPlayGameController controller)
    {
        Page = page;
        Initialize(page);
        step = Node.GetInChildren<WeekendTutorialStep>(includeInactive: true);
        var list = GetEntityList(controller);
        if (list.Count == 0 || step is null) return false;
        step.Initialize(list, controller, this, page);
        return true;
    }

    /// <summary>A weekend lesson has no count: it shows wherever it is asked for.</summary>
    public override bool CanShowTutorial(TUTORIAL_WHERE where) => where == this.where;

    public override void StartTutorial()
    {
        base.StartTutorial();
        step?.ShowTutorialCurrentIndex();
    }

    public static List<EntityIndex> GetEntityList(IGameController controller)
    {
        var high = PlayerDataManager.Instance.GetPlayerHighLevel();
        var list = new List<EntityIndex>();
        foreach (var tile in controller.Tiles)
        {
            foreach (var entity in tile.Entities)
            {
                var kind = entity.Index;
                if (list.Contains(kind) || !entityTable.TryGetValue(kind, out var debut)) continue;
                if (entity is CustomBossPiece boss ? IsShowedBossEntityTutorial(kind, boss.Color) : IsShowedEntityTutorial(kind)) continue;
                if (debut <= high) continue;
                list.Add(kind);
                if (entity is CustomBossPiece listed) SetShowedBossEntityTutorial(kind, listed.Color);
                else SetShowedEntityTutorial(kind);
            }
        }
        return list;
    }

    /// <summary>The boss's own key always counts as shown: a boss is judged by its colour.</summary>
    public static bool IsShowedEntityTutorial(EntityIndex index) => index == BOSS_PIECE || Prefs.GetInt(Key(index), -1) == 1;

    public static bool IsShowedBossEntityTutorial(EntityIndex index, ColorIndex color) => Prefs.GetInt(BossKey(index, color), -1) == 1;

    public static void SetShowedEntityTutorial(EntityIndex index)
    {
        Prefs.SetInt(Key(index), 1);
        Prefs.Save();
    }

    public static void SetShowedBossEntityTutorial(EntityIndex index, ColorIndex color)
    {
        Prefs.SetInt(BossKey(index, color), 1);
        Prefs.Save();
    }

    /// <summary>For the developer tools: every kind and boss colour is explained again.</summary>
    public static void ResetShowedKeys()
    {
        foreach (var kind in entityTable.Keys) Prefs.SetInt(Key(kind), 0);
        foreach (var color in BossColors) Prefs.SetInt(BossKey(BOSS_PIECE, color), 0);
        Prefs.Save();
    }

    public static string Key(EntityIndex index) => KeyPrefix + index;

    public static string BossKey(EntityIndex index, ColorIndex color) => $"{KeyPrefix}{index}_{color.Value}";

    public void Reset() => ResetHandler();
}
