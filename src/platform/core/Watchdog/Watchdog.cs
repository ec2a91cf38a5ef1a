namespace Tilweave.PlatformLayer.Core;

/// <summary>The one running <see cref="IWatchdog"/>.</summary>
// With the rest of the platform's start-up, in its namespace: a vendor's module of its own would only add one for three small types.
public static class Watchdog
{
    private const float StartTimeout = 9, SmallestChange = 0.01f;

    /// <summary>In seconds.</summary>
    public static float Timeout
    {
        get => Started()?.Timeout ?? 0;
        set
        {
            if (Started() is { } watchdog && Math.Abs(watchdog.Timeout - value) > SmallestChange) watchdog.Timeout = value;
        }
    }

    private static IWatchdog? _watchdog => World.Current.Find<IWatchdog>();

    public static void Start()
    {
        if (_watchdog is null) World.Current.Set<IWatchdog>(new AndroidWatchdog()).StartWatchdog(StartTimeout);
    }

    public static bool TryGetStacktrace(out string stacktrace) => (stacktrace = _watchdog?.GetStacktrace() ?? "") != "";

    private static IWatchdog? Started()
    {
        if (_watchdog is null) Log.Error("[Watchdog] Not started.");
        return _watchdog;
    }
}
