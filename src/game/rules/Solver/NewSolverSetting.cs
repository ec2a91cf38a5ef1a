using System.Collections.Frozen;
using System.Collections.Immutable;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Rules;

/// <summary>Tells the <see cref="NewSolver"/> what each cell of the board is worth.</summary>
/// <remarks>
/// The kinds' lists and display names, and the scores that a new setting starts from, are the lines of the catalogue of kinds, so that a
/// new kind brings its own. Like the solver, it is a plain object of the rules, which the tools that own a solver create with it.
/// </remarks>
public class NewSolverSetting
{
    public static readonly ImmutableArray<EntityIndex> splashEntityIndices = Scored(SolverRule.Splash);

    public static readonly ImmutableArray<EntityIndex> normalEntityIndices = Scored(SolverRule.Plain);

    /// <summary>The catalogue's solver lines, in the column order of the develop log.</summary>
    private static readonly ImmutableArray<(EntityIndex Kind, SolverWeights Weights)> Table =
    [
        .. KindCatalogue.Shipped.Where(kind => kind.Solver is not null).Select(kind => (kind.Index, kind.Solver!)).OrderBy(row => row.Item2.Column),
    ];

    public static readonly FrozenDictionary<EntityIndex, string> indexString = Table.ToFrozenDictionary(row => row.Kind, row => row.Weights.Name);

    /// <summary>Draws new defaults at the start of every level.</summary>
    public bool isRandomSetting;

    public SolverDefaultSetting solverDefaultSetting = new();

    /// <summary>In the column order of the develop log.</summary>
    public readonly List<SolverEntitySetting> settings =
    [
        .. Table.Select(row => new SolverEntitySetting(row.Kind, row.Weights.Name)
        {
            matchMissionScore = row.Weights.AsGoal,
            matchNoneMissionScore = row.Weights.Otherwise,
            hitMissionScore = row.Weights.AsGoal,
            hitNoneMissionScore = row.Weights.Otherwise,
        }),
    ];

    /// <summary>Only these kinds are scored.</summary>
    public readonly Dictionary<EntityIndex, SolverEntitySetting> settingDic;

    public readonly List<SolverEntitySetting> OriginSettings;
    public readonly SolverDefaultSetting OriginDefaultSetting;
    public readonly RandomDefaultSetting randSetting = new();

    private static ImmutableArray<EntityIndex> Scored(SolverRule rule) =>
        [.. KindCatalogue.Shipped.Where(kind => kind.Solver?.Rule.HasFlag(rule) == true).Select(kind => kind.Index)];

    public NewSolverSetting()
    {
        settingDic = settings.ToDictionary(setting => setting.entityIndex);
        OriginSettings = settings.ConvertAll(setting => setting.Clone());
        OriginDefaultSetting = new(solverDefaultSetting);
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
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The header names the setting's kinds, not the board's.")]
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
