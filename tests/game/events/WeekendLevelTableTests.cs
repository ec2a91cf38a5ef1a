/*
 * Checks how a weekend stage finds the level it plays: a date gives a week index, a week's table
 * gives a level for the stage, and the tables themselves keep rules about which levels they may
 * hold. The first two tests pass in a date or a small table of their own and start no game; the
 * others start a driver first and read the shared WeekendLevelTable.Instance. TableFor picks the
 * table for a date, and GetLevel then reads a stage from 1 to 8 out of it.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class WeekendLevelTableTests
{
    /// <summary>
    /// Weeks start on Monday: 7 January 2024 is a Sunday and still in week 0, the 8th is in week 1.
    /// 31 December 2024 comes 365 days after a Monday new year, and 365 / 7 gives 52.
    /// </summary>
    [Theory]
    [InlineData("2023-01-01", 52)]
    [InlineData("2024-01-01", 0)]
    [InlineData("2024-01-07", 0)]
    [InlineData("2024-01-08", 1)]
    [InlineData("2024-12-31", 52)]
    public void Weeks_count_from_new_year_and_a_sunday_new_year_belongs_to_the_year_before(string day, int week) =>
        Assert.Equal(week, WeekendLevelTable.GetWeekendIndex(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 30)]
    [InlineData(8, 80)]
    [InlineData(9, 2)]
    public void A_stage_outside_the_eight_reads_level_2(int stage, int level)
    {
        // Only the two boss levels are set, so 30 and 80 can come from nowhere else; stages 0 and
        // 9 try the fallback on both sides of the range.
        var table = new LevelTable { stage1_boss = 30, stage2_boss = 80 };
        Assert.Equal((level, stage is 3 or 8), (WeekendLevelTable.GetLevel(stage, table), WeekendLevelTable.IsBoss(stage)));
    }

    /// <summary>
    /// The tables themselves: every week its own, no bonus or hard level, two bosses of two colours, and no boss two weeks running; and a
    /// first weekend of levels that a player who has just reached the trip has met, or soon meets, on the map, but for the fourth stage,
    /// whose level is that of the juice jar's own lesson.
    /// </summary>
    [Fact]
    public void Every_week_plays_six_levels_of_the_map_and_two_bosses_that_the_week_before_did_not()
    {
        using var driver = Driver.AtHome();
        var table = WeekendLevelTable.Instance;
        Assert.Equal(WeekendLevelTable.WeekCount, table.levelTables.Count);
        Assert.Equal(TutorialManager.WeekendLessonLevel, WeekendLevelTable.GetLevel(TutorialManager.WeekendLessonStage, table.tutorialTable));
        // Stage 4 is left out because the lesson checked above fixes its level, and 3 and 8
        // because they hold bosses.
        var firstWeekend = new[] { 1, 2, 5, 6, 7 }.Select(stage => WeekendLevelTable.GetLevel(stage, table.tutorialTable));
        Assert.All(firstWeekend, level => Assert.InRange(level, 41, WeekendQuestInitializer.UnlockLevel + 5));
        var colours = new Dictionary<int, ColorIndex>();
        // Reads a boss level once and keeps its colour, so a boss that comes back in another week
        // is not parsed again.
        ColorIndex ColourOf(int boss) => colours.TryGetValue(boss, out var known) ? known : colours[boss] =
            GameLevel.Read(WeekendLevelTable.LoadBossLevelByIndex(boss)!).Tiles.Select(tile => tile.GetEntity(EntityIndex.BOSS_PIECE))
                .OfType<CustomBossPiece>().First().Color;

        // The tutorial table goes last and gets the index WeekCount: it passes the level checks
        // but has no next week to be compared with.
        foreach (var (week, index) in table.levelTables.Append(table.tutorialTable).Select((week, index) => (week, index)))
        {
            var normals = new[] { 1, 2, 4, 5, 6, 7 }.Select(stage => WeekendLevelTable.GetLevel(stage, week)).ToArray();
            // Levels 1 to 8 and multiples of EpisodeLength are barred; the message names the week
            // and the level, since Assert.True alone would not.
            Assert.All(normals, level => Assert.True(level is > 8 and <= CampaignCheck.LevelCount && level % CampaignCheck.EpisodeLength != 0, $"week {index}: {level}"));
            Assert.All(normals, level => Assert.NotNull(WeekendLevelTable.LoadLevel(level, isBoss: false)));
            Assert.All(normals, level => Assert.False(PlayerDataManager.Instance.IsHardLevel(level), $"week {index}: {level} is a hard level"));
            Assert.NotEqual(ColourOf(week.stage1_boss), ColourOf(week.stage2_boss));
            if (index >= WeekendLevelTable.WeekCount) continue;
            // The remainder makes the first week follow the last, so no boss repeats over the turn
            // of the year either.
            var next = table.levelTables[(index + 1) % WeekendLevelTable.WeekCount];
            Assert.Empty(new[] { week.stage1_boss, week.stage2_boss }.Intersect([next.stage1_boss, next.stage2_boss]));
        }
    }

    [Fact]
    public void A_level_below_one_loads_level_three_and_no_cheat_means_no_test_week()
    {
        using var driver = Driver.AtHome();
        Assert.Equal(WeekendLevelTable.LoadLevel(3, isBoss: false), WeekendLevelTable.LoadLevel(0, isBoss: false));
        var table = WeekendLevelTable.Instance;
        table.isTest = true;
        table.SetTestNumber(5);
        Assert.False(table.IsTest);
    }

    [Fact]
    public void The_first_weekend_and_four_days_from_it_play_the_tutorial_table()
    {
        using var driver = Driver.AtHome(cleared: 65);
        var table = WeekendLevelTable.Instance;
        driver.Clock("2026-12-26 10:00");
        Assert.Same(table.tutorialTable, table.TableFor(CustomTime.Now));
        driver.Clock("2026-12-27 10:00");
        Assert.True(QuestBook.WeekendQuest.IsTutorialWeek());
        // A week later the tutorial is over, and 2 January 2027, the day after a Friday new year,
        // lies in week 0.
        driver.Clock("2027-01-02 10:00");
        Assert.Same(table.levelTables[0], table.TableFor(CustomTime.Now));
    }
}
