using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Standins.Cloud;

/// <summary>Plays the cloud and the other outside libraries. What they are told is recorded in the data folder and goes no further.</summary>
public sealed class CloudStandin : ICloudApp
{
    private CloudStandin()
    {
    }

    public static CloudStandin Instance => World.Current.Require<CloudStandin>();

    public AnalyticsStandin Analytics { get; } = new();
    public CrashStandin Crashes { get; } = new();
    public RemoteConfigStandin RemoteConfig { get; } = new();
    public MessagingStandin Messaging { get; } = new();
    public AttributionStandin Attribution { get; } = new();
    public SocialSdkStandin Social { get; } = new();
    public SupportStandin Support { get; } = new();

    /// <summary>Whether the device has what the cloud needs. A test may also throw from it.</summary>
    public Func<bool> HasDependencies { get; set; } = () => true;

    public bool IsCreated { get; private set; }

    /// <summary>The device, and the data folder if there is to be one, must be installed already.</summary>
    public static CloudStandin Install()
    {
        var world = World.Current;
        var cloud = world.Set(new CloudStandin());
        world.Set<ICloudApp>(cloud);
        world.Set<ICloudAnalytics>(cloud.Analytics);
        world.Set<ICrashReporter>(cloud.Crashes);
        world.Set<IRemoteConfig>(cloud.RemoteConfig);
        world.Set<ICloudMessaging>(cloud.Messaging);
        world.Set<IAttributionService>(cloud.Attribution);
        world.Set<ISocialSdk>(cloud.Social);
        world.Set<ISupportLibrary>(cloud.Support);
        return cloud;
    }

    public async Task<bool> CheckAndFixDependenciesAsync()
    {
        await Frame.Next();
        return HasDependencies();
    }

    public void Create() => IsCreated = true;
    public void Release() => IsCreated = false;
}
