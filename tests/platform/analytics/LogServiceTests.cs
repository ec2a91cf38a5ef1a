/*
 * Follows a record on its way to the log service: written to a database file, sent in rounds,
 * tried again after a failure, and carried over a restart. Tests of a restart share one TempFolder
 * between two TestAnalytics, and the second has its own backend, so its Attempts start from
 * nothing. Several tests first Run(5) to let the startup records go, because a fault added earlier
 * would be spent on those. Attempts counts the requests made, answered or not, while
 * Backend.Logs.Records holds what arrived.
 */
using Microsoft.Data.Sqlite;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Tests.PlatformLayer;

public class LogServiceTests
{
    /// <summary>
    /// The order matters: the test compares the keys as a sequence, with the event's own parameters
    /// following these.
    /// </summary>
    private const string FixedFields = "event logdate a b vid v dv o d it iv velloran_id tpc tpa ltv iaa_revenue iaa_reward_revenue " +
        "iaa_reward_imp af_id c af_siteid media_source af_keywords agreed_ad_targeting agreed_tos log_guid platform";

    [Fact]
    public void An_event_logged_offline_arrives_after_a_restart_whole_and_on_the_servers_clock()
    {
        using var folder = new TempFolder();
        DateTime happened;
        using (new TestAnalytics(offline: true, data: folder.Path).Ready())
        {
            happened = GameTime.UtcNow;
            AnalyticsHelper.SetUserProperty("VelloranId", "u&v=1");
            AnalyticsHelper.LogEvent("probe", ANALYTICS_TYPE.KESTRUNE, new EventParameters().Add("named", "é :%").SetValues([1.5]));
        }
        using var app = new TestAnalytics(data: folder.Path, daysLater: 1);
        // Set before Ready, so that the server's clock already differs when this start first asks
        // for it.
        app.Backend.Time.Offset = TimeSpan.FromSeconds(90);
        app.Ready().Run(5);

        var fields = Assert.Single(app.Backend.Logs.Records.Entries, record => record.Name == "probe").Values;
        Assert.Equal([.. FixedFields.Split(' '), "named", "v1"], fields.Keys);
        Assert.Equal(["u&v=1", "2025-06-11 12:00:00 GMT", "ANDROID"], [fields["velloran_id"], fields["it"], fields["platform"]]);
        // Escaping goes by UTF-8 bytes: é becomes %C3%A9, the space %20, the colon %3A and the
        // percent sign %25.
        Assert.EndsWith("&named=%C3%A9%20%3A%25&v1=1.5", app.Attempts("probe")[0].Url.Query);
        var logged = SafeConvertUtil.StringToDateTime(((string)fields["logdate"])[..^" GMT".Length]);
        // The server is 90 seconds ahead, so the date must be the moment of logging plus about 90.
        // The day between the two starts must not show, and the range leaves room for rounding and
        // small delays.
        Assert.InRange((logged - happened).TotalSeconds, 88, 91);
        Assert.Contains("devicetoken", app.Backend.Logs.Records.Names);
    }

    /// <summary>
    /// With no Times the fault outlasts every try, and the record is given up after six. With two
    /// failures the third try gets through, which makes three.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.Wrong, null, 6)]
    [InlineData(FaultKind.Silent, null, 6)]
    [InlineData(FaultKind.Down, 2, 3)]
    public void A_failed_record_is_tried_six_times_at_most(FaultKind kind, int? failures, int attempts)
    {
        using var app = new TestAnalytics().Ready();
        app.Run(5);
        app.Backend.Faults.Add(new Fault(kind) { Times = failures, Status = 500 });
        AnalyticsHelper.LogEvent("probe");
        app.Run(40);
        Assert.Equal(attempts, app.Attempts("probe").Length);
    }

    /// <summary>
    /// The silent fault leaves the request unanswered at the quit, so the record stays in the
    /// queue. The age limit lies between the two rows: 2.9 days is still sent, 4 is not.
    /// </summary>
    [Theory]
    [InlineData(2.9, 1)]
    [InlineData(4, 0)]
    public void A_record_under_way_at_the_quit_is_sent_again_unless_it_is_too_old(double days, int attempts)
    {
        using var folder = new TempFolder();
        using (var first = new TestAnalytics(data: folder.Path).Ready())
        {
            first.Run(5);
            first.Backend.Faults.Add(Fault.Silent());
            AnalyticsHelper.LogEvent("probe");
            first.RunUntil(() => first.Attempts("probe").Length > 0);
            first.Lifecycle.Quit();
        }
        using var app = new TestAnalytics(data: folder.Path, daysLater: days).Ready();
        app.Run(5);
        Assert.Equal(attempts, app.Attempts("probe").Length);
    }

    /// <summary>
    /// The first round sends 10 of the 35. Four of them hang and six are answered, so the next
    /// round has room for six more: 10 + 6 = 16.
    /// </summary>
    [Fact]
    public void A_round_tops_the_requests_up_to_ten()
    {
        using var app = new TestAnalytics().Ready();
        app.Run(5);
        app.Backend.Faults.Add(Fault.Silent() with { Times = 4 });
        for (var i = 0; i < 35; i++) AnalyticsHelper.LogEvent("probe");
        app.RunUntil(() => app.Attempts("probe").Length > 0);
        Assert.Equal(10, app.Attempts("probe").Length);
        app.Run(1.5);
        Assert.Equal(16, app.Attempts("probe").Length);
    }

    /// <summary>
    /// The first request leaves without any Run, the second comes from the queue. Both carry the
    /// same log_guid, by which they can be known as one session.
    /// </summary>
    [Fact]
    public void A_session_is_sent_at_once_and_again_from_the_queue()
    {
        using var app = new TestAnalytics().Ready();
        app.LeaveAndReturn();
        Assert.Single(app.Attempts("session"));
        app.Run(5);
        Assert.Equal(2, app.Attempts("session").Length);
        Assert.Single(app.Attempts("session").DistinctBy(request => request.Query("log_guid")));
    }

    [Fact]
    public void A_damaged_queue_is_set_aside_and_begun_again()
    {
        using var folder = new TempFolder();
        var damage = new string('x', 5000);
        // Written before the first start, so that opening the queue meets a file that is no
        // database.
        File.WriteAllText(folder[AnalyticsKestruneSender.DatabaseFileName], damage);
        using (new TestAnalytics(offline: true, data: folder.Path).Ready()) AnalyticsHelper.LogEvent("probe");
        using var app = new TestAnalytics(data: folder.Path).Ready();
        app.Run(5);
        Assert.Single(app.Attempts("probe"));
        // The old content is moved aside byte for byte, and the event logged after that still
        // survives the restart in the new file.
        Assert.Equal(damage, File.ReadAllText(folder[$"{AnalyticsKestruneSender.DatabaseFileName}.damaged-1"]));
    }

    [Fact]
    public void A_queue_that_cannot_be_written_says_so_once_and_once_again_when_it_works()
    {
        using var folder = new TempFolder();
        using var app = new TestAnalytics(data: folder.Path).Ready();
        string[] writes = ["INSERT", "UPDATE", "DELETE"];
        const string Table = AnalyticsKestruneSender.DatabaseCollectionName;
        // The triggers need the table, so they can only be made after Ready. They abort writes and
        // leave reads alone.
        foreach (var write in writes) Sql(folder, $"CREATE TRIGGER refuse{write} BEFORE {write} ON {Table} BEGIN SELECT RAISE(ABORT, 'no room'); END");
        // The rounds in between still read the queue.
        for (var count = 0; count < 3; count++)
        {
            AnalyticsHelper.LogEvent("probe");
            app.Run(5);
        }
        foreach (var write in writes) Sql(folder, $"DROP TRIGGER refuse{write}");
        // The first event that can be written brings the Info line; the second shows that it is
        // not repeated.
        AnalyticsHelper.LogEvent("probe");
        AnalyticsHelper.LogEvent("probe");

        var said = app.Entries.Where(entry => entry.Message.StartsWith("The log queue", StringComparison.Ordinal)).ToArray();
        Assert.Equal([LogLevel.Error, LogLevel.Info], said.Select(entry => entry.Level));
        // Not a full or read-only disk: the place where it failed is worth keeping.
        Assert.NotNull(said[0].Cause);
    }

    private static void Sql(TempFolder folder, string text)
    {
        // Without pooling the file is let go on Dispose; a pooled connection would keep it open
        // after the test is done with it.
        using var database = new SqliteConnection($"Data Source={folder[AnalyticsKestruneSender.DatabaseFileName]};Pooling=False");
        database.Open();
        using var command = new SqliteCommand(text, database);
        command.ExecuteNonQuery();
    }
}
