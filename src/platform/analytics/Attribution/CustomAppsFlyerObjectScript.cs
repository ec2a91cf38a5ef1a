/*
 * Logs what the attribution service delivers and holds the parser for conversion data.
 * AppsFlyerObjectScript uses the same Parse to fill the profile.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A listener for conversion data that only logs: for looking at what the service delivers.</summary>
public sealed class CustomAppsFlyerObjectScript : IConversionDataListener
{
    public void onConversionDataSuccess(string conversionData) => LogAndCheck("didReceiveConversionData", conversionData);
    public void onConversionDataFail(string error) => Debugger.Verbose($"didReceiveConversionDataWithError {error}");
    public void onAppOpenAttribution(string attributionData) => LogAndCheck("onAppOpenAttribution", attributionData);
    public void onAppOpenAttributionFailure(string error) => Debugger.Verbose($"onAppOpenAttributionFailure {error}");

    /// <summary>
    /// Gives a table in place of null: the JSON text "null" and malformed JSON both come back
    /// empty, and only the malformed one is logged as an error.
    /// </summary>
    internal static Dictionary<string, object?> Parse(string data)
    {
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, object?>>(data) ?? [];
        }
        catch (JsonException error)
        {
            Debugger.Error($"The conversion data cannot be read: {error.Message}");
            return [];
        }
    }

    private static void LogAndCheck(string callback, string data)
    {
        Debugger.Verbose($"{callback} {data}");
        // The result is dropped; the call is made for the error Parse logs on unreadable data.
        Parse(data);
    }
}
