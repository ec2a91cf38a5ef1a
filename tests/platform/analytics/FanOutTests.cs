using Tilweave.PlatformLayer.Analytics;
using Constants = Tilweave.PlatformLayer.Analytics.Constants;

namespace Tilweave.Tests.PlatformLayer;

public class FanOutTests
{
    /// <summary>
    /// Read the masks as bits: 8 alone reaches only attribution, 7 (4+2+1) reaches the other two,
    /// and 13 (8+4+1) reaches all three. The mock sender gets the event even for 0, where LogEvent
    /// still answers true.
    /// </summary>
    [Theory]
    [InlineData(7, true, true, false)]
    [InlineData(8, false, false, true)]
    [InlineData(13, true, true, true)]
    [InlineData(0, false, false, false)]
    public void A_mask_chooses_the_senders(int mask, bool logService, bool cloud, bool attribution)
    {
        using var app = new TestAnalytics().Ready();
        Assert.True(AnalyticsHelper.AddSender(new AnalyticsMockSender()));
        // The second mock is a different object and is still refused, so the check does not go by
        // reference.
        Assert.False(AnalyticsHelper.AddSender(new AnalyticsMockSender()));
        Assert.True(AnalyticsHelper.LogEvent("probe", (ANALYTICS_TYPE)mask, 1));
        app.Run(3);
        Assert.Equal(logService, app.Backend.Logs.Records.Names.Contains("probe"));
        Assert.Equal(cloud, app.Cloud.Analytics.Events.Names.Contains("probe"));
        Assert.Equal(attribution, app.Cloud.Attribution.Events.Names.Contains("probe"));
        Assert.True(app.HasLogged("AnalyticsMockSender.SendLog::eventName:probe"));
    }

    /// <summary>
    /// The event refused here is dropped, not queued: after the agreement only the value 2 arrives.
    /// Agreeing makes a record of its own, which comes before the probe.
    /// </summary>
    [Fact]
    public void Nothing_is_sent_or_kept_before_a_required_consent()
    {
        using var app = new TestAnalytics("DE").Ready();
        Assert.False(AnalyticsHelper.LogEvent("probe", 1));
        Assert.Empty(app.Cloud.Analytics.UserProperties);
        Assert.False(app.Cloud.Analytics.IsCollecting || app.Cloud.Attribution.IsStarted);

        Platform.IsTOSAgreed = true;
        Assert.True(AnalyticsHelper.LogEvent("probe", 2));
        app.Run(3);
        Assert.Equal(["probe(2)"], app.Sent("probe"));
        Assert.Equal(["TOS_Agreed", "probe"], app.Backend.Logs.Records.Names);
    }

    /// <summary>
    /// The 101 characters of v are cut to 97 plus three underscores, 100 in all. Mending a-b to a_b
    /// moves it behind v and n, the unnamed values are numbered from v1, and a null arrives as
    /// empty text.
    /// </summary>
    [Fact]
    public void Names_are_mended_and_one_failing_sender_spares_the_others()
    {
        using var app = new TestAnalytics().Ready();
        var parameters = new EventParameters().Add("a-b", null).Add("v", new string('x', 101)).Add("n", 2).SetValues([0.5f, null]);
        Assert.True(AnalyticsHelper.LogEvent("bad name", Constants.DEFAULT_ANALYTICS_TYPE, parameters));
        app.Run(3);
        Assert.Equal([$"bad_name({new string('x', 97)}___,2,,0.5,)"], app.Sent("bad"));
        Assert.Equal(["v", "n", "a_b", "v1", "v2"], app.Cloud.Analytics.Events.Entries[^1].Values.Keys);
        Assert.IsType<double>(app.Cloud.Analytics.Events.Entries[^1].Values["n"]);
        Assert.Empty(app.Attempts("bad_name"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_event_from_another_thread_waits_for_the_return_or_the_quit(bool quit)
    {
        using var app = new TestAnalytics().Ready();
        // Fetched on the test's own thread, so that the worker does nothing but log.
        var manager = AnalyticsHelper.Manager;
        var worker = new Thread(() => manager.LogEvent("probe", ANALYTICS_TYPE.FIREBASE, new EventParameters().SetValues([7])));
        worker.Start();
        // Once the worker has ended the event is surely handed over, so an empty result below
        // means that it waits, not that it is late.
        worker.Join();
        app.Lifecycle.SetPaused(true);
        Assert.Empty(app.Sent("probe"));

        if (quit) app.Lifecycle.Quit();
        else app.Lifecycle.SetPaused(false);
        Assert.Equal(["probe(7)"], app.Sent("probe"));
        Assert.Single(app.Sent("session"));
    }

    /// <summary>
    /// Level 3 gives enter_level3 on its start and level 5 gives cleared_level5 on its end, while 7
    /// gives neither. An end with no open stage is refused, as is a start while one is open.
    /// </summary>
    [Fact]
    public void One_stage_is_open_at_a_time_and_early_levels_form_a_funnel()
    {
        using var app = new TestAnalytics().Ready();
        // An empty prefix matches all events, so this count leaves out whatever startup has sent.
        var before = app.Sent("").Length;
        Assert.False(AnalyticsHelper.EndStageEvent(true, 3, 0, 3));
        Assert.True(AnalyticsHelper.StartStageEvent("three", 3));
        Assert.False(AnalyticsHelper.StartStageEvent("five", 5));
        Assert.True(AnalyticsHelper.EndStageEvent(true, 3, 0, 5));
        AnalyticsHelper.StartStageEvent("seven", 7);
        AnalyticsHelper.LogItemUse("coin", 5, 20, "continue", 0.5f);
        AnalyticsHelper.EndStageEvent(true, 3, 0, 7);
        Assert.Equal(
            [
                "enter_level3(1)", "level_start(three)", "cleared_level5(1)", "level_end(five)", "level_start(seven)",
                "spend_virtual_currency(coin,5)", "Tamberlin_Use(coin,5,20,seven,continue,0.5)", "level_end(seven)",
            ],
            app.Sent("")[before..]);
    }

    [Fact]
    public void An_account_deletion_carries_its_reason_but_never_the_token()
    {
        using var app = new TestAnalytics().Ready();
        var (a, b) = (new string('a', 64), new string('b', 64));
        AnalyticsHelper.LogAccountDeleteSucceed("secret");
        // The reason has 64 + 64 + 2 = 130 characters and is spread over three values, the last
        // being cc.
        AnalyticsHelper.LogAccountDeleteFailed($"{a}{b}cc");
        Assert.Equal(["account_deletion(success,,,)", $"account_deletion(fail,{a},{b},cc)"], app.Sent("account"));
    }

    /// <summary>
    /// False from LogEvent means here that the event was not sent now; it is kept in Prefs under
    /// the backup key. The next start sends it and removes the key. The date-shaped text must come
    /// back unchanged.
    /// </summary>
    [Fact]
    public void What_a_quitting_iPhone_logs_is_sent_once_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var app = new TestAnalytics(data: folder.Path).Ready())
        {
            // Has to be set before the quit, since the same quit on Android keeps nothing back.
            app.Device.Runtime = RuntimePlatform.IPhonePlayer;
            app.Lifecycle.Quit();
            Assert.False(AnalyticsHelper.LogEvent("probe", 3, "2025-01-02T03:04:05"));
            Assert.Empty(app.Sent("session"));
        }
        using var again = new TestAnalytics(data: folder.Path).Ready();
        Assert.Equal(["probe(3,2025-01-02T03:04:05)"], again.Sent("probe"));
        Assert.False(Prefs.HasKey(BackupHandler.BACKUP_LOGS_OBJECT_KEY));
    }

    [Fact]
    public void An_android_that_is_quitting_still_sends_and_keeps_nothing_back()
    {
        using var app = new TestAnalytics().Ready();
        app.Lifecycle.Quit();
        Assert.True(AnalyticsHelper.LogEvent("probe", 3, "x"));
        app.Run(1);
        Assert.Equal(["probe(3,x)"], app.Sent("probe"));
        Assert.False(Prefs.HasKey(BackupHandler.BACKUP_LOGS_OBJECT_KEY));
    }

    /// <summary>
    /// A new pair replaces an old one of the same name, and its %20 does not become %2520. Where a
    /// name comes twice or has no value, only the new pair is left.
    /// </summary>
    [Theory]
    [InlineData("https://h.example/?a=1&b=2", "https://h.example/?a=1&b=%20")]
    [InlineData("https://h.example/?a=1&a=2", "https://h.example/?b=%20")]
    [InlineData("https://h.example/?a", "https://h.example/?b=%20")]
    public void A_query_is_merged_and_not_escaped_again(string uri, string expected) =>
        Assert.Equal(expected, AnalyticsUtils.AddDict2Uri(uri, [new("b", "%20")]));
}
