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

    private string networkAdapterName = AdReports.Unknown;
    private IBannerView? admob;

    public enum Status { None, Init, Loading, Loaded, Show, Hide }

    public Status status { get; private set; }

    public override void Initialize()
    {
        admob ??= CreateView();
        status = Status.None;
    }

    public override void Reload() => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        if (admob is null)
        {
            Debugger.Log($"{Name}] Reload() : admob instance is null");
            return;
        }
        Destroy();
        Initialize();
        Load(null);
    });

    public override void Load(Action<bool>? callback) => AdMobMediationHelper.DoWithInitSafety(() =>
    {
        Debugger.Assert(admob is not null, $"{Name}] Load : Banner Instance is null");
        if (admob is null) return;
        admanagerCallback.OnAdLoad = callback ?? admanagerCallback.OnAdLoad;
        status = Status.Loading;
        admob.Load(AdRequest.Create());
        Debugger.Log($"{Name}] Load::this.status : {status}");
    });

    public override int GetBannerHeightInPixel()
    {
        var height = AdManager.GetBannerHeightInPixel();
        Debugger.Log($"{Name}] GetBannerHeightInPixelImpl :{height}");
        return height;
    }

    public override void Show()
    {
        if (RequireView() is not { } view) return;
        Debugger.Log($"{Name}] Banner.Show");
        if (IsLoaded)
        {
            view.Show();
            status = Status.Show;
        }
        Debugger.Log($"{Name}] Show::this.status : {status}");
    }

    public override void Hide()
    {
        if (RequireView() is not { } view) return;
        Debugger.Log($"{Name}] OnHide");
        if (IsVisible)
        {
            view.Hide();
            status = Status.Hide;
        }
        Debugger.Log($"{Name}] Hide::this.status : {status}");
    }

    public override void Destroy()
    {
        Debugger.Log($"{Name}] OnDestroy");
        if (admob is null) return;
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
        var runner = TaskRunner.Instance;
        var view = AdMobMediationHelper.Sdk.CreateBanner(adMobId, AdSizeUtil.ConvertPromotionAdSizeToGoogleAdSize(bannerSize), onBottom);
        view.Loaded += () => WhileHeld(() => OnLoaded(view));
        view.LoadFailed += reason => WhileHeld(() => OnLoadFailed(reason));
        view.Opened += () => WhileHeld(() => Debugger.Log($"{Name}] OnAdFullScreenContentOpened"));
        view.Closed += () => WhileHeld(OnCameBack);
        view.Paid += value => WhileHeld(() => AdReports.Revenue(Name, AdType, view, value));
        return view;

        void WhileHeld(Action handle) => runner.ExecuteOnMainThread(() =>
        {
            if (view == admob) handle();
        });
    }

    private void OnLoaded(IBannerView view)
    {
        networkAdapterName = AdReports.AdapterName(networkInConfig ?? "", view);
        if (!IsLoaded) status = Status.Loaded;
        Debugger.Log($"{Name}] Banner.LResult : success");
        admanagerCallback.OnAdLoad?.Invoke(true);
    }

    private void OnLoadFailed(string reason)
    {
        Debugger.Log($"{Name}] OnBannerAdLoadFailed Reason : {reason}");
        admanagerCallback.OnAdLoad?.Invoke(false);
    }

    private void OnCameBack()
    {
        AdReports.Impression("success", Zone, networkAdapterName, AdType);
        AdReports.Clicked("banner", networkAdapterName, Zone);
    }
}
