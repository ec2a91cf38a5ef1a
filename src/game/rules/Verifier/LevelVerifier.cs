using System.Globalization;
using Tilweave.Engine.Formats;
using static Tilweave.Game.Rules.VERIFYLOG_TYPE;

namespace Tilweave.Game.Rules;

/// <summary>Checks a level for mistakes of design, and reports them in a log and in the day's CSV file.</summary>
public partial class LevelVerifier
{
    public const string normalPath = "Assets/Data/text/MASTER/000_NORMAL/000_NORMAL", bossPath = "Assets/Data/text/MASTER/001_WEEKEND";

    private const string CsvFolder = "Assets/../../SolverData/VerifierLog";
    private const string NormalCsvFormat = "Assets/../../SolverData/VerifierLog/{0}{1}_VerifierResult.csv";
    private const string BossCsvFormat = "Assets/../../SolverData/VerifierLog/{0}{1}_VerifierBossResult.csv";

    public int startLevel, endLevel;
    public bool showLog = true, showWarning = true, showError = true;

    /// <summary>The number in every line and row: that of the level verified last.</summary>
    public int level;

    public GAMETYPE Gametype;
    public string verifyLog = "";
    public int logGrade;
    public readonly string normalCsvPath, bossCsvPath;

    private readonly Dictionary<EntityIndex, Action<IGameController>> entityVerifers;
    private bool foundError;

    public LevelVerifier()
    {
        var today = GameTime.LocalNow;
        normalCsvPath = string.Format(CultureInfo.InvariantCulture, NormalCsvFormat, today.Month, today.Day);
        bossCsvPath = string.Format(CultureInfo.InvariantCulture, BossCsvFormat, today.Month, today.Day);
        entityVerifers = CreateChecks();
    }

    /// <summary>What the paths start from; the working directory unless it is set.</summary>
    public string Root { get; init; } = "";

    public bool WritesCsv { get; init; } = true;

    /// <summary>The entries of <see cref="verifyLog"/>, without their dress.</summary>
    public List<(VERIFYLOG_TYPE Type, string Text)> Entries { get; } = [];

    public string GetPath() => Gametype == GAMETYPE.BOSS ? bossPath : normalPath;

    public string GetCsvPath() => Gametype == GAMETYPE.BOSS ? bossCsvPath : normalCsvPath;

    public bool IsBonusGame(int lv) => Gametype == GAMETYPE.NORMAL && lv % CampaignCheck.EpisodeLength == 0;

    /// <summary>False when the level has no file; true otherwise, whatever was found.</summary>
    public bool VerifyLevel(int lv, IGameController? controller)
    {
        // The lines and rows name the level being verified: with one fixed number, every row of a range would name the same level.
        (level, foundError) = (lv, false);
        if ((controller ?? LoadOrReport(lv)) is not { } board) return false;
        var kinds = Missions(board).Select(mission => mission.MissionEntity).Concat(board.Tiles.SelectMany(tile => tile.Entities))
            .OfType<Entity>().Select(entity => entity.Index).Distinct().ToList();
        if (kinds.Contains(EntityIndex.ENTRANCE_PORTAL)) kinds.Remove(EntityIndex.EXIT_PORTAL);
        DefaultVerifers(lv, board);
        foreach (var kind in kinds) entityVerifers.GetValueOrDefault(kind)?.Invoke(board);
        return true;
    }

    public bool VerifyLevels() => VerifyLevels(startLevel, endLevel);

    /// <summary>Whether every level of the range, both ends included, has a file and no error, even one that is not shown.</summary>
    public bool VerifyLevels(int start, int end) =>
        Enumerable.Range(start, Math.Max(0, end - start + 1)).Count(lv => !VerifyLevel(lv, null) || foundError) == 0;

    public CustomPlayGameController? LoadLevel(int level)
    {
        var path = Path.Combine(Root, $"{GetPath()}/{level}.txt");
        if (!File.Exists(path)) return null;
        var controller = new CustomPlayGameController(new CustomGameInitializer(), null);
        JsonSerializationManager.Load(controller, File.ReadAllText(path));
        return controller;
    }

    public void AddLog(VERIFYLOG_TYPE type, string text)
    {
        foundError |= type == ERROR;
        var (isShown, color) = type switch
        {
            LOG => (showLog, "white"),
            WARNNING => (showWarning, "cyan"),
            ERROR => (showError, "red"),
            _ => (true, "yellow"),
        };
        if (!isShown) return;
        logGrade = Math.Max(logGrade, (int)type);
        verifyLog += $"<color={color}>[{type}] [lv.{level}]  {text}</color>\n";
        Entries.Add((type, text));
        if (WritesCsv && type != TITLE && text != "") SendLogCsv($"{level}", $"{type}", text);
    }

    public void SendLog() => Log.Info(verifyLog);

    private static IEnumerable<Mission> Missions(IGameController board) => board.Missions.OfType<Mission>();

    private static int Weight(IGameController board, int color) =>
        board.GetGlobalSetting<NormalPieceGlobalSetting>(GlobalSettingIndex.NORMAL_PIECE)?.Parameter?.Probabilities?.ElementAtOrDefault(color) ?? 0;

    /// <summary>A file that cannot be read is one more finding, so a range of levels is still verified to its end.</summary>
    private CustomPlayGameController? LoadOrReport(int lv)
    {
        try
        {
            return LoadLevel(lv);
        }
        catch (Exception error)
        {
            AddLog(ERROR, $"unreadable: {error.Message}");
            return null;
        }
    }

    private void SendLogCsv(params string[] fields)
    {
        Directory.CreateDirectory(Path.GetFullPath(Path.Combine(Root, CsvFolder)));
        var path = Path.GetFullPath(Path.Combine(Root, GetCsvPath()));
        File.AppendAllText(path, $"{(File.Exists(path) ? "" : "레벨,로그타입,내용,\n")}{string.Join(',', fields)},\n");
    }

    private void Report(bool found, VERIFYLOG_TYPE type, string text)
    {
        if (found) AddLog(type, text);
    }

    private void DefaultVerifers(int lv, IGameController board)
    {
        var (moves, isBonus) = (board.InitialAllowedMove, IsBonusGame(lv));
        Report(moves is < 10 or > 50, WARNNING, $"무브수 범위가 적거나 많습니다. 무브수 : {moves}");
        Report(isBonus && moves != 10, WARNNING, $"보너스 레벨의 무브수가 10이 아닙니다. : {moves}");

        var stars = board.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);
        var (one, two, three) = (stars?.GetScore(1) ?? 0, stars?.GetScore(2) ?? 0, stars?.GetScore(3) ?? 0);
        Report(Gametype != GAMETYPE.BOSS && (one < 1 || one >= two || two >= three), ERROR,
            $"점수 세팅이 0이상의 오름차순이 아닙니다. : {one}- {two} - {three}");

        HashSet<(EntityIndex, int?)> seen = [];
        foreach (var mission in Missions(board))
        {
            if (!isBonus && mission.GetParameter() is GoalParameter { Goal: var goal })
            {
                Report(goal >= 100, WARNNING, $"미션 목표가 너무 많습니다. {goal}");
                Report(goal <= 0, ERROR, $"미션목표는 0이하일 수 없습니다.. {goal}");
            }
            // The same kind and colour, rather than the same object: each loaded goal has an entity of its own, which no other shares.
            if (mission.MissionEntity is { } target) Report(!seen.Add((target.Index, (target as IColor)?.Color.Value)), ERROR, $"미션 중복 !  {target}");
        }
        Report(!Missions(board).Any(), ERROR, "미션이 없습니다.");
        Report(isBonus && Weight(board, CustomColorIndex.YELLOW.Value) > 0, WARNNING, "보너스레벨에 yellowBlock의 확률값이 0 초과입니다.");
    }
}
