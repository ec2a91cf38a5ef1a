/*
 * Drives a started game on a simulated clock to pin down when ads may be shown. One test opens and
 * closes a popup after chosen gaps and notes whether an ad holds up its closing; the other counts
 * video views against the stored daily cap. Both move the world's clock instead of waiting, so
 * each step builds on the time already passed.
 */
using Tilweave.Game.Ads;
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Ads;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class GameAdsTests
{
    [Fact]
    public void A_levels_last_popup_brings_no_ad_in_a_first_session_then_ads_come_many_minutes_apart_and_never_to_a_payer()
    {
        using var driver = Driver.Start();
        driver.FinishLoading();
        driver.Wait(10);
        ScreenTemplates.Register("ClearPopup", () => CanvasScaler.NewCanvas("ClearPopup").Node.Add(new PopupHandler()));

        // The first after start-up waits out the interval less the 1,000 s that the ad manager counts since its last show.
        Assert.False(AdOnClosingAfter(180));
        // About 490 s have gone by here and about 510 s at the next call, so the first ad has to
        // fall due between the two.
        Assert.False(AdOnClosingAfter(300));
        Assert.True(AdOnClosingAfter(20));
        // Counting restarts at the ad just shown: 1,400 s is too soon, and 120 s more is enough.
        Assert.False(AdOnClosingAfter(1400));
        Assert.True(AdOnClosingAfter(120));
        Profile.SetUserLv(Profile.IAP_WHALE);
        Assert.True(Tamberlin.IsRich);
        Assert.False(AdOnClosingAfter(1000));

        bool AdOnClosingAfter(double seconds)
        {
            driver.World.Clock.Skip(TimeSpan.FromSeconds(seconds));
            var popup = PopupManager.ShowAsync("ClearPopup");
            driver.Wait(0.5);
            PopupManager.Close();
            driver.Until(() => popup.IsCompleted || AdNetworkStandin.Instance.IsShowing, "nothing has happened");
            // Read before the popup is run to its end: a popup still unfinished at this point is
            // waiting on the ad, while afterwards it would be complete either way.
            var sawAd = !popup.IsCompleted;
            driver.World.Finish(popup);
            Assert.False(ScreenLock.IsLock || ScreenMultiLock.IsLock);
            return sawAd;
        }
    }

    [Fact]
    public void The_daily_cap_holds_until_midnight_has_passed()
    {
        using var driver = Driver.AtHome(1);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        var clock = driver.World.Clock;
        Prefs.SetInt(AdRemoveManager.CapKey, 2);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(AdRemoveManager.IsAbleToShowAdVideo());
            AdRemoveManager.CountUpAdView();
        }
        // 23:59:59 of the same day still refuses; two seconds later, at 00:00:01, the count no
        // longer holds.
        clock.LocalNow = clock.LocalNow.Date.AddDays(1).AddSeconds(-1);
        Assert.False(AdRemoveManager.IsAbleToShowAdVideo());
        clock.LocalNow += TimeSpan.FromSeconds(2);
        Assert.True(AdRemoveManager.IsAbleToShowAdVideo());
        // A cap of zero refuses even on the new day, with no views counted since midnight.
        Prefs.SetInt(AdRemoveManager.CapKey, 0);
        Assert.False(AdRemoveManager.IsAbleToShowAdVideo());
    }
}
