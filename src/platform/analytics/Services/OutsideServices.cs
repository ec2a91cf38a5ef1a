namespace Tilweave.PlatformLayer.Analytics;

/// <summary>
/// The outside services as the wiring installed them. Their tasks end, and their events are raised, on the world's thread.
/// The first five may be used only once <see cref="FirebaseInitializer"/> has found the cloud usable.
/// </summary>
public static class OutsideServices
{
    public static ICloudApp Cloud => World.Current.Require<ICloudApp>();
    public static ICloudAnalytics Analytics => World.Current.Require<ICloudAnalytics>();
    public static ICloudMessaging Messaging => World.Current.Require<ICloudMessaging>();
    public static IRemoteConfig RemoteConfig => World.Current.Require<IRemoteConfig>();
    public static ICrashReporter Crashes => World.Current.Require<ICrashReporter>();

    public static IAttributionService Attribution => World.Current.Require<IAttributionService>();
    public static ISocialSdk Social => World.Current.Require<ISocialSdk>();

    /// <summary>Null on a device that lacks the library.</summary>
    public static ISupportLibrary? Support => World.Current.Find<ISupportLibrary>();
}
