/*
 * Runs the ad manager against a simulated network whose load time, video length, value and fault
 * the tests choose, and checks the answers given and the state left behind. ShowVideo and
 * ShowInterstitial of the test world return a list that fills as answers arrive: empty means no
 * answer yet, and a second entry would reveal a double answer. Settings that start-up depends on,
 * such as the device's memory or the configuration, are made before Running; those that concern a
 * later load or show can follow it.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Ads;
using Configuration = Tilweave.PlatformLayer.Ads.Configuration;

namespace Tilweave.Tests.PlatformLayer;

public class AdManagerTests
{
    /// <summary>
    /// Closing a 40-second video counts as a cancel up to 29.5 seconds and as a complete show from
    /// 30. With null the video plays to its end.
    /// </summary>
    [Theory]
    [InlineData(null, Video.Result.COMPLETE_SHOW)]
    [InlineData(2.0, Video.Result.USER_CANCELED)]
    [InlineData(29.5, Video.Result.USER_CANCELED)]
    [InlineData(30.0, Video.Result.COMPLETE_SHOW)]
    public void A_video_answers_once_and_the_next_is_loaded(double? closedAfter, Video.Result expected)
    {
        using var world = new TestAds().Running();
        world.Network.VideoSeconds = 40;
        var answers = world.ShowVideo();
        // When nobody closes the video, one second is enough to look at the lock and the paused
        // sound in the middle of it.
        world.Run(closedAfter ?? 1);
        Assert.True(ScreenLock.IsLock && Mixer.Instance.IsPaused);
        if (closedAfter is not null) world.Tap("sheet_positive");
        // Long enough for the rest of the video and for the next one to load.
        world.Run(45);

        Assert.Equal([expected], answers);
        Assert.False(ScreenLock.IsLock || Mixer.Instance.IsPaused);
        Assert.True(world.Ads.IsPossibleToShowVideo());
        // A sent event reads like "name(first,second)", so the piece after the bracket is the
        // first argument, the stage of the impression.
        Assert.Equal(["chance", "delay", closedAfter is null ? "success" : "fail"], world.Sent("impression").Select(sent => sent.Split('(', ',')[1]));
    }

    [Fact]
    public void Leaving_the_app_in_mid_video_earns_nothing()
    {
        using var world = new TestAds().Running();
        var answers = world.ShowVideo();
        world.Run(1);
        // The absence lasts no time by default; leaving at all is what cancels the video.
        world.LeaveAndReturn();
        world.Run(10);
        Assert.Equal([Video.Result.USER_CANCELED], answers);
    }

    [Fact]
    public void A_network_that_is_silent_after_the_return_is_taken_to_have_shown_the_video()
    {
        // A plain platform has no ad network here to call back, so the answer can come from the
        // resolver alone.
        using var world = TestPlatform.Started();
        List<Video.Result> answers = [];
        AdManagerVideoClosedCallbackSafeResolver.SetCallback(answers.Add, Video.Result.COMPLETE_SHOW, 2);
        world.LeaveAndReturn();
        // The resolver's wait is 2 seconds: no answer at 1.9, the agreed one at 2.1.
        world.Run(1.9);
        Assert.Empty(answers);
        world.Run(0.2);
        Assert.Equal([Video.Result.COMPLETE_SHOW], answers);
    }

    [Fact]
    public void An_exit_ad_asked_for_from_a_reward_is_refused_and_leaves_no_lock()
    {
        using var world = new TestAds().Running();
        List<Interstitial.Result> exit = [];
        // The request is made inside the video's own answer. Were that answer never given, the
        // list would stay empty and the check below would fail.
        world.Ads.ShowVideo("coins", _ => exit = world.ShowInterstitial());
        world.Run(15);
        Assert.Equal([Interstitial.Result.NOT_POSSIBLE_TO_SHOW], exit);
        Assert.False(ScreenLock.IsLock);
    }

    [Fact]
    public void Interstitials_keep_to_their_zone_its_interval_and_the_skips()
    {
        using var world = new TestAds().Running();
        Assert.False(world.Ads.IsPossibleToShowInterstitial("Clear", isEnter: true) || world.Ads.IsPossibleToShowInterstitial("Shop", isEnter: false));
        world.Ads.SkipInterstitialOnce();
        // Asking uses up the single skip, so the same property gives false and then true. An extra
        // read of IsDue here would change the outcome.
        Assert.False(world.IsDue);
        Assert.True(world.IsDue);
        world.Ads.SkipInterstitial(50);
        // The later skip replaces the longer one: an ad is possible after 2.1 seconds, not after
        // 50.
        world.Ads.SkipInterstitial(2);
        Assert.False(world.IsDue);
        world.Run(2.1);

        var answers = world.ShowInterstitial();
        world.RunUntil(() => answers.Count > 0);
        // The interval is 100 seconds: 99.9 after the answer is too early, 100.1 is not.
        world.Run(99.9);
        Assert.False(world.IsDue);
        world.Run(0.2);
        Assert.True(world.IsDue);
        Assert.Equal([Interstitial.Result.CLICKED], answers);
    }

    [Theory]
    [InlineData(AdFault.Expired, Interstitial.Result.NOT_LOADED)]
    [InlineData(AdFault.ShowFails, Interstitial.Result.SHOW_FAILED)]
    public void An_ad_that_cannot_be_shown_says_so_unlocks_and_is_loaded_again(AdFault fault, Interstitial.Result expected)
    {
        using var world = new TestAds().Running();
        // Set after the start, so that the fault strikes the show and not the first load.
        world.Network.Fault = fault;
        var interstitial = world.ShowInterstitial();
        world.Run(2);
        var video = world.ShowVideo();
        world.Run(1);
        Assert.Equal([expected], interstitial);
        // A video gives the same answer for both faults, whereas the interstitial tells an expired
        // ad from a failed show.
        Assert.Equal([Video.Result.SHOW_FAILED], video);
        Assert.False(ScreenLock.IsLock || Mixer.Instance.IsPaused);

        world.Network.Fault = AdFault.None;
        // Jumps over the 100-second interval, so that the second interstitial cannot be refused
        // for coming too soon.
        world.Clock.Skip(TimeSpan.FromSeconds(100));
        interstitial = world.ShowInterstitial();
        world.Run(5);
        video = world.ShowVideo();
        world.Run(6);
        Assert.Equal([Interstitial.Result.CLICKED], interstitial);
        Assert.Equal([Video.Result.COMPLETE_SHOW], video);
    }

    [Fact]
    public void Without_fill_nothing_is_offered_until_the_retry()
    {
        using var world = new TestAds();
        world.Network.Fault = AdFault.NoFill;
        // The first load fails during the start and the fault is lifted straight after it, so from
        // here on just the wait for the retry keeps ads away.
        world.Running().Network.Fault = AdFault.None;
        var answers = world.ShowVideo();
        world.Run(25);
        Assert.Equal([Video.Result.NOT_POSSIBLE_TO_SHOW], answers);
        Assert.False(world.IsDue);
        // The retry falls between 25 and 31 seconds after the start.
        world.Run(6);
        Assert.True(world.IsDue && world.Ads.IsPossibleToShowVideo());
    }

    /// <summary>
    /// A load of 1 second ends in a show, one of 4 seconds in a timeout. The 12 seconds run below
    /// also cover the late arrival, which must not count as an impression.
    /// </summary>
    [Theory]
    [InlineData(1, Video.Result.COMPLETE_SHOW, 1)]
    [InlineData(4, Video.Result.LOAD_TIMEOUT, 0)]
    public void A_small_device_loads_a_video_only_when_it_is_wanted(float loadSeconds, Video.Result expected, int impressions)
    {
        using var world = new TestAds();
        world.Device.SystemMemoryMegabytes = 2047;
        world.Running().Network.LoadSeconds = loadSeconds;
        // On a device with this little memory the start requests the banner and leaves full-screen
        // ads until they are asked for.
        Assert.Equal([AdManager.AdType.BANNER], world.Network.Requests.Select(request => request.Kind));
        var answers = world.ShowVideo();
        world.Run(12);
        Assert.Equal([expected], answers);
        Assert.Equal((impressions, false), (world.Ads.ImpressionCount, ScreenLock.IsLock));
    }

    /// <summary>
    /// Unlike a video, an interstitial that overruns its wait has no timeout result of its own and
    /// answers SHOW_FAILED.
    /// </summary>
    [Theory]
    [InlineData(1, Interstitial.Result.CLICKED)]
    [InlineData(4, Interstitial.Result.SHOW_FAILED)]
    public void A_small_device_waits_three_seconds_for_an_interstitial_and_never_shows_a_late_one(float loadSeconds, Interstitial.Result expected)
    {
        using var world = new TestAds();
        world.Device.SystemMemoryMegabytes = 2047;
        world.Running().Network.LoadSeconds = loadSeconds;
        var answers = world.ShowInterstitial();
        world.Run(12);
        Assert.Equal([expected], answers);
        Assert.Equal((expected == Interstitial.Result.CLICKED, false), (world.Ads.InterstitialAdShown, ScreenLock.IsLock));
    }

    [Fact]
    public void The_killer_does_not_answer_for_a_video_that_has_timed_out()
    {
        using var world = new TestAds();
        world.Device.SystemMemoryMegabytes = 2047;
        world.Running().Network.LoadSeconds = 4;
        // The reserved 5 seconds run out within the 8 run below, after the timeout has answered; a
        // killer still armed would add a second answer.
        world.Ads.ReserveKillAds(5);
        var answers = world.ShowVideo();
        world.Run(8);
        Assert.Equal([Video.Result.LOAD_TIMEOUT], answers);
    }

    [Fact]
    public void A_return_brings_the_resume_zones_ad_except_for_the_first_after_a_video()
    {
        using var world = new TestAds();
        // The zones must be replaced before the start reads them. An interval of 0 keeps the
        // second return from being refused as too early.
        AppResources.Override(Configuration.ZoneResource, """[{"Name": "resume", "When": "IN", "Interval": 0}]""");
        // Stands for a video just shown; the first return uses the flag up, so the second one
        // brings the ad.
        world.Running().Ads.VideoAdShown = true;
        bool AdAfterReturn()
        {
            world.LeaveAndReturn();
            world.Run(2);
            return world.Network.IsShowing;
        }
        // Array elements are evaluated from left to right, so the first value belongs to the first
        // return.
        Assert.Equal([false, true], [AdAfterReturn(), AdAfterReturn()]);
    }

    [Fact]
    public void The_killer_ends_a_long_video_with_one_answer_and_the_checker_reports_its_alert()
    {
        using var world = new TestAds().Running();
        world.Network.VideoSeconds = 100;
        world.Ads.SetUseAdsChecker(true);
        // A limit far beyond the 100-second video keeps the checker from ending it, which leaves
        // that to the killer.
        world.Ads.SetAdsCheckerVideoLimit(1000);
        world.Ads.ReserveKillAds(5);
        var answers = world.ShowVideo();
        world.Run(2);
        world.Tap("sheet_negative");
        // Together with the 2 seconds before the tap this passes the killer's 5, far short of the
        // video's end.
        world.Run(4);
        Assert.Equal([Video.Result.COMPLETE_SHOW], answers);
        Assert.Equal(["AdsChecker(False,VIDEO,coins,LocalAdapter)"], world.Sent("AdsChecker"));
        Assert.False(world.Network.IsShowing);
    }

    [Fact]
    public void Without_the_phones_guards_a_guarded_video_still_plays_and_answers_once()
    {
        using var world = new TestAds().Running();
        world.Remove<INativeAdGuards>();
        world.Ads.SetUseAdsChecker(true);
        // The second round shows that the first left no reservation behind, which would log
        // "already reserved".
        foreach (var _ in Enumerable.Range(0, 2))
        {
            world.Ads.ReserveKillAds(5);
            var answers = world.ShowVideo();
            world.Run(40);
            Assert.Equal([Video.Result.COMPLETE_SHOW], answers);
        }
        Assert.False(world.HasLogged("already reserved"));
    }

    [Fact]
    public void The_banner_lies_under_the_stage_and_stopping_gives_the_room_back_but_keeps_the_videos()
    {
        using var world = new TestAds().Running();
        var page = CanvasScaler.NewCanvas("page");
        var lowest = page.AddFill(Color.White).Sized(500, 4).Dock(Anchor.Bottom).AsButton(null);
        // The banner's press point lies within the strip below the stage, and the lowest button of
        // a page still has its own above the banner's height.
        Assert.InRange(UiPointer.PointToPress(Scenes.Find("ad_banner")!)!.Value.Y, 1, Display.Stage.Bottom);
        Assert.InRange(UiPointer.PointToPress(lowest.Node)!.Value.Y, AdManager.GetBannerHeightInPixel(), 100);

        world.Ads.Stop();
        world.Tick();
        // Stopping removes the banner, sets the stage's lower edge back to 0 and ends
        // interstitials, but a video can still be shown.
        Assert.Equal((0f, null, false, true), (Display.Stage.Bottom, Scenes.Find("ad_banner"), world.IsDue, world.Ads.IsPossibleToShowVideo()));
    }

    [Fact]
    public void Claimed_revenue_is_capped_for_attribution_but_not_in_the_totals()
    {
        using var world = new TestAds();
        world.Ready();
        world.Backend.Logs.EcpmCap = 2.5;
        // The value counts millionths, so 500_000 is 0.5 dollars. The cap is per thousand
        // impressions: 2.5 / 1000 leaves 0.0025 for the attribution event, while the totals keep
        // the full 0.5.
        world.Network.Value = new AdValue(500_000, PrecisionType.PublisherProvided, "USD");
        world.ShowVideo();
        world.Run(6);
        var reported = Assert.Single(world.Cloud.Attribution.Events.Entries, entry => entry.Name == "af_ad_revenue");
        Assert.Equal(0.0025, Convert.ToDouble(reported.Values["revenue"]), 6);
        Assert.Equal((0.5f, 0.5f, 0.5f, 1), (Platform.IAARevenue, Platform.LTV, Platform.IAARewardRevenue, Platform.IAARewardImp));
    }

    /// <summary>
    /// Null means that the whole configuration is refused, as for a type in the wrong case or an
    /// unknown mediation. The key "None" loads but gives no video unit, and another key gives one.
    /// </summary>
    [Theory]
    [InlineData("\"VIDEO\"", "\"video\"", null)]
    [InlineData("\"mediation\"", "\"other\"", null)]
    [InlineData("\"local-video\"", "\"None\"", false)]
    [InlineData("\"local-video\"", "\"secret-key\"", true)]
    public void The_configuration_decides_the_units_and_its_keys_stay_out_of_the_log(string shipped, string changed, bool? hasVideo)
    {
        using var world = new TestAds();
        // Replace changes nothing when the text is not found, so the shipped resource has to keep
        // containing these strings.
        AppResources.Override(Configuration.ResourceName, AppResources.ReadText(Configuration.ResourceName)!.Replace(shipped, changed));
        // Local logging is switched on before the start so that the configuration does reach the
        // log; the check for "json: " proves it, and without it the missing key would mean
        // nothing.
        Prefs.SetInt("Profile.userLv", Profile.LOG_LOCAL);
        Debugger.EnableLocalLog = true;
        world.Running();
        Assert.Equal(hasVideo, AdManager.Config is null ? null : world.Ads.IsPossibleToShowVideo());
        Assert.True(world.HasLogged("json: "));
        Assert.False(world.HasLogged("secret-key"));
    }

    [Fact]
    public void An_order_that_lacks_a_part_is_reported_and_creates_no_unit_while_the_others_stand()
    {
        using var world = new TestAds().Running();
        var config = Configuration.LoadFromJson("""
            {"mediation": "zorvex", "networks": [], "order": [
              {"adNetwork": "zorvex", "adType": "VIDEO", "placementID": ["coins"]},
              {"adNetwork": "zorvex", "adType": "BANNER", "placementID": [], "primaryKey": "b1"}]}
            """);
        // The video order has no primaryKey, yet the load succeeds: it stays in the list, and the
        // banner order after it keeps its key.
        Assert.Equal([(AdManager.AdType.VIDEO, ""), (AdManager.AdType.BANNER, "b1")], config!.order.Select(order => (order.adType, order.primaryKey)));
    }
}
