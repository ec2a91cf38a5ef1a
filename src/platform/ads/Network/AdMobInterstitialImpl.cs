namespace Tilweave.PlatformLayer.Ads;

/// <summary>The network's interstitial. One that recorded an impression is reported as clicked.</summary>
public sealed class AdMobInterstitialImpl : Interstitial
{
    private const string Name = nameof(AdMobInterstitialImpl);

    private readonly string interstitialKey;
    private readonly FullScreenSlot slot;
    private readonly RestrictedShow restricted = new();

    public AdMobInterstitialImpl(string key)
        : this(key, ["none"])
    {
    }

    public AdMobInterstitialImpl(string key, string[] placementID)
    {
        (interstitialKey, this.placementID) = (key, placementID);
        slot = new FullScreenSlot(Name, AdType, AdMobMediationHelper.Network)
        {
            Loaded = OnAdLoaded,
            LoadFailed = OnAdFailedToLoad,
            Opened = () => admanagerCallback.OnAdShown?.Invoke(),
            Closed = OnAdClosed,
            Failed = OnAdFailed,
        };
    }

    public Status status { get; private set; }

    /// <summary>The order's placements; the network knows the unit by its key alone.</summary>
    public string[] placementID { get; }

    public override void Initialize() => Debugger.Log($"{Name}] Initialize()");

    public override string GetNetworkAdapterName() => slot.networkAdapterName;

    public override void Destroy()
    {
        slot.Destroy();
        status = Status.Init;
    }

    public override void Load(Action<bool>? callback) => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        if (slot.IsHeld) Destroy();
        if (!IsLoadable)
        {
            Debugger.Warning($"{Name}] Load(). Not loadable status : {status}");
            return;
        }
        admanagerCallback.OnAdLoad = callback ?? admanagerCallback.OnAdLoad;
        status = Status.Loading;
        slot.Load(interstitialKey);
    });

    public override void Show(string zone, Action? shown, Action<Result>? close)
    {
        slot.Report("chance", zone);
        (admanagerCallback.OnAdShown, admanagerCallback.OnAdClosed) = (shown, close);
        if (RestrictedShow.Applies) Debugger.Log($"{Name}.Show : [RestrictedAds] : begin load interstitial ads.");
        restricted.Show(zone, status == Status.Loaded, $"{Name}.Show [RestrictedAds] begin load Interstitial ads.",
            $"{Name}.Show [RestrictedAds] Interstitial.Show", () => Load(null), OnTimedOut, ShowLoaded);
    }

    protected override bool IsLoadedImpl(string zone) => status == Status.Loaded;

    protected override bool IsLoadableImpl() => status < Status.Loading;

    private void ShowLoaded(string zone)
    {
        var canShow = slot.CanShow;
        Debugger.Assert(canShow, slot.IsHeld ? $"{Name}] OnShow() : admob is not loaded" : $"{Name}] OnShow() : admob is null{status}");
        status = Status.Show;
        // One that the kit will not show is dropped as well as refused, and the next one is asked for.
        if (canShow) slot.Show(zone);
        else TaskManager.DoNextFrame(() => Finish(Result.NOT_LOADED));
    }

    private void OnAdLoaded()
    {
        status = Status.Loaded;
        admanagerCallback.OnAdLoad?.Invoke(true);
        if (restricted.TakeZone() is not { } zone) return;
        Debugger.Log($"{Name}.Show [RestrictedAds] Interstitial.Show");
        ShowLoaded(zone);
    }

    private void OnAdFailedToLoad(string reason)
    {
        Debugger.Log($"{Name}] OnAdFailedToLoad Interstitial.LResult : {reason}");
        Destroy();
        admanagerCallback.OnAdLoad?.Invoke(false);
        // The retry goes through the manager, which loads only a unit that it still holds and that is not loading or loaded by then.
        if (RestrictedShow.PreloadsAll) TaskManager.DoSecondsAfter(AdManager.Instance.RunInterstitialAds, FullScreenSlot.LoadRetry.Seconds);
    }

    private void OnTimedOut()
    {
        Debugger.Log($"{Name}.Show : RestrictedAds : Couldn't show interstitial Ads on time. (in {AdManager.RestrictedAdShowingSec} sec)");
        admanagerCallback.OnAdClosed?.Invoke(Result.SHOW_FAILED);
    }

    private void OnAdClosed()
    {
        var didClicked = slot.didClicked;
        Debugger.Log($"{Name}] Interstitial.Close clicked : {didClicked}");
        slot.EndShow(didClicked);
        if (didClicked) AdReports.Clicked("interstitial", slot.networkAdapterName, slot.targetZone);
        Finish(didClicked ? Result.CLICKED : Result.CLOSED);
    }

    private void OnAdFailed()
    {
        slot.EndShow(isSuccess: false);
        Finish(Result.SHOW_FAILED);
    }

    // Dropped before the caller hears: a load that the caller asks for from inside its callback must not be undone by the drop.
    private void Finish(Result result)
    {
        Destroy();
        admanagerCallback.OnAdClosed?.Invoke(result);
        if (RestrictedShow.PreloadsAll) Load(null);
    }
}
