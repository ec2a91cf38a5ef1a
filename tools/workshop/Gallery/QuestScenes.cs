/*
 * Drives the game through its quest screens and photographs each at two widths. For each day in
 * SeasonDays.All, Show takes the loading screen, wins and loses a level in PlayLevel, then shows
 * home and the quest popups with progress set directly on QuestBook. Three further passes cover
 * the weekdays, a season just begun and a season that ended unfinished, each on fresh drivers.
 * Popup opens, photographs and closes one popup, while ShotAll resizes the window and passes the
 * picture names to the caller's shot.
 */
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The quests on home, their popups and the reward box, on a plain day and in each season, at the narrowest and the widest aspect.</summary>
public static class QuestScenes
{
    private static readonly (string Name, int Width, int Height)[] Windows = [("narrow", 470, 1136), ("wide", 790, 1136)];

    /// <summary>
    /// Slashes part the rows from top to bottom, while chains count rows from 0 at the bottom. Row
    /// 0 is therefore the last group, with b in columns 0 to 2 and o in columns 3 to 5.
    /// </summary>
    private const string Rows = "y y y g g g / r r r y y y / g g g r r r / o o o y y y / b b b o o o";

    public static void Show(Action<string> shot)
    {
        foreach (var (season, day) in SeasonDays.All)
        {
            SeasonDays.AtLoading(day, loading => ShotAll(loading, $"{season}-loading"));

            // AtLoading has already disposed its own driver here, so the two never overlap. This
            // one is disposed at the end of each pass, also when the pass leaves through continue.
            using var driver = Driver.AtHome(cleared: 40);
            driver.Clock(day);
            PlayLevel(driver, season);
            PageManager.ChangeImmediate(Game.App.PlayScene.HomePage);
            driver.Wait(0.5);
            // A third of the goal leaves the daily quest visibly under way; the full count further
            // down finishes it for the daily-done picture. The season quest gets a fifth, and only
            // when the day has one.
            QuestBook.DailyQuest.ImmediateAchieve(QuestBook.DailyQuest.GetDataReader()!.InitialGoalCount / 3);
            if (QuestBook.SeasonQuest.HasQuest()) QuestBook.SeasonQuest.ImmediateAchieve(QuestBook.SeasonQuest.GetDataReader()!.InitialGoalCount / 5);
            Game.Menu.NewMainPage.RefreshPage();
            ShotAll(driver, $"{season}-home");
            Popup(driver, nameof(Game.Menu.NotificationPopup), Game.Menu.NOTI_TYPE.SEASON_COMPLETE, $"{season}-notice");
            Popup(driver, nameof(DailyQuestPopup), null, $"{season}-daily");
            Popup(driver, nameof(DailyQuestPopup), "Tutorial", $"{season}-daily-tutorial");
            QuestBook.DailyQuest.ImmediateAchieve(QuestBook.DailyQuest.GetDataReader()!.InitialGoalCount);
            Popup(driver, nameof(DailyQuestPopup), null, $"{season}-daily-done");
            // A day without a season quest ends its pass here, because everything below reads that
            // quest's data or opens its popup.
            if (!QuestBook.SeasonQuest.HasQuest()) continue;
            Popup(driver, nameof(SeasonQuestPopup), null, $"{season}-season");
            Popup(driver, nameof(SeasonQuestPopup), "Tutorial", $"{season}-season-tutorial");
            // Progress is set by the condition count of reward package 1, which is what makes its
            // Claim button available for the tap below.
            QuestBook.SeasonQuest.ImmediateAchieve(QuestBook.SeasonQuest.GetDataReader()!.GetRewardPackage(1).conditionCount);
            // The popup is opened by hand because the Popup helper would close it after the
            // picture, and Claim has to be tapped while it is still open.
            PopupManager.Show(nameof(SeasonQuestPopup));
            driver.UntilPopup(nameof(SeasonQuestPopup));
            ShotAll(driver, $"{season}-season-claimable");
            driver.Tap("Claim");
            driver.Wait(0.8);
            // The box is in motion, so no time is added after resizing; the usual 0.6 seconds per
            // window would move the pictures further into the opening. Waiting for boxClaim then
            // marks the point where the box is open.
            ShotAll(driver, $"{season}-box-opening", wait: 0);
            driver.Until("boxClaim");
            ShotAll(driver, $"{season}-box");
        }

        // Each weekday has a quest of its own, with its own picture and words.
        foreach (var day in Enumerable.Range(2, 7))
        {
            // Days 2 to 8 March 2026 run from Monday to Sunday, so each weekday comes up once, on
            // a driver of its own.
            using var weekday = Driver.AtHome(cleared: 40);
            weekday.Clock($"2026-03-{day:00} 10:00");
            QuestBook.CheckNewDay();
            // The dddd format writes the day's name in the current culture, giving weekday-monday
            // for day 2 under an English one. Another culture would change the picture names.
            Popup(weekday, nameof(DailyQuestPopup), null, $"weekday-{new DateTime(2026, 3, day):dddd}".ToLowerInvariant());
        }

        // A season just begun, with nothing to claim yet: the frame's foot says how to get to the first gift.
        using (var begun = Driver.AtHome(cleared: 40))
        {
            begun.Clock("2026-12-20 10:00");
            // The clock is moved first, so that the check for a new day sees the chosen date and
            // sets up the quests that belong to it.
            QuestBook.CheckNewDay();
            Popup(begun, nameof(SeasonQuestPopup), null, "christmas-season-begun");
        }

        // A season left unfinished: the notice of its end shows what it came to.
        using (var ended = Driver.AtHome(cleared: 40))
        {
            ended.Clock("2026-10-31 20:00");
            QuestBook.CheckNewDay();
            // Progress has to go in while the season is still running. The clock then jumps past
            // its end, and the second CheckNewDay lets the game notice that, so the notice has a
            // partial result to show.
            QuestBook.SeasonQuest.ImmediateAchieve(QuestBook.SeasonQuest.GetDataReader()!.InitialGoalCount / 3);
            ended.Clock("2026-11-03 10:00");
            QuestBook.CheckNewDay();
            Popup(ended, nameof(Game.Menu.NotificationPopup), Game.Menu.NOTI_TYPE.SEASON_END, "halloween-ended-notice");
        }

        // Level 41 is new, so every line collects: the board in the season's skin, then the clear popup's quest icons.
        void PlayLevel(Driver driver, string season)
        {
            // Both goals are met by two chains of three: the first takes the b pieces in row 0,
            // the second the o pieces beside them. Columns 3 to 5 are untouched by the first
            // chain, so the second finds its pieces in place.
            driver.OpenLevel(41, Driver.Sketch(41, "b 3, o 3", Rows, moves: 10));
            driver.UntilPlayable();
            ShotAll(driver, $"{season}-board");
            driver.Chain((0, 0), (1, 0), (2, 0));
            driver.UntilPlayable();
            driver.Chain((3, 0), (4, 0), (5, 0));
            driver.UntilPopup("ClearRibbonPopup");
            ShotAll(driver, $"{season}-ribbon", wait: 0.4);
            driver.UntilPopup("ClearPopup");
            driver.Wait(4);
            ShotAll(driver, $"{season}-clear");
            driver.Tap("close");
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the clear popup stays open");

            // A level lost after counting: the continue popup asks once more, then the fail popup.
            driver.OpenLevel(42, Driver.Sketch(42, "b 30, o 30", Rows, moves: 2));
            driver.UntilPlayable();
            driver.Chain((0, 0), (1, 0), (2, 0));
            driver.UntilPlayable();
            driver.Chain((3, 0), (4, 0), (5, 0));
            driver.UntilPopup("ContinuePopup");
            driver.Tap("close");
            driver.Wait(0.3);
            // The first close may leave the continue popup up to ask again or may go straight on
            // to the fail popup. Only the former needs a picture and a second tap.
            if (PopupManager.CurrentPopup?.GetName() == "ContinuePopup")
            {
                ShotAll(driver, $"{season}-continue-sure");
                driver.Tap("close");
            }
            driver.UntilPopup("FailPopup");
            ShotAll(driver, $"{season}-fail");
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the fail popup stays open");
            PopupManager.Show("PlayReadyPopup", 42);
            driver.UntilPopup("PlayReadyPopup");
            ShotAll(driver, $"{season}-ready");
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the ready popup stays open");
        }

        void Popup(Driver driver, string name, object? param, string picture)
        {
            PopupManager.Show(name, param);
            driver.UntilPopup(name);
            ShotAll(driver, picture);
            PopupManager.Close();
            // Close does not finish at once. Waiting until no popup is current and none is
            // changing keeps the next Show from meeting a popup on its way out.
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
        }

        // The wait follows each resize so that the layout can settle before the picture. The
        // window keeps the last width, 790, for whatever comes next.
        void ShotAll(Driver driver, string name, double wait = 0.6)
        {
            foreach (var (window, width, height) in Windows)
            {
                Display.Resize(width, height);
                driver.Wait(wait);
                shot($"{name}-{window}");
            }
        }
    }
}
