/*
 * Decides whether a page or popup step shows an interstitial or a test curtain, and plays either
 * as a task that ends with it.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Ads;

/// <summary>What the ads on popups and on pages have in common.</summary>
internal static class ScreenAds
{
    private const float TestChance = 0.25f;
    private const int TestMilliseconds = 300;

    public static bool IsDue(string zone, bool isEnter) => !Tamberlin.IsRich && AdManager.Instance.IsPossibleToShowInterstitial(zone, isEnter);

    public static bool DrawTestAd() => !Tamberlin.IsRich && Rng.Menus.Value < TestChance;

    public static Task Play(string zone, bool isEnter)
    {
        // The callback's argument is ignored: however the ad closes, the flag ends the wait.
        // Without that callback the task never completes.
        var closed = false;
        AdManager.Instance.ShowInterstitial(zone, isEnter, _ => closed = true);
        return Frame.Until(() => closed);
    }

    public static async Task PlayTestAd()
    {
        using (ScreenLock.Locked("TEST AD")) await Frame.Delay(TestMilliseconds);
    }
}
