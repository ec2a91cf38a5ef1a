/*
 * Keeps small facts about the player as single preference values and answers from them whether a
 * one-time offer, a bonus or a hard level's bundle is due now. Each setter ends in Store, which
 * calls Prefs.Save after every value. Moments are kept as text and come back through ReadTime,
 * where text that gives no date becomes null and the caller chooses the fallback. Whether a level
 * is hard comes from its file instead, and is held only in memory.
 */
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Engine.Formats;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

// What is kept directly in the preferences: once-only flags, the daily spin, and the hard levels' offer.
public sealed partial class PlayerDataManager
{
    public const string FirstFreeContinueKey = "FirstFreeContinue";

    private const string StarterOfferedKey = "ShowStarterBundlePopup", WelcomeBonusKey = "WelcomebackRewardTime";
    private const string DailyStepKey = "DailyStep", LastSpinKey = "LastSpinTime", DayFormat = "yyyy/MM/dd";
    private const string HardBuyTimeKey = "HardLevelLastBuyTime", HardShowTimeKey = "HardLevelLastShowTime";

    /// <summary>
    /// Holds failed reads as false too, so a level whose file was missing or malformed is not tried
    /// again by this instance.
    /// </summary>
    private readonly Dictionary<int, bool> hardLevelDic = [];

    private static DateTime Yesterday => CustomTime.Today.AddDays(-1);

    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => Prefs.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Store(Prefs.SetInt, key, value);
    public void SetFloat(string key, float value) => Store(Prefs.SetFloat, key, value);
    public void SetString(string key, string value) => Store(Prefs.SetString, key, value);

    /// <summary>Asking uses the free continue up.</summary>
    public bool IsFirstContinue()
    {
        // Read before the write below, which would hide the answer. Only a stored 1 is free: an
        // unset 0 and a used 2 both give false, and both leave 2 behind.
        var isFree = GetInt(FirstFreeContinueKey) == 1;
        SetInt(FirstFreeContinueKey, 2);
        return isFree;
    }

    /// <summary>True exactly once for each name.</summary>
    public bool IsCheckOnce(object? obj) => obj is not null && TakeOnce(CheckKey(obj));

    /// <summary>
    /// Only looks, so a later IsCheckOnce for the same name can still return true.
    /// </summary>
    public bool HasChecked(object obj) => GetInt(CheckKey(obj)) != 0;

    /// <summary>
    /// The purchase is tested first, so a buyer's call does not use up the single offer.
    /// </summary>
    public bool CanShowStarterByClearPopup() => GetInt(Menu.StarterPackPopup.BuyKey) != 1 && TakeOnce(StarterOfferedKey);

    public void SetWelcomeBonusMoveTime(DateTime now) => SetString(WelcomeBonusKey, now.ToGeneralString());
    public bool CanAddWelcomeBonusMove() => ReadTime(WelcomeBonusKey) is { } granted && CustomTime.Now - granted <= TimeSpan.FromMinutes(30);

    public int GetDailyStep() => GetInt(DailyStepKey);
    /// <summary>
    /// Yesterday stands in for a missing record, so it does not read as a spin made today.
    /// </summary>
    public string GetDailyTime() => GetString(LastSpinKey, Yesterday.ToString(DayFormat));
    /// <summary>Uploads the game record and, in the same request, the quest record that carries the step, so that the cloud learns the new step now.</summary>
    public void IncreaseDailyStep()
    {
        SetInt(DailyStepKey, GetDailyStep() + 1);
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserGameData>.GameKey), new UploadClientDataParam(GameConverter<UserGameData>.QuestKey));
    }
    public void SetDailyTime(string? time) => SetString(LastSpinKey, (DateTimeExtension.ParseInvariant(time) ?? Yesterday).ToString(DayFormat));

    /// <summary>Also makes today the day of the last spin, whatever <paramref name="isSetTime"/> says.</summary>
    public void SetDailyStep(int i, bool isSetTime = true)
    {
        SetInt(DailyStepKey, i);
        SetString(LastSpinKey, CustomTime.Today.ToString(DayFormat));
        // The flag decides only whether both records are uploaded; the day is already written
        // above.
        if (isSetTime)
            MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserGameData>.GameKey), new UploadClientDataParam(GameConverter<UserGameData>.QuestKey));
    }

    /// <summary>Reads the level's file the first time. A level that cannot be read is not hard.</summary>
    public bool IsHardLevel(int level)
    {
        // Keeps numbers outside the level range away from the cache and the file loader.
        if (Find(level) is null) return false;
        return hardLevelDic.TryGetValue(level, out var isHard) ? isHard : hardLevelDic[level] = ReadHardFlag(level);
    }

    /// <summary>Whether the level's file has been read for <see cref="IsHardLevel"/>, which is then answered at once.</summary>
    public bool KnowsIfHard(int level) => hardLevelDic.ContainsKey(level) || Find(level) is null;

    /// <summary>
    /// Duration drops the sign, so a stored time ahead of the clock counts by its distance: a
    /// purchase 2 hours ahead blocks the bundle, one 30 hours ahead does not.
    /// </summary>
    public bool CanShowHardLevelBundle(int level) =>
        IsHardLevel(level) && !IsCleared(level) && !IsHardLevelShowed(level)
        && (CustomTime.Now - GetHardLevelLastBuyTime()).Duration() >= TimeSpan.FromHours(24)
        && (CustomTime.Now - GetHardLevelLastShowTime()).Duration() >= TimeSpan.FromMinutes(15);

    public bool IsHardLevelShowed(int level) => GetInt(HardShowedKey(level)) == 1;
    public void SetHardLevelShowed(int level) => SetInt(HardShowedKey(level), 1);
    /// <summary>
    /// The earliest date stands for "never bought", which puts the 24 hour wait long past.
    /// </summary>
    public DateTime GetHardLevelLastBuyTime() => ReadTime(HardBuyTimeKey) ?? DateTime.MinValue;
    public DateTime GetHardLevelLastShowTime() => ReadTime(HardShowTimeKey) ?? DateTime.MinValue;
    public void SetHardLevelLastBuyTime() => SetString(HardBuyTimeKey, CustomTime.Now.ToGeneralString());
    public void SetHardBundleLastShowTime() => SetString(HardShowTimeKey, CustomTime.Now.ToGeneralString());

    /// <summary>
    /// The object's text is its identity: two objects that print alike share one flag.
    /// </summary>
    private static string CheckKey(object obj) => $"CheckOnce_{obj}";

    private static string HardShowedKey(int level) => $"HardLevelLastShowed_{level}";

    private static DateTime? ReadTime(string key) => DateTimeExtension.ParseInvariant(Prefs.GetString(key));

    private static void Store<T>(Action<string, T> write, string key, T value)
    {
        write(key, value);
        Prefs.Save();
    }

    private static bool ReadHardFlag(int level)
    {
        if (LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, level) is not { } file) return false;
        try
        {
            // Only a format error becomes "not hard". Any other exception passes through
            // IsHardLevel before its answer is cached, so the next call reads again.
            return GameLevel.IsHard(file.bytes);
        }
        catch (LevelFormatException refusal)
        {
            Log.Error($"Level {level} cannot be read.", refusal);
            return false;
        }
    }

    private bool TakeOnce(string key)
    {
        // Any value but 0 counts as taken. The flag is set before true is returned, so the chance
        // is spent even if the caller then shows nothing.
        if (GetInt(key) != 0) return false;
        SetInt(key, 1);
        return true;
    }
}
