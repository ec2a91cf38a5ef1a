using System.Globalization;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>One row of a sheet.</summary>
public interface IBaseSheetData
{
    string[] GetValue();
    int LevelIndex { get; }
    string EndResult { get; }
    int InitialMoveCount { get; }
    int UsedMoveCount { get; }
}

/// <summary>What the game gives the solver's runs: its levels, how to play one, and where the rows go.</summary>
public interface ISolverHandler
{
    int GetLastLevelIndex();
    void StartLevel(int levelIndex);
    void StartSolver();
    void StopSolver();
    string GetGoogleSheetId();
}

public enum Match3GameEndReason { WIN = 0, MOVE = 1, TIME_BOMB = 2, CANCEL = 3 }

/// <summary>One run: where its rows go, which levels, how often each.</summary>
public sealed record SolverSetting(
    string sheetName, string levels, bool randomMode, int randomModeCount, bool advanceAfterWinning, int playCount, float allowedMoveMultiplier);

public sealed class SolverResult : IBaseSheetData
{
    public int LevelIndex { get; init; }
    public string EndResult { get; init; } = "";
    public int InitialMoveCount { get; init; }
    public int UsedMoveCount { get; init; }
    public int RetryCount { get; init; }

    public string[] GetValue() => [D(LevelIndex), EndResult, D(RetryCount), D(InitialMoveCount), D(UsedMoveCount)];

    internal static string D(int value) => value.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A play of the solver, in the fifteen columns of <see cref="Match3SolverHeader"/>.</summary>
public sealed class Match3SolverResult : IBaseSheetData
{
    public string? RepoId { get; init; }
    public int LevelIndex { get; init; }
    public Match3GameEndReason CustomEndResult { get; init; }
    public string EndResult => CustomEndResult.ToString();
    public int InitialMoveCount { get; init; }
    public int UsedMoveCount { get; init; }
    public int ShuffleCount { get; init; }
    public IEnumerable<(string Name, int Count)>? LeftMissions { get; init; }
    public IEnumerable<(string Name, int Count)>? LeftEntities { get; init; }
    public List<(int X, int Y)> MoveCoordinates { get; } = [];
    public int CascadeCount { get; init; }
    public int MaxCascadeCount { get; init; }
    public int StarCount { get; init; }
    public int DynamicDifficulty { get; init; }

    /// <summary>The number of the finished play, which the run gives when the play is counted; else the run's next play.</summary>
    public int? TryNumber { get; set; }

    public string[] GetValue() =>
    [
        RepoId ?? "", AppVersion.Text, SolverResult.D(LevelIndex), SolverResult.D(TryNumber ?? SolverManager.Instance.CurrentPlayCount + 1), EndResult,
        SolverResult.D(InitialMoveCount), SolverResult.D(UsedMoveCount), SolverResult.D(ShuffleCount), Pairs(LeftMissions), Pairs(LeftEntities),
        string.Join(",", MoveCoordinates.Select(move => $"{SolverResult.D(move.X)}:{SolverResult.D(move.Y)}")),
        SolverResult.D(CascadeCount), SolverResult.D(MaxCascadeCount), SolverResult.D(StarCount), SolverResult.D(DynamicDifficulty),
    ];

    private static string Pairs(IEnumerable<(string Name, int Count)>? pairs) =>
        string.Join(",", (pairs ?? []).Select(pair => $"{pair.Name}:{SolverResult.D(pair.Count)}"));
}

public sealed class Match3SolverHeader : IBaseSheetData
{
    public int LevelIndex => 0;
    public string EndResult => "";
    public int InitialMoveCount => 0;
    public int UsedMoveCount => 0;

    public string[] GetValue() =>
    [
        "RepoId", "AppVersion", "LevelIndex", "TryNumber", "EndResult", "InitialMoveCount", "UsedMoveCount", "ShuffleCount", "LeftMissions",
        "LeftEntities", "MoveCoordinates", "CascadeCount", "MaxCascadeCount", "StarCount", "DynamicDifficulty",
    ];
}

/// <summary>The application's version text, as the platform reports it.</summary>
public static class AppVersion
{
    public static string Text => Application.Version;
}
