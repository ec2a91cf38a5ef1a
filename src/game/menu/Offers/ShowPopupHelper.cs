using System.Collections.Immutable;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Gates that let a popup open once a day, once a run, once ever, or after a pause. A gate's key is its name and a suffix.</summary>
public static class ShowPopupHelper
{
    public const string LastShowTimeKey = "LastShowTime", IsShowOpenedKey = "IsShowOpenedDayOnce", IsShowedTutorialKey = "IsShowedTutorial";

    private static readonly ImmutableArray<string> keyDictionary = [LastShowTimeKey, IsShowOpenedKey, IsShowedTutorialKey];

    public enum PopupKey
    {
        LAST_SHOW_TIME,
        SHOW_OPENED,
        SHOWED_TUTORIAL,
    }

    // A set of the names taken this run: a name is only ever stored as taken, so the set answers as a map to true would.
    private static HashSet<string> sectionOpenChecker => World.Current.Get<State>().Opened;

    /// <summary>The first question of a day writes the save, recording the show even without <paramref name="setOpenKey"/>.</summary>
    public static bool CanOpenPopupOnceDay(string popupName, bool setOpenKey)
    {
        if (!TryGetLastShow(popupName, out var last) || last.Date != CustomTime.Today) return Pass(popupName, record: true);
        return !IsOpened(popupName) && Pass(popupName, setOpenKey);
    }

    public static bool CanOpenPopupOnceSection(string popupName, bool setOpenKey) =>
        setOpenKey ? sectionOpenChecker.Add(popupName) : !sectionOpenChecker.Contains(popupName);

    public static bool CanOpenPopupOverTime(string popupName, TimeSpan timeSpan, bool setOpenKey)
    {
        if (!TryGetLastShow(popupName, out var last)) return Pass(popupName, record: true);
        var elapsed = CustomTime.Now - last;
        Debugger.Log(elapsed.ToString());
        return (elapsed > timeSpan || !IsOpened(popupName)) && Pass(popupName, setOpenKey);
    }

    public static bool CanShowOnlyOne(string popupName, bool setOpen)
    {
        if (Prefs.GetInt(popupName + IsShowedTutorialKey) != 0) return false;
        if (!setOpen) return true;
        Prefs.SetInt(popupName + IsShowedTutorialKey, 1);
        Prefs.Save();
        return true;
    }

    public static void SetOpenKey(string popupName) => Record(popupName, opened: 1, CustomTime.Now);

    public static void ResetOpenKey(string popupName) => Record(popupName, opened: 0, DateTime.MinValue);

    /// <summary>
    /// Opens a once-a-day gate for the day that has begun, unless it was passed on that day already: a clock set forward to a day that
    /// has been greeted, as at a second start of the same day, must not greet it twice.
    /// </summary>
    public static void ResetOpenKeyForNewDay(string popupName)
    {
        if (TryGetLastShow(popupName, out var last) && last.Date == CustomTime.Today) return;
        ResetOpenKey(popupName);
    }

    public static void ResetOnlyOneKey(string popupName)
    {
        Prefs.DeleteKey(popupName + IsShowedTutorialKey);
        Prefs.Save();
    }

    public static void ChangeKey(string beforeKey, string popupName, PopupKey keyType)
    {
        if (!Prefs.HasKey(beforeKey)) return;
        var key = popupName + keyDictionary[(int)keyType];
        // A flag must stay a number: as text it would read as 0, and the popup would show again.
        if (Prefs.Store[beforeKey] is int flag) Prefs.SetInt(key, flag);
        else Prefs.SetString(key, Prefs.GetString(beforeKey));
        Prefs.DeleteKey(beforeKey);
        Prefs.Save();
    }

    private static bool IsOpened(string popupName) => Prefs.GetInt(popupName + IsShowOpenedKey) == 1;

    private static bool TryGetLastShow(string popupName, out DateTime last) =>
        DateTimeParser.TryParseToDateTime(Prefs.GetString(popupName + LastShowTimeKey, DateTimeParser.MinValueString), out last);

    private static bool Pass(string popupName, bool record)
    {
        if (record) SetOpenKey(popupName);
        return true;
    }

    private static void Record(string popupName, int opened, DateTime time)
    {
        Prefs.SetInt(popupName + IsShowOpenedKey, opened);
        Prefs.SetString(popupName + LastShowTimeKey, DateTimeParser.ToInvariantString(time));
        Prefs.Save();
    }

    private sealed class State
    {
        public HashSet<string> Opened { get; } = [];
    }
}
