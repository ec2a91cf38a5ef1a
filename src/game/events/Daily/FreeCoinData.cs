using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>How many free-coin videos were watched today, and when the popup last showed by itself.</summary>
public static class FreeCoinData
{
    public const string countKey = "FreeCoin_GetItemCount";
    public const string lastGainDayKey = "FreeCoin_LastGainDay_TimeStamp";
    public const string lastShowPopupTimeKey = "FreeCoin_LastShowPopupTime";
    public const string isShowedPopupToday = "FreeCoin_IsShowedPopupToday";
    public const int MAX_ITEM_COUNT = 3;
    public const int REWARD_COIN = 7;

    private const int PopupGapMinutes = 15;

    /// <summary>Seconds from 1970 to today's midnight, both read as plain calendar times.</summary>
    public static int TodayStamp => (int)(CustomTime.Today.ToTimestamp() / 1000);

    public static int GetFreeCoinCount() => Prefs.GetInt(countKey);

    /// <summary>
    /// Counts the video on the day that it is paid: one that began before midnight and ended after it is today's first, not the end of
    /// yesterday's count under today's stamp, which would spend today's videos. The caller saves.
    /// </summary>
    public static void AddFreeCoinCount()
    {
        CheckFreeCoinLastDay();
        Prefs.SetInt(countKey, GetFreeCoinCount() + 1);
        SetLastGainDay();
    }

    public static void SetLastGainDay() => Prefs.SetInt(lastGainDayKey, TodayStamp);

    public static int GetLastGainDay() => Prefs.GetInt(lastGainDayKey);

    /// <summary>A clock set back keeps the day's count.</summary>
    public static void CheckFreeCoinLastDay()
    {
        if (GetLastGainDay() < TodayStamp) ResetFreeCoin();
    }

    public static void ResetFreeCoin()
    {
        SetLastGainDay();
        Prefs.SetInt(countKey, 0);
        Prefs.SetInt(isShowedPopupToday, 0);
        Prefs.Save();
    }

    public static bool CanShowAd() => GetFreeCoinCount() < MAX_ITEM_COUNT;

    public static void SetFreeCoinText(Text text) =>
        text.Value = string.Format("Watch AD <size=30>({0}/{1})</size>", MAX_ITEM_COUNT - GetFreeCoinCount(), MAX_ITEM_COUNT);

    public static void SetPopupTime()
    {
        Prefs.SetString(lastShowPopupTimeKey, DateTimeParser.ToInvariantString(CustomTime.Now));
        Prefs.Save();
    }

    public static string GetLastPopupTime() => Prefs.GetString(lastShowPopupTimeKey);

    /// <summary>Either way: a clock set back by more than the gap also allows it.</summary>
    public static bool IsEnoughPassedTime() =>
        !DateTimeParser.TryParseToDateTime(GetLastPopupTime(), out var last) || Math.Abs((int)(CustomTime.Now - last).TotalMinutes) > PopupGapMinutes;
}
