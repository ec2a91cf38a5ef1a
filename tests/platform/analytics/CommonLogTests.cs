/*
 * Plays short scenes to the game's loggers and compares the comma-separated lines they send. The
 * Sink collects these lines and the Ledger answers for the store; both are registered before the
 * platform starts. xUnit creates a new instance for each test, so each one begins with an empty
 * sink and stage "s7". Times in the lines come from the simulated clock, which Run and Background
 * move on.
 */
using Tilweave.PlatformLayer.Analytics.CommonLog;

namespace Tilweave.Tests.PlatformLayer;

public sealed class CommonLogTests : IDisposable
{
    private readonly TestPlatform world = new();
    private readonly Sink sink = new();

    public CommonLogTests()
    {
        world.Set<IAnalyticsTemplate>(sink);
        world.Set<IStoreLedger>(new Ledger());
        world.Start();
        TamberlinStage.SetStageName("s7");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only the exact "success" succeeds: "Success" is reported as fail. The condition's own text
    /// shows in the IAP and interstitial lines, and without a choice there is neither a slot nor a
    /// holding time.
    /// </summary>
    [Theory]
    [InlineData(null, "", "chance,fail,icon_touch,shop,,2.00,,")]
    [InlineData(Classification.REWARD, "success", "reward,success,icon_touch,shop,slot,2.00,,30.00")]
    [InlineData(Classification.USECOIN, "Success", "usecoin,fail,icon_touch,shop,slot,2.00,,30.00")]
    [InlineData(Classification.IAP, "Declined", "iap,fail,icon_touch,shop,slot,2.00,Declined,30.00")]
    [InlineData(Classification.INTERSTITIAL, "success", "interstitial,success,,,,,success,30.00")]
    public void A_chance_is_reported_once_and_only_its_holding_time_counts_pauses(Classification? way, string condition, string expected)
    {
        var logger = new ChanceInfoLogger("shop", How.ICON_TOUCH, isRepeat: false);
        world.Run(2);
        // These 30 s come before the choice and are left out of the 2.00; the 30 s after it make
        // up the holding time of 30.00.
        Background(30);
        if (way is { } chosen) logger.ChanceClassfication(chosen, "slot");
        Background(30);
        logger.EndProcessWith(condition);
        logger.EndProcessWith(condition);
        // A repeated chance sends nothing, and neither does the second end above.
        new ChanceInfoLogger("again", How.NONE, isRepeat: true).EndProcessWith("");
        Assert.Equal([$"Chanceinfo:{expected},s7,"], sink.Events);
    }

    [Fact]
    public void A_play_reports_its_moves_and_goals_and_spills_long_lists()
    {
        var logger = new ClearInfoLogger();
        logger.StartProcessWith(1, isFirstTryLevel: false, 20, [new("Red", 9)]);
        // The stage has a longer name while the play runs and returns to "s7" at the finish, so it
        // is read in between.
        var stage = TamberlinStage.StageName;
        logger.OnEarnMoveCount(5);
        logger.AddUsedItem(new string('x', 100));
        logger.AddInventoryItem("coin");
        logger.AddInventoryItem("coin");
        world.Run(3);
        // The moves read 20_5_22_3: 20 at the start, 5 earned, 3 left, hence 20 + 5 - 3 = 22 used.
        // The item of 100 characters is cut after 99 and its last one goes into a further field,
        // while "coin", added twice, is listed once with the ledger's count of 40.
        logger.FinishProcessWith(WinInfo.WIN, 2, 3, [new("Red", 0)], 700);
        Assert.Equal(
            [
                $"Clearinfo:1,3.00,{stage},1_2,,20_5_22_3,Red_9_0,0,,700,,,next,next,",
                $"Clearinfo_usedItems:{stage},{new string('x', 99)},x", $"Clearinfo_inventoryItems:{stage},coin_40",
            ],
            sink.Events);
        Assert.Equal((39, "s7"), (stage.Length, TamberlinStage.StageName));
    }

    [Fact]
    public void A_play_cut_short_before_its_stage_is_known_names_it_NULL()
    {
        TamberlinStage.SetStageName("");
        var logger = new ClearInfoLogger();
        logger.SendNarrowness(WinInfo.CANCEL, 0.5f);
        // The play was never started and its goals are null, yet a line must still go out.
        logger.FinishProcessWith(WinInfo.CANCEL, 0, 0, null, 0);
        Assert.Equal(["Clearinfo_Narrowness", "Clearinfo"], sink.Events.Select(line => line.Split(':')[0]));
        Assert.All(sink.Events, line => Assert.Equal("NULL", line.Split(':', 2)[1].Split(',')[2]));
    }

    [Theory]
    [InlineData(4, "-1")]
    [InlineData(0, "0")]
    public void A_pause_that_never_ends_is_reported_once_by_the_next_logger(int movesLeft, string state)
    {
        var logger = new ClearInfoLogger();
        logger.StartProcessWith(0, isFirstTryLevel: true, 5, [new("Red", 9)]);
        world.Run(2);
        logger.PauseProcessWith(1, movesLeft, [new("Red", 2)], 50);
        var stage = TamberlinStage.StageName;
        // Dropping the session leaves the pause without an end. The 9 s that follow stay out of
        // the reported 2.00.
        TamberlinStage.Session = null;
        world.Run(9);
        _ = new ClearInfoLogger();
        // The first new logger sends the saved record and uses it up, so this one finds nothing to
        // report.
        _ = new ClearInfoLogger();
        Assert.Equal([$"Clearinfo:{state},2.00,{stage},-1_1,,5_0_{5 - movesLeft}_{movesLeft},Red_9_2,0,,50,,,,,"], sink.Events);
    }

    /// <summary>
    /// Text that does not parse and a record whose list is null are treated alike: nothing is sent,
    /// and the saved record is removed.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{"usedItems":null}""")]
    public void A_damaged_record_is_dropped(string json)
    {
        Runtime.Storage.Prefs.SetString(ClearInfoDataSerializer.SaveKey, json);
        _ = new ClearInfoLogger();
        Assert.Empty(sink.Events);
        Assert.False(ClearInfoDataSerializer.HasSavedLog());
    }

    [Fact]
    public void The_lines_of_a_transaction_share_its_id()
    {
        TamberlinLogger.SetValue("coin", 0.01f);
        TamberlinLogger.SetAlias("hammer", "mallet");
        // The ledger knows no such product, so this call leaves no line.
        TamberlinLogger.SendIapLog(TamberlinWhere.SHOP, "unknown");
        TamberlinLogger.SendIapLog(TamberlinWhere.SHOP, "pack");
        // At 0.01 a coin, 900 coins are worth 9.00. The hammer appears under its alias, with 0.00
        // for want of a set value, and the ledger's -1 shows as 0.
        TamberlinLogger.ExchangeLog(TamberlinWhere.EVENT_UNLOCK, "coin", 900, "hammer", 1);
        var lines = sink.Events.Select(line => line.Split(',', 2)).ToArray();
        Assert.Equal(
            [
                "Buy,shop,s7,pack,1,1.99,0,1", "Earn_iap,shop,s7,coin,100,1.00,40,1",
                "Use,event_unlock,s7,coin,900,9.00,40,0", "Earn,event_unlock,s7,mallet,1,0.00,0,0",
            ],
            lines.Select(line => line[1]));
        // The first field differs between runs, so it is only counted: two ids, with two lines
        // each.
        Assert.Equal([2, 2], lines.CountBy(line => line[0]).Select(transaction => transaction.Value));
    }

    [Fact]
    public void Frame_rates_are_sampled_for_a_visit_and_until_a_play_ends()
    {
        PerformanceInfoLogger.Initialize();
        var visit = new PerformanceInfoLogger("map");
        using var play = new PerformanceInfoPlayLogger();
        // One sample falls due at 10 s. Finishing at 12 s sends the part begun since as 20, with
        // the 3 moves, and the 20 s run later must add nothing.
        world.Run(12);
        play.AddMoveCount(3);
        play.Finish(PerformanceInfoPlayLogger.FinishReason.CLEAR);
        visit.Leave();
        visit.Leave();
        world.Run(20);
        Assert.Equal(
            ["movement,1,1,Enter,map,,", "performance,1,10,s7,0,60.00,0", "performance,1,20,s7,3,60.00,1", "movement,1,1,Leave,map,12.00,60.00"],
            sink.Events.Select(line => line.Replace("Performanceinfo:", "")));
    }

    private void Background(int seconds)
    {
        // The clock moves while the app is paused, so time passes that the loggers can tell from
        // time in play.
        world.Lifecycle.SetPaused(true);
        world.Clock.Skip(TimeSpan.FromSeconds(seconds));
        world.Lifecycle.SetPaused(false);
    }

    private sealed class Sink : IAnalyticsTemplate
    {
        public List<string> Events { get; } = [];

        public void LogEvent(string logName, string[] parameters) => Events.Add($"{logName}:{string.Join(',', parameters)}");
    }

    /// <summary>
    /// Holds 40 coins and sells one product, "pack"; anything else gives -1 or null, which the
    /// loggers have to cope with.
    /// </summary>
    private sealed class Ledger : IStoreLedger
    {
        public int GetItemCount(string itemId) => itemId == "coin" ? 40 : -1;
        public IStoreLedger.Product? FindProduct(string shopItemId) => shopItemId == "pack" ? new("1.99", [("coin", 100)]) : null;
    }
}
