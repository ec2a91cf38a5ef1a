using System.Globalization;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Ads;

/// <summary>The remotely set limit on rewarded videos between two midnights of the device's clock.</summary>
public static class AdRemoveManager
{
    public const string CapKey = "FIRB_REMOTE_CONFIG_reward_cap";
    private const string CountKey = "FIREBASE_REWARD_AD_COUNT", DateKey = "REWARD_DATE";
    private const int NoCap = -1;

    // Read afresh each time rather than kept in a static field: the preferences belong to the world, and the cap is
    // nothing that must outlive them.
    public static int DailyRewardCount => Prefs.GetInt(CapKey, NoCap);

    /// <summary>Whether a new period begins with this call. A missing or unreadable date counts as passed.</summary>
    public static bool IsTimeToReward(int perDays)
    {
        var now = CustomTime.Now;
        // "NONE" is text the parser cannot read: it gives the minimum date, so the very first check opens a period too.
        if (DateTimeParser.TryParseToDateTime(Prefs.GetString(DateKey, "NONE"), out var reset) && reset >= now)
        {
            Prefs.Save();
            return false;
        }
        SavedPrefs.Set(DateKey, now.AddDays(perDays).ToString("yyyy/MM/dd 00:00:00", CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>Ask before offering a video.</summary>
    public static bool IsAbleToShowAdVideo()
    {
        if (IsTimeToReward(1))
        {
            Debugger.Log("Another Sun for AdView has been risen!");
            SavedPrefs.Set(CountKey, 0);
        }
        var (count, possible) = (Prefs.GetInt(CountKey), AdManager.Instance.IsPossibleToShowVideo());
        var result = possible && (count < DailyRewardCount || DailyRewardCount == NoCap);
        Debugger.Log($"todayCount : {count} / AdManager : {possible} / result : {result}");
        return result;
    }

    /// <summary>Call when a video has paid its reward.</summary>
    public static void CountUpAdView()
    {
        var count = Prefs.GetInt(CountKey) + 1;
        SavedPrefs.Set(CountKey, count);
        var canShowMore = IsAbleToShowAdVideo();
        Debugger.Log($"countEverViewAD : {count} / todayCap : {Prefs.GetInt(CapKey)} / CanShowAdMore : {canShowMore} (Daily Reward Cap Count)");
    }
}
