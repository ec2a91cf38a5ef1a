using System.Globalization;

namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Counts this run, and reports once how long it took to load, unless it went to the background before that.</summary>
public sealed class LoadingTimeLogger : ICommonLogger, IDisposable
{
    private readonly IntPrefs totalRunCounter = new("LOADING_TIME_LOGGER_TOTAL_RUN_COUNT");
    // The day of the last reset (sendDate) is kept by the counter, under LOADING_TIME_LOGGER_SEND_DATE.
    private readonly DailyCounter dailyRunCounter = new("LOADING_TIME_LOGGER_DAILY_RUN_COUNT", "LOADING_TIME_LOGGER_SEND_DATE");
    private bool hasBeenPaused, hasBeenSent;

    public LoadingTimeLogger()
    {
        totalRunCounter.Set(totalRunCounter.Get() + 1);
        dailyRunCounter.Increase();
        CommonLogEventSender.Register(this);
    }

    public void SendLog()
    {
        Debugger.Debug(string.Format(
            "<color=orange> ZorvexModule.CommonLog.LoadingTimeLogger.SendLog:: hasBeenPaused : {0}, hasBeenSent : {1} </color>", hasBeenPaused, hasBeenSent));
        if (hasBeenPaused || hasBeenSent) return;
        Analytics.AnalyticsHelper.LogEvent(
            Constants.LoadingTimeEventName,
            totalRunCounter.Get().ToString(CultureInfo.InvariantCulture),
            dailyRunCounter.Value.ToString(CultureInfo.InvariantCulture),
            ((float)GameTime.RealSeconds).ToString(CultureInfo.InvariantCulture));
        hasBeenSent = true;
    }

    public void OnApplicationPause(bool isPaused) => hasBeenPaused |= isPaused;

    public void Dispose() => CommonLogEventSender.Unregister(this);
}
