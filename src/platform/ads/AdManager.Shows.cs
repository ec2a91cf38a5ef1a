using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

public sealed partial class AdManager
{
    /// <summary>A video that was open this long pays, even if the network calls it cancelled.</summary>
    private const double WatchedSeconds = 30;

    private const float InterstitialLeadSeconds = 1;

    private bool skipInterstitial;
    private double timeOfEndSkip;

    /// <summary>The closes handled so far. A show is over once this has moved on.</summary>
    public int ImpressionCount { get; private set; }

    /// <summary>Real seconds since start-up at the last close of an interstitial or a video.</summary>
    public double LastDisplayTime { get; private set; } = -1000;

    /// <summary>Set when a video starts; it spares the player the next return's interstitial.</summary>
    public bool VideoAdShown { get; set; }

    public bool InterstitialAdShown { get; private set; }

    /// <summary>Replaces any earlier window, also a longer one.</summary>
    public void SkipInterstitial(float seconds) => timeOfEndSkip = GameTime.RealSeconds + seconds;

    public void SkipInterstitialOnce() => skipInterstitial = true;

    public InterstitialZone? IsTimeToShow(string zone, bool isEnter)
    {
        if (timeOfEndSkip > GameTime.RealSeconds) return null;
        if (config?.GetZoneByCondition(zone, isEnter) is not { } found)
        {
            Debugger.Log($"AdManager.IsTimeToShow no zone({zone},{isEnter}) matched. ");
            return null;
        }
        var passed = GameTime.RealSeconds - LastDisplayTime;
        if (passed > found.Interval) return found;
        Debugger.Log($"AdManager.IsIntervalPassed fail. {zone} Wait for more {found.Interval - passed} seconds");
        return null;
    }

    /// <summary>Asking uses up a <see cref="SkipInterstitialOnce"/>.</summary>
    public bool IsPossibleToShowInterstitial(string zone, bool isEnter)
    {
        if (adAllowedStatus == AdAllowedType.PROHIBITED) return false;
        if (!Running)
        {
            Debugger.Warning("AdManager.IsPossibleToShowInterstitial Running is false");
            return false;
        }
        if (skipInterstitial)
        {
            skipInterstitial = false;
            return false;
        }
        if (!useInterstitial) return false;
        Debugger.Assert(InterstitialInst is not null, "AdManager.IsPossibleToShowInterstitial InterstitialInst is null");
        Debugger.Assert(config is not null, "AdManager.IsPossibleToShowInterstitial configuration is null");
        return InterstitialInst is not null && config is not null && IsTimeToShow(zone, isEnter) is not null
            && (adAllowedStatus == AdAllowedType.RESTRICTED || InterstitialInst.IsLoaded(zone));
    }

    public bool IsPossibleToShowVideo()
    {
        if (adAllowedStatus == AdAllowedType.PROHIBITED || config is null) return false;
        if (VideoInst is not null) return adAllowedStatus == AdAllowedType.RESTRICTED || VideoInst.IsLoaded;
        Debugger.Log("AdManager.IsPossibleToShowVideo VideoInst is null");
        return false;
    }

    public void ShowInterstitial(string zone, bool isEnter, Action<Interstitial.Result>? onClose)
    {
        if (!IsPossibleToShowInterstitial(zone, isEnter) || InterstitialInst is not { } unit)
        {
            CallbackNextFrame(onClose, Interstitial.Result.NOT_POSSIBLE_TO_SHOW);
            return;
        }
        var countAtStart = ImpressionCount;
        BeginShow(unit.AdType);
        VideoAdShown = false;
        ArmGuards(adsCheckerInterstitialLimit, unit.AdType, zone, unit.GetNetworkAdapterName, () => Close(Interstitial.Result.CLOSED));
        TaskManager.DoSecondsAfter(() => unit.Show(zone, Shown, Close), InterstitialLeadSeconds);

        void Shown()
        {
            Guard.Raise(OnShown, unit.AdType);
            InterstitialAdShown = true;
        }

        void Close(Interstitial.Result result)
        {
            if (ImpressionCount != countAtStart) return;
            if (result is Interstitial.Result.CLICKED or Interstitial.Result.CLOSED) ActionEventManager.AddValue("AEO_INADS", 1);
            CountImpression();
            EndShow(unit.AdType, onClose, result);
        }
    }

    /// <summary>Pay only for <see cref="Video.Result.COMPLETE_SHOW"/>. The answer never comes during this call.</summary>
    public void ShowVideo(string zone, Action<Video.Result> onClose)
    {
        Expect.Text(zone, "AdManager.ShowVideo zone");
        Debugger.Assert(onClose is not null, "AdManager.ShowVideo onClose is null");
        if (!IsPossibleToShowVideo() || VideoInst is not { } unit)
        {
            CallbackNextFrame(onClose, Video.Result.NOT_POSSIBLE_TO_SHOW);
            return;
        }
        var (countAtStart, began) = (ImpressionCount, GameTime.RealSeconds);
        var timedOut = false;
        BeginShow(unit.AdType);
        ArmGuards(adsCheckerVideoLimit, unit.AdType, zone, unit.GetNetworkAdapterName, () => Close(Video.Result.COMPLETE_SHOW));
        unit.Show(zone, () => Guard.Raise(OnShown, unit.AdType), Close);

        void Close(Video.Result result)
        {
            AdManagerVideoClosedCallbackSafeResolver.SetResolved();
            // A time-out leaves the count as it was, so only this flag keeps the killer from answering again.
            if (timedOut) return;
            // The count is tested before the time-out too: a time-out that follows a handled close would make the
            // caller hear twice.
            if (ImpressionCount != countAtStart) return;
            if (result == Video.Result.LOAD_TIMEOUT && adAllowedStatus == AdAllowedType.RESTRICTED)
            {
                Debugger.Log("Called AdManager:ShowVideoAd.CloseCallback [RestrictedAds]  Skipped because LoadTimeout");
                timedOut = true;
                EndShow(unit.AdType, onClose, result);
                return;
            }
            if (result == Video.Result.USER_CANCELED && GameTime.RealSeconds - began >= WatchedSeconds)
            {
                AnalyticsHelper.LogEvent("UserCanceledRewardAds", result.ToString(), unit.AdType.ToString(), zone, unit.GetNetworkAdapterName());
                result = Video.Result.COMPLETE_SHOW;
            }
            if (result == Video.Result.COMPLETE_SHOW) ActionEventManager.AddValue("AEO_RVADS", 1);
            CountImpression();
            EndShow(unit.AdType, onClose, result);
        }
    }

    private void BeginShow(AdType kind)
    {
        Guard.Raise(OnPrevShow, kind);
        ScreenLock.Lock(Application.Device.ProductName);
    }

    // Before the caller hears of the close: its callback may close a popup, which asks for the next ad.
    private void CountImpression() => (ImpressionCount, LastDisplayTime) = (ImpressionCount + 1, GameTime.RealSeconds);

    private void EndShow<T>(AdType kind, Action<T>? onClose, T result)
    {
        ScreenLock.Unlock();
        Guard.Run(onClose, result);
        Guard.Raise(OnClosed, kind);
    }

    private void OnEnterFromApplicationPauseEvent()
    {
        if (!(ApplicationUtil.IsRuntimeGoogleStore || ApplicationUtil.IsRuntimeAppleStore || ApplicationUtil.IsRuntimeAmazonStore))
        {
            Debugger.Log("Admanager.OnEnterFromApplicationPauseEvent resume interstitial not available");
            return;
        }
        if (!VideoAdShown) TaskManager.DoNextFrame(() => ShowInterstitial("resume", isEnter: true, null));
        VideoAdShown = false;
    }
}
