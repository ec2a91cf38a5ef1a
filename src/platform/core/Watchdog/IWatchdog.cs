namespace Tilweave.PlatformLayer.Core;

/// <summary>Notices a main thread that does not answer for <see cref="Timeout"/> seconds.</summary>
public interface IWatchdog
{
    float Timeout { get; set; }

    void StartWatchdog(float timeout);

    /// <summary>Where the thread was stuck; empty if it never was.</summary>
    string GetStacktrace();
}
