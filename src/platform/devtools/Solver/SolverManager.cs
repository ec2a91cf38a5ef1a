/*
 * Drives automated plays of the game's levels and records each one. StartSolver(setting) builds
 * the level list, opens a logger if a sheet is named and has the handler play the first level.
 * Each end is then reported to OnLevelFinished, which counts the play, sends its row, moves to the
 * next level when due and starts the next play a frame later, until the list runs out.
 * SolverResultLogger prepares its sheet in the background, and its writes wait for that. A handler
 * must be set before a run starts, and reports are ignored while IsActive is false.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>
/// Runs a list of levels through the game's <see cref="ISolverHandler"/>, a set number of plays each, and sends a row for each play: to
/// the spreadsheet, or, in a run started with launch arguments, to the solver's log.
/// </summary>
public sealed class SolverManager : Singleton<SolverManager>
{
    /// <summary>
    /// playCount counts the finished plays of the current level, levelOrder is a position in levels
    /// and not a level number, and logRow is the next row to write, before the logger adds its
    /// offset.
    /// </summary>
    private int playCount, levelOrder, logRow;
    private ISolverHandler? solverHandler;
    private SolverResultLogger? solverResultLogger;
    private List<int> levels = [];

    public SolverSetting? SolverSetting { get; set; }
    public IBaseSheetData? SheetHeader { get; set; }
    public int SendLogLevelCount { get; set; } = 1;
    public List<IBaseSheetData> LogDataList { get; } = [];
    public int CurrentPlayCount => playCount;
    /// <summary>
    /// Once a run is over, levelOrder lies past the end; the clamp then stays on the last level
    /// instead of throwing.
    /// </summary>
    public int CurrentLevelIndex => levels.Count == 0 ? 0 : levels[Math.Clamp(levelOrder, 0, levels.Count - 1)];
    public int TotalLevelCount => levels.Count;
    public bool IsActive { get; private set; }
    public IReadOnlyList<int> Levels => levels;
    public SolverResultLogger? Logger => solverResultLogger;

    public void SetSolverHandler(ISolverHandler? handler) => solverHandler = handler;

    public void StartSolver(SolverSetting setting)
    {
        if (solverHandler is null)
        {
            NativeInterface.ShowAlert("Error", "Require ISolverHandler", "OK", null);
            return;
        }

        SolverSetting = setting;
        BuildLevelList(setting);
        IsActive = true;
        CreateLogger(createSheet: true, SheetHeader);
        StartSolver();
    }

    public void OnLevelFinished(bool isCleared, IBaseSheetData result)
    {
        if (!IsActive) return;
        JustFinishLevel(isCleared, result);
        NextFrame().Forget();

        async Task NextFrame()
        {
            await Frame.Next();
            // A run stopped within that frame stays stopped: the next play would start its level again.
            if (IsActive) StartSolver();
        }
    }

    public void JustFinishLevel(bool isCleared, IBaseSheetData result)
    {
        if (!IsActive || SolverSetting is not { } setting) return;
        Debugger.Log($"<color=lime>OnLevelFinished: {isCleared}</color>");
        playCount++;
        // A row may be written later, when the count has moved on: it numbers the play that it reports.
        if (result is Match3SolverResult play) play.TryNumber ??= playCount;
        // Sent before the move to the next level, because SendLogToGoogleSheet compares playCount
        // and the current level, and GoNextLevel changes both.
        SendLog(result);
        // With a playCount of 3, a level ends after its third play, or after its first win if
        // advanceAfterWinning is set. A playCount of 0 or less still gives one play, since the
        // test follows the count.
        if ((setting.advanceAfterWinning && isCleared) || playCount >= setting.playCount) GoNextLevel();
    }

    public void GoNextLevel()
    {
        playCount = 0;
        levelOrder++;
    }

    public void StopSolver()
    {
        // Cleared first, so that a play reported while the handler stops is ignored.
        IsActive = false;
        solverHandler?.StopSolver();
        if (EnvironmentArgumentHelper.HasArgument) EnvironmentArgumentHelper.OnStopSolver();
    }

    public int GetLastLevelIndex() => solverHandler?.GetLastLevelIndex() ?? -1;

    public int GetStart(string text) => ReadInt(text) ?? 1;

    public int GetEnd(string text) => ReadInt(text) ?? GetLastLevelIndex();

    /// <summary>"3,5-7,x,10" is 3, 5, 6, 7 and 10; a missing start is 1, a missing end the last level.</summary>
    public List<int> ParseLevels(string text)
    {
        var list = new List<int>();
        foreach (var piece in text.Split(','))
        {
            if (piece.Contains('-'))
            {
                // Only the first two parts count. "-5" has an empty start and gives 1 to 5, "8-"
                // runs from 8 to the last level, and "7-5" adds nothing.
                var parts = piece.Split('-');
                var (start, end) = (GetStart(parts[0]), GetEnd(parts[1]));
                for (var level = start; level <= end; level++) list.Add(level);
            }
            else if (ReadInt(piece) is { } level)
            {
                list.Add(level);
            }
        }
        return list;
    }

    /// <summary>
    /// Null stands for blank, malformed and overflowing text alike; the callers replace it with a
    /// default or skip the piece.
    /// </summary>
    private static int? ReadInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    private void BuildLevelList(SolverSetting setting)
    {
        (levelOrder, logRow) = (0, 2);
        levels = ParseLevels(setting.levels);
        if (setting.randomMode)
        {
            // Shuffles by sorting on a random 128-bit key drawn for each entry. The cut comes
            // afterwards, so that it picks from the whole list and not just from its head.
            levels = [.. levels.Select(level => (Key: new UInt128(Rng.Services.NextUInt64(), Rng.Services.NextUInt64()), Level: level)).OrderBy(pair => pair.Key).Select(pair => pair.Level)];
            // A negative count becomes 0 and leaves no levels; one above the list's length keeps
            // them all.
            levels = [.. levels.Take(Math.Max(0, setting.randomModeCount))];
        }
        LogDataList.Clear();
    }

    private void CreateLogger(bool createSheet, IBaseSheetData? header)
    {
        // Without a sheet name the run still plays; SendLogToGoogleSheet makes the same test and
        // drops the rows.
        if (string.IsNullOrWhiteSpace(SolverSetting?.sheetName))
        {
            Debugger.Log("시트 이름을 적지 않으면 로그를 보내지 않습니다.");
            return;
        }
        solverResultLogger = new SolverResultLogger(solverHandler!.GetGoogleSheetId());
        if (createSheet) solverResultLogger.Create(SolverSetting.sheetName, header).Forget();
    }

    private void StartSolver()
    {
        // An empty list ends here too, so a run without levels stops at once.
        if (levelOrder >= levels.Count)
        {
            StopSolver();
            return;
        }
        solverHandler!.StartLevel(levels[levelOrder]);
        solverHandler.StartSolver();
    }

    private void SendLog(IBaseSheetData result)
    {
        if (EnvironmentArgumentHelper.HasArgument)
        {
            EnvironmentArgumentHelper.OnEndGame(result);
            return;
        }
        SendLogToGoogleSheet(result);
    }

    private void SendLogToGoogleSheet(IBaseSheetData result)
    {
        if (string.IsNullOrWhiteSpace(SolverSetting!.sheetName) || solverResultLogger is not { } logger) return;
        if (SendLogLevelCount < 2)
        {
            logger.SetRow(logRow, 1, result).Forget();
            logRow++;
            return;
        }

        LogDataList.Add(result);
        var isLastLevel = levels.Count > 0 && CurrentLevelIndex == levels[^1] && playCount == SolverSetting.playCount;
        // With a SendLogLevelCount of 2 and 5 plays per level, a batch is 10 rows; reaching the
        // full play count on the last level sends a smaller one.
        if (LogDataList.Count != SendLogLevelCount * SolverSetting.playCount && !isLastLevel) return;
        // The list is copied because SetRange may still be waiting for the sheet when Clear
        // empties it.
        logger.SetRange(logRow, 1, [.. LogDataList]).Forget();
        logRow += LogDataList.Count;
        LogDataList.Clear();
    }
}

/// <summary>Binds one sheet, then writes rows below those that it already had.</summary>
public sealed class SolverResultLogger(string sheetId)
{
    private readonly GoogleSheetManager sheetManager = new(sheetId);
    /// <summary>
    /// Shifts rows, not columns. If the sheet's last row is 7, this is 6, and the run's first row,
    /// 2, lands on 8; a new sheet gives 0.
    /// </summary>
    private int columnOffset;
    /// <summary>
    /// True while Create works out columnOffset. It is set before the first await, so a row sent
    /// straight after Create waits for the right offset.
    /// </summary>
    private bool busy;

    public string? SheetName { get; private set; }
    public bool IsValidSheet => !string.IsNullOrEmpty(SheetName);

    public async Task Create(string sheetName, IBaseSheetData? header)
    {
        (SheetName, busy) = (sheetName, true);
        if (await sheetManager.HasSheet(sheetName))
        {
            columnOffset = Math.Max(await sheetManager.GetLastRow(sheetName) - 1, 0);
        }
        else
        {
            await sheetManager.CreateSheet(sheetName);
            columnOffset = 0;
        }
        busy = false;
        // The header goes to row 1 without the offset, also in a sheet that already had rows.
        if (header is not null) await sheetManager.SetRow(sheetName, 1, 1, header.GetValue());
    }

    public async Task SetRow(int row, int col, IBaseSheetData result)
    {
        if (!IsValidSheet) return;
        if (busy) await Frame.Until(() => !busy);
        await sheetManager.SetRow(SheetName!, columnOffset + row, col, result.GetValue());
    }

    public async Task SetRange(int row, int col, List<IBaseSheetData> results)
    {
        if (!IsValidSheet || results.Count == 0) return;
        if (busy) await Frame.Until(() => !busy);
        // The first row sets the grid's width: longer rows are cut to it and a shorter one throws,
        // so a batch needs rows of one shape.
        var width = results[0].GetValue().Length;
        var grid = results.Select(result => (string?[])result.GetValue()[..width]).ToArray();
        await sheetManager.SetRange(SheetName!, columnOffset + row, col, grid);
    }
}
