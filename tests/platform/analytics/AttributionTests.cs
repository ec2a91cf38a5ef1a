using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Tests.PlatformLayer;

public class AttributionTests
{
    [Fact]
    public void An_early_event_goes_out_before_the_next_and_a_refusal_stops_the_service()
    {
        using var app = new TestAnalytics();
        var service = app.Cloud.Attribution;
        service.ConversionData = """{"campaign": "spring", "af_siteid": null}""";
        (Profile.AFSiteID, Profile.MediaSource) = ("old", "kept");
        app.Lifecycle.OnStart(StartPhase.AfterSceneLoad, () => AnalyticsHelper.LogEvent("early", ANALYTICS_TYPE.APPSFLYER));
        app.Ready();
        // A null in the conversion data empties the stored site id, while a media source that the
        // data does not mention keeps its value.
        Assert.Equal(("spring", "", "kept"), (Profile.Campaign, Profile.AFSiteID, Profile.MediaSource));
        // The early event is still held back after start-up; logging the next one releases both,
        // in order.
        Assert.Empty(service.Events.Names);

        AnalyticsHelper.LogEvent("late", ANALYTICS_TYPE.APPSFLYER);
        Platform.IsTargetingAdsAgreed = false;
        // Agreeing again does not restart the service within this run, so "refused" never arrives.
        Platform.IsTargetingAdsAgreed = true;
        AnalyticsHelper.LogEvent("refused", ANALYTICS_TYPE.APPSFLYER);
        Assert.Equal(["early", "late"], service.Events.Names);
        // The early event was built before the service had an id to give, so it carries none.
        Assert.Equal([null, service.Id], service.Events.Entries.Select(entry => entry.Values.GetValueOrDefault("af_id")));
    }

    [Theory]
    [InlineData(7.5, true)]
    [InlineData(8, false)]
    public void Retention_is_reported_on_its_days(double days, bool reported)
    {
        using var app = new TestAnalytics();
        // Half a day past the seventh still counts as day 7, because only whole days matter; day 8
        // is not a reporting day.
        Profile.InstallTime = GameTime.UtcNow.AddDays(-days);
        app.Ready();
        Assert.Equal(reported ? ["af_d7"] : [], app.Cloud.Attribution.Events.Names);
        Assert.Equal(reported ? ["d7(1)"] : [], app.Sent($"d{(int)days}"));
    }

    /// <summary>
    /// Slashes and the question mark in an app id are escaped, so that it stays one path segment
    /// and cannot open a query.
    /// </summary>
    [Theory]
    [InlineData("123", "/id123?&advertising_id=")]
    [InlineData("a/../b?c", "/a%2F..%2Fb%3Fc?&idfa=")]
    public void A_cross_promotion_is_escaped_and_goes_by_https(string appId, string start)
    {
        using var app = new TestAnalytics().Ready();
        var values = new Dictionary<string, string> { ["appid"] = appId, ["af_ad"] = "a&b c", ["af_cost_value"] = "1", ["c"] = "x" };
        AppsFlyerCustomSender.SendCPClickEvent(values);
        values["af_siteid"] = "site";
        AppsFlyerCustomSender.SendCPImpressionEvent(values);
        app.Tick(5);
        // Two sends are made, the first without a site id, and Single fails unless exactly one
        // request reached the attribution host.
        var url = Assert.Single(app.Backend.Requests, request => request.Url.Host.Contains("attribution")).Url;
        Assert.Equal("https", url.Scheme);
        Assert.StartsWith($"{start}{Profile.VID}&af_ad=a%26b%20c&", url.PathAndQuery);
    }

    [Fact]
    public void The_revenue_cap_is_found_only_in_a_number()
    {
        using var app = new TestAnalytics().Ready();
        app.Backend.Logs.EcpmCap = 12.5;
        Assert.Equal((true, 12.5), app.Finish(AppsFlyerAdRevenueHelper.GetECPMCap("VIDEO")));
        // The query is sent encrypted, so it is decrypted here to compare its plain text.
        var asked = app.Backend.Requests.Single(request => request.Path == "/api/v1/ecpm_cap").Query("data")!;
        Assert.Equal("platform=android&adtype=video&geo=us", Encryptor.Decrypt(asked));
        app.Backend.Faults.Add(Fault.Wrong("/api/v1", "none"));
        // The backend now answers with a word, which must come back as not found rather than as an
        // error.
        Assert.False(app.Finish(AppsFlyerAdRevenueHelper.GetECPMCap("VIDEO")).found);
    }
}
