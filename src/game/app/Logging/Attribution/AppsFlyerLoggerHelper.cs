using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Reports each video that has paid, and the third and the fifth of a day.</summary>
public static class AppsFlyerLoggerHelper
{
    private const string DateKey = "RewardImpressionLogDate", CountKey = "RewardImpressionLog";

    public static void RewardLog()
    {
        SendToBoth("reward");
        RewardImpressionLogByDay();
    }

    public static void RewardImpressionLogByDay()
    {
        // A date that cannot be read counts as another day.
        var date = new DateTimePrefs(DateKey);
        var count = date.Get().Date == CustomTime.Today ? Prefs.GetInt(CountKey) + 1 : 1;
        date.Set(CustomTime.Today);
        SavedPrefs.Set(CountKey, count);
        if (count is 3 or 5) SendToBoth($"impression_{count}");
    }

    /// <summary>To attribution and to the cloud's analytics.</summary>
    public static void SendToBoth(string eventName)
    {
        AppsFlyerLogger.SendLog(eventName);
        FirebaseEvent.LogEvent(eventName);
    }
}
