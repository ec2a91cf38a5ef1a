/*
 * Carries the settings AppsFlyerManager gives it into the attribution service when the component
 * starts. The service later calls back with conversion data, whose campaign, site, media source
 * and keywords go to the profile; the other callbacks only log.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Starts the attribution service, and keeps in the profile what that says of the install's source.</summary>
public sealed class AppsFlyerObjectScript : Component, IConversionDataListener
{
    public required string devKey { get; init; }
    public required string appID { get; init; }
    public string? UWPAppID { get; init; }
    public bool isDebug { get; init; }
    public bool getConversionData { get; init; }

    public void onConversionDataSuccess(string conversionData)
    {
        // Unreadable data gives an empty table, which leaves all four profile values as they were.
        var table = CustomAppsFlyerObjectScript.Parse(conversionData);
        Profile.Campaign = ValueOr("campaign", Profile.Campaign);
        Profile.AFSiteID = ValueOr("af_siteid", Profile.AFSiteID);
        Profile.MediaSource = ValueOr("media_source", Profile.MediaSource);
        Profile.AFKeywords = ValueOr("af_keywords", Profile.AFKeywords);

        // A missing key keeps the known value, but a key present with null still goes through
        // ToText and replaces it.
        string ValueOr(string key, string known) => table.TryGetValue(key, out var value) ? AnalyticsUtils.ToText(value) : known;
    }

    public void onConversionDataFail(string error) => Debugger.Verbose($"didReceiveConversionDataWithError {error}");
    public void onAppOpenAttribution(string attributionData) => Debugger.Verbose($"onAppOpenAttribution {attributionData}");
    public void onAppOpenAttributionFailure(string error) => Debugger.Verbose($"onAppOpenAttributionFailure {error}");

    protected override void OnStart()
    {
        var service = OutsideServices.Attribution;
        service.SetDebug(isDebug);
        service.Initialize(devKey, UWPAppID ?? appID, getConversionData ? this : null);
        // Must stay between Initialize and Start: ad revenue reporting and the retention event
        // hang on this moment.
        AppsFlyerManager.RaiseAfterInitialize();
        service.Start();
    }
}
