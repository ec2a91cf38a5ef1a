using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Game.Quests;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>
/// Which level each of the weekend's eight stages plays: a table for each week of the year, the tutorial's table for the player's first
/// weekend, and a developer's choice of week. Boss stages come from the app's own levels, the others from the level bundle.
/// </summary>
public sealed class WeekendLevelTable : SceneSingleton<WeekendLevelTable>
{
    public const string ResourceName = "data/WeekendLevelTable.json";
    public const int WeekCount = 53;

    public List<LevelTable> levelTables = [];
    public LevelTable tutorialTable = new();
    public int testIndex;
    public bool isTest;

    public bool IsTest => EngineChecker.IsEnableCheat() && isTest;

    public static int GetLevel(int stage, LevelTable table) => stage switch
    {
        1 => table.stage1_1,
        2 => table.stage1_2,
        3 => table.stage1_boss,
        4 => table.stage2_1,
        5 => table.stage2_2,
        6 => table.stage2_3,
        7 => table.stage2_4,
        8 => table.stage2_boss,
        _ => 2,
    };

    public static bool IsBoss(int stage) => stage is 3 or 8;

    /// <summary>Whole weeks since 1 January; a Sunday 1 January still belongs to the year before, as its week 52.</summary>
    public static int GetWeekendIndex(DateTime today)
    {
        var day = today.Date;
        if (day is { Month: 1, Day: 1, DayOfWeek: DayOfWeek.Sunday }) day = day.AddDays(-1);
        return (int)(day - new DateTime(day.Year, 1, 1)).TotalDays / 7;
    }

    /// <returns>The level's binary record, or null when there is none.</returns>
    public static byte[]? LoadLevel(int levelNumber, bool isBoss)
    {
        if (levelNumber < 1) levelNumber = 3;
        // The bundle's entry "{root}/000_NORMAL/000_NORMAL/{number}.bytes" of the master data set.
        if (!isBoss) return LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, levelNumber)?.bytes;
        try
        {
            return LoadBinaryAsset.LoadBossLevel(levelNumber);
        }
        catch (FileNotFoundException missing)
        {
            Log.Error(missing.Message);
            return null;
        }
    }

    public byte[]? LoadWeekendLevelByTime(int stage, DateTime today) => LoadLevel(GetLevel(stage, TableFor(today)), IsBoss(stage));

    public byte[]? LoadWeekendTutorialLevel(int stage) => LoadLevel(GetLevel(stage, tutorialTable), IsBoss(stage));

    public static byte[]? LoadBossLevelByIndex(int n) => LoadLevel(n, true);

    public void SetTestNumber(int i)
    {
        if (!EngineChecker.IsEnableCheat()) return;
        (isTest, testIndex) = (true, i);
    }

    /// <summary>The table of that day's week; a week without its own table wraps round to the start.</summary>
    public LevelTable TableFor(DateTime today)
    {
        // A developer's week past the end of the tables plays the nearest one, rather than failing the stage's load.
        if (IsTest && levelTables.Count > 0) return levelTables[Math.Clamp(testIndex, 0, levelTables.Count - 1)];
        if (QuestBook.WeekendQuest.IsTutorialWeek() || levelTables.Count == 0) return tutorialTable;
        return levelTables[GetWeekendIndex(today) % levelTables.Count];
    }

    protected override void Init()
    {
        isTest = false;
        if (AppResources.ReadText(ResourceName) is not { } text) return;
        try
        {
            (levelTables, tutorialTable) = Read(text);
        }
        catch (JsonException broken)
        {
            Log.Error($"{ResourceName} cannot be read: {broken.Message}");
        }
        if (levelTables.Count != WeekCount) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{ResourceName} has {levelTables.Count} weeks"));
    }

    /// <summary>The weeks' tables and the first weekend's, from the text of the table file.</summary>
    /// <exception cref="JsonException">The text is not such a file.</exception>
    public static (List<LevelTable> Weeks, LevelTable Tutorial) Read(string text)
    {
        var tables = JsonConvert.DeserializeObject<Tables>(text);
        return (tables?.levelTables ?? [], tables?.tutorialTable ?? new());
    }

    private sealed record Tables(List<LevelTable>? levelTables, LevelTable? tutorialTable);
}
