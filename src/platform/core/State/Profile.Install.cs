/*
 * Tracks which version, data set and moment the player started with. Values are read from the
 * preferences on first use and then cached in the world's State, while setters update the cache
 * and the store together. CheckCurrentVersion, called from Init, compares the previous run's
 * version with the running one, broadcasts a change and then records the running version.
 * SetPrefix changes the data set in memory and tells its subscribers.
 */
using System.Globalization;
using System.Web;

namespace Tilweave.PlatformLayer.Core;

public static partial class Profile
{
    public const string INSTALL_PREFIX_KEY = "InstallPrefix";

    /// <summary>
    /// The quoted GMT is literal text: it is written and required, but it sets no kind on a parsed
    /// date, which is why ReadInstallTime labels the result UTC itself.
    /// </summary>
    private const string InstallTimeFormat = "yyyy-MM-dd HH:mm:ss 'GMT'";

    public static event Action? OnSetPrefix
    {
        add => Current.onSetPrefix += value;
        remove => Current.onSetPrefix -= value;
    }

    /// <summary>The preferences that hold the version of the first run and that of the last.</summary>
    public const string InstallVersionKey = "InstallVersion", CurrentVersionKey = "CurrentVersion";

    public static string CurrentVersion => Application.Version;

    public static string InstallVersion
    {
        get => Current.installVersion ??= ReadOrStore(InstallVersionKey, () => CurrentVersion);
        set => SavedPrefs.Set(InstallVersionKey, Current.installVersion = value);
    }

    /// <summary>The version of the previous run.</summary>
    public static string OldVersion => Current.oldVersion ??= Prefs.GetString(CurrentVersionKey, InstallVersion);

    /// <summary>
    /// Stays the same for the whole run, even after CheckCurrentVersion has stored the new version,
    /// because OldVersion is cached. On a first run OldVersion falls back to InstallVersion, which
    /// is then the current version, so this is false.
    /// </summary>
    public static bool IsVersionChanged => OldVersion != CurrentVersion;

    /// <summary>Names the data set in use.</summary>
    public static string Prefix => Current.prefix;

    /// <summary>Follows <see cref="Prefix"/> until the first update, and then stays.</summary>
    public static string InstallPrefix
    {
        get
        {
            // While the first version is still installed, each read overwrites the stored prefix.
            // After an update only the stored one is returned, or the present Prefix if none was
            // stored.
            if (CurrentVersion == InstallVersion) SavedPrefs.Set(INSTALL_PREFIX_KEY, Prefix);
            return Prefs.GetString(INSTALL_PREFIX_KEY, Prefix);
        }
    }

    /// <summary>In UTC. A value of another kind is taken as the world's local time.</summary>
    public static DateTime InstallTime
    {
        get => (Current.installTime ??= ReadInstallTime()) ?? (InstallTime = GameTime.UtcNow);
        set
        {
            // The cache must be set before InstallTimeStr is used below, since that reads
            // InstallTime back; with nothing cached or stored, the getter would call this setter
            // again without end. For another kind, 12:00 at an offset of +9 hours becomes 03:00
            // UTC.
            Current.installTime = value.Kind == DateTimeKind.Utc ? value : DateTime.SpecifyKind(value - GameTime.UtcOffset, DateTimeKind.Utc);
            Debugger.Verbose($"Profile.InstallTime is set to {value}");
            SavedPrefs.Set("InstallTime", InstallTimeStr);
        }
    }

    /// <summary>As "2024-01-02+03%3a04%3a05+GMT".</summary>
    public static string InstallTimeStr => HttpUtility.UrlEncode(SafeConvertUtil.DateTimeToString(InstallTime, InstallTimeFormat));

    /// <summary>
    /// Counts UTC midnights rather than full days: installed on the 1st at 23:00 and read on the
    /// 2nd at 01:00, it gives 1.
    /// </summary>
    public static short DaysAfterInstall => (short)(GameTime.UtcNow - InstallTime.Date).Days;

    public static string GetPrefix() => Prefix;

    public static void SetPrefix(string p)
    {
        // Set before the event, so subscribers read the new prefix. They are called even when the
        // value is the same as before.
        Current.prefix = p;
        Current.onSetPrefix?.Invoke();
    }

    public static void CheckCurrentVersion()
    {
        // This test also caches OldVersion, which has to happen before the key is overwritten
        // below. With "1.0" stored and "1.1" running, the message carries both; the next start of
        // "1.1" sends none.
        if (IsVersionChanged)
        {
            Debugger.Verbose($"Profile.OnAppVersionChanged {OldVersion} => {CurrentVersion}");
            Platform.BroadcastMessage("OnAppVersionChanged", new[] { OldVersion, CurrentVersion });
        }
        Prefs.SetString(CurrentVersionKey, CurrentVersion);
    }

    private static DateTime? ReadInstallTime()
    {
        var text = Prefs.GetString("InstallTime");
        if (text == "") return null;
        if (DateTime.TryParseExact(HttpUtility.UrlDecode(text), InstallTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return DateTime.SpecifyKind(time, DateTimeKind.Utc);
        Debugger.Error($"Profile.InstallTime parse Error : {text}");
        // For null, the InstallTime getter stores the current time, so an unreadable text is
        // replaced at the first read.
        return null;
    }
}
