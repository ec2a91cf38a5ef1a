using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>What is kept about the weekend's bundles: one is sold each Saturday, and one each Sunday.</summary>
public static class WeekendBundlePopup
{
    public static bool IsSaturday => CustomTime.Today.DayOfWeek == DayOfWeek.Saturday;
    public static bool IsShowed => Prefs.GetInt(KeyOf(IsSaturday, "SHOWED")) == 1;
    public static bool IsPurchased => !IsAvailableBuy();

    public static DateTime WeekendBundleEndTime =>
        CompactDate.Parse(Prefs.GetString(KeyOf(IsSaturday, "END_TIME"), "19900208000000")) ?? DateTime.MinValue;

    private static string BuyTimeKey => $"WEEKEND_BUY_{CustomTime.Today.DayOfWeek}_BUY_TIME";

    public static string GetBuyLastTime() => Prefs.GetString(BuyTimeKey, DateTimeParser.MinValueString);

    public static void SetBuyLastTime() => Prefs.SetString(BuyTimeKey, DateTimeParser.ToInvariantString(CustomTime.Today));

    public static bool IsAvailableBuy() =>
        !DateTimeParser.TryParseToDateTime(GetBuyLastTime(), out var bought) || Math.Abs((CustomTime.Today - bought).Days) > 1;

    public static void MarkBought(bool isSaturdays)
    {
        Prefs.SetInt(KeyOf(isSaturdays, "BUY"), 1);
        SetBuyLastTime();
    }

    private static string KeyOf(bool isSaturdays, string fact) => $"WEEKEND_{(isSaturdays ? "SAT" : "SUN")}_{fact}";
}
