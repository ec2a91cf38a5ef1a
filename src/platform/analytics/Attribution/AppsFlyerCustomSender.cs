using System.Collections.Immutable;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Reports that an advertisement for another of our apps was seen or tapped. Nothing is tried twice.</summary>
public static class AppsFlyerCustomSender
{
    public const string pubid = "quillfern", cost_model = "CPI", cost_currency = "USD";

    private const float TimeoutSeconds = 10;

    private static readonly ImmutableArray<string> keys =
        ["appid", "af_siteid", "af_ad", "pid", "af_cost_model", "af_cost_currency", "af_cost_value", "c"];

    public static string impressionURL => Configuration.Get("AttributionImpressionUrl", "");
    public static string clickURL => Configuration.Get("AttributionClickUrl", "");

    public static void SendCPImpressionEvent(IDictionary<string, string> ps)
    {
        if (!Complete(ps))
        {
            Debugger.Verbose("AppsFlyerCustomSender.SendCPImpressionEvent::paramters are invalid!!!");
            return;
        }
        // The two names look swapped, and are what the service has always been sent.
        var advertisingId = KeyValuePair.Create(HasDigit(ps["appid"]) ? "advertising_id" : "idfa", Profile.VID);
        Send(nameof(SendCPImpressionEvent), impressionURL, ps["appid"], [advertisingId, .. ps], " : ");
    }

    public static void SendCPClickEvent(IDictionary<string, string> ps)
    {
        if (Complete(ps)) Send(nameof(SendCPClickEvent), clickURL, ps["appid"], [.. ps], ":");
        else Debugger.Verbose("AppsFlyerCustomSender.SendCPClickEvent::parameters are invalid!!!");
    }

    public static bool ValidateParameters(IDictionary<string, string> param)
    {
        if (keys.FirstOrDefault(key => !param.ContainsKey(key)) is not { } missing) return true;
        Debugger.Verbose($"AppsFlyerCustomSender.ValidateParameters::paramters are invalid!!! ({missing})");
        return false;
    }

    public static async Task SendEventLog(string URL, string param)
    {
        if (!Application.HasNetwork) return;
        if (!AppsFlyerManager.IsAllowed)
        {
            Debugger.Verbose("AppsFlyerCustomSender.SendEventLog:: GDPR not agreed");
            return;
        }
        var (error, _) = await WebRequestHelper.Get(URL + param, TimeoutSeconds);
        Debugger.Verbose($"AppsFlyerCustomSender.SendLog result : {error.text}");
    }

    private static bool HasDigit(string appId) => appId.Any(char.IsDigit);

    private static bool Complete(IDictionary<string, string> ps)
    {
        (ps["pid"], ps["af_cost_model"], ps["af_cost_currency"]) = (pubid, cost_model, cost_currency);
        return ValidateParameters(ps);
    }

    private static void Send(string operation, string url, string appId, List<KeyValuePair<string, string>> values, string colon)
    {
        values.RemoveAll(value => value.Key == "appid");
        var app = HasDigit(appId) ? $"id{appId}" : appId;
        var summary = string.Concat(values.Select(value => $" {value.Key}{colon}{value.Value}"));
        Debugger.Verbose($"AppsFlyerCustomSender.{operation}::send to appsflyer. {app}{summary}");
        // Names and the app id are escaped as well as the values: they come from the caller too, and an ampersand or a question mark in
        // one would add parameters of its own or move the path.
        var query = string.Concat(values.Select(value => $"&{Uri.EscapeDataString(value.Key)}={Uri.EscapeDataString(value.Value)}"));
        SendEventLog(url, $"{Uri.EscapeDataString(app)}?{query}").Forget();
    }
}
