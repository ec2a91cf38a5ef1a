using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>A platform with all of analytics on the cloud stand-in.</summary>
public class TestAnalytics : TestPlatform
{
    /// <param name="daysLater">For a second start on the same <paramref name="data"/>: how long after the first it is.</param>
    public TestAnalytics(string country = "US", bool offline = false, string? data = null, double daysLater = 0) : base(country, offline, data)
    {
        Clock.UtcNow += TimeSpan.FromDays(daysLater);
        Cloud = CloudStandin.Install();
        Device.Helper.Allow(Permission.PostNotifications);
        Lifecycle.OnStart(StartPhase.AfterAssembliesLoaded, AnalyticsHooks.AfterAssembliesLoaded);
        Lifecycle.OnStart(StartPhase.BeforeSceneLoad, AnalyticsHooks.AddSenders);
        Lifecycle.OnStart(StartPhase.BeforeSceneLoad, AnalyticsHooks.BeforeSceneLoad);
        Lifecycle.OnStart(StartPhase.AfterSceneLoad, AnalyticsHooks.AfterSceneLoad);
        Module.AddModuleContext(new AppsFlyerManager());
        Module.AddModuleContext(new HelpShiftManager());
    }

    public CloudStandin Cloud { get; }

    /// <summary>Starts the platform, and lets the outside services finish starting too.</summary>
    public TestAnalytics Ready()
    {
        Start();
        this.RunUntil(() => FirebaseInitializer.FinishedCheckFirebase);
        this.Tick(10);
        return this;
    }

    /// <summary>The events with that beginning that the cloud's analytics has had, as "name(value,value)".</summary>
    public string[] Sent(string prefix) =>
    [
        .. Cloud.Analytics.Events.Entries.Where(entry => entry.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(entry => $"{entry.Name}({string.Join(',', entry.Values.Values)})"),
    ];

    /// <summary>The attempts to deliver that event to the log service.</summary>
    public BackendRequest[] Attempts(string eventName) => [.. Backend.Requests.Where(request => request.Query("event") == eventName)];
}
