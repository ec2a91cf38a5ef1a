/*
 * Measures play time, session counts and frame rate. ElapseTime runs from the session mark that
 * UpdateSessionStartTime sets, and DailySessionTime adds up pieces from a second mark of its own.
 * Totals live in the preferences, while the marks and frame-rate samples last only as long as the
 * world. Init must set both marks before the times are read, or they count from the clock's zero.
 * Some getters also write, so reading them has effects.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Core;

// A session begins at start-up and at every return from background. Times are seconds of the game's clock; days are UTC days.
public static partial class Profile
{
    private const int FpsSamples = 120;

    public static float ElapseTime => (float)(GameTime.Seconds - Current.sessionStartTime);

    /// <summary>Today's play time. Each read adds what has passed since the last one to the stored total.</summary>
    public static float DailySessionTime
    {
        get
        {
            // StartsNewDay runs first, as it also records the day. On a new day the total restarts
            // from the whole running session, including any part before midnight. Otherwise, with
            // 100 stored, the mark at 40 and the clock at 55, the total is 115.
            var total = !StartsNewDay("DailySessionDate") && Prefs.HasKey("DailySessionTime")
                ? Prefs.GetFloat("DailySessionTime") + (float)(GameTime.Seconds - Current.extraDailySessionTime)
                : ElapseTime;
            SavedPrefs.Set("DailySessionTime", total);
            // Moves the mark to now, or the next read would add the same seconds again.
            UpdateExtraDailySessionTime();
            return total;
        }
    }

    public static int DailySessionCount
    {
        get
        {
            // The first read of a day clears the count, so an increment, which reads before it
            // writes, starts again from 1. The setter alone does not look at the date.
            if (StartsNewDay("DailySessionCountDate")) DailySessionCount = 0;
            return Prefs.GetInt("DailySessionCount");
        }
        set => SavedPrefs.Set("DailySessionCount", value);
    }

    /// <summary>What was stored, plus the running session.</summary>
    public static float AccumSessionTime { get => Prefs.GetFloat("AccumSessionTime") + ElapseTime; set => SavedPrefs.Set("AccumSessionTime", value); }

    /// <summary>
    /// A plain stored number: unlike DailySessionCount, it is not reset by a new day.
    /// </summary>
    public static int AccumSessionCount { get => Prefs.GetInt("AccumSessionCount"); set => SavedPrefs.Set("AccumSessionCount", value); }

    public static bool IsServerReportDate
    {
        get
        {
            // With no date stored a report is due at once, and so it is when the text cannot be
            // parsed. Otherwise the local time must be strictly later than the stored one.
            if (!Prefs.HasKey("UserStaticsReportTime")) return true;
            var text = Prefs.GetString("UserStaticsReportTime");
            try
            {
                return GameTime.LocalNow > DateTime.Parse(text, CultureInfo.InvariantCulture);
            }
            catch (FormatException error)
            {
                Debugger.Error($"Profile.IsServerReportDate DateTime Parse error{text}, error message : {error.Message}");
                return true;
            }
        }
    }

    /// <summary>
    /// DefaultIfEmpty supplies a single 0 while there are no samples, since Average throws on an
    /// empty sequence.
    /// </summary>
    public static float FPS => Current.fpsHistory.DefaultIfEmpty().Average();

    /// <summary>In megabytes.</summary>
    public static float UsedMemory => NativeInterface.GetUsedMemoryByMegabytes();

    public static void UpdateSessionStartTime() => Current.sessionStartTime = GameTime.Seconds;
    public static void UpdateExtraDailySessionTime() => Current.extraDailySessionTime = GameTime.Seconds;
    public static void UpdateFPSHistory(float fps) => Current.fpsHistory.Add(fps);

    private static bool StartsNewDay(string dateKey)
    {
        var today = SafeConvertUtil.DateTimeToString(GameTime.UtcNow, "yyyy-MM-dd");
        // Answers true once per key and day, because the date is stored on the way out. Each
        // statistic therefore needs its own key: with a shared one, the first to ask would hide
        // the new day from the other.
        if (Prefs.GetString(dateKey) == today) return false;
        Prefs.SetString(dateKey, today);
        return true;
    }
}
