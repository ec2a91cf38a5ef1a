/*
 * Plays one chain on a small level with pool recording switched on, then checks that the written
 * profile and the summary agree with the recorder's own records. The recording mode and the data
 * folder are set before the stage is made, so that the pools it uses are recorded into the
 * temporary folder.
 */
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Record mode while a level is played, as the developer tools use it to size the pools' warm-up.</summary>
public sealed class PoolRecordingInPlayTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Driver driver = Driver.Blank();

    /// <summary>
    /// The driver goes first, so that the world using the folder has ended before the folder is
    /// removed.
    /// </summary>
    public void Dispose()
    {
        driver.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_played_level_leaves_a_profile_of_each_pool_that_it_used_and_a_summary_that_reads_back()
    {
        Configuration.Set(Pool.RecordModeToDeviceKey, true);
        driver.World.Set(new DataFolder(folder.Path));
        var stage = BoardStage.Create();
        BoardSoak.Rest(driver, stage.Play(board => CandyLevel.Fill(board, 5, 5, goal: 24, goals: 3)));
        CandyLevel.Release(stage, [(0, 0), (1, 0), (2, 0)]);
        BoardSoak.Rest(driver, stage);

        var recorder = Assert.IsType<PoolRecorder>(Pool.GetRecorder());
        recorder.WriteProfile();
        var summary = PoolRecordManager.ReadLatestSummary();
        var used = recorder.recordsDictionary.Keys.ToHashSet();
        Assert.Equal(used, summary.Select(info => info.itemName).ToHashSet());
        Assert.All(summary, info => Assert.True(info.count > 0, info.itemName));
        var profile = File.ReadAllLines(Directory.GetFiles(folder.Path, "pool_deep_profile_*.csv").Single());
        Assert.Equal("date,itemName,activeCount,inactiveCount", profile[0]);
        // The profile holds one line for each record of each pool, below a single header line.
        Assert.Equal(recorder.recordsDictionary.Values.Sum(records => records.Count), profile.Length - 1);
        Assert.True(used.Count >= 3, string.Join(", ", used));
    }
}
