using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Analytics;

using StoreType = PlatformContext.StoreType;

/// <summary>The attribution module: starts the service where consent allows, and stops it when a consent is refused.</summary>
public sealed class AppsFlyerManager : IModuleContext
{
    public const string ResourceName = $"config/{ObjectName}.json";

    private const string ObjectName = "AppsFlyerObject";

    private Node? appsFlyerObject;
    /// <summary>The attribution object's component, once it is made.</summary>
    public AppsFlyerObjectScript? appsflyerObjScript { get; private set; }

    public AppsFlyerManager()
    {
        OnAfterInitialize += LogAFRetentionEvent;
        Platform.OnChangeConsentAgree += (_, agreed) => Instance?.TrackingONOFF(turnOff: !agreed);
        FirebaseInitializer.OnTokenReceived += (_, token) =>
        {
            if (ApplicationUtil.IsRuntimeAndroid) OutsideServices.Attribution.SetUninstallToken(token);
        };
    }

    /// <summary>Raised between the service's initialisation and the start of its tracking.</summary>
    public static event Action? OnAfterInitialize
    {
        add => World.Current.Get<Listeners>().afterInitialize += value;
        remove => World.Current.Get<Listeners>().afterInitialize -= value;
    }

    /// <summary>Null until it has initialised, which without consent is never.</summary>
    public static AppsFlyerManager? Instance => World.Current.Find<AppsFlyerManager>();

    public bool IsInitialized { get; private set; }

    internal static bool IsAllowed => !Platform.IsNeedTargetingAdsAgree() || Platform.IsTOSAgreed;

    public static string GetAppId(ConfigurationTable defaultTable) =>
        defaultTable.storeType is StoreType.AppleStore or StoreType.WindowsStore ? defaultTable.storekey : defaultTable.bundle;

    /// <summary>Every start on such a day reports it.</summary>
    public static void LogAFRetentionEvent()
    {
        // Whole days in UTC, in which the install time is kept: a new time zone or summer time does not move the player into another day.
        var days = ActionEventBase.SinceInstallTime().Days;
        Debugger.Verbose($"AnalyticsHelper dx sent{days}");
        if (days is not (1 or 2 or 3 or 7 or 14 or 28)) return;
        AnalyticsHelper.LogEvent($"af_d{days}", ANALYTICS_TYPE.APPSFLYER, new EventParameters().Add($"af_d{days}", "1"));
        AnalyticsHelper.LogEvent($"d{days}", "1");
    }

    public void Initialize() => StartNextFrame().Forget();

    /// <summary>A service that was stopped stays so for this run.</summary>
    public void TrackingONOFF(bool turnOff)
    {
        if (turnOff) OutsideServices.Attribution.Stop();
        else if (!IsInitialized) Initialize();
        Debugger.Verbose(turnOff ? "AppsFlyer off" : "AppsFlyer on");
    }

    internal static void RaiseAfterInitialize() => Guard.Raise(World.Current.Get<Listeners>().afterInitialize);

    private async Task StartNextFrame()
    {
        await Frame.Next();
        Debugger.Verbose("zorvexplatform.appsflyer :: AppsFlyerManager Start Start");
        if (IsAllowed && !IsInitialized)
        {
            InitializeInternal();
            AnalyticsHelper.SetUserProperty("af_id", OutsideServices.Attribution.Id);
            Debugger.Verbose($"AppsFlyerId : {OutsideServices.Attribution.Id}");
        }
        Debugger.Verbose("zorvexplatform.appsflyer :: AppsFlyerManager Start End");
    }

    private void InitializeInternal()
    {
        Debugger.Verbose("AppsFlyer::Initialize()");
        World.Current.Set(this);
        if (appsFlyerObject is null) CreateAppsFlyerObject();
        IsInitialized = true;
    }

    private void CreateAppsFlyerObject()
    {
        Debugger.Verbose("AppsFlyer::CreateAppsFlyerObject()");
        if (AppResources.ReadText(ResourceName) is not { } resource)
        {
            Debugger.Error($"{ResourceName} is missing.");
            return;
        }
        var table = PlatformContext.ConfigurationTable;
        appsFlyerObject = new Node(ObjectName);
        appsFlyerObject.KeepAcrossScenes();
        appsflyerObjScript = appsFlyerObject.Add(new AppsFlyerObjectScript
        {
            devKey = table.appsflyer_appid,
            appID = GetAppId(table),
            UWPAppID = ApplicationUtil.IsRuntimeWindowsStore ? GetAppId(table) : null,
            isDebug = SimpleJsonConverter.Deserialize<Resource>(resource)?.isDebug ?? false,
            getConversionData = true,
        });
    }

    private sealed record Resource(bool isDebug);

    private sealed class Listeners
    {
        public Action? afterInitialize;
    }
}
