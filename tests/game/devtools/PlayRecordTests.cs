using Tilweave.PlatformLayer.Devtools;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The PlayRecord tab: results of levels played by hand, one row each, into the sheet that the tab names.</summary>
public sealed class PlayRecordTests
{
    private sealed class Book : IPlayRecordHandler
    {
        public string GetGoogleSheetId() => "book";
    }

    /// <summary>
    /// Only the level varies, so the first cell of a row tells which result landed there.
    /// </summary>
    private static SolverResult Result(int level) => new() { LevelIndex = level, EndResult = "WIN", InitialMoveCount = 20, UsedMoveCount = 9 };

    /// <summary>
    /// Lets the driver run until the send completes, then GetResult rethrows the failure of a
    /// faulted task, which completion alone would hide.
    /// </summary>
    private static void Run(Driver driver, Task task)
    {
        driver.Until(() => task.IsCompleted, "the sheet has not answered");
        task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Each_result_takes_the_next_row_and_a_stop_lets_the_pending_one_finish_and_drops_the_rest()
    {
        using var driver = Driver.Blank();
        var records = PlayRecordManager.Instance;
        // Nothing has been started yet, so the task comes back already complete and level 9 must
        // be missing from the rows below.
        Assert.True(records.SendLog(Result(9)).IsCompletedSuccessfully);
        records.SetPlayRecordHandler(new Book());
        records.StartRecord("plays");
        Run(driver, records.SendLog(Result(1)));
        Run(driver, records.SendLog(Result(2)));
        // Left unawaited on purpose: the stop has to come while this send is still pending.
        var pending = records.SendLog(Result(3));
        records.StopRecord();
        Run(driver, pending);
        Run(driver, records.SendLog(Result(4)));

        var rows = BackendStandin.Instance.Sheets.Rows("book", "plays")!;
        // Levels 9 and 4, sent outside the recording, are absent. Index 0 has no first cell, so
        // results begin at index 1.
        Assert.Equal(["1", "2", "3"], rows.Select(row => row.FirstOrDefault()).Where(cell => cell is not null));
        Assert.Equal(["1", "WIN", "0", "20", "9"], rows[1].Select(cell => cell ?? ""));

        // A second record into the same sheet goes on below the first.
        records.StartRecord("plays");
        Run(driver, records.SendLog(Result(5)));
        Assert.Equal("5", BackendStandin.Instance.Sheets.Rows("book", "plays")![4][0]);
    }

    [Fact]
    public void The_sheet_name_is_the_product_and_the_day_and_cannot_be_changed_while_recording()
    {
        using var driver = Driver.AtHome(cleared: 3);
        driver.Developer();
        CheatPadManager.Instance.OpenCheatPad();
        driver.Tap("tab_PlayRecord");
        driver.Wait(0.2);
        var view = CheatPadManager.Instance.CheatPadObject!.cheatViewInfos.Single(info => info.tab.titleText.Value == "PlayRecord").view.Require<PlayRecordView>();
        Assert.Equal($"GumbrelTilweave:{GameTime.LocalNow:yyyy-MM-dd}", view.sheetName.Value);
        Assert.True(view.sheetName.Interactable);

        driver.Tap("record_start");
        Assert.True(PlayRecordManager.Instance.IsActive);
        Assert.False(view.sheetName.Interactable);
        driver.Tap("record_stop");
        Assert.False(PlayRecordManager.Instance.IsActive);
        Assert.True(view.sheetName.Interactable);
    }
}
