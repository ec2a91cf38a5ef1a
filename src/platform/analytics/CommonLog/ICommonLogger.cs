namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>A logger that hears of pauses through <see cref="CommonLogEventSender"/>.</summary>
public interface ICommonLogger
{
    void OnApplicationPause(bool isPaused);
}
