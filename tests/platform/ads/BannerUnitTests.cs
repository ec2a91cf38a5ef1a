/*
 * Takes one banner object through None, Loading, Loaded and Init by calling it directly, and
 * compares its status with its flags after the steps. The order matters, as each step starts from
 * the state the last one left.
 */
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Tests.PlatformLayer;

public class BannerUnitTests
{
    /// <summary>A banner shows only once loaded, hides and shows again, and a destroyed one is gone until it is built anew.</summary>
    [Fact]
    public void A_banner_shows_only_once_loaded_and_a_destroyed_one_is_gone()
    {
        using var world = new TestAds();
        world.Ready();
        world.Tick(5);
        var banner = new AdMobBannerImpl("admob", true, "banner-unit", AdSize.Banner);
        banner.Initialize();
        // Showing before loading leaves the status at None, and the banner can still be loaded.
        banner.Show();
        Assert.Equal((AdMobBannerImpl.Status.None, false, true), (banner.status, banner.IsVisible, banner.IsLoadable));

        var loads = new List<bool>();
        banner.Load(loads.Add);
        Assert.Equal((AdMobBannerImpl.Status.Loading, false), (banner.status, banner.IsLoadable));
        // The callback has not run when Load returns; after these ticks it has answered once, with
        // true.
        world.Tick(30);
        Assert.Equal([true], loads);
        Assert.Equal(AdMobBannerImpl.Status.Loaded, banner.status);

        banner.Show();
        Assert.Equal((true, true), (banner.IsVisible, banner.IsLoaded));
        banner.Hide();
        Assert.Equal((true, false, true), (banner.IsHidden, banner.IsVisible, banner.IsLoaded));
        banner.Show();
        Assert.True(banner.IsVisible);

        banner.Destroy();
        Assert.Equal((AdMobBannerImpl.Status.Init, false, false), (banner.status, banner.IsLoaded, banner.IsLoadable));
        banner.Show();
        Assert.True(world.HasLogged("[ASSERT]_admob_object_must_not_be_null"));
        // Removes the assert that Show provoked here on purpose from the recorded failures.
        world.Log.TakeFailures();
    }
}
