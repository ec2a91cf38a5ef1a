namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The game's side of the play record: the spreadsheet that receives the rows.</summary>
public interface IPlayRecordHandler
{
    string GetGoogleSheetId();
}

/// <summary>While recording, each result that the game reports becomes the next row of the chosen sheet.</summary>
public sealed class PlayRecordManager : Singleton<PlayRecordManager>
{
    private IPlayRecordHandler? playRecordHandler;
    private SolverResultLogger? solverResultLogger;
    private int recordRow;

    public bool IsActive { get; set; }
    public IBaseSheetData? SheetHeader { get; set; }

    public void SetPlayRecordHandler(IPlayRecordHandler? handler) => playRecordHandler = handler;

    /// <summary>Whether a handler names the spreadsheet: without one a record writes nothing.</summary>
    public bool HasHandler => playRecordHandler is not null;

    public void StartRecord(string sheetName)
    {
        (IsActive, recordRow) = (true, 2);
        CreateLogger(sheetName, SheetHeader).Forget();
    }

    public void StopRecord() => (solverResultLogger, IsActive) = (null, false);

    public async Task CreateLogger(string sheetName, IBaseSheetData? header)
    {
        if (playRecordHandler is null) return;
        var logger = solverResultLogger = new SolverResultLogger(playRecordHandler.GetGoogleSheetId());
        await logger.Create(sheetName, header);
    }

    /// <summary>Writes the result into the next row; a failed write leaves the row for the next result.</summary>
    public async Task SendLog(IBaseSheetData result)
    {
        if (!IsActive || solverResultLogger is not { } logger) return;
        await logger.SetRow(recordRow, 1, result);
        recordRow++;
    }
}
