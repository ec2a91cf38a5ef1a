namespace Tilweave.PlatformLayer.Core;

public sealed class AndroidWatchdog : IWatchdog
{
    private float _timeout;
    private INativeWatchdog? _watchdog;

    /// <summary>Cannot be changed before the start.</summary>
    public float Timeout
    {
        get => _timeout;
        set
        {
            if (_watchdog is null) return;
            _watchdog.setTimeout(Milliseconds(value));
            _timeout = value;
        }
    }

    public void StartWatchdog(float timeout)
    {
        _timeout = timeout;
        _watchdog = World.Current.Require<INativeWatchdog>();
        // The device's watchdog belongs to the app that it watches, so it is given no activity to learn it from (no setContext).
        _watchdog.startWatchdog(Milliseconds(timeout));
    }

    public string GetStacktrace() => _watchdog?.getStacktrace() ?? "";

    private static long Milliseconds(float seconds) => (long)(seconds * 1000);
}
