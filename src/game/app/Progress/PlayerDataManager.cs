using Tilweave.PlatformLayer.Services.Mirrowen;
using System.Collections.Immutable;
using Tilweave.Game.Data;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

using Position = (int Theme, int Level);

/// <summary>The player's progress. Levels go by number, from 1; any other number reads as never played, and writing to it does nothing.</summary>
public sealed partial class PlayerDataManager
{
    /// <summary>The levels in each theme but the last.</summary>
    public const int ThemeCount = 40;

    // The level whose clearing unlocks each booster, in the order of the enumerations.
    private static readonly ImmutableArray<int> boosterUnlockTable = [33, 38, 42];
    private static readonly ImmutableArray<int> readyBoosterUnlockTable = [14, 25, 36];

    /// <summary>A level was marked as cleared.</summary>
    /// <remarks>The subscribers belong to the current world, whose one thread alone adds and removes them, so no swap loop is needed.</remarks>
    public static event Action<int>? DataChangeCallback
    {
        add => World.Current.Get<Listeners>().Cleared += value;
        remove => World.Current.Get<Listeners>().Cleared -= value;
    }

    public static PlayerDataManager Instance { get => World.Current.Get<PlayerDataManager>(); set => World.Current.Set(value); }

    /// <summary>The highest cleared level when it was last worked out; -1 before that.</summary>
    public int highLevel { get; private set; } = -1;

    private static Root Tree => DataContainer<Root>.Data;

    public static int GetUnlockLevel(BoosterType type) => boosterUnlockTable[(int)type];
    public static int GetUnlockLevel(READYBOOSTER_TYPE type) => readyBoosterUnlockTable[(int)type];

    public Position ConvertlevelToIndexPair(int level) => Math.DivRem(level - 1, ThemeCount);

    public bool IsCleared(Position pair) => At(pair).record.Cleared;
    public int GetGreade(Position pair) => At(pair).record.Grade;
    public int GetScore(Position pair) => At(pair).record.Score;
    public int GetStraightFailCount(Position pair) => At(pair).record.StraightFailCount;
    public int GetAllowedMove(Position pair) => At(pair).allowedMoves;
    public string? GetRecommendReadyItem(Position pair) => At(pair).recommendItem;

    public void SetCurrentTheme(Position pair) => (Tree.currentTheme, Tree.currentLevel) = (Tree.themes[pair.Theme], At(pair));
    public void SetGrade(Position pair, int grade) => Change(pair, record => record.Grade = grade);
    public void SetScore(Position pair, int score) => Change(pair, record => record.Score = score);
    public void SetStraightFailCount(Position pair, int count) => Change(pair, record => record.StraightFailCount = count);

    public void SetCleared(Position pair, bool b)
    {
        Change(pair, record => record.Cleared = b);
        if (b && pair.Level == Tree.themes[pair.Theme].LevelCount - 1) Tree.themes[Math.Min(pair.Theme + 1, Tree.themes.Length - 1)].Open();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "All levels are in one table, so there is no other source to leave out.")]
    public int GetLastLevel(bool isOnlyBinary = false) => (Tree.themes.Length - 1) * ThemeCount + Tree.themes[^1].LevelCount;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "All levels are in one table, so there is no other source to leave out.")]
    public bool IsContianLevel(int lv, bool isOnlyBinary = false) => lv >= 0 && lv <= GetLastLevel();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "All levels are in one table, so there is no other source to leave out.")]
    public bool IsLastLevel(int lv, bool isOnlyBinary = false) => lv == GetLastLevel();
    public bool IsClearedLastLevel() => IsCleared(GetLastLevel());
    public bool IsAllCleared() => IsClearedLastLevel();

    public bool IsCleared(int lv) => Find(lv) is { } pair && IsCleared(pair);
    public int GetGrade(int lv) => Find(lv) is { } pair ? GetGreade(pair) : 0;
    public int GetScore(int lv) => Find(lv) is { } pair ? GetScore(pair) : 0;
    // The number is checked before the record is read, so there is no failure to catch and report here.
    public int GetStraightFailCount(int lv) => Find(lv) is { } pair ? GetStraightFailCount(pair) : 0;
    public int GetAllowedMove(int level) => Find(level) is { } pair ? GetAllowedMove(pair) : 0;
    public string? GetRecommendReadyItem(int lv) => Find(lv) is { } pair ? GetRecommendReadyItem(pair) : null;
    public LevelInfo GetLevelInfo(int lv) => new(GetGrade(lv), GetScore(lv));
    public bool IsFirstPlay(int level) => !IsCleared(level) && GetStraightFailCount(level) == 0;

    public void SetCurrentTheme(int lv) => With(lv, SetCurrentTheme);
    public void SetGradeForce(int lv, int grade) => With(lv, pair => SetGrade(pair, grade));
    public void SetScore(int lv, int score) => With(lv, pair => SetScore(pair, score));
    public void SetStraightFailCount(int lv, int count) => With(lv, pair => SetStraightFailCount(pair, count));
    public void IncreaseStraightFailCount(int lv) => SetStraightFailCount(lv, GetStraightFailCount(lv) + 1);

    /// <summary>Never lowers it.</summary>
    public void SetGrade(int lv, int grade)
    {
        if (GetGrade(lv) < grade) SetGradeForce(lv, grade);
    }

    public void SetCleared(int lv, bool isClear)
    {
        With(lv, pair => SetCleared(pair, isClear));
        if (isClear) Guard.Raise(World.Current.Get<Listeners>().Cleared, lv);
    }

    /// <summary>The highest cleared level; 0 when there is none.</summary>
    public int GetHighLevel()
    {
        var level = GetLastLevel();
        while (level > 0 && !IsCleared(ConvertlevelToIndexPair(level))) level--;
        return level;
    }

    public int GetPlayerHighLevel() => highLevel = GetHighLevel();

    public void SetPlayerHighLevel(int level)
    {
        highLevel = Math.Max(GetHighLevel(), level);
        MovePast(level);
    }

    public void SetPlayerHighLevelForce(int level)
    {
        highLevel = level;
        MovePast(level);
    }

    public bool IsBoosterLock(BoosterType type) => GetPlayerHighLevel() < GetUnlockLevel(type);
    public bool IsBoosterLock(READYBOOSTER_TYPE type) => GetPlayerHighLevel() < GetUnlockLevel(type);

    /// <summary>Records a win. The best stars are kept, but the latest score.</summary>
    public void SetClearInfo(int level, int score, int grade)
    {
        if (Find(level) is null) return;
        SetGrade(level, grade);
        SetScore(level, score);
        SetStraightFailCount(level, 0);
        SetPlayerHighLevel(level);
        SetCleared(level, true);
        // Each setter above has saved the level's record already, so it is not saved once more; instead the win is written to
        // disk now, whole, rather than at the end of the tick: a game killed on the clear popup keeps it.
        Prefs.SaveDurably();
        if (level == 1) return;
        if (Find(level) is { } pair) MirrowenHelper.UploadClientData(GameConverter<UserGameData>.PackageKey, pair.Theme);
    }

    public void SetFailInfo(int level)
    {
        if (IsCleared(level)) return;
        SetCleared(level, false);
        IncreaseStraightFailCount(level);
    }

    public void ResetLevelInfo(int level)
    {
        SetCleared(level, false);
        SetGradeForce(level, 0);
        SetScore(level, 0);
        SetStraightFailCount(level, 0);
    }

    private static Level At(Position pair) => Tree.themes[pair.Theme].levels[pair.Level];

    private static void Change(Position pair, Action<Level.Record> change)
    {
        change(At(pair).record);
        SaveRecords(pair);
    }

    private static void SaveRecords(Position pair)
    {
        At(pair).SaveContext();
        Tree.themes[pair.Theme].SaveContext();
    }

    private Position? Find(int lv) => lv >= 1 && lv <= GetLastLevel() ? ConvertlevelToIndexPair(lv) : null;

    private void With(int lv, Action<Position> write)
    {
        if (Find(lv) is { } pair) write(pair);
    }

    private void MovePast(int level) => With(IsLastLevel(level) ? level : level + 1, pair =>
    {
        SetCurrentTheme(pair);
        SaveRecords(pair);
    });

    private sealed class Listeners
    {
        public Action<int>? Cleared;
    }
}
