using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>Events without parameters, straight to the cloud's analytics.</summary>
public static class FirebaseEvent
{
    private const int PollMilliseconds = 1000;

    /// <summary>Waits for the cloud's start-up, and is dropped if that finds the cloud unusable.</summary>
    public static void LogEvent(string eventName)
    {
        EngineChecker.LogOnlyEditor($"Func LogEvent EventName : {eventName}", EngineChecker.LOG_COLOR.YELLOW);
        LogWhenStarted(eventName).Forget();
    }

    /// <summary>Reports, once, a return on one of these days after the installation.</summary>
    public static void RetentionEvent(IReadOnlyList<int> daysToCheck)
    {
        // The install time is in UTC, and the days are the player's.
        var days = (CustomTime.Today - (Profile.InstallTime + GameTime.UtcOffset).Date).Days;
        if (!daysToCheck.Contains(days) || !AppsFlyerLogger.TakeOnce($"RE_D{days}")) return;
        LogEvent($"fb_d{days}");
        Debugger.Log($"RetentionEvent fb_d{days}");
        AppsFlyerLogger.SendEvent($"ap_d{days}", "1");
    }

    private static async Task LogWhenStarted(string eventName)
    {
        while (!FirebaseInitializer.FinishedCheckFirebase) await Frame.Delay(PollMilliseconds);
        // A start that failed leaves a service that takes no calls: the event is dropped there rather than sent into it.
        FirebaseInitializer.SafeInvoke(() => OutsideServices.Analytics.LogEvent(eventName));
    }
}
