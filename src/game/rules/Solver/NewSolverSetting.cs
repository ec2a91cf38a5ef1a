using System.Collections.Frozen;
using System.Collections.Immutable;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Rules;

/// <summary>Tells the <see cref="NewSolver"/> what each cell of the board is worth.</summary>
public class NewSolverSetting
{
    public static readonly ImmutableArray<EntityIndex> splashEntityIndices =
        [FLY_AWAY_BLOCKER_PIECE, MOVABLE_BLOCKER_PIECE, TREASURE_PIECE, GROW_PIECE, MAKE_GROW_PIECE, CUPCAKE, FIXED_BLOCKER_PIECE, BOSS_PIECE];

    public static readonly ImmutableArray<EntityIndex> normalEntityIndices =
    [
        NORMAL_PIECE, FLY_AWAY_PIECE, MYSTERY_PIECE, MOVABLE_BLOCKER_PIECE, FIXED_CHANGEABLE_LOCK, UNMOVABLE_MATCH_LOCK, PACKAGE_PIECE,
        FILL_COLOR_PIECE, FIXED_BLOCKER_PIECE,
    ];

    /// <summary>Linking and hitting start out worth the same.</summary>
    private static readonly ImmutableArray<(EntityIndex Kind, string Name, int AsGoal, int Otherwise)> Table =
    [
        (NORMAL_PIECE, "기본블록1", 10, 5), (FLY_AWAY_PIECE, "로켓밤", 150, 150), (FLY_AWAY_BLOCKER_PIECE, "로켓밤박스", 40, 40),
        (MYSTERY_PIECE, "미스테리햇 ", 5, 5), (TIME_BOMB_PIECE, "타임밤 ", 150, 60), (CLIMBER_PIECE, "나비", 150, 10),
        (PACKAGE_PIECE, "바구니", 60, 10), (TOP_WALL, "가로벽", 10, 10), (RIGHT_WALL, "세로벽", 10, 10),
        (MOVABLE_BLOCKER_PIECE, "도넛츠", 80, 20), (PUZZLE, "곰돌이", 80, 80), (TREASURE_PIECE, "마시멜로", 60, 0),
        (FIXED_CHANGEABLE_LOCK, "케이지", 120, 30), (GROW_PIECE, "허니", 100, 40), (MAKE_GROW_PIECE, "허니브래드", 100, 60),
        (CUPCAKE, "컵케이크", 80, 0), (UNMOVABLE_MATCH_LOCK, "비닐봉지", 30, 30), (EAT_COLOR_PIECE, "캔디자", 40, 40),
        (FILL_COLOR_PIECE, "쥬스자", 40, 40), (FIXED_BLOCKER_PIECE, "와플", 80, 20), (BOSS_PIECE, "보스", 100, 20),
    ];

    public static readonly FrozenDictionary<EntityIndex, string> indexString = Table.ToFrozenDictionary(row => row.Kind, row => row.Name);

    /// <summary>Draws new defaults at the start of every level.</summary>
    public bool isRandomSetting;

    public SolverDefaultSetting solverDefaultSetting = new();

    /// <summary>In the column order of the develop log.</summary>
    public readonly List<SolverEntitySetting> settings =
    [
        .. Table.Select(row => new SolverEntitySetting(row.Kind, row.Name)
        {
            matchMissionScore = row.AsGoal,
            matchNoneMissionScore = row.Otherwise,
            hitMissionScore = row.AsGoal,
            hitNoneMissionScore = row.Otherwise,
        }),
    ];

    /// <summary>Only these kinds are scored.</summary>
    public readonly Dictionary<EntityIndex, SolverEntitySetting> settingDic;

    public readonly List<SolverEntitySetting> OriginSettings;
    public readonly SolverDefaultSetting OriginDefaultSetting;
    public readonly RandomDefaultSetting randSetting = new();

    public NewSolverSetting()
    {
        settingDic = settings.ToDictionary(setting => setting.entityIndex);
        OriginSettings = settings.ConvertAll(setting => setting.Clone());
        OriginDefaultSetting = solverDefaultSetting with { };
    }

    /// <summary>Whether a butterfly on the tile can move up, and where to.</summary>
    public static bool CanClimber(Tile tile, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Tile? target)
    {
        target = null;
        if (tile.HasLock() || tile.Up is not { } above || above.HasCreator() || tile.HasEntity(TOP_WALL)) return false;
        var next = above is { Visible: false, CanPassThroughPiece: true } ? above.Up : above;
        if (next is not null && next.CanMove() && (!next.HasEntity(CLIMBER_PIECE) || CanClimber(next, out _))) target = next;
        return target is not null;
    }

    /// <summary>Adds the worth of every scored entity to the three boards, which have an entry for each tile.</summary>
    public void SetScoreBoard(IPlayGameController controller, IList<int> matchScoreBoard, IList<int> hitScoreBoard, IList<int> nextMoveHitScoreBoard,
        Dictionary<Tile, Tile> conveyorPair, bool isConveyorLevel) =>
        new ScoreBoardWriter(this, controller, matchScoreBoard, hitScoreBoard, nextMoveHitScoreBoard, isConveyorLevel ? conveyorPair : null).Fill();

    public void RandomDataSetting()
    {
        var (random, range) = (World.Current.Random("solver"), randSetting);
        solverDefaultSetting = new()
        {
            highLength = random.Range(range.high_min, range.high_max + 1),
            highTileAddScore = random.Range(range.highScroe_min, range.highScroe_max + 1),
            futureScoreRatio = random.Range(range.futureRatio_min, range.futureRatio_max),
            warningTimeBombCount = random.Range(range.warning_min, range.warning_max + 1),
            warningAddScore = random.Range(range.warningBombScore_min, range.warningBombScore_max + 1),
            putPackagePieceScore = random.Range(range.putScore_min, range.putScore_max + 1),
        };
    }

    /// <summary>The header cells of the develop log.</summary>
    public string GetSettingTilesString(IGameController controller) =>
        "미션1,미션2,미션3,미션4,highLength,highHitScore,특수블록미래가치비율,타임밤위험시점,위험보너스,바구니보너스,NarrownessScore,"
        + string.Concat(settings.Select(setting => indexString[setting.entityIndex])
            .Select(name => $"{name} 매치점수(미션o),{name} 매치점수(미션x),{name} Hit점수(미션o),{name} Hit점수(미션x),"));

    /// <summary>The value cells under that header.</summary>
    public string GetSettingsString(IGameController controller, float narrownessScore)
    {
        var (usual, registry) = (solverDefaultSetting, controller.Initializer);
        var goals = Enumerable.Range(0, registry.MissionCount).Select(slot => controller.Missions.ElementAtOrDefault(slot)?.MissionEntity is { } target
            ? registry.Missions.FirstOrDefault(offer => offer.Mission?.MissionEntity?.Index == target.Index).Name
            : "");
        return $"{string.Join(',', goals)},{usual.highLength},{usual.highTileAddScore},{usual.futureScoreRatio},{usual.warningTimeBombCount},"
            + $"{usual.warningAddScore},{usual.putPackagePieceScore},{narrownessScore},"
            + string.Concat(settings.Select(s => $"{s.matchMissionScore},{s.matchNoneMissionScore},{s.hitMissionScore},{s.hitNoneMissionScore},"));
    }
}
