namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The support module: installs the library, and tells it who is asking before it opens a screen.</summary>
public sealed class HelpShiftManager : IModuleContext
{
    private readonly OrderedDictionary<string, string> customMetaData = [];
    private ISupportLibrary? helpshiftSdk;
    private string? receivedToken;

    public HelpShiftManager()
    {
        FirebaseInitializer.OnTokenReceived += OnTokenReceived;
        // Before the start-up has reached the module there is no manager to open a screen: the call does nothing.
        Help.OnShowHelp = () => Instance?.ShowHelp();
        Help.OnShowContact = () => Instance?.ShowContact();
        Help.OnSetCustomMetaData = SetCustomMetaDataWithInitSafety;
    }

    /// <summary>Null until the platform's start-up has reached the module.</summary>
    public static HelpShiftManager? Instance => World.Current.Find<HelpShiftManager>();

    /// <summary>Metadata given before there was an <see cref="Instance"/>, in the order given.</summary>
    public static List<Action> SetCustomMetaDataAfterInit => World.Current.Get<Deferred>().Calls;

    public void Initialize()
    {
        Debugger.Verbose("zorvexplatform.helpshift :: HelpShift.Initialize Start");
        World.Current.Set(this);
        foreach (var call in SetCustomMetaDataAfterInit) call();
        SetCustomMetaDataAfterInit.Clear();
        if (ApplicationUtil.IsRuntimeAndroid || ApplicationUtil.IsRuntimeIOS) helpshiftSdk = OutsideServices.Support;
        if (helpshiftSdk is null) Debugger.Error("zorvexplatform.helpshift :: helpshiftSdk is not initialized");
        var table = PlatformContext.ConfigurationTable;
        var configuration = new Dictionary<string, string> { ["enableLogging"] = "YES" };
        helpshiftSdk?.Install(table.helpshift_apikey, table.helpshift_domain, table.helpshift_appid, configuration);
        if (!string.IsNullOrWhiteSpace(receivedToken)) RegisterToken(receivedToken);
        Debugger.Verbose("zorvexplatform.helpshift :: HelpShift.Initialize End");
    }

    public void ShowHelp() => Prepare()?.ShowFAQs();
    public void ShowContact() => Prepare()?.ShowConversation();

    /// <summary>The first value given for a key stays. It may be given before <see cref="Initialize"/>.</summary>
    public void SetCustomMetaData(string metaKey, string metaValue) => customMetaData.TryAdd(metaKey, metaValue);

    public static void SetCustomMetaDataWithInitSafety(string metaKey, string metaValue)
    {
        if (Instance is { } instance) instance.SetCustomMetaData(metaKey, metaValue);
        else SetCustomMetaDataAfterInit.Add(() => Instance!.SetCustomMetaData(metaKey, metaValue));
    }

    public void SetMetaData()
    {
        KeyValuePair<string, string>[] own = [new("vid", Profile.VID), new("agreed_ad_targeting_time", Platform.GetTargetingAdsAgreedTime())];
        // A custom key that repeats a fixed one is left out, so that the player's own id and consent time are what support sees.
        helpshiftSdk?.UpdateMetaData(own.UnionBy(customMetaData, entry => entry.Key));
    }

    public void RegisterToken(string token)
    {
        if (helpshiftSdk is null) receivedToken = token;
        else helpshiftSdk.RegisterDeviceToken(token);
    }

    public void OnTokenReceived(object? sender, string token) => RegisterToken(token);

    private ISupportLibrary? Prepare()
    {
        Platform.SetRecoverPoint("helpshift");
        SetMetaData();
        return helpshiftSdk;
    }

    private sealed class Deferred
    {
        public readonly List<Action> Calls = [];
    }
}
