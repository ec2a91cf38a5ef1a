/*
 * Checks what the game reports about levels, purchases, offers, timings and milestones, by
 * comparing event names and comma-joined rows with exact expectations. The constructor waits for
 * the Firebase check, then puts two recording listeners in the place of the senders of their
 * types. A test plays a level through the page or calls a logger directly, and moves the world's
 * clock by hand where times matter. What is sent lands in the listeners' lists, which the asserts
 * read by event name and split into columns by position. The loggers are static, so the order of
 * calls within a test decides what they report.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Cloud;
using CommonLog = Tilweave.PlatformLayer.Analytics.CommonLog;

namespace Tilweave.Tests.Game;

public sealed class LoggingTests : IDisposable
{
    private readonly PageUnderTest play = new();
    /// <summary>
    /// Rows are mostly read from the first and names from the second. Neither is given a journal,
    /// so each keeps its own.
    /// </summary>
    private readonly Listener logService = new(ANALYTICS_TYPE.KESTRUNE), attribution = new(ANALYTICS_TYPE.APPSFLYER);

    public LoggingTests()
    {
        // The senders are swapped once the check has finished. Both calls are asserted because a
        // listener that got no place would record nothing, and a later Assert.Empty would then
        // pass for the wrong reason.
        World.RunUntil(() => FirebaseInitializer.FinishedCheckFirebase);
        // Each takes the place of the sender of its type.
        foreach (var listener in (Listener[])[logService, attribution]) Assert.True(AnalyticsHelper.RemoveSender(listener) && AnalyticsHelper.AddSender(listener));
    }

    /// <summary>
    /// Looked up at each use, so it follows whichever world is current then, not the one the test
    /// began with.
    /// </summary>
    private static World World => World.Current;

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_level_that_is_paused_and_then_won_is_reported_only_as_won()
    {
        play.Start();
        // The tally keeps one entry an item, in the order of first use, while the order string
        // keeps repeats: three uses give two entries, of 2 and 1.
        foreach (var item in (string[])["HAMMER", "BOMB", "HAMMER"]) ClearinfoLogger.SetUseItem(item);
        Assert.Equal("HAMMER/BOMB/HAMMER", ClearinfoLogger.useItemOrder);
        Assert.Equal([new("HAMMER", 2), new("BOMB", 1)], ClearinfoLogger.UseItem);
        // Pausing an open level stores a log of it, which the win has to clear. The second pause,
        // after the result, would store one again if the level still counted as open.
        World.Lifecycle.SetPaused(true);
        Assert.True(CommonLog.ClearInfoDataSerializer.HasSavedLog());
        World.Lifecycle.SetPaused(false);
        play.PlayToTheEnd();
        var result = play.ResultIn("ClearPopup");
        World.Lifecycle.SetPaused(true);

        Assert.False(CommonLog.ClearInfoDataSerializer.HasSavedLog());
        // Single also fails if the stored log went out as a second row. Column 0 is the outcome (1
        // won, 0 lost, -1 cancelled) and column 12 the items used, in lower case. One move of five
        // gives 0.20 here, and the four left give 80.00 in LevelQuality.
        var row = Assert.Single(logService.Of("Clearinfo")).Split(',');
        Assert.Equal(["1", $"0_{result.win!.Grade}", "0.20", "5_0_1_4", "RedBlock_3_0", "hammer/bomb/hammer"], [row[0], .. row[3..7], row[12]]);
        Assert.Equal([$"{row[2]},1,80.00,5|1|0,2,HAMMER|2|BOMB|1"], logService.Of("LevelQuality"));
        Assert.StartsWith("000_NORMAL/000_NORMAL/2@", row[2]);
        // Reporting the level empties the tally, so the next level does not inherit these uses.
        Assert.Equal(("", 0), (ClearinfoLogger.useItemOrder, ClearinfoLogger.UseItem.Count));
    }

    [Theory]
    [InlineData(true, new[] { "FIREBASE level_end", "KESTRUNE Clearinfo" })]
    [InlineData(false, new[] { "KESTRUNE Clearinfo", "FIREBASE level_end" })]
    public void A_win_ends_the_stage_before_it_sends_its_result_and_a_loss_sends_its_result_first(bool isWin, string[] order)
    {
        // Sharing logService's journal puts the events of both senders into one sequence, without
        // which their order could not be compared.
        var firebase = new Listener(ANALYTICS_TYPE.FIREBASE, logService.Journal);
        Assert.True(AnalyticsHelper.RemoveSender(firebase) && AnalyticsHelper.AddSender(firebase));
        // A move here takes three red blocks: a goal of 3 is met at once, and a goal of 12 cannot
        // be met with one move.
        play.Start(goals: isWin ? "r 3" : "r 12", moves: isWin ? 5 : 1);
        play.PlayToTheEnd();
        if (!isWin)
        {
            // The loss is not final while the continue is on offer, so it has to be declined
            // before FailPopup can come.
            play.Driver.UntilPopup("ContinuePopup");
            PopupManager.Close(new ContinueParam(CONTINUE_RESULT.CLOSE));
        }
        play.ResultIn(isWin ? "ClearPopup" : "FailPopup");

        // Other events are filtered out, but the whole remaining sequence is compared, so a
        // repeated event fails too.
        Assert.Equal(order, logService.Journal.Where(sent => sent is "FIREBASE level_end" or "KESTRUNE Clearinfo"));
    }

    [Fact]
    public void A_loss_is_reported_when_the_continue_is_declined()
    {
        play.Start(goals: "r 12", moves: 1);
        play.PlayToTheEnd();
        play.Driver.UntilPopup("ContinuePopup");
        // While the offer stands the level may still go on, so nothing may have been reported yet.
        Assert.Empty(logService.Of("Clearinfo"));
        PopupManager.Close(new ContinueParam(CONTINUE_RESULT.CLOSE));
        play.ResultIn("FailPopup");
        var row = Assert.Single(logService.Of("Clearinfo")).Split(',');
        // The slice takes columns 4 to 8. Three of the 12 blocks were collected, which gives 0.25
        // and leaves 9.
        Assert.Equal(["0", "0.25", "1_0_1_0", "RedBlock_12_9", "0", "use_all_moves"], [row[0], .. row[4..9]]);
        // The 9 missing of 12 make -75.00, and the row ends in an empty column because no item was
        // used.
        Assert.EndsWith(",0,-75.00,12|3|0,2,", Assert.Single(logService.Of("LevelQuality")));
    }

    [Fact]
    public void Quitting_a_level_cancels_it_once_and_names_the_booster_that_was_used()
    {
        PlayerDataManager.Instance.SetClearInfo(33, 1, 1);
        play.Driver.Give("hammer", 1);
        // A goal of 90 is far more than one hammer clears, so the level is still open when it is
        // quit.
        play.Start(goals: "r 90");
        play.Driver.Tap("HAMMER");
        play.Driver.Tap(play.Driver.PointOf(0, 0));
        // The hammer's effect has to end before the settings are opened.
        play.Driver.UntilPlayable();
        play.Driver.Tap("settings");
        play.Driver.Tap("quit");
        play.Driver.Tap("Quit");
        // A pause after quitting would store a log, or lead to a second row, if the level were not
        // closed.
        World.Lifecycle.SetPaused(true);

        var row = Assert.Single(logService.Of("Clearinfo")).Split(',');
        Assert.Equal(("-1", "hammer"), (row[0], row[12]));
        Assert.False(CommonLog.ClearInfoDataSerializer.HasSavedLog());
    }

    [Fact]
    public void Quitting_a_level_that_the_level_data_lacks_reports_no_stage()
    {
        // One past the last level, so there is no level data to describe the stage with.
        var beyond = PlayerDataManager.Instance.GetLastLevel() + 1;
        play.Start(level: beyond, goals: "r 90");
        play.Driver.Tap("settings");
        play.Driver.Tap("quit");
        play.Driver.Tap("Quit");
        World.Lifecycle.SetPaused(true);

        Assert.Empty(logService.Of("Clearinfo"));
        Assert.False(CommonLog.ClearInfoDataSerializer.HasSavedLog());
    }

    [Fact]
    public void Closing_the_game_from_the_background_cancels_the_level_once()
    {
        // The listener is now the world's template as well as a sender. SendLog ends in LogEvent,
        // so rows from both routes meet in one list and Single would notice a level reported
        // through both.
        World.Set<CommonLog.IAnalyticsTemplate>(logService);
        play.Start();
        // The pause stores the log, and quitting has to turn it into one cancelled row and clear
        // it.
        World.Lifecycle.SetPaused(true);
        World.Lifecycle.Quit();
        Assert.StartsWith("-1,", Assert.Single(logService.Of("Clearinfo")));
        Assert.False(CommonLog.ClearInfoDataSerializer.HasSavedLog());
    }

    [Fact]
    public void A_bundle_is_one_transaction_and_each_line_has_its_worth()
    {
        // The existing items are kept and a bundle of two rewards is added. Its adfree reward gets
        // no line of its own below.
        TamberlinInstance.Instance!.shopItems =
        [
            .. TamberlinInstance.Instance.shopItems,
            new() { id = "pack", price = "4.99", rewards = [new() { itemId = "score", count = 2 }, new() { itemId = "adfree", count = 1 }] },
        ];
        // The counts set here come back as the balance column: 2, 100 and 0.
        ItemWalletHelper.SetItemCount("coin", 100);
        ItemWalletHelper.SetItemCount("score", 2);
        ItemWalletHelper.SetItemCount("magicwand", 0);
        TamberlinLogger.stageName = "s";
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, "SHOP", "pack", 1);
        // The number at the end of the place is split off into the last column: bonus_spin_2
        // becomes bonus_spin and 2.
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, "bonus_spin_2", "coin", 0);
        // ContinuedTransaction makes this line share the id of the one before it.
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "PLAYSCENE", "WAND", 1, TamberlinLogger.ContinuedTransaction);

        // The leading transaction id is cut off, since its value is not fixed; it is used below
        // for grouping alone.
        var lines = logService.Of("Tamberlin").Select(line => line.Split(',', 2)).ToArray();
        Assert.Equal(
            [
                "Buy,shop,s,pack,1,4.99,,1,", "Earn_iap,shop,s,specialarrow,2,0.46,2,1,",
                "Earn,bonus_spin,s,coin,0,0,100,,2", "Use,playscene,s,magicwand,1,0.48,0,,",
            ],
            lines.Select(line => line[1]));
        // Purchase and reward share one id, the coin and the wand another.
        Assert.Equal([2, 2], lines.CountBy(line => line[0]).Select(transaction => transaction.Value));
        Assert.Equal(["Tamberlin_Buy", "in_app_purchase", "Earn_iap", "Tamberlin_Earn", "Tamberlin_Use", "Use_Item"], attribution.Names.TakeLast(6));
    }

    [Fact]
    public void An_offer_reports_its_two_times_once_and_the_economy_its_worth()
    {
        // Started at 0 s, held at 2 s and sent at 3 s: 3.00 in all, 1.00 of it held. The second
        // send finds both times cleared and reports 0.
        ChanceinfoLogger.SetStartTime();
        World.Clock.UtcNow += TimeSpan.FromSeconds(2);
        ChanceinfoLogger.SetHoldTime();
        World.Clock.UtcNow += TimeSpan.FromSeconds(1);
        ChanceinfoLogger.SendLog("fail", "how", "shop", "slot", "why");
        ChanceinfoLogger.SECTION = CHANCE_SECTION.iap;
        ChanceinfoLogger.SendLog("success", "how", "shop", "slot");
        EconomyLog.SendEconomyLog(LOG_FROM.READY, LOG_TYPE.CONSUMPTION, EconomyLog.ToLogItem("hammer"), 2);
        Assert.Equal(["chance,fail,how,shop,,3.00,why,1.00", "iap,success,how,shop,slot,0,,0"], logService.Of("Chanceinfo"));
        Assert.Equal(["READY,IG_HAMMER,1,96.96"], logService.Of("Economy"));
    }

    [Fact]
    public void Laps_go_out_in_batches_and_an_unknown_timer_is_an_assert_event()
    {
        // Nineteen checks and the one made on ending are 20 laps, sent as 15 and 5.
        TimeTrackLogger.StartTimeCheck("Boot");
        for (var lap = 0; lap < 19; lap++) TimeTrackLogger.CheckTime("Boot", "step");
        TimeTrackLogger.EndWithCheck("Boot");
        TimeTrackLogger.EndTimeCheck("Unknown");
        Assert.Equal([15, 5], logService.Of("TimeTrack_Boot_1").Concat(logService.Of("TimeTrack_Boot_2")).Select(laps => laps.Split(',').Length));
        Assert.StartsWith("TimeTrackLogger.TimeCheckPoint,", Assert.Single(logService.Of("custom_assert")));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_loading_time_is_sent_once_unless_a_pause_has_spoilt_it(bool pauses, int sent)
    {
        LogHelper.Initialize();
        // With pauses false both calls pass false, so the loading is never interrupted.
        World.Lifecycle.SetPaused(pauses);
        World.Lifecycle.SetPaused(false);
        LogHelper.SendLoadingTime();
        LogHelper.SendLoadingTime();
        // The first four characters are compared, as the measured time follows them. Sent is 0 for
        // the paused case, which expects an empty list.
        Assert.Equal(Enumerable.Repeat("1,1,", sent), logService.Of("Loadingtime").Select(values => values[..4]));
    }

    [Fact]
    public void The_daily_count_of_videos_survives_an_unreadable_date_and_restarts_each_day()
    {
        // An unreadable stored date must neither throw nor stop the counting.
        Prefs.SetString("RewardImpressionLogDate", "not a date");
        for (var i = 0; i < 6; i++) AppsFlyerLoggerHelper.RewardLog();
        // Without a restart the next three would be the 7th to 9th, and impression_3 would not
        // come again.
        World.Clock.UtcNow += TimeSpan.FromDays(1);
        for (var i = 0; i < 3; i++) AppsFlyerLoggerHelper.RewardLog();
        Assert.Equal(["impression_3", "impression_5", "impression_3"], attribution.Names.Where(name => name != "reward"));
    }

    [Fact]
    public void An_offer_reports_how_long_it_was_shown_and_held_and_then_starts_afresh()
    {
        ChanceinfoLogger.SetStartTime();
        World.Clock.Skip(TimeSpan.FromSeconds(2));
        ChanceinfoLogger.SetHoldTime();
        World.Clock.Skip(TimeSpan.FromSeconds(0.5));
        // The slot is left out of this row although the offer succeeded; in the other offer test
        // it appears in the iap section.
        ChanceinfoLogger.SendLog("success", "event_exposure", "shop", "dropped", "rich");
        ChanceinfoLogger.SendLog("fail", "event_exposure", "ready");
        Assert.Equal(["chance,success,event_exposure,shop,,2.50,rich,0.50", "chance,fail,event_exposure,ready,,0,,0"], logService.Of("Chanceinfo"));
    }

    [Fact]
    public void Milestones_are_sent_once()
    {
        World.Clock.UtcNow += TimeSpan.FromDays(3);
        // The second round must add nothing. Of the days 1, 3 and 7, the third alone matches the
        // clock.
        for (var i = 0; i < 2; i++)
        {
            AppsFlyerLogger.AppsFlyerLogEvent(11);
            FirebaseEvent.RetentionEvent([1, 3, 7]);
        }
        RequestLogHelper.SendClearLog(12, 8);
        RequestLogHelper.SendPurchaseLog("jellybundle", 12);
        Assert.Equal(["af_d3_returned", "af_lv11_played", "ap_d3", "af_purchase_jellybundle"], attribution.Names);
        Assert.Equal(
            ["fb_d3_returned", "fb_lv11_played", "fb_d3", "fb_purchase_jellybundle"],
            CloudStandin.Instance.Analytics.Events.Entries.Select(entry => entry.Name).Where(name => name.StartsWith("fb_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_event_waits_for_the_cloud_and_is_dropped_if_that_is_unusable(bool isUsable)
    {
        using var starting = Workshop.Driver.Start();
        // Set before loading finishes, so that the answer is in place while the early event is
        // still waiting.
        CloudStandin.Instance.HasDependencies = () => isUsable;
        FirebaseEvent.LogEvent("early");
        starting.FinishLoading();
        World.Run(2);
        Assert.Equal(isUsable, CloudStandin.Instance.Analytics.Events.Entries.Any(entry => entry.Name == "early"));
    }

    /// <summary>
    /// Exactly 2500 ms still gets the lower warning and 2501 the higher. The suffixes are compared
    /// as the game spells them.
    /// </summary>
    [Theory]
    [InlineData(1250, null)]
    [InlineData(2500, "_SecondWarn")]
    [InlineData(2501, "_FistWarn")]
    public void A_slow_step_is_reported_and_its_tracker_starts_afresh(int milliseconds, string? warning)
    {
        using (ANRLoggingTimeTracker.Get("Step")) World.Clock.Skip(TimeSpan.FromMilliseconds(milliseconds));
        using (var again = ANRLoggingTimeTracker.Get("Quick")) Assert.Equal(1, again.Count);
        Assert.Equal(warning is null ? [] : [$"ANRLoggingTimeTracker_Step{warning}"], logService.Of("custom_assert").Select(line => line.Split(',')[0]));
    }

    /// <param name="journal">The events in the order sent, as type and name, which listeners may share.</param>
    internal sealed class Listener(ANALYTICS_TYPE type, List<string>? journal = null) : IAnalyticsSender, CommonLog.IAnalyticsTemplate
    {
        /// <summary>
        /// Kept in the order sent, duplicates included, which Single and TakeLast rely on.
        /// </summary>
        private readonly List<(string Name, string Values)> events = [];

        public List<string> Journal { get; } = journal ?? [];

        public ANALYTICS_TYPE AnalyticsType => type;
        public IEnumerable<string> Names => events.Select(sent => sent.Name);

        /// <summary>
        /// Evaluated when read, so a query sees events up to that moment.
        /// </summary>
        public IEnumerable<string> Of(string name) => events.Where(sent => sent.Name == name).Select(sent => sent.Values);
        /// <summary>
        /// Values are joined without quoting: one that held a comma would shift the columns that
        /// tests pick by index.
        /// </summary>
        public void LogEvent(string logName, string[] parameters)
        {
            events.Add((logName, string.Join(',', parameters)));
            Journal.Add($"{type} {logName}");
        }

        /// <summary>
        /// The parameters' names are dropped, and their values keep the dictionary's order.
        /// </summary>
        public void SendLog(string eventName, EventParameters parameters) => LogEvent(eventName, [.. parameters.ToStringDictionary().Values]);
        public EventParameters MakeParamsFromValues(object?[] paramValues) => EventParameters.CreateDictFromValues(paramValues);
        public string GetUserProperty(string key) => "";

        public void SetUserProperty(string key, string? value)
        {
        }
    }
}
