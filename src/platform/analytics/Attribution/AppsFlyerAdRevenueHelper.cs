/*
 * Makes one web request for the cap, described by store, ad type and locale, and turns the
 * failures it checks for into found = false.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Asks our server for the most that a thousand impressions may be reported to have earned.</summary>
public static class AppsFlyerAdRevenueHelper
{
    private const float TimeoutSeconds = 10;

    /// <param name="adType">"INTERSTITIAL", "BANNER" or "VIDEO".</param>
    public static async Task<(bool found, double cap)> GetECPMCap(string adType)
    {
        // Any label but the three known ones is sent as "none".
        var store = PlatformContext.storeType.ToLabel();
        var data = QuillfernRequest.GetParameter(new OrderedDictionary<string, string>
        {
            ["platform"] = store is "ios" or "android" or "amazon" ? store : "none",
            ["adtype"] = adType.ToLowerInvariant(),
            ["geo"] = NativeInterface.GetCurrentLocaleID().ToLowerInvariant(),
        });
        var (error, text) = await WebRequestHelper.Get($"{Configuration.Get("EcpmCapServer", "")}/api/v1/ecpm_cap?data={data}", TimeoutSeconds);
        // Invariant culture reads "1.5" alike on every device. TryParse also accepts "NaN" and
        // "Infinity", hence the finite check.
        if (error.text is null && double.TryParse(text, CultureInfo.InvariantCulture, out var cap) && double.IsFinite(cap)) return (true, cap);
        Debugger.Verbose($"Failed to retrieve ECPMCap {error.text}");
        // The flag, not the 0, marks failure, since a server may answer 0.
        return (false, 0);
    }
}
