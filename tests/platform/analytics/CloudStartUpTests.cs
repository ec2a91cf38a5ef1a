/*
 * Checks the start of the cloud services: what waits for the dependency check, what happens when
 * it fails, and what is remembered between starts. Calls made before Ready, or between Start and
 * the end of the check, count as early; those after it run against services already up or given
 * up. A shared folder stands for the same installation started again.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

public class CloudStartUpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_check_finishes_as_unusable_and_nothing_is_called(bool throws)
    {
        using var app = new TestAnalytics();
        // The check can fail in two ways, by answering false or by throwing, and both must end in
        // the same state.
        app.Cloud.HasDependencies = () => throws ? throw new IOException("broken") : false;
        var calls = 0;
        FirebaseInitializer.InvokeWithInitSafety(() => calls++);
        app.Ready();
        // One call was queued before the check and this one comes after it; neither may run.
        FirebaseInitializer.InvokeWithInitSafety(() => calls++);
        Debugger.Assert(false, "late");
        Platform.ShowPushPermission();
        Assert.False(FirebaseInitializer.CheckAndFixedFirebase || Prefs.HasKey(FirebaseInitializer.REGISTERED_FBM_TOKEN));
        Assert.Equal((0, 0), (calls, app.Cloud.Messaging.TokenRequests));
        Assert.Empty(app.Sent("").Concat(app.Cloud.Crashes.Reports.Names));
    }

    [Fact]
    public void Early_calls_wait_and_user_properties_go_first()
    {
        using var app = new TestAnalytics();
        string? seen = null;
        // The callback is queued before the property is set, yet it must find it, so properties
        // are applied ahead of waiting calls.
        FirebaseInitializer.InvokeWithInitSafety(() => seen = app.Cloud.Analytics.UserProperties.GetValueOrDefault("early"));
        FirebaseInitializer.SetUserPropertyWithInitSafety("early", "yes");
        app.Ready();
        Assert.Equal(("yes", Profile.VID), (seen, app.Cloud.Analytics.UserId));
    }

    [Fact]
    public void The_push_token_is_reported_once_a_day()
    {
        using var folder = new TempFolder();
        int RequestsAtStart(double day)
        {
            using var app = new TestAnalytics(data: folder.Path, daysLater: day).Ready();
            return app.Cloud.Messaging.TokenRequests;
        }
        // The elements are evaluated from left to right and share a folder: the start 0.2 days
        // later finds the token already reported, and the one a full day later reports it again.
        Assert.Equal([1, 0, 1], [RequestsAtStart(0), RequestsAtStart(0.2), RequestsAtStart(1)]);
    }

    [Fact]
    public void A_new_token_reaches_its_users_but_no_event_or_log_line()
    {
        using var app = new TestAnalytics().Ready();
        List<string> lines = [];
        app.Cloud.Crashes.Logged += lines.Add;
        // The token repeats a single letter, so even a fragment of eight would show up in a log
        // line.
        var piece = new string('t', 64);
        app.Cloud.Messaging.ChangeToken(piece + piece);
        app.Run(5);
        // Start-up reports a token too, so the last event is the one to look at. It goes out
        // without a value.
        Assert.Equal("devicetoken()", app.Sent("devicetoken")[^1]);
        Assert.Null(app.Attempts("devicetoken")[^1].Query("v1"));
        Assert.Equal((piece + piece, piece + piece), (app.Cloud.Attribution.UninstallToken, app.Cloud.Support.DeviceToken));
        Assert.Contains(lines, line => line.Contains("event=devicetoken"));
        Assert.DoesNotContain(lines, line => line.Contains("tttttttt"));
    }

    [Fact]
    public void An_unreadable_send_date_does_not_stop_the_daily_token()
    {
        using var app = new TestAnalytics();
        Prefs.SetString(FirebaseInitializer.DEVICE_TOKEN_SENDDATE, "not a date");
        // A date that cannot be parsed counts as not yet sent, so the token is requested.
        Assert.Equal(1, app.Ready().Cloud.Messaging.TokenRequests);
    }

    [Fact]
    public void The_permission_to_notify_is_asked_for_once()
    {
        using var folder = new TempFolder();
        bool AsksAtStart()
        {
            // Only the cloud parts are installed here, and the sheet is read before the platform
            // is disposed.
            using var app = new TestPlatform(data: folder.Path);
            CloudStandin.Install();
            FirebaseInitializer.BeforeSceneLoad();
            app.Start().RunUntil(() => FirebaseInitializer.FinishedCheckFirebase);
            return SystemSheet.Top is not null;
        }
        Assert.Equal([true, false], [AsksAtStart(), AsksAtStart()]);
    }

    [Fact]
    public void Early_asserts_and_unhandled_errors_of_any_type_are_reported_once()
    {
        using var app = new TestAnalytics();
        // Start does not wait for the check, which leaves room for an assert before the services
        // are up.
        app.Start();
        Debugger.Assert(false, "early");
        app.RunUntil(() => FirebaseInitializer.FinishedCheckFirebase);
        var handler = app.Require<CrashlyticsInitializer>();
        var worker = new Thread(() => handler.OnUnresolvedExceptionHandler(null, new(new FormatException("derived"), isTerminating: true)));
        worker.Start();
        // The handler runs on a thread of its own, and joining it makes sure its report is in
        // before the names are read.
        worker.Join();
        Assert.Equal(["[ASSERT]_early", "derived"], app.Cloud.Crashes.Reports.Names.Select(name => name.Split('\n')[0]));
        Assert.Equal(Profile.VID, app.Cloud.Crashes.Reports.Entries[0].Values["user"]);
    }

    [Fact]
    public void Data_use_is_limited_once_the_social_library_is_up()
    {
        using var app = new TestAnalytics().Ready();
        Assert.False(Prefs.HasKey(FacebookInitializer.FacebookLduFlagEnabledKey));
        FacebookInitializer.Initialize();
        app.Tick();
        Assert.Equal(["LDU"], app.Cloud.Social.DataProcessingOptions);
        // Beginning again finds the stored flag and logs that instead of treating the library as
        // new.
        app.Finish(FacebookInitializer.BeforeSceneLoad());
        Assert.True(app.HasLogged("FacebookSDK LDU already enabled"));
    }

    [Fact]
    public void Support_opens_with_the_first_value_given_for_each_key()
    {
        using var app = new TestAnalytics();
        Help.SetCustomMetaData("user", "first");
        // The real id wins over a "vid" given by the caller, and the later "user" does not replace
        // the first.
        Help.SetCustomMetaData("vid", "forged");
        app.Ready();
        Help.SetCustomMetaData("user", "second");
        Help.ShowHelp();
        Assert.Equal("Help", SystemSheet.Top?.Content.Title);
        Assert.Equal(
            [$"vid={Profile.VID}", "agreed_ad_targeting_time=", "user=first"],
            app.Cloud.Support.Visits.Entries.Single().Values.Select(value => $"{value.Key}={value.Value}"));
    }
}
