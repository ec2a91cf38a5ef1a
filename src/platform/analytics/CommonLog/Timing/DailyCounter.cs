/*
 * Keeps a count and its local day in two preferences; Increase stores 1 when the day is later, and
 * otherwise adds one.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>A stored count that begins again each day.</summary>
internal sealed class DailyCounter(string countKey, string dateKey)
{
    public int Value => Prefs.GetInt(countKey);

    public void Increase()
    {
        var (date, today) = (new DateTimePrefs(dateKey), GameTime.LocalNow.Date);
        var isNewDay = date.Get() < today;
        if (isNewDay) date.Set(today);
        SavedPrefs.Set(countKey, isNewDay ? 1 : Value + 1);
    }
}
