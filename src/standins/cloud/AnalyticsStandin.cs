/*
 * Records what the game reports to analytics: events go to a journal, user properties to a
 * dictionary. Turning collection off drops the events logged from then on, while the user id and
 * properties are still taken.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Standins.Cloud;

/// <summary>The cloud's analytics: it keeps the latest events, while collection is on.</summary>
public sealed class AnalyticsStandin : ICloudAnalytics
{
    public Journal Events { get; } = new("analytics");
    public Dictionary<string, string?> UserProperties { get; } = [];
    public bool IsCollecting { get; private set; } = true;
    public string? UserId { get; private set; }

    public void SetCollectionEnabled(bool enabled) => IsCollecting = enabled;
    public void SetUserId(string id) => UserId = id;
    /// <summary>
    /// The latest value of a key wins, and a null value is stored under its key.
    /// </summary>
    public void SetUserProperty(string key, string? value) => UserProperties[key] = value;

    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        if (IsCollecting) Events.Add(name, parameters ?? []);
    }
}
