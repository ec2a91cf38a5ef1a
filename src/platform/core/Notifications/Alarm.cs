/*
 * Keeps a list of scheduled notifications in step with the Android scheduler and the preferences.
 * Each key owns a small number, its slot, stored under PREFIX plus the key, while the full list is
 * stored under ListKey. Both Register forms end in RegisterInternal, which first cancels the key's
 * earlier notification and then takes the lowest free slot. Changes end in Store, which writes the
 * list and saves. The list in memory belongs to the World and is loaded when first used.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Schedules local notifications by key, and remembers their slots so that they can be cancelled after a restart.</summary>
public static class Alarm
{
    /// <summary>
    /// The key "daily" has its slot stored under "QF_ALARM_daily". Changing the prefix would cut
    /// stored notifications off from their keys.
    /// </summary>
    public const string PREFIX = "QF_ALARM_";

    private const string ListKey = "Alarm";

    public static int AlarmCount => entrys.Count;

    private static List<Entry> entrys => World.Current.Get<State>().entrys;

    public static void Init()
    {
        // Drops the list in memory for the stored one. With nothing stored, the present list
        // stays.
        if (Prefs.HasKey(ListKey)) World.Current.Get<State>().entrys = ReadEntries();
    }

    /// <summary>At a local time. One that is not in the future changes nothing.</summary>
    public static void Register(
        string key, string title, string message, DateTime alarmTime,
        bool isSoundEnabled = true, bool bigText = false, string pictureName = "", string background = "")
    {
        // Comes before the test of the time, so that a bad text is noticed even when the time has
        // passed.
        ExpectTexts(key, title, message);
        var now = GameTime.LocalNow;
        // The time travels on as a distance in hours: 18:30 seen from 17:00 is 1.5. A time equal
        // to now is dropped too, and an earlier notification of the same key then stays scheduled.
        if (alarmTime > now) Register(key, title, message, (alarmTime - now).TotalHours, isSoundEnabled, bigText, pictureName, background);
    }

    public static void Register(
        string key, string title, string message, double intervalHours,
        bool isSoundEnabled = true, bool bigText = false, string pictureName = "", string background = "")
    {
        ExpectTexts(key, title, message);
        RegisterInternal(key, title, message, GameTime.LocalNow.AddHours(intervalHours), isSoundEnabled, bigText, pictureName, background);
    }

    public static void Unregister(string key)
    {
        // The stored slot tells whether the key is registered. An unknown key changes nothing,
        // which lets RegisterInternal call this without asking first.
        if (!Prefs.HasKey(PREFIX + key)) return;
        var index = Prefs.GetInt(PREFIX + key);
        Debugger.Verbose($"Alarm.Unregister index:{index}");
        // Has to precede RemoveAll: the query is lazy and reads the list only when it is walked,
        // so afterwards it would find nothing to cancel.
        AlarmAndroid.Unregister(entrys.Where(entry => entry.index == index), "AlarmUnregister");
        entrys.RemoveAll(entry => entry.index == index);
        Prefs.DeleteKey(PREFIX + key);
        Store();
    }

    public static void AllUnregister()
    {
        Debugger.Verbose("Alarm.AllUnregister");
        // The scheduler and the loop below both need the entries, so the list is cleared only
        // after them.
        AlarmAndroid.Unregister(entrys, "AllUnregister");
        foreach (var entry in entrys) Prefs.DeleteKey(PREFIX + entry.key);
        entrys.Clear();
        Store();
    }

    private static void RegisterInternal(
        string key, string title, string message, DateTime fireTime, bool isSoundEnabled, bool bigText, string pictureName, string background)
    {
        // Registering a key again replaces its notification. The old slot becomes free here and
        // can be taken again below.
        Unregister(key);
        entrys.Sort((a, b) => a.index.CompareTo(b.index));
        // Slots 0, 1 and 3 give the candidates 0 to 3, and 2 is taken; slots 0, 1 and 2 give 3.
        // There is always one candidate more than there are entries, so First finds one.
        var index = Enumerable.Range(0, entrys.Count + 1).Except(entrys.Select(entry => entry.index)).First();
        Expect.Text(key, "Alarm.RegisterInternal key");
        Expect.Text(title, "Alarm.RegisterInternal title");
        Expect.Text(message, "Alarm.RegisterInternal message");
        Debugger.Verbose($"Alarm.Register index : {index} title:{title} message:{message} date:{fireTime} " +
            $"isSoundEnabled:{isSoundEnabled} bigText:{bigText} pictureName:{pictureName}");

        entrys.Add(new Entry(key, index, title, message));
        AlarmAndroid.Register(entrys[^1], fireTime, isSoundEnabled, bigText, pictureName, background);
        // Lets Unregister find the slot from the key alone, also after a restart. It comes before
        // Store, whose save then covers both the slot and the list.
        Prefs.SetInt(PREFIX + key, index);
        Store();
    }

    private static void ExpectTexts(string key, string title, string message)
    {
        Expect.Text(key, "Alarm.Register key");
        Expect.Text(title, "Alarm.Register title");
        Expect.Text(message, "Alarm.Resgister message");
    }

    private static void Store()
    {
        PrefsUtil.SetObject(ListKey, entrys);
        Prefs.Save();
    }

    private static List<Entry> ReadEntries()
    {
        try
        {
            // Only a damaged stored list can hold a missing entry, so it is checked as it is read rather than at each cancel.
            var stored = PrefsUtil.GetObject<List<Entry?>>(ListKey, []);
            Debugger.Assert(stored is not null, "Alarm.GetUnregisterEntrys : entrys is null");
            Debugger.Assert(stored?.Contains(null) != true, "Alarm.GetUnregisterEntrys : entry is null");
            // A missing list becomes an empty one and missing entries are left out, so the other
            // methods need no null checks.
            return [.. stored?.OfType<Entry>() ?? []];
        }
        catch (JsonException error)
        {
            // Only unreadable JSON is handled this way; any other exception reaches the caller.
            Log.Error("The list of scheduled notifications is damaged, and starts afresh.", error);
            return [];
        }
    }

    /// <summary>
    /// Stored as part of the list, so its property names belong to the saved format: renaming one
    /// would lose that value in lists already stored. The index is the slot by which Unregister
    /// finds the entry.
    /// </summary>
    public sealed record Entry(string key, int index, string title, string msg);

    private sealed class State
    {
        public List<Entry> entrys;

        /// <summary>
        /// Loads the stored list when a World first needs it, so registering and cancelling work
        /// without a call of Init.
        /// </summary>
        public State()
        {
            Debugger.Verbose("Alarm static initializer called");
            entrys = ReadEntries();
        }
    }
}
