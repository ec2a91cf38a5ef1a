/*
 * Drives one banner view through loading, showing, hiding and replacement, with the status field
 * deciding which steps apply. Initialize creates the view and must come before Load, whose outcome
 * arrives later through the view's events. Those events are passed to the main thread and dropped
 * if their view is no longer the held one. Reload chains Destroy, Initialize and Load to start
 * over with a new view.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>The network's banner. A load that fails is not tried again until <see cref="Reload"/>.</summary>
public sealed class AdMobBannerImpl(string? networkInConfig, bool onBottom, string adMobId, AdSize bannerSize) : Banner
{
    /// <summary>Without a network, which then counts as unknown, and with the default size.</summary>
    public AdMobBannerImpl(bool onBottom, string adMobId)
        : this(null, onBottom, adMobId, AdSize.None)
    {
    }

    private const string Name = nameof(AdMobBannerImpl), Zone = "banner";

    private string _networkAdapterName = "";
    private IBannerView? admob;

    private string networkAdapterName
    {
        get
        {
            // Until a load names the adapter, reports carry the unknown name; OnLoaded overwrites
            // it.
            if (string.IsNullOrEmpty(_networkAdapterName)) _networkAdapterName = AdReports.Unknown;
            return _networkAdapterName;
        }
    }

    /// <summary>
    /// The order matters, because the checks below compare by rank: None and Init can load, while
    /// Loaded, Show and Hide count as loaded. Loading (2) is neither below nor above itself, so it
    /// passes neither check.
    /// </summary>
    public enum Status { None, Init, Loading, Loaded, Show, Hide }

    public Status status { get; private set; }

    public override void Initialize()
    {
        // A view already held is kept, but the status goes back to None either way.
        admob ??= CreateView();
        status = Status.None;
    }

    public override void Reload() => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        if (admob is null)
        {
            Debugger.Log("AdMobBannerImpl] Reload() : admob instance is null");
            return;
        }
        // Destroy has to come first: it clears the field, and Initialize would otherwise keep the
        // old view.
        Destroy();
        Initialize();
        Load(null);
    });

    public override void Load(Action<bool>? callback) => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        Debugger.Assert(admob is not null, "AdMobBannerImpl] Load : Banner Instance is null");
        if (admob is null) return;
        // Null keeps the earlier callback, so the load started by Reload still answers whoever
        // asked last.
        admanagerCallback.OnAdLoad = callback ?? admanagerCallback.OnAdLoad;
        status = Status.Loading;
        admob.Load(AdRequest.Create());
        Debugger.Log($"AdMobBannerImpl] Load::this.status : {status}");
    });

    public override int GetBannerHeightInPixel()
    {
        var height = AdManager.GetBannerHeightInPixel();
        Debugger.Log($"AdMobBannerImpl] GetBannerHeightInPixelImpl :{height}");
        return height;
    }

    public override void Show()
    {
        if (RequireView() is not { } view) return;
        Debugger.Log("AdMobBannerImpl] Banner.Show");
        // A call before loading has finished is not remembered; the caller must show the banner
        // again once it has loaded.
        if (IsLoaded)
        {
            view.Show();
            status = Status.Show;
        }
        Debugger.Log($"AdMobBannerImpl] Show::this.status : {status}");
    }

    public override void Hide()
    {
        if (RequireView() is not { } view) return;
        Debugger.Log("AdMobBannerImpl] OnHide");
        if (IsVisible)
        {
            view.Hide();
            status = Status.Hide;
        }
        Debugger.Log($"AdMobBannerImpl] Hide::this.status : {status}");
    }

    public override void Destroy()
    {
        Debugger.Log("AdMobBannerImpl] OnDestroy");
        if (admob is null) return;
        // Needs the view, so it runs before the field is cleared.
        Hide();
        // What the dropped view still reports is ignored rather than unsubscribed: see CreateView.
        admob.Destroy();
        (admob, status) = (null, Status.Init);
    }

    protected override bool IsVisibleImpl() => admob is not null && status == Status.Show;

    protected override bool IsLoadableImpl() => admob is not null && status < Status.Loading;

    protected override bool IsLoadedImpl() => admob is not null && status > Status.Loading;

    protected override bool IsHiddenImpl() => admob is not null && status == Status.Hide;

    private IBannerView? RequireView()
    {
        Debugger.Assert(admob is not null, "admob object must not be null");
        return admob;
    }

    private IBannerView CreateView()
    {
        // Fetched now rather than inside the events, which may arrive on a thread without access
        // to the world.
        var runner = TaskRunner.Instance;
        var view = AdMobMediationHelper.Sdk.CreateBanner(adMobId, AdSizeUtil.ConvertPromotionAdSizeToGoogleAdSize(bannerSize), onBottom);
        view.Loaded += () => WhileHeld(() => OnLoaded(view));
        view.LoadFailed += reason => WhileHeld(() => OnLoadFailed(reason));
        view.Opened += () => WhileHeld(() => Debugger.Log("AdMobBannerImpl] OnAdFullScreenContentOpened"));
        view.Closed += () => WhileHeld(OnCameBack);
        view.Paid += value => WhileHeld(() => AdReports.Revenue(Name, AdType, view, value));
        return view;

        // Every notice, the failure's and the opening's log lines too, is handled on the main thread: the log belongs to the game's
        // world, which the kit's own thread cannot reach. A notice from a view that was dropped meanwhile is ignored.
        void WhileHeld(Action handle) => runner.ExecuteOnMainThread(() =>
        {
            // Compared when the handler runs, not when the notice arrives, so a Reload in between
            // also silences the old view.
            if (view == admob) handle();
        });
    }

    private void OnLoaded(IBannerView view)
    {
        _networkAdapterName = AdReports.AdapterName(networkInConfig ?? "", view);
        // A further load notice leaves a banner in Show or Hide as it is.
        if (!IsLoaded) status = Status.Loaded;
        Debugger.Log("AdMobBannerImpl] Banner.LResult : success");
        admanagerCallback.OnAdLoad?.Invoke(true);
    }

    /// <summary>
    /// The status stays Loading, which is why the banner does not become loadable again by itself.
    /// </summary>
    private void OnLoadFailed(string reason)
    {
        Debugger.Log($"AdMobBannerImpl] OnBannerAdLoadFailed Reason : {reason}");
        admanagerCallback.OnAdLoad?.Invoke(false);
    }

    /// <summary>
    /// Impression and click are both reported when the view closes, not when it opens.
    /// </summary>
    private void OnCameBack()
    {
        AdReports.Impression("success", Zone, networkAdapterName, AdType);
        AdReports.Clicked("banner", networkAdapterName, Zone);
    }
}
