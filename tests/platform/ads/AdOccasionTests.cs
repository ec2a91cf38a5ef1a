using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Ads;
using Configuration = Tilweave.PlatformLayer.Ads.Configuration;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Ads off the usual road: on a return from background, on a small device, and after a failed load.</summary>
public class AdOccasionTests
{
    [Fact]
    public void A_return_from_background_brings_an_interstitial_except_the_first_after_a_video()
    {
        using var world = new TestAds();
        // This replaces the zone that the TestAds constructor has set, so it follows construction
        // and precedes Running, which starts the ads. The interval of 0 lets returns a few seconds
        // apart bring an ad.
        AppResources.Override(Configuration.ZoneResource, """[{"Name": "resume", "When": 1, "Interval": 0}]""");
        world.Running();
        Assert.True(AdOnReturn());

        world.ShowVideo();
        world.Run(6);
        Assert.False(AdOnReturn());
        Assert.True(AdOnReturn());

        bool AdOnReturn()
        {
            // Two seconds after the return an ad would be on screen. Four more let it close, so
            // the next call starts with the screen unlocked.
            world.LeaveAndReturn();
            world.Run(2);
            var sawAd = world.Network.IsShowing;
            world.Run(4);
            Assert.False(ScreenLock.IsLock);
            return sawAd;
        }
    }

    /// <summary>
    /// A load of 1 s fits into the three seconds and ends in CLICKED, while one of 4 s outlasts
    /// them. The run of 12 s goes well past the late load, which must add no answer.
    /// </summary>
    [Theory]
    [InlineData(1, Interstitial.Result.CLICKED)]
    [InlineData(4, Interstitial.Result.SHOW_FAILED)]
    public void A_small_device_waits_three_seconds_for_an_interstitial(float loadSeconds, Interstitial.Result expected)
    {
        using var world = SmallDevice(loadSeconds);
        var answers = world.ShowInterstitial();
        world.Run(12);
        Assert.Equal([expected], answers);
        Assert.False(ScreenLock.IsLock || world.Network.IsShowing);
    }

    /// <summary>
    /// The load of 20 s cannot end within the 7 s run, which leaves the killer and the time-out.
    /// Set to 1, the killer answers first; set to 5, it comes after the time-out and must stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(1, Video.Result.COMPLETE_SHOW)]
    [InlineData(5, Video.Result.LOAD_TIMEOUT)]
    public void Of_the_killer_and_the_time_out_only_the_first_answers(int killAfter, Video.Result expected)
    {
        using var world = SmallDevice(loadSeconds: 20);
        world.Ads.ReserveKillAds(killAfter);
        var answers = world.ShowVideo();
        world.Run(7);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Leaving_the_app_while_a_video_loads_earns_nothing()
    {
        using var world = SmallDevice(loadSeconds: 20);
        var answers = world.ShowVideo();
        world.LeaveAndReturn();
        world.Run(7);
        Assert.Equal([Video.Result.LOAD_TIMEOUT], answers);
    }

    [Fact]
    public void A_banner_without_fill_appears_only_after_a_reload()
    {
        using var world = new TestAds();
        world.Network.Fault = AdFault.NoFill;
        // Running is evaluated before the assignment, so the first load meets NoFill and the
        // network recovers only afterwards.
        world.Running().Network.Fault = AdFault.None;
        world.Run(35);
        Assert.Null(Scenes.Find("ad_banner"));
        world.Ads.BannerReload();
        world.Tick(5);
        Assert.NotNull(Scenes.Find("ad_banner"));
    }

    /// <summary>
    /// The strip stays unseen while workers draw its words, and the frame that first shows it finds them drawn: it neither waits for
    /// the workers nor draws the words itself. It then takes the pointer.
    /// </summary>
    [Fact]
    public void The_banner_comes_once_its_words_are_drawn()
    {
        using var world = new TestAds();
        world.Ready();
        world.Ads.Run(AdManagerMode.All);
        Node? strip = null;
        for (var ticks = 0; strip is null || UiPointer.PointToPress(strip) is null; ticks++)
        {
            Assert.True(ticks < 30, "no banner shows");
            world.Tick(1);
            // The strip is looked up anew on each tick, and the loop ends once it can be pressed.
            if ((strip = Scenes.Find("ad_banner")) is null) continue;
            // Asked for again, its pixels are those that the workers are drawing.
            var drawing = SceneRenderer.DrawAhead(strip.GetAllInChildren<Renderer>());
            Assert.True(drawing.IsCompleted || strip.Parent!.Get<CanvasGroup>()?.Alpha == 0, "the banner shows before its words are drawn");
        }
        Assert.Contains("A banner would be here", strip.GetAllInChildren<Text>().Select(text => text.Value));
    }

    private static TestAds SmallDevice(float loadSeconds)
    {
        var world = new TestAds();
        world.Device.SystemMemoryMegabytes = 2047;
        // The memory size is set before the ads start, the slow load only after start-up.
        world.Running().Network.LoadSeconds = loadSeconds;
        return world;
    }
}
