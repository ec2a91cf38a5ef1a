namespace Tilweave.PlatformLayer.Core;

/// <summary>Where an app keeps its countdowns, each under the number of its <see cref="TimerType"/>.</summary>
public interface ITimerDataSource
{
    bool GetTimer(int key, out DateTime start, out DateTime end);
    void SaveTimer(int key, DateTime start, DateTime end);
    void ClearTimer(int key);
}
