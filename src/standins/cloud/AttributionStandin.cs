/*
 * Plays the attribution service: it keeps an install id on file, journals events and hands
 * conversion data to a listener. Initialize sets the listener, and Start delivers to it one frame
 * later. Ad revenue goes through SendEvent like other events, so it needs StartAdRevenue first and
 * ends with Stop.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Attribution: every install is organic, unless a test says otherwise. Once stopped, it records nothing more.</summary>
public sealed class AttributionStandin : IAttributionService
{
    private readonly StandinFile<Identity> identity = new("attribution-id");
    private IConversionDataListener? listener;

    public Journal Events { get; } = new("attribution");
    public string ConversionData { get; set; } = """{"af_status": "Organic"}""";
    public string? AppId { get; private set; }
    public string? UninstallToken { get; private set; }
    public bool IsDebug { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsStopped { get; private set; }
    public bool ReportsAdRevenue { get; private set; }

    public string Id
    {
        // Made on first reading and saved at once, so later readings give the same id: 32
        // hexadecimal digits without dashes.
        get
        {
            if (identity.Value.Id is { } known) return known;
            identity.Value.Id = Rng.Ids.NextGuid().ToString("N");
            identity.Save();
            return identity.Value.Id;
        }
    }

    public void SetDebug(bool isDebug) => IsDebug = isDebug;
    public void Initialize(string devKey, string appId, IConversionDataListener? listener) => (AppId, this.listener) = (appId, listener);
    public void Stop() => IsStopped = true;
    public void SetUninstallToken(string token) => UninstallToken = token;
    public void StartAdRevenue(params AdRevenueType[] types) => ReportsAdRevenue = true;

    public void Start()
    {
        IsStarted = true;
        // Not awaited, so Start returns before the listener hears anything.
        DeliverConversionData().Forget();
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!IsStopped) Events.Add(name, values);
    }

    public void LogAdRevenue(string network, string mediation, double revenue, string currency, IReadOnlyDictionary<string, string> values)
    {
        if (!ReportsAdRevenue) return;
        // Works on a copy, so the caller's dictionary stays as it was; where it already has one of
        // these four keys, the value set here replaces it.
        SendEvent("af_ad_revenue", new Dictionary<string, string>(values)
        {
            ["monetization_network"] = network,
            ["mediation_network"] = mediation,
            ["revenue"] = AnalyticsUtils.ToText(revenue),
            ["currency"] = currency,
        });
    }

    private async Task DeliverConversionData()
    {
        await Frame.Next();
        // The network is looked at when the frame has passed, not when Start was called. Without a
        // listener nothing is delivered.
        if (Application.HasNetwork) listener?.onConversionDataSuccess(ConversionData);
        else listener?.onConversionDataFail("The device has no network");
    }

    private sealed class Identity
    {
        public string? Id { get; set; }
    }
}
