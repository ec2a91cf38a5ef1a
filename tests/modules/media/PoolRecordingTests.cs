/*
 * Checks what the pool's recorder writes to disk and what PoolRecordManager reads back for warming
 * up. The constructor points the world's DataFolder at a temporary folder and fixes the clock,
 * which sets both the times in the lines and the date in the file names. A test turns recording on
 * through Configuration before it touches the pool, uses the pool, and then calls WriteProfile,
 * which writes a profile and a summary of the highest count per item.
 */
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class PoolRecordingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestWorld world = new();

    public PoolRecordingTests()
    {
        world.Set(new DataFolder(folder.Path));
        // An afternoon hour shows that profiles write times on a twelve-hour clock: 14:05:09
        // becomes 02:05:09.
        world.Clock.LocalNow = new DateTime(2026, 5, 4, 14, 5, 9);
        Templates.Register("Coin", root => root.AddNode("face"));
        Templates.Register("Star", root => root.AddNode("face"));
    }

    public void Dispose()
    {
        // The world has its DataFolder in the temporary folder, so it is closed while that folder
        // still exists.
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Without_record_mode_nothing_watches_the_pools()
    {
        Pool.GetItem("Coin");
        Assert.Null(Pool.GetRecorder());
    }

    [Fact]
    public void The_detailed_profile_lists_each_change_in_time_order_and_its_summary_reads_back()
    {
        Configuration.Set(Pool.RecordModeToDeviceKey, true);
        var coins = new[] { Pool.GetItem("Coin"), Pool.GetItem("Coin") };
        world.Clock.LocalNow += TimeSpan.FromSeconds(1);
        Pool.GetItem("Star");
        Pool.Abandon(coins[0]);
        world.Tick(); // the records after it are a tick later, and sorted after those of the star
        Pool.GetItem("Coin");
        Pool.ClearPool();

        var recorder = Assert.IsType<PoolRecorder>(Pool.GetRecorder());
        recorder.WriteProfile();
        // Making an object and taking it are two changes, so the first coin gives 0,1 and then
        // 1,0. Within the same time lines are sorted by name, which puts the returned coin before
        // the star taken earlier. The coin taken after the tick reuses the returned one and adds a
        // single line, 2,0.
        Assert.Equal(
            [
                "date,itemName,activeCount,inactiveCount",
                "02:05:09,Coin,0,1", "02:05:09,Coin,1,0", "02:05:09,Coin,1,1", "02:05:09,Coin,2,0",
                "02:05:10,Coin,1,1", "02:05:10,Star,0,1", "02:05:10,Star,1,0",
                "02:05:10,Coin,2,0", "02:05:10,Coin,0,0", "02:05:10,Star,0,0",
            ],
            File.ReadAllLines(folder["pool_deep_profile_20260504.csv"]));
        Assert.Equal([new("Coin", 2), new("Star", 1)], PoolRecordManager.ReadLatestSummary());
    }

    [Fact]
    public void The_simple_profile_keeps_lows_and_highs_and_leaves_out_what_was_never_taken()
    {
        Configuration.Set(Pool.RecordModeToDeviceKey, true);
        Configuration.Set(Pool.RecordSimpleModeKey, true);
        // Reports a return to the recorder directly, for a name that was not taken. Its count
        // falls from 0 to -1 and its highest stays 0, which is why the summary below lists the
        // coin alone.
        PoolManager.Instance.SubjectManager.GetSubject<IPoolEvent>().Single().OnAbandon("Ghost");
        var coins = Enumerable.Range(0, 3).Select(_ => Pool.GetItem("Coin")).ToList();
        coins.ForEach(Pool.Abandon);

        Pool.GetRecorder()!.WriteProfile();
        Assert.Equal(["itemName,minTotal,maxTotal", "Ghost,-1,0", "Coin,0,3"], File.ReadAllLines(folder["pool_simple_profile_20260504.csv"]));
        Assert.Equal([new("Coin", 3)], PoolRecordManager.ReadLatestSummary());
    }

    [Fact]
    public void A_days_files_are_numbered_and_the_latest_summary_is_read()
    {
        PoolRecordManager.WriteSummary([new("Coin", 1)]);
        PoolRecordManager.WriteSummary([new("Coin", 2)]);
        PoolRecordManager.WriteSummary([new("Coin", 3)]);
        // The first file of a day has no number and the next ones get _1 and _2, so nothing is
        // overwritten and the latest is the highest number.
        Assert.Equal(
            ["pool_warmup_info_20260504.csv", "pool_warmup_info_20260504_1.csv", "pool_warmup_info_20260504_2.csv"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.Equal([new("Coin", 3)], PoolRecordManager.ReadLatestSummary());
        // Despite its .csv name, the summary holds JSON.
        Assert.Contains("\"itemName\": \"Coin\"", File.ReadAllText(folder["pool_warmup_info_20260504.csv"]));
    }

    [Fact]
    public void Reading_a_summary_before_any_was_written_asserts_and_fails()
    {
        Assert.Throws<FileNotFoundException>(() => PoolRecordManager.ReadLatestSummary());
        // The assertion is only an entry in the log; what stops the caller is the exception.
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith("[ASSERT]_생성된_프로파일이", StringComparison.Ordinal));
    }
}
