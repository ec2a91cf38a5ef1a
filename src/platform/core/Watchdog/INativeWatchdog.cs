namespace Tilweave.PlatformLayer.Core;

/// <summary>The device's side of <see cref="AndroidWatchdog"/> (on a phone "com.vantle.anrwatchdog.Watchdog"), which watches from a thread of its own.</summary>
public interface INativeWatchdog
{
    void startWatchdog(long milliseconds);
    void setTimeout(long milliseconds);
    string? getStacktrace();
}
