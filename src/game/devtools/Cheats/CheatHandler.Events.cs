/*
 * Puts the events into the state a tester asks for by calling each event's own controller or data
 * class, and in most cases redraws the main page afterwards. Initialize binds these methods to
 * cheat types, and Run or the panel's button calls them with a number once the developer flag has
 * been checked. The tournament's actions go through WithTournament as tasks that nobody awaits, so
 * control can return before their requests are done; the others run straight through. What the
 * number means, whether a count, an index or nothing, is up to each action.
 */
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Devtools;

// The actions of the table for the events: the tournament, the quests, the weekend, the piggy bank and the free coins.
public sealed partial class CheatHandler
{
    public void StarRushAddStarCount(int n) => WithTournament(async tournament =>
    {
        if (ScreenLock.IsLock || !NetworkHelper.IsNetworkOk || tournament.IsClaimAble()) return;
        using (ScreenLock.Locked("add starcount:)"))
        {
            var high = PlayerDataManager.Instance.GetPlayerHighLevel();
            // The stars go in as a stage clear: the player's high level fills both level
            // arguments, and n comes last.
            await CommonAPI.RequestClearStage(tournament.CurrentUserId, high, high, n);
            // Not awaited, so OnClearStage and the redraw do not wait for it; the dummy cheats do
            // await theirs.
            tournament.ReadyAsync(true, false, false).Forget();
            tournament.OnClearStage();
            NewMainPage.RefreshPage();
        }
    });

    public void StarRushAddDummy(int n) => WithTournament(async tournament =>
    {
        if (ScreenLock.IsLock || !NetworkHelper.IsNetworkOk || !tournament.IsJoinTable() || tournament.IsClaimAble()) return;
        using (ScreenMultiLock.Locked(true, "Dummy Creating...:)"))
        {
            // Here n is handed to a single dummy, while in StarRushAddRandomDummy it is how many
            // dummies to make.
            await tournament.AddDummy(n, null);
            await tournament.ReadyAsync(true, false, true);
            NewMainPage.RefreshPage();
        }
    });

    public void StarRushAddRandomDummy(int n) => WithTournament(async tournament =>
    {
        if (ScreenMultiLock.IsLock || !NetworkHelper.IsNetworkOk || !tournament.IsJoinTable() || tournament.IsClaimAble()) return;
        using (ScreenMultiLock.Locked(true, $"Random Star Dummy {n} Creating...:)"))
        {
            // The requests run side by side, and WhenAll holds back the refresh until they have
            // all ended. Enumerable.Range throws on a negative count, so -3 is raised to 0 and
            // adds nobody.
            await Task.WhenAll(Enumerable.Range(0, Math.Max(0, n)).Select(_ => tournament.AddDummy(Rng.Menus.Range(1, 100), null)));
            await tournament.ReadyAsync(true, false, true);
            NewMainPage.RefreshPage();
        }
    });

    public void EnterBossLevel(int n) => PageManager.Change(PlayPage.Name, new WeekendParam(n, null, WeekendLevelTable.LoadBossLevelByIndex(n)));

    public void AddDailyCount(int n) => AddCount(QuestBook.DailyQuest, n);

    public void AddSeasonCount(int n) => AddCount(QuestBook.SeasonQuest, n);

    public void AddPiggyCoin(int n)
    {
        PiggyBankData.AddCoin(n);
        NewMainPage.RefreshPage();
    }

    public void ResetWeekendQuest(int n)
    {
        var weekend = QuestBook.WeekendQuest;
        weekend.Reset();
        weekend.OnFirstInitialize();
        NewMainPage.RefreshPage();
        WeekendTutorialHandler.ResetShowedKeys();
        // After the reset, 0 also deletes the stored tutorial date and 1 to 53 sets a test number;
        // 54 or -1 does no more than reset. The panel turns a word into 1, so that sets test
        // number 1.
        if (n == 0) Prefs.DeleteKey(weekend.WEEKEND_TUTORIAL_DATETIME);
        else if (n is >= 1 and <= 53) WeekendLevelTable.Instance.SetTestNumber(n);
    }

    /// <summary>Sets the weekend event's progress, held to 0..8, and claims what it has reached.</summary>
    public void ResetWeekendQuestCount(int n)
    {
        n = Math.Clamp(n, 0, MaxWeekendCount);
        var weekend = QuestBook.WeekendQuest;
        weekend.ImmediateAchieve(n);
        // The claim follows the achieve because it takes what the new progress has reached.
        weekend.Claim(null);
        weekend.ResetSave(n);
        NewMainPage.RefreshPage();
        WeekendPage.Instance?.Refresh();
    }

    /// <summary>
    /// The number is unused here and in the season and free coin resets; the table's
    /// Action&lt;int&gt; requires it.
    /// </summary>
    public void ResetDailyQuest(int n)
    {
        QuestBook.DailyQuest.Reset();
        NewMainPage.RefreshPage();
    }

    public void ResetSeasonQuest(int n)
    {
        QuestBook.SeasonQuest.Reset();
        NewMainPage.RefreshPage();
    }

    public void ResetFreeCoin(int n) => FreeCoinData.ResetFreeCoin();

    /// <summary>The game clock's custom date to the next Saturday or Sunday; past the 20th, from the first of the next month, across the year's end too.</summary>
    public void SetTimeToWeekend()
    {
        var clock = CustomTime.Instance;
        clock.useCustom = true;
        // 21 December becomes 1 January of the next year, even if the 21st is itself a Saturday;
        // the 20th stays in its month.
        if (clock.day > 20)
        {
            clock.day = 1;
            if (++clock.month > 12) (clock.month, clock.year) = (1, clock.year + 1);
        }
        clock.UpdateNewTimeInGame();
        // A date already on a weekend is kept, and a Monday takes five steps. The loop relies on
        // UpdateNewTimeInGame to carry the three fields into customDateTime, or its condition
        // would not change.
        while (clock.customDateTime.DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday))
        {
            var next = clock.customDateTime.AddDays(1);
            (clock.year, clock.month, clock.day) = (next.Year, next.Month, next.Day);
            clock.UpdateNewTimeInGame();
        }
        NewMainPage.RefreshPage();
    }

    private static void AddCount(QuestController quest, int n)
    {
        quest.ImmediateAchieve(n);
        // Outside the quest's period only the achieve above applies, and nothing is kept for
        // collecting.
        if (quest.IsInPeriod()) quest.CurrentQuest?.KeepCollect(n);
        QuestManager.UpdateListeners();
        NewMainPage.RefreshPage();
    }

    /// <summary>The tournament's cheats act on its controller; a game without the tournament does nothing.</summary>
    private static void WithTournament(Func<StarRushQuestController, Task> cheat)
    {
        // Current is read once, so a cheat keeps the same controller across its awaits.
        if (StarRushQuestController.Current is { } tournament) cheat(tournament).Forget();
    }
}
