namespace Tilweave.PlatformLayer.Core;

/// <summary>For a device that cannot watch: it only keeps the time-out.</summary>
public sealed class DefaultWatchdog : IWatchdog
{
    public float Timeout
    {
        get;
        set => Log.Info($"[Watchdog] Timeout set to {field = value:F2}s");
    }

    public void StartWatchdog(float timeout)
    {
        Timeout = timeout;
        Log.Info("[Watchdog] ANR Watchdog started.");
    }

    public string GetStacktrace() => "";
}
