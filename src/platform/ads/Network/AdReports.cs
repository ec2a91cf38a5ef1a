/*
 * Turns what happens to an ad into analytics events, user properties and attribution calls. The
 * units pass in the zone, the adapter name and the kind of ad, and nothing is kept here but the
 * running totals on Platform, which Revenue raises. Revenue is the longest path: one paid
 * impression goes to attribution, to an event and then into the player's totals.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

using Parameters = OrderedDictionary<string, string>;

/// <summary>What the units tell analytics: how shows go, and what they earn.</summary>
internal static class AdReports
{
    public const string Unknown = "unknown";

    /// <summary>
    /// For the network's own name the ad's adapter class tells who served it; for another
    /// configured name that name is used. Null or empty becomes "unknown".
    /// </summary>
    public static string AdapterName(string networkInConfig, INetworkAd ad) =>
        OrUnknown(networkInConfig == AdMobMediationHelper.Network ? ad.AdapterClassName : networkInConfig);

    /// <summary>
    /// Extra values follow the four fixed ones; the "delay" status, for example, adds the seconds
    /// from show to opening.
    /// </summary>
    public static void Impression(string status, string zone, string adapter, AdManager.AdType kind, params object[] more) =>
        AnalyticsHelper.LogEvent("impression", [status, zone, adapter, kind, .. more]);

    public static void Clicked(string type, string adapter, string zone) => AnalyticsHelper.LogEvent(
        "af_ad_clicked", ANALYTICS_TYPE.APPSFLYER, new Parameters { ["ad_type"] = type, ["ad_network"] = adapter, ["ad_zone"] = zone });

    public static void Revenue(string unitName, AdManager.AdType kind, INetworkAd ad, AdValue value)
    {
        var paid = kind == AdManager.AdType.INTERSTITIAL ? "OnAdPaidEvent" : "OnAdPaid";
        Debugger.Log($"{unitName}] {paid} received with ad value (in micros): {value.Micros}, precision: {value.Precision}, " +
            $"currency: {value.CurrencyCode} from ad network adapter {ad.AdapterClassName}");
        // Micros are millionths, so 2500 become 0.0025.
        var revenue = value.Micros * 0.000001f;
        var parameters = new Parameters
        {
            ["ad_status"] = "ilrd",
            ["ad_unit_network_name"] = ad.AdapterClassName,
            ["ad_unit_precision"] = value.Precision.ToString(),
            ["mediation"] = AdMobMediationHelper.Network,
            ["ad_unit_format"] = kind.ToString(),
            ["ad_imp_id"] = OrUnknown(ad.ResponseId),
            ["af_revenue"] = "0",
            ["imp_level_revenue"] = $"{revenue}",
            ["af_currency"] = value.CurrencyCode,
        };
        // Not awaited, since it may first look up a cap. The cap changes only that method's own
        // copy, so the totals below add the full revenue.
        AdMobMediationHelper.SendAdRevenueEvent(value.Precision, kind, revenue, ad.AdapterClassName, value.CurrencyCode, parameters).Forget();
        AnalyticsHelper.LogEvent("impression", ANALYTICS_TYPE.APPSFLYER, parameters);
        AnalyticsHelper.SetUserProperty("iaa_revenue", $"{Platform.IAARevenue += revenue}");
        AnalyticsHelper.SetUserProperty("ltv", $"{Platform.LTV += revenue}");
        // The reward count and reward revenue are for videos alone; other kinds stop after the
        // overall totals.
        if (kind != AdManager.AdType.VIDEO) return;
        AnalyticsHelper.SetUserProperty("iaa_reward_imp", $"{++Platform.IAARewardImp}");
        AnalyticsHelper.SetUserProperty("iaa_reward_revenue", $"{Platform.IAARewardRevenue += revenue}");
    }

    private static string OrUnknown(string? text) => string.IsNullOrEmpty(text) ? Unknown : text;
}
