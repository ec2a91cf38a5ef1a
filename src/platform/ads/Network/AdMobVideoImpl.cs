namespace Tilweave.PlatformLayer.Ads;

/// <summary>The network's rewarded video. Unless the device is restricted, it loads the next one as soon as one has been shown.</summary>
public sealed class AdMobVideoImpl : Video
{
    private const string Name = nameof(AdMobVideoImpl);
    private const float CloseFallbackSeconds = 2;

    private readonly string videoKey, networkInConfig;
    private readonly FullScreenSlot slot;
    private readonly RestrictedShow restricted = new();

    public AdMobVideoImpl(string network, string key, string[] placementID)
    {
        (videoKey, networkInConfig, this.placementID) = (key, network, placementID);
        slot = new FullScreenSlot(Name, AdType, network)
        {
            Loaded = OnAdLoaded,
            LoadFailed = OnAdFailedToLoad,
            Opened = OnAdOpened,
            Closed = OnAdClosed,
            Failed = OnAdFailed,
        };
    }

    public Status status { get; private set; }

    /// <summary>The order's placements; the network knows the unit by its key alone.</summary>
    public string[] placementID { get; }

    public override void Initialize() => status = Status.Init;

    public override void Destroy() => slot.Destroy();

    public override string GetNetworkAdapterName() => slot.networkAdapterName;

    public override void Load(Action<bool>? callback) => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        Debugger.Log($"{Name}] Load()");
        if (slot.IsHeld) Destroy();
        if (status == Status.None) Initialize();
        if (status != Status.Init)
        {
            callback?.Invoke(false);
            return;
        }
        admanagerCallback.OnAdLoad = callback ?? admanagerCallback.OnAdLoad;
        slot.Load(videoKey);
    });

    public override void Show(string zone, Action? shown, Action<Result>? close)
    {
        Debugger.Log($"{Name}] Video.Show");
        slot.Report("chance", zone);
        Debugger.Log($"name = {networkInConfig}, networkAdapterName : {GetNetworkAdapterName()}");
        admanagerCallback.OnAdShown = shown ?? admanagerCallback.OnAdShown;
        admanagerCallback.OnRewarded = close ?? admanagerCallback.OnRewarded;
        restricted.Show(zone, status == Status.Loaded, $"{Name}.Show [RestrictedAds]  begin load video ads.",
            $"{Name}.Show [RestrictedAds] Video.Show", () => Load(null), OnTimedOut, ShowLoaded);
    }

    protected override bool IsLoadedImpl() => status == Status.Loaded;

    protected override bool IsLoadableImpl() => status < Status.Loading;

    protected override bool IsAvailableImpl() => slot.CanShow;

    private void ShowLoaded(string zone)
    {
        var canShow = slot.CanShow;
        Debugger.Assert(canShow, slot.IsHeld ? $"{Name}] Show() : admob is not loaded" : $"{Name}] Show() : admob is null{status}");
        status = Status.Show;
        // An ad that the kit will not show is given up as a failed show: the caller hears so, and the next one is asked for.
        if (!canShow)
        {
            TaskManager.DoNextFrame(() => Finish(Result.SHOW_FAILED));
            return;
        }
        // Not while the video is still loading: a trip to the background would then pay for one that never played.
        RegisterClosedCallbackSafeResolver(admanagerCallback.OnRewarded, Result.COMPLETE_SHOW, CloseFallbackSeconds);
        AdManager.Instance.VideoAdShown = true;
        slot.Show(zone);
    }

    private void OnAdLoaded()
    {
        status = Status.Loaded;
        admanagerCallback.OnAdLoad?.Invoke(true);
        if (restricted.TakeZone() is not { } zone) return;
        Debugger.Log($"{Name}.OnAdLoaded [RestrictedAds] Video.Show");
        ShowLoaded(zone);
    }

    private void OnAdFailedToLoad(string reason)
    {
        Debugger.Log($"{Name}] OnAdFailedToLoad Reason : {reason}");
        Destroy();
        admanagerCallback.OnAdLoad?.Invoke(false);
        status = Status.Init;
        // The retry goes through the manager, which loads only a unit that it still holds and that is not loading or loaded by then.
        if (RestrictedShow.PreloadsAll) TaskManager.DoSecondsAfter(AdManager.Instance.RunVideoAds, FullScreenSlot.LoadRetry.Seconds);
    }

    private void OnTimedOut()
    {
        Debugger.Log($"{Name}.Show [RestrictedAds] Couldn't show video Ads on time. (in {AdManager.RestrictedAdShowingSec} sec)");
        Answer(Result.LOAD_TIMEOUT);
    }

    private void OnAdOpened()
    {
        Platform.SetRecoverPoint("rewardvideoads");
        admanagerCallback.OnAdShown?.Invoke();
    }

    private void OnAdClosed()
    {
        slot.EndShow(slot.isCompleteShow);
        Finish(slot.isCompleteShow ? Result.COMPLETE_SHOW : Result.USER_CANCELED);
    }

    private void OnAdFailed()
    {
        slot.EndShow(isSuccess: false);
        Finish(Result.SHOW_FAILED);
    }

    private void Finish(Result result)
    {
        status = Status.Init;
        Answer(result);
        if (slot.IsHeld) Destroy();
        if (RestrictedShow.PreloadsAll) Load(null);
    }

    // Cleared first: the caller may ask for the next video from inside its callback.
    private void Answer(Result result)
    {
        (var close, admanagerCallback.OnRewarded) = (admanagerCallback.OnRewarded, null);
        close?.Invoke(result);
    }
}
