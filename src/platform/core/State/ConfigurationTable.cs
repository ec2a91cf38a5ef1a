namespace Tilweave.PlatformLayer.Core;

/// <summary>The app's identifiers, for itself and for the outside services. The resource ships with the app: no secret belongs in it.</summary>
public sealed class ConfigurationTable
{
    public string appname = "";
    public string flurrykey = "";
    public string helpshift_apikey = "";
    public string admob_appid = "";
    public string auto_campaign_mgr = "";
    public string team = "";
    public string kochava_appid = "";

    /// <summary>The app's id in the Apple or Windows store.</summary>
    public string storekey = "";

    public string pubid = "";
    public string helpshift_domain = "";
    public string googleplaygames_key = "";
    public string facebook_secret = "";
    public string fabrickey = "";
    public string bundle = "";
    public PlatformContext.StoreType storeType;
    public string facebook_appid = "";
    public string facebook_clienttoken = "";
    public string helpshift_appid = "";
    public string appsflyer_appid = "";
    public string backtrace_address = "";
    public string vungle_appid = "";
}
