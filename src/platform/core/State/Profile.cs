/*
 * Holds the player's level as a set of bits and exposes each flag as a property, next to ids,
 * attribution values and the education code. SetUserLv is the one place that changes the level: it
 * stores it, switches local logging and raises an event. Init restores the stored level, checks
 * for a version change and starts the session clocks. All parts of the class keep their run-time
 * values in one State per world, reached through Current, while what must outlast the run goes to
 * the preferences.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>The player as the platform knows them: the flags that the server sets, identifiers, install data and session statistics.</summary>
public static partial class Profile
{
    /// <summary>
    /// The flags take single bits up to 30. Bit 31 is the sign, and SetUserLv rejects negative
    /// levels, so it cannot serve as a flag.
    /// </summary>
    public const int SUPERUSER = 1 << 30, LOG_LOCAL = 1 << 29, LOG_REMOTE = 1 << 28, ENABLE_CHEAT = 1 << 27, AD_TEST = 1 << 26;
    public const int DUMMY_IAP = 1 << 25, DUMMY_AD = 1 << 24, ECHO_INPUT = 1 << 23, BIG_MOUTH = 1 << 22, IAP_WHALE = 1 << 14;

    /// <summary>Four bits that hold the ad frequency in quarters.</summary>
    public const int AD_FREQ = 0xF << AdFrequencyShift;

    /// <summary>
    /// Counts of quarters, as GetFloat4Bit reads them: F_TWO is 8, which gives 2.0. Four bits hold
    /// at most 15, or 3.75.
    /// </summary>
    public const int F_QUARTER = 1, F_HALF = 2, F_ONE = 4, F_TWO = 8, F_THREE = 12;
    /// <summary>
    /// 4 &lt;&lt; 8 is 1024: an ad frequency of 1.0 with no flag set.
    /// </summary>
    public const int DEFAULT_USER_LV = F_ONE << AdFrequencyShift;

    private const int AdFrequencyShift = 8;
    private const string UserLvKey = "Profile.userLv";

    // Subscribed to on the world's own thread alone, so a plain += needs no atomic swap of the chain.
    public static event Action? OnCompleteSetUserLv
    {
        add => Current.onCompleteSetUserLv += value;
        remove => Current.onCompleteSetUserLv -= value;
    }

    public static event Action? OnSetEduUserCode
    {
        add => Current.onSetEduUserCode += value;
        remove => Current.onSetEduUserCode -= value;
    }

    public static int UserLv => Current.userLv;
    public static bool IsSuperUser => Has(SUPERUSER);
    public static bool IsLogLocal => Has(LOG_LOCAL);
    public static bool IsLogRemote => Has(LOG_REMOTE);
    public static bool IsEnableCheat => Has(ENABLE_CHEAT);
    public static bool IsAdTest => Has(AD_TEST);
    public static bool IsDummyIAP => Has(DUMMY_IAP);
    public static bool IsDummyAD => Has(DUMMY_AD);
    public static bool IsEchoInput => Has(ECHO_INPUT);

    /// <summary>A player who gets no ads.</summary>
    public static bool IsBigMouth => Has(BIG_MOUTH);

    public static bool IsIapWhale => Has(IAP_WHALE);
    /// <summary>
    /// Mask first, then shift: a level of 1024 leaves 4, which gives 1.0. Without the mask the
    /// flags above bit 11 would add to the number.
    /// </summary>
    public static float AdFrequency => GetFloat4Bit((UserLv & AD_FREQ) >> AdFrequencyShift);

    public static bool IsEduUser => EduUserCode != "";
    /// <summary>
    /// Kept in memory alone, so a new run starts without a code until AuthorizeEduUser is called
    /// again.
    /// </summary>
    public static string EduUserCode => Current.eduUserCode;

    /// <summary>The device's vendor id.</summary>
    public static string VID => Current._VID ??= ReadVendorId();

    /// <summary>An id that the app made up at its first start.</summary>
    public static string UUID => Current._UUID ??= ReadOrStore("UUID", NewFallbackId);

    public static string Campaign { get => Prefs.GetString("Campaign"); set => SavedPrefs.Set("Campaign", value); }
    public static string AFSiteID { get => Prefs.GetString("AFSiteID"); set => SavedPrefs.Set("AFSiteID", value); }
    public static string MediaSource { get => Prefs.GetString("MediaSource"); set => SavedPrefs.Set("MediaSource", value); }
    public static string AFKeywords { get => Prefs.GetString("AFKeywords"); set => SavedPrefs.Set("AFKeywords", value); }
    public static string LastStageName { get => Prefs.GetString("PLOVR.LastStage", "initial"); set => SavedPrefs.Set("PLOVR.LastStage", value); }

    private static State Current => World.Current.Get<State>();

    public static Task Init(IProgress<float>? progress = null)
    {
        // Goes through SetUserLv even when nothing is stored, so logging is set and subscribers
        // are called at each start. Those who want this first event must subscribe before Init.
        SetUserLv(Prefs.GetInt(UserLvKey, UserLv));
        CheckCurrentVersion();
        UpdateSessionStartTime();
        UpdateExtraDailySessionTime();
        return progress.Complete();
    }

    public static void SetUserLv(int lv)
    {
        // Zero and negative levels are replaced by the default, not refused: a level of 0 ends up
        // as 1024, is stored, and still raises the event.
        if (lv < 1)
        {
            Debugger.Error($"Profile.SetUserLv out of range set to default : {lv}");
            lv = DEFAULT_USER_LV;
        }
        Prefs.SetInt(UserLvKey, Current.userLv = lv);
        // Set before the next line, so that line is already logged under the new level's setting.
        Debugger.EnableLocalLog = IsLogLocal;
        Debugger.Verbose($"Profile.SetUserLv: {lv}  {ToString()}");
        Current.onCompleteSetUserLv?.Invoke();
    }

    /// <summary>
    /// Does no masking of its own; the caller passes just the four bits, moved down to the lowest
    /// place.
    /// </summary>
    public static float GetFloat4Bit(int iv) => iv * 0.25f;

    public static new string ToString() =>
        $"SU({IsSuperUser}) LL({IsLogLocal}) LR({IsLogRemote}) EC({IsEnableCheat}) AT({IsAdTest}) DA({IsDummyAD}) " +
        $"EI({IsEchoInput}) IW({IsIapWhale}) FQ({AdFrequency})";

    public static void AuthorizeEduUser(string? userCode)
    {
        // An empty code leaves an earlier one in force and raises no event; there is no way here
        // to clear it.
        if (string.IsNullOrEmpty(userCode))
        {
            Debugger.Warning("Profile.AuthorizeEduUser::Null or Empty userCode");
            return;
        }
        Current.eduUserCode = userCode;
        Current.onSetEduUserCode?.Invoke();
    }

    internal static string NewFallbackId() => $"{Rng.Ids.NextGuid()}_GUID";

    /// <summary>
    /// True if any bit of the argument is set, so it suits single-bit flags and not the AD_FREQ
    /// field.
    /// </summary>
    private static bool Has(int flag) => (UserLv & flag) != 0;

    private static string ReadVendorId()
    {
        if (NativeInterface.VendorIdentifier() is { Length: > 0 } id) return id;
        Debugger.Warning("Profile.VID not found");
        // The empty result is cached as well, since it is not null: the device is asked, and the
        // warning logged, once per world.
        return "";
    }

    private static string ReadOrStore(string key, Func<string> make)
    {
        // The factory runs only when the stored text is missing or empty. Reading the key again
        // afterwards means that the caller gets what the store holds.
        if (Prefs.GetString(key) == "") SavedPrefs.Set(key, make());
        return Prefs.GetString(key);
    }

    private sealed class State
    {
        public readonly CircularQuene<float> fpsHistory = new(FpsSamples);
        public int userLv = DEFAULT_USER_LV;
        public Action? onCompleteSetUserLv, onSetPrefix, onSetEduUserCode;
        public double sessionStartTime, extraDailySessionTime;
        public string eduUserCode = "", prefix = "";
        /// <summary>
        /// Null means not read yet; the properties fill these on first use and keep them for the
        /// life of the world.
        /// </summary>
        public string? _UUID, _VID, installVersion, oldVersion;
        public DateTime? installTime;
    }
}
