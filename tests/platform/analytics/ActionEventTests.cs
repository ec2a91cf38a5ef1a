/*
 * Feeds values, prices and play time to the action events and checks which events leave the app.
 * Sent lists what analytics received as name(value), in order, for names with a given start. Tests
 * that span several starts share a TempFolder, and each app is disposed before the next opens, so
 * that the saved state carries over.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Tests.PlatformLayer;

public class ActionEventTests
{
    [Fact]
    public void A_counter_only_grows_and_reports_each_threshold_once()
    {
        using var app = new TestAnalytics().Ready();
        // The first 2 reports the value and thresholds 1 and 2, the repeated 2 and the lower 1
        // report nothing, and 3 adds only its own value and threshold.
        foreach (var value in new[] { 2, 2, 1, 3 }) ActionEventManager.SetValue("AEO_CONT", value);
        Assert.Equal(["AEO_CONT_CV30(1)", "AEO_CONT(2)", "AEO_CONT_1(1)", "AEO_CONT_2(1)", "AEO_CONT(3)", "AEO_CONT_3(1)"], app.Sent("AEO_CONT"));
        Assert.Equal(["AEO_CONT_CV30", "AEO_CONT_1", "AEO_CONT_2", "AEO_CONT_3"], app.Cloud.Attribution.Events.Names);

        // Prices are counted in hundredths: 4.75 becomes 475, and another 0.25 brings the total to
        // 500, which is a threshold.
        ActionEventManager.AddPrice("AEO_GETC", 4.75f);
        ActionEventManager.AddPrice("AEO_GETC", 0.25f);
        Assert.Equal(["AEO_GETC(475)", "AEO_GETC_CV30(1)", "AEO_GETC(500)", "AEO_GETC_500(1)"], app.Sent("AEO_GETC"));
    }

    /// <summary>
    /// The null and the entry for another key are passed over, so the boundary of 3 applies.
    /// Unreadable text leaves 10 in force, and after 1.1 days no level fires.
    /// </summary>
    [Theory]
    [InlineData("""[null, {"key": "none"}, {"key": "AEO_LEVEL_CV30", "cv30BoundaryValue": 3}]""", 0.5, 3)]
    [InlineData("not json", 0.5, 10)]
    [InlineData("[]", 1.1, null)]
    public void A_boundary_fetched_once_holds_offline_for_the_first_day(string remote, double daysLater, int? firesAt)
    {
        using var folder = new TempFolder();
        using (var first = new TestAnalytics(data: folder.Path))
        {
            first.Cloud.RemoteConfig.ServerValues["ActionEventConfigDataSet"] = remote;
            first.Ready();
        }
        using var app = new TestAnalytics(offline: true, data: folder.Path, daysLater: daysLater).Ready();
        int? fired = null;
        for (var level = 1; level <= 12; level++)
        {
            ActionEventManager.AddValue("AEO_LEVEL", 1);
            // The event stays in the list once sent, so only the first level that finds it is
            // kept.
            if (app.Sent("AEO_LEVEL_CV30").Length > 0) fired ??= level;
        }
        Assert.Equal(firesAt, fired);
    }

    [Fact]
    public void Play_time_adds_up_over_pauses_and_quits_without_the_time_away()
    {
        using var folder = new TempFolder();
        using (var first = new TestAnalytics(data: folder.Path).Ready())
        {
            // The starts add up to 200 + 200 + 190 = 590 s, with both hours away left out. In the
            // third, 5 s more stay below ten minutes, and the next 7 s pass 600.
            first.Clock.Skip(TimeSpan.FromSeconds(200));
            first.LeaveAndReturn(TimeSpan.FromHours(1));
            first.Clock.Skip(TimeSpan.FromSeconds(200));
            first.Lifecycle.SetPaused(true);
            first.Clock.Skip(TimeSpan.FromHours(1));
            first.Lifecycle.Quit();
        }
        using (var second = new TestAnalytics(data: folder.Path).Ready())
        {
            second.Clock.Skip(TimeSpan.FromSeconds(190));
            second.Lifecycle.Quit();
        }
        using var app = new TestAnalytics(data: folder.Path).Ready();
        app.Run(5);
        Assert.Empty(app.Sent("AEO_PTIME"));
        app.Run(7);
        Assert.Equal(["AEO_PTIME_CV30(1)", "AEO_PTIME(10)", "AEO_PTIME_10(1)"], app.Sent("AEO_PTIME"));
        Assert.Equal(Enumerable.Range(1, 10).Select(value => $"AEO_SKAN_{value}(1)"), app.Sent("AEO_SKAN"));
        Assert.Equal(3, ActionEventManager.GetActionEvent("AEO_SESS")!.Value);
    }

    /// <summary>
    /// One second less must give the value before: 840 s give 13, and 839 s give 12.
    /// </summary>
    [Theory]
    [InlineData(11, 11)]
    [InlineData(14, 13)]
    [InlineData(61, 29)]
    [InlineData(1400, 62)]
    [InlineData(1539, 63)]
    public void A_conversion_value_is_first_reached_at_its_minute(int minute, int value)
    {
        Assert.Equal(value, FirstDayPlayTimeEvent.GetPlayConversionValue(minute * 60));
        Assert.Equal(value - 1, FirstDayPlayTimeEvent.GetPlayConversionValue(minute * 60 - 1));
    }

    [Theory]
    [InlineData(true, "daily_4(1) daily_6(1)")]
    [InlineData(false, "daily_6(1)")]
    public void A_daily_event_without_interpolation_skips_thresholds_and_starts_again_at_midnight(bool fit, string expected)
    {
        using var app = new TestAnalytics();
        var daily = new DailyEvent(fit);
        ActionEventManager.SetActionEvent(daily);
        app.Ready();
        // The value 5 lies between thresholds 4 and 6. With fitting it is lowered to 4 and
        // reported; without, it reports nothing. Threshold 2 is skipped in both cases.
        daily.SetValue(5);
        daily.SetValue(6);
        Assert.Equal(expected.Split(' '), app.Sent("daily_"));

        // The day changes between 11.9 and 12.1 hours after the start; each run of 11 s gives the
        // event time to notice.
        app.Clock.Skip(TimeSpan.FromHours(11.9));
        app.Run(11);
        Assert.Equal(6, daily.Value);
        app.Clock.Skip(TimeSpan.FromHours(0.2));
        app.Run(11);
        Assert.Equal(0, daily.Value);
    }

    private sealed class DailyEvent(bool fit) : CountingEvent("daily", [2, 4, 6])
    {
        public override ActionEventType Type => ActionEventType.DAILY;
        public override bool UseInterpolation => false;
        public override bool UseFitToAllowedPostfix => fit;
    }
}
