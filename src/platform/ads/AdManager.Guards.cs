/*
 * Two optional guards watch a full-screen show: a checker that is given a duration limit and logs
 * its alerts, and a killer that ends the show after a reserved wait. Switches and limits are held
 * here until a show calls ArmGuards, which hands them over before the ad unit opens. The killer
 * ends a show through the close action passed in.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

public sealed partial class AdManager
{
    private bool useAdsChecker, useAdsKiller;
    private int adsKillerWaitSeconds = 60;
    private long adsCheckerInterstitialLimit = 30_000, adsCheckerVideoLimit = 60_000;

    public void SetUseAdsChecker(bool use, string? description = null)
    {
        useAdsChecker = use;
        if (description is not null) AdsChecker.SetDescription(description);
    }

    /// <summary>Has the next ad ended by force after that long.</summary>
    public void ReserveKillAds(int waitSeconds) => (useAdsKiller, adsKillerWaitSeconds) = (true, waitSeconds);

    public void SetAdsCheckerInterstitialLimit(long ms) => SetLimit(ref adsCheckerInterstitialLimit, ms,
        "[promotion-base] AdManager :: SetAdsCheckerInterstitialLimit : wrong parameter. ms is must greater than 0");

    public void SetAdsCheckerVideoLimit(long ms) => SetLimit(ref adsCheckerVideoLimit, ms,
        "[promotion-base] AdManager :: SetAdsCheckerVideoLimit : wrong parameter. ms is must greater than 0");

    private static void SetLimit(ref long limit, long ms, string refusal)
    {
        // A limit below 1 is refused and the earlier one stays, so passing 0 leaves 30000 at
        // 30000.
        if (ms >= 1) limit = ms;
        else Debugger.Error(refusal);
    }

    private void ArmGuards(long limit, AdType kind, string zone, Func<string> adapterName, Action onKilled)
    {
        if (useAdsChecker)
        {
            AdsChecker.Ready();
            AdsChecker.SetDurationLimit(limit);
            AdsChecker.SetAlertCallback(answer => AnalyticsHelper.LogEvent("AdsChecker", answer.ToString(), kind.ToString(), zone, adapterName()));
        }
        if (!useAdsKiller) return;
        AdsKiller.ReserveKillAds(adsKillerWaitSeconds, () =>
        {
            // Cleared before the close, because the close runs the caller's callback, and a show
            // started there must not arm the killer again.
            useAdsKiller = false;
            onKilled();
        });
    }
}
