/*
 * Ties the ad units to the network's kit around one shared state: whether the kit is ready, and
 * what waits for it. Register hooks up the factories for the three kinds of unit and gives
 * AdManager a helper, whose Initialize starts the kit. Until the kit answers, work passed to
 * DoWithInitSafety is queued; OnInitialized then marks the kit ready and runs the queue on the
 * main thread. From then on, quitting also runs WantsToQuit, which destroys the units that
 * AdManager holds.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Starts the ad network's kit, holds the units' work back until it is ready, and tears the units down at quit.</summary>
public sealed class AdMobMediationHelper : IMediationHelper
{
    internal const string Network = "admob";

    internal static IMobileAds Sdk => World.Current.Require<IMobileAds>();
    private static State Current => World.Current.Get<State>();

    /// <summary>Makes this network serve all three kinds of ad.</summary>
    // One call, made by the application's wiring before the platform starts, stands for each unit's and the helper's own hook.
    public static void Register()
    {
        Video.CreateInstance += (network, key, placementID) =>
        {
            Debugger.Assert(network is not null, "AdMobVideoImpl network is null");
            return new AdMobVideoImpl(network ?? "", key, placementID);
        };
        Interstitial.CreateInstance += (_, key, placementID) =>
        {
            Debugger.Assert(key is not null, "AdMobInterstitialImpl key is null");
            return new AdMobInterstitialImpl(key ?? "", placementID);
        };
        Banner.CreateInstance += (network, bottom, key, size) =>
        {
            Debugger.Assert(network is not null, "AdMobBannerImpl network is null");
            Debugger.Assert(key is not null, "AdMobBannerImpl adMobId is null");
            return new AdMobBannerImpl(network, bottom, key ?? "", size);
        };
        AdManager.SetMediationHelper(new AdMobMediationHelper(), AdManager.MediationInitTiming.Immediate);
    }

    /// <summary>
    /// Runs the action at once, inside the call, when the kit is ready. Otherwise it joins a
    /// multicast delegate that OnInitialized raises later, so a caller cannot count on the work
    /// being done on return.
    /// </summary>
    public static void DoWithInitSafety(Action action)
    {
        if (Current.isSDKInitialized) action();
        else Current.afterInitAction += action;
    }

    /// <summary>A figure that the publisher only claims is capped for attribution; the player's own totals are not.</summary>
    public static async Task SendAdRevenueEvent(
        PrecisionType precision, AdManager.AdType adType, float revenue, string networkName, string currencyCode, OrderedDictionary<string, string> parameters)
    {
        // The cap is per thousand impressions, so it is divided by 1000 to compare with one
        // impression: a cap of 50 limits a claimed 0.08 to 0.05. Other precisions skip the lookup
        // and go out unchanged.
        if (precision == PrecisionType.PublisherProvided && await AppsFlyerAdRevenueHelper.GetECPMCap(adType.ToString()) is (true, var cap))
            revenue = Math.Min(revenue, (float)cap / 1000);
        OutsideServices.Attribution.LogAdRevenue(networkName, Network, revenue, currencyCode, parameters);
    }

    /// <summary>
    /// Three units at the 160 dpi baseline, turned into pixels: 9 at 480 dpi. The Apple store build
    /// adds the top offset of the safe area.
    /// </summary>
    public static int GetBannerAdditionalRequiredHeight() =>
        (int)(Application.Device.ScreenDpi / 160 * 3) + (ApplicationUtil.IsRuntimeAppleStore ? (int)DeviceScreen.Instance.SafeArea.Y : 0);

    public static bool WantsToQuit()
    {
        var manager = AdManager.Instance;
        Debugger.Log("AdMobMediationHelper] WantsToQuit");
        if (manager.BannerInst is { } banner) Destroy("Banner", banner.Destroy);
        if (manager.InterstitialInst is { } interstitial) Destroy("interstitial", interstitial.Destroy);
        if (manager.VideoInst is { } video) Destroy("video", video.Destroy);
        return true;

        static void Destroy(string what, Action destroy)
        {
            Debugger.Log($"AdMobMediationHelper] Destroy {what}");
            destroy();
        }
    }

    public void Initialize()
    {
        var runner = TaskRunner.Instance;
        // The kit may answer on any thread, so the rest is handed to the main thread, where the
        // queue and the units are used.
        Sdk.Initialize(adapters => runner.ExecuteOnMainThread(() => OnInitialized(adapters)));
        Sdk.PausesAppInBackground = true;
    }

    public void SetAdsMuted(bool muted) => (Sdk.ApplicationVolume, Sdk.ApplicationMuted) = (muted ? 0 : 1, muted);

    public int GetBannerHeightInPixel(AdSize size)
    {
        var converted = AdSizeUtil.ConvertPromotionAdSizeToGoogleAdSize(size);
        var height = Native.GetBannerHeightInPixel(converted) + GetBannerAdditionalRequiredHeight();
        Debugger.Log($"NativeInterface.GetBannerHeightInPixel : {size} => {height}");
        return height;
    }

    private static void OnInitialized(IReadOnlyDictionary<string, bool> adapters)
    {
        Debugger.Log($"finished initialize admob : {adapters.Count} adapters");
        foreach (var (name, isReady) in adapters) Debugger.Log($"Adapter: {name} {(isReady ? "is initialized." : "not ready.")}");
        World.Current.Lifecycle.Quitting += () => WantsToQuit();

        // Ready first, so that what the queued work asks for in turn is not lost.
        var state = Current;
        (var queued, state.afterInitAction, state.isSDKInitialized) = (state.afterInitAction, null, true);
        // Runs on the main thread what the units asked for before the kit was ready, such as their
        // loads.
        Guard.Raise(queued);
    }

    private sealed class State
    {
        public bool isSDKInitialized;
        public Action? afterInitAction;
    }
}
