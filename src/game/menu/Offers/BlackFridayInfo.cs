using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>The Black Friday sale: its days in the year in which it was first asked for, and its one purchase a year.</summary>
public sealed class BlackFridayInfo : Singleton<BlackFridayInfo>
{
    private const string BlackFridayBuyKey = "BlackFridayBuyKey", BlackFridayTimeKey = "BlackFridayTimeKey";

    // Of the clock's present year, which may turn while the game runs.
    private static DateTime startTime => new(CustomTime.Now.Year, 11, 22);
    private static DateTime endTime => new(CustomTime.Now.Year, 11, 27);

    public bool IsBought() => Prefs.GetInt(BlackFridayBuyKey) == 1;
    public bool InPeriod() => startTime <= CustomTime.Now && CustomTime.Now <= endTime;
    public TimeSpan GetRemainTime() => endTime - CustomTime.Now;

    public bool CanShowBlackFriday()
    {
        if (!DateTimeParser.TryParseToDateTime(Prefs.GetString(BlackFridayTimeKey, DateTimeParser.MinValueString), out var bought)) return false;
        if (bought.Year != CustomTime.Today.Year) ResetBoughtInfo();
        return !IsBought() && InPeriod();
    }

    public void OnBought()
    {
        Prefs.SetInt(BlackFridayBuyKey, 1);
        Prefs.SetString(BlackFridayTimeKey, DateTimeParser.ToInvariantString(CustomTime.Now));
        Prefs.Save();
    }

    public void ResetBoughtInfo()
    {
        if (!Prefs.HasKey(BlackFridayBuyKey)) return;
        Prefs.DeleteKey(BlackFridayBuyKey);
        Prefs.Save();
    }
}
