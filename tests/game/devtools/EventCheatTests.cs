/*
 * Runs commands of the cheat table on a level in play and checks the saved event data, the
 * scheduled notices or the page that results. The constructor brings each test to the same point:
 * a Saturday, a quest book that has taken note of the day, developer mode, and a playable board. A
 * test then calls Cheats.Run with a command and a number, and reads the result through Line, the
 * data classes or the driver.
 */
using Tilweave.Game.Devtools;
using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The cheats that act on the weekend event, the piggy bank, the free coins and the notices, run from the cheat table on the play page.</summary>
public sealed class EventCheatTests : IDisposable
{
    /// <summary>
    /// The board in text form: five rows of six cells, with a slash between rows.
    /// </summary>
    private const string Rows = "g g g y y b / b b b y y g / g g g y y b / r r r b b y / y b g r r g";
    /// <summary>
    /// Level 65 is the last one cleared, so level 66, opened below, is the next in line.
    /// </summary>
    private readonly Driver driver = Driver.AtHome(cleared: 65);

    public EventCheatTests()
    {
        // The clock is set before the quest book looks at the day, because the weekend quest
        // depends on it. Waiting until the level is playable comes last, so that each cheat finds
        // a running game.
        driver.Clock("2026-12-26 10:00");
        QuestBook.CheckNewDay();
        driver.Developer();
        driver.OpenLevel(66, Driver.Sketch(66, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Looked up at each use and not kept in a field, so a test reads the current object even after
    /// a cheat has opened another level.
    /// </summary>
    private static CheatHandler Cheats => CheatHandler.Instance!;
    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    /// <summary>
    /// The event has eight stages: 3 and then 12 more would make 15, but the count and the saved
    /// level both stop at 8, where all stages are claimed.
    /// </summary>
    [Fact]
    public void The_weekend_count_is_held_to_its_stages_and_a_reset_starts_over_on_a_chosen_table()
    {
        Cheats.Run(CHEAT_TYPE.WEEKEND_ADDCOUNT, 3);
        Assert.Equal((3, 3), (Line.CurrentQuest!.GetCollectCount(), Line.GetSaveLevel()));
        Cheats.Run(CHEAT_TYPE.WEEKEND_ADDCOUNT, 12);
        Assert.Equal((8, 8, true), (Line.CurrentQuest!.GetCollectCount(), Line.GetSaveLevel(), Line.IsAllClaimed()));

        // Stored by hand so that the two resets can be told apart. A reset with a table number,
        // here 5, switches to a test table and keeps this key, while a reset with 0 removes it.
        Prefs.SetString("WEEKEND_TUTORIAL_DATETIME", "2026-12-19");
        Cheats.Run(CHEAT_TYPE.RESET_WEEKENDQUEST, 5);
        Assert.Equal((0, false), (Line.CurrentQuest!.GetCollectCount(), Line.IsAllClaimed()));
        Assert.True(WeekendLevelTable.Instance.IsTest);
        Assert.True(Prefs.HasKey("WEEKEND_TUTORIAL_DATETIME"));
        Cheats.Run(CHEAT_TYPE.RESET_WEEKENDQUEST, 0);
        Assert.False(Prefs.HasKey("WEEKEND_TUTORIAL_DATETIME"));
    }

    [Fact]
    public void A_cheated_win_on_a_weekend_day_counts_as_a_stage_of_the_weekend_event()
    {
        // The count is compared with its value before the win, and the wait gives the win time to
        // be entered in the event.
        var before = Line.CurrentQuest!.GetCollectCount();
        Cheats.Run(CHEAT_TYPE.CLEARGAME, 3);
        driver.Wait(1);
        Assert.Equal(before + 1, Line.CurrentQuest!.GetCollectCount());
    }

    [Fact]
    public void A_boss_level_opens_as_a_weekend_game_and_next_level_stays_among_the_bosses()
    {
        Cheats.Run(CHEAT_TYPE.BOSS_LEVEL, 2);
        driver.UntilPlayable();
        Assert.Equal((PlayPage.Name, GameType.WEEKEND, 2), (driver.Page, driver.PlayPage.GameType, driver.PlayPage.currentLevel));
        // The step goes from boss 2 to boss 3: the game type has to stay WEEKEND, or the number
        // would mean a level of the normal line.
        Cheats.Run(CHEAT_TYPE.NEXT_LEVEL, 1);
        driver.UntilPlayable();
        Assert.Equal((GameType.WEEKEND, 3), (driver.PlayPage.GameType, driver.PlayPage.currentLevel));
    }

    [Fact]
    public void Piggy_coins_free_coins_and_the_test_notice()
    {
        // The piggy bank is checked by its gain, so coins already in it do not matter. The free
        // coin count is raised to 1 first, since a reset from 0 would show nothing.
        var coins = PiggyBankData.GetCoin();
        Cheats.Run(CHEAT_TYPE.ADD_PIGGY_COIN, 250);
        Assert.Equal(coins + 250, PiggyBankData.GetCoin());

        FreeCoinData.AddFreeCoinCount();
        Assert.Equal(1, FreeCoinData.GetFreeCoinCount());
        Cheats.Run(CHEAT_TYPE.RESET_FREECOIN, 0);
        Assert.Equal(0, FreeCoinData.GetFreeCoinCount());

        // Without a text the command schedules nothing. Once cheatString is set, the same command
        // schedules one notice with a fixed title and that text as its message.
        Cheats.Run(CHEAT_TYPE.TEST_ALARM, 0);
        Assert.DoesNotContain(DeviceStandin.Instance.Notifications.Scheduled, notice => notice.Title == "Test Alarm Message");
        Cheats.cheatString = "wake up";
        Cheats.Run(CHEAT_TYPE.TEST_ALARM, 0);
        var notice = Assert.Single(DeviceStandin.Instance.Notifications.Scheduled, notice => notice.Title == "Test Alarm Message");
        Assert.Equal("wake up", notice.Message);
    }

    [Fact]
    public void The_clear_popups_star_show_closes_the_way_a_clear_popup_does()
    {
        Cheats.Run(CHEAT_TYPE.CLEARPOPUP_EFFECT, 2);
        driver.UntilPopup(nameof(ClearPopup));
        // Gives the star show time to run before the key is pressed.
        driver.Wait(4);
        driver.Hit(Key.Escape);
        // Closing must lead to the main page as after a real win; a popup that merely vanished
        // would leave the player on the level.
        driver.Until(() => driver.Page == "NewMainPage", "closing the star show stays on the level");
    }
}
