using System.Globalization;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util.Quillfern;

/// <summary>
/// The bookkeeping of a calendar of daily rewards, kept in the preferences. It grants nothing: the caller shows the reward of
/// <see cref="GetRewardDay"/> and then calls <see cref="MarkTodayReward"/>.
/// </summary>
public static class DailyReward
{
    public enum TIME_TYPE
    {
        /// <summary>A day after the last claim.</summary>
        HOUR_24 = 0,

        /// <summary>On another calendar day than the last claim.</summary>
        DAY_1 = 1,
    }

    private const string DayKeyPrefix = "QuillfernDailyReward";
    private const string DateTimeKey = "QuillfernDailyRewardDateTime";

    // Written and read in the invariant culture, so that a change of the player's culture leaves the date readable.
    private const string DateTimeForm = "yyyy/MM/dd HH:mm:ss";

    /// <summary>After the last day, start again at day 1.</summary>
    public static bool isRepeatDailyReward
    {
        get => Settings.isRepeatDailyReward;
        set => Settings.isRepeatDailyReward = value;
    }

    /// <summary>One day a claim, whatever days were missed; otherwise the calendar goes on with the days that have passed.</summary>
    public static bool isProgressive
    {
        get => Settings.isProgressive;
        set => Settings.isProgressive = value;
    }

    public static TIME_TYPE timeType
    {
        get => Settings.timeType;
        set => Settings.timeType = value;
    }

    /// <summary>Days in the calendar, numbered 1 to this.</summary>
    public static int limit
    {
        get => Settings.limit;
        set => Settings.limit = value;
    }

    // The settings are kept by the current world, like all mutable state; the fields above forward to them.
    private static Config Settings => World.Current.Get<Config>();

    public static bool IsRewardDay()
    {
        if (LastClaim() is not { } last) return true;
        var now = GameTime.LocalNow;
        return timeType switch
        {
            TIME_TYPE.HOUR_24 => last.AddDays(1) < now,
            _ => last.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) != now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The day to reward now, or -1 when the calendar is over.</summary>
    public static int GetRewardDay()
    {
        Debugger.Assert(IsRewardDay(), "DailyReward.GetRewardDay : IsRewardDay false");
        return isProgressive ? GetProgressiveTypeRewardDay() : GetNotProgressiveTypeRewardDay();
    }

    public static bool HasRecivedReward(int rewardDay) => Prefs.GetInt(DayKey(rewardDay)) > 0;

    public static void MarkTodayReward()
    {
        var day = GetRewardDay();
        Prefs.SetInt(DayKey(day), 1);
        Prefs.SetString(DateTimeKey, GameTime.LocalNow.ToString(DateTimeForm, CultureInfo.InvariantCulture));
        // The day's reward must not come twice after a failing machine.
        Prefs.SaveDurably();
    }

    public static void ResetRewardDays()
    {
        for (var day = 1; day <= limit; day++)
        {
            Prefs.SetInt(DayKey(day), 0);
            Prefs.Save();
        }
    }

    /// <summary>The first day not yet claimed.</summary>
    public static int GetProgressiveTypeRewardDay()
    {
        for (var day = 1; day <= limit; day++)
        {
            if (Prefs.GetInt(DayKey(day)) == 0) return day;
        }
        return Restart();
    }

    /// <summary>The last day claimed, moved on by the whole days since that claim.</summary>
    public static int GetNotProgressiveTypeRewardDay()
    {
        if (LastClaim() is not { } last) return 1;
        var claimed = -1;
        for (var day = 1; day <= limit; day++)
        {
            if (Prefs.GetInt(DayKey(day)) >= 1) claimed = day;
        }
        // Once the calendar has started again its marks are gone, but the date of the last claim stays.
        if (claimed < 0) return 1;
        var next = claimed + (GameTime.LocalNow - last).Days;
        return next <= limit ? next : Restart();
    }

    private static int Restart()
    {
        if (!isRepeatDailyReward) return -1;
        ResetRewardDays();
        return 1;
    }

    private static string DayKey(int day) => DayKeyPrefix + day.ToString(CultureInfo.InvariantCulture);

    private static DateTime? LastClaim() => DateTimeExtension.ParseInvariant(Prefs.GetString(DateTimeKey));

    private sealed class Config
    {
        public bool isRepeatDailyReward;
        public bool isProgressive;
        public TIME_TYPE timeType = TIME_TYPE.HOUR_24;
        public int limit = 7;
    }
}
