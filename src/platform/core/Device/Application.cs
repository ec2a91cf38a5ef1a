namespace Tilweave.PlatformLayer.Core;

/// <summary>The device that the current world runs on, as the wiring installed it.</summary>
public static class Application
{
    public static IDevice Device => World.Current.Require<IDevice>();
    public static IDeviceNetwork Network => World.Current.Require<IDeviceNetwork>();
    public static IAppUpdateManager Updates => World.Current.Require<IAppUpdateManager>();

    public static string Identifier => Device.Identifier;
    public static string Version => Device.Version;
    public static bool HasNetwork => Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>The last dot-separated part of <see cref="Identifier"/>.</summary>
    public static string ShortIdentifier => Identifier.Split('.')[^1];

    public static void OpenURL(string url) => Device.OpenURL(url);
    public static void Quit() => Device.Quit();
}
