/*
 * Loads the ad settings from the current store's JSON resource, and the interstitial zones from a
 * stored copy or a shipped resource. GetConfig parses the settings first and then has
 * UpdateZoneList fill the zones; it returns null when the settings are absent or unusable. Parsing
 * fills the orders, while zoneList can be replaced by a later UpdateZoneList. Lookups over both
 * lists tell the ad manager what to create and when an interstitial may show.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Which network serves each kind of ad under which key, and the zones in which interstitials may show.</summary>
public sealed class Configuration
{
    public const string ZoneResource = "config/InterstitialZone.json";
    private const string ZoneKey = "InterstitialZone", NoZones = "Configuration.LoadZoneList zone is null or empty!!";

    public static ZoneUpdaterList ZoneUpdaters => World.Current.Get<ZoneUpdaterList>();
    public static string ResourceName => $"config/adconfig.{PlatformContext.storeType.ToLabel()}.json";

    public string? mediation { get; private set; } = "";
    public string mediationKey { get; private set; } = "";
    public AdSize bannerSize { get; private set; }
    public List<Order> order { get; } = [];
    public IReadOnlyList<InterstitialZone>? zoneList { get; private set; }

    public static Configuration? GetConfig()
    {
        var config = LoadFromJson(ResourceJson());
        if (config is null) Debugger.Info("Configuration.GetConfig is null");
        config?.UpdateZoneList();
        return config;
    }

    /// <summary>Null when a required key is missing or names no value. Text that is not JSON gives a configuration without orders.</summary>
    public static Configuration? LoadFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;

        // Only its length: the text holds the keys.
        Debugger.Log($"json: {json.Length} characters");
        // Made before the try so that a JSON error still returns it. If the error comes midway
        // through Read, the orders added so far stay and mediation keeps its initial value.
        var config = new Configuration();
        try
        {
            config.Read(JObject.Parse(json));
        }
        catch (JsonException error)
        {
            ReportJsonError(error);
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            Debugger.Error($"AdManager.LoadFromJson {error.Message}");
            return null;
        }
        Debugger.Log($"Configuration.LoadFromJson Mediation:{config.mediation}, Order Count:{config.order.Count}, ");
        return config;
    }

    /// <summary>
    /// A device with no stored version counts as 1.0.0, so this is true there unless the bundle
    /// itself is 1.0.0.
    /// </summary>
    public static bool GetVersionChanged() => Prefs.GetString(Profile.CurrentVersionKey, "1.0.0") != NativeInterface.GetBundleVersion();

    /// <summary>The shipped zones are read once for each version of the app; after that the stored copy counts.</summary>
    public void UpdateZoneList()
    {
        if (Prefs.HasKey(ZoneKey) && !Profile.IsVersionChanged)
        {
            ReadZones(Prefs.GetString(ZoneKey), error => Debugger.Error($"Promotion.UpdateZoneListByPrefs JsonSerializationException : {error.Message}"));
        }
        else if (AppResources.ReadText(ZoneResource) is not { } text)
        {
            Debugger.Assert(false, "Configuration.LoadZoneList zonelist is null !!");
        }
        else if (text == "")
        {
            Debugger.Assert(false, "Configuration.LoadZoneList zonelist is null or empty!!");
        }
        else if (ReadZones(text, ReportJsonError))
        {
            Prefs.SetString(ZoneKey, text);
        }
        // Runs after every branch, including those that loaded nothing, so an updater can find
        // zoneList null.
        ZoneUpdaters.Traverse(updater => updater.UpdateZone());
    }

    public InterstitialZone? GetZoneByCondition(string zone, bool isEnter)
    {
        Debugger.Log($"Configuration.GetZoneByCondition {zone}, {isEnter}");
        // The first match in list order wins, so when two entries share a name and a direction,
        // only the earlier one's interval counts.
        return zoneList?.FirstOrDefault(each => each.IsStatusMatch(zone, isEnter ? InterstitialZone.WHEN.IN : InterstitialZone.WHEN.OUT));
    }

    public bool IsMatchCondition(string zone, bool isEnter) => GetZoneByCondition(zone, isEnter) is not null;

    /// <summary>
    /// No match gives null instead of an empty list. A null network accepts every network.
    /// </summary>
    public List<Order>? GetOrdersByFilter(AdManager.AdType adType, string? network = null) =>
        order.FindAll(each => each.adType == adType && (network is null || each.adNetwork == network)) is { Count: > 0 } found ? found : null;

    public string Validate()
    {
        // Only the mediation name is lowercased: "Abc" matches an order for "abc" but not one for
        // "Abc". With a null mediation, any order with a type other than NONE is an error.
        if (zoneList is null) return "Error: zoneList is null";
        // The order list is made with the configuration and never taken away: there is no "Error: order is null" to give.
        return order.Find(each => each.adType != AdManager.AdType.NONE && each.adNetwork != mediation?.ToLowerInvariant()) is { } stray
            ? $"Error: Order AdType:{stray.adType}, Network:{stray.adNetwork}, Mediation:{mediation} order's network must be equal to mediation!"
            : "success";
    }

    private static string? ResourceJson()
    {
        var text = AppResources.ReadText(ResourceName);
        if (text is null) Debugger.Error($"adconfig not found - {ResourceName}");
        return text;
    }

    private static void ReportJsonError(JsonException error)
    {
        var (line, column) = error switch
        {
            JsonReaderException reading => (reading.LineNumber, reading.LinePosition),
            JsonSerializationException binding => (binding.LineNumber, binding.LinePosition),
            _ => (0, 0),
        };
        Debugger.Error($"AdManager.LoadFromJson JsonSerializationException : {error.Message} on Line:{line}  Col:{column}");
    }

    /// <summary>
    /// A parent that is not an object fails like a missing key. A key holding an explicit JSON null
    /// passes, because its token exists.
    /// </summary>
    private static JToken Required(JToken parent, string key) => (parent as JObject)?[key] ?? throw new FormatException($"'{key}' is missing");

    private void Read(JObject root)
    {
        foreach (var entry in Required(root, "order").Children())
        {
            // An entry that is not an object yields four nulls, which Order reports and turns into
            // type NONE with no key.
            order.Add(new Order(
                (entry as JObject)?["adNetwork"]?.ToString(),
                (entry as JObject)?["adType"]?.ToString(),
                (entry as JObject)?["placementID"]?.ToObject<string[]>(),
                (entry as JObject)?["primaryKey"]?.ToString()));
        }
        // Only the presence of this key is checked; its content is not read.
        Debugger.Assert(root.ContainsKey("networks"), "AdManager.LoadFromJson adconfig should have 'networks' colume");
        // A JSON null, a number or an object here gives a null mediation without failing the load.
        mediation = (Required(root, "mediation") as JValue)?.Value as string;
        // Optional, but case-sensitive: "Banner" is accepted, while "banner" throws and makes
        // LoadFromJson return null.
        if (root["bannerSize"] is { } size) bannerSize = Enum.Parse<AdSize>(size.ToString());
        if (root["mediationKey"] is { } key) mediationKey = key.ToString();
    }

    private bool ReadZones(string text, Action<JsonException> report)
    {
        try
        {
            // Null entries are dropped before counting, so "[null]" counts as empty: the result is
            // false and the earlier zoneList stays.
            var zones = JsonConvert.DeserializeObject<List<InterstitialZone?>>(text)?.OfType<InterstitialZone>().ToList();
            Debugger.Assert(zones is { Count: > 0 }, NoZones);
            if (zones is not { Count: > 0 }) return false;
            zoneList = zones;
            return true;
        }
        catch (JsonException error)
        {
            report(error);
            return false;
        }
    }
}
