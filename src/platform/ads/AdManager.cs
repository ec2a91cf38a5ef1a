/*
 * Sets up the ad units and decides which kinds run. Initialize picks the device's allowance, reads
 * the configuration, creates a unit for each usable order and starts loading videos; Run then
 * applies a mask and starts banners and interstitials, and Stop ends that phase. The use flags,
 * the allowance and Running are shared with the show calls, which test them before opening
 * anything. SetMediationHelper has to come before Initialize, which reads the timing once.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>
/// The game's one way to ads: it owns the units, decides what may be shown, and answers every show call exactly once.
/// Until the platform's start-up has initialised it, it refuses everything.
/// </summary>
public sealed partial class AdManager : IModuleContext, IOnGUIListener
{
    /// <summary>How long a restricted device waits for an ad that it loads only when it is wanted.</summary>
    public const float RestrictedAdShowingSec = 3;

    /// <summary>
    /// The limit itself is unrestricted: an Android device reporting 2047 is RESTRICTED, one
    /// reporting 2048 is ALL. Other platforms keep the initial ALL.
    /// </summary>
    private const int UnrestrictedMegabytes = 2048;

    private IMediationHelper? mediationHelper;
    private MediationInitTiming mediationInitTiming;
    private Configuration? config;
    private AdAllowedType adAllowedStatus = AdAllowedType.ALL;
    private bool useVideo, useInterstitial, useBanner;
    private BannerBackground? bannerBackground;

    /// <summary>
    /// Subscribed from construction, so a return from pause can arrive before Run; the resume
    /// interstitial is then refused because Running is still false.
    /// </summary>
    public AdManager() => Platform.OnEnterFromApplicationPause += OnEnterFromApplicationPauseEvent;

    public event Action<AdType>? OnPrevShow, OnShown, OnClosed;

    public enum AdType { NONE, INTERSTITIAL, BANNER, VIDEO }

    /// <summary>A restricted device preloads no full-screen ad.</summary>
    public enum AdAllowedType { PROHIBITED, RESTRICTED, ALL }

    public enum MediationInitTiming { Immediate, NextFrame }

    public static AdManager Instance => World.Current.Get<AdManager>();
    public static Configuration? Config => Instance.config;
    public static AdAllowedType AdAllowedStatus => Instance.adAllowedStatus;

    /// <summary>The <see cref="AdManagerMode"/> mask last given to <see cref="Run"/>.</summary>
    public int mode { get; private set; } = AdManagerMode.All;

    public bool Running { get; private set; }
    public Video? VideoInst { get; private set; }
    public Banner? BannerInst { get; private set; }
    public Interstitial? InterstitialInst { get; private set; }
    /// <summary>
    /// True as soon as a full-screen unit has been created, whether or not an ad was ever shown.
    /// </summary>
    public bool HasDisplayedFullScreen => InterstitialInst is not null || VideoInst is not null;

    public static void SetMediationHelper(IMediationHelper helper, MediationInitTiming timing)
    {
        var manager = Instance;
        Debugger.Assert(manager.mediationHelper is null, "Mediation Helper is already setted. Check Multi Mediation is included");
        (manager.mediationHelper, manager.mediationInitTiming) = (helper, timing);
    }

    /// <summary>
    /// Gives 0 without a mediation helper; without a configuration the helper is asked about
    /// AdSize.None.
    /// </summary>
    public static int GetBannerHeightInPixel() => Instance.mediationHelper?.GetBannerHeightInPixel(Config?.bannerSize ?? AdSize.None) ?? 0;

    public static void CallbackNextFrame<T>(Action<T>? callback, T value)
    {
        // Waiting a frame lets the caller finish its own call before the answer arrives. A null
        // callback schedules nothing.
        if (callback is not null) TaskManager.DoNextFrame(() => callback(value));
    }

    public void Initialize()
    {
        World.Current.Set(this);
        if (ApplicationUtil.IsAndroid)
        {
            var memory = Application.Device.SystemMemoryMegabytes;
            adAllowedStatus = memory < UnrestrictedMegabytes ? AdAllowedType.RESTRICTED : AdAllowedType.ALL;
            Debugger.Log($"Called AdManager.Initialize() Set AdAllowedType to {adAllowedStatus}(systemMemorySize={memory})");
        }
        if (adAllowedStatus == AdAllowedType.PROHIBITED) return;

        config = Configuration.GetConfig();
        Debugger.Assert(config is not null, "AdManager.Initialize configuration is null");
        if (config is null) return;

        // Run checks for an edu user only once, so a code entered later has to stop the ads
        // through this event.
        Profile.OnSetEduUserCode += Stop;
        if (mediationInitTiming == MediationInitTiming.Immediate) mediationHelper?.Initialize();
        CreateAdsInstance(config);
        bannerBackground = new BannerBackground();
        // Videos load here without waiting for Run, since offering one does not depend on Running.
        if (useVideo && adAllowedStatus == AdAllowedType.ALL) RunVideoAds();
        ApplicationEventHelper.AddGuiListener(this);
        // The field is read when the frame comes, after the units exist; with Immediate the helper
        // is initialised before them.
        if (mediationInitTiming == MediationInitTiming.NextFrame) TaskManager.DoNextFrame(() => mediationHelper?.Initialize());
    }

    /// <param name="mask">Bits of <see cref="AdManagerMode"/>. All of them mean whatever kinds the configuration orders.</param>
    public void Run(int mask)
    {
        Debugger.Assert(mask is >= 1 and <= AdManagerMode.All, $"AdManager.Run {mask} is not AdType");
        var refusal = adAllowedStatus == AdAllowedType.PROHIBITED ? "AdManager.Run - Stop because ads are prohibited."
            : Profile.IsEduUser ? "AdManager.Run - Stop because user is EduUser."
            : Profile.IsBigMouth ? "AdManager.Run - Stop because user is BigMouth."
            : null;
        if (refusal is not null)
        {
            Debugger.Log(refusal);
            return;
        }
        // Only Stop clears Running, so changing the mask takes a Stop first. The refused call
        // leaves mode and the flags as they were.
        if (Running)
        {
            Debugger.Assert(false, "AdManager.Run Already Running!!");
            return;
        }

        (Running, mode) = (true, mask);
        Debugger.Assert(config is not null, "AdManager.Run configuration is null");
        // The full mask keeps the flags that CreateAdsInstance derived from the orders. Any other
        // mask overwrites all three: 0x101 turns banner and video on and interstitial off. A flag
        // may thus be on without a unit, which is why the Run methods test for null.
        if (mask != AdManagerMode.All)
        {
            useVideo = (mask & AdManagerMode.Video) != 0;
            useInterstitial = (mask & AdManagerMode.Interstitial) != 0;
            useBanner = (mask & AdManagerMode.Banner) != 0;
        }
        // Initialize may already have started loading a video, so a mask without videos must
        // destroy the unit.
        if (!useVideo) VideoInst?.Destroy();
        if (useBanner) RunBannerAds();
        // A restricted device skips the preload, and its show check accordingly does not ask for a
        // loaded ad.
        if (useInterstitial && adAllowedStatus == AdAllowedType.ALL) RunInterstitialAds();
    }

    /// <summary>Ends the banner and the interstitials. Rewarded videos stay on offer.</summary>
    public void Stop()
    {
        Debugger.Log("AdManager.Stop");
        if (!Running)
        {
            Debugger.Warning("AdManager.Stop AdManager is not running..");
            return;
        }
        // An error from the banner must not leave Running true, or interstitials would stay on
        // offer and the next Run would be refused.
        try
        {
            if (useBanner) BannerInst?.Destroy();
        }
        catch (Exception error)
        {
            Debugger.Assert(false, $"AdManager.Stop BannerDestory failed msg:{error.Message}, stack:{error.StackTrace}");
        }
        Running = false;
    }

    public void RunBannerAds()
    {
        if (BannerInst is not { } banner) return;
        banner.Initialize();
        if (!banner.IsLoadable) return;
        banner.Load(success =>
        {
            // The load answers later, and the banner may have been hidden meanwhile, so its state
            // is tested again here.
            if (success && banner is { IsLoaded: true, IsHidden: false }) banner.Show();
        });
    }

    public void RunInterstitialAds()
    {
        if (InterstitialInst is { IsLoadable: true }) InterstitialInst.Load(null);
    }

    public void RunVideoAds()
    {
        if (VideoInst is { IsLoadable: true }) VideoInst.Load(null);
    }

    public void ShowBanner()
    {
        if (BannerInst is { IsLoaded: true }) BannerInst.Show();
        else Debugger.Log("AdManager.ShowBanner : The banner hasn't loaded yet!");
    }

    public void HideBanner() => BannerInst?.Hide();

    public void BannerReload()
    {
        if (Running) BannerInst?.Reload();
    }

    public void SetAdsMuted(bool muted) => mediationHelper?.SetAdsMuted(muted);

    /// <summary>
    /// Runs on GUI passes once Initialize has registered the listener. Update returns early while
    /// nothing has changed, and a false Running removes the band even if the banner still reports
    /// itself visible.
    /// </summary>
    public void OnGUI() => bannerBackground?.Update(Running && BannerInst is { IsVisible: true });

    private void CreateAdsInstance(Configuration from)
    {
        foreach (var order in from.order)
        {
            // A skipped order leaves its kind's flag and unit untouched. Of several usable orders
            // for one kind, the last one supplies the unit.
            if (order.primaryKey == "" || order.primaryKey.Equals("none", StringComparison.OrdinalIgnoreCase)) continue;
            switch (order.adType)
            {
                case AdType.INTERSTITIAL:
                    (useInterstitial, InterstitialInst) = (true, Interstitial.Create(order.adNetwork, order.primaryKey, order.placementID));
                    break;
                case AdType.VIDEO:
                    (useVideo, VideoInst) = (true, Video.Create(order.adNetwork, order.primaryKey, order.placementID));
                    break;
                case AdType.BANNER:
                    (useBanner, BannerInst) = (true, Banner.Create(order.adNetwork, order.primaryKey, from.bannerSize, bottom: true));
                    break;
                // Reached by an order of type NONE that does carry a usable key.
                default:
                    Debugger.Assert(false, $"AdManager.CreateAdsInstance {order.adType} is not supported");
                    break;
            }
        }
    }
}
