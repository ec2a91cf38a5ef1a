using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// What each season dresses, on a plain day and in each season, at the narrowest and the widest aspect: the loading screen, home with its
/// logo, quest icon and bundle icon, the event list's card, the bundle's popup and shop row, and a lesson's mascot.
/// </summary>
public static class SeasonScenes
{
    private static readonly (string Name, int Width, int Height)[] Windows = [("narrow", 470, 1136), ("wide", 790, 1136), ("landscape", 1500, 900)];

    public static void Show(Action<string> shot)
    {
        foreach (var (season, day) in SeasonDays.All)
        {
            SeasonDays.AtLoading(day, loading => ShotAll(loading, shot, $"{season}-loading"));

            using (var driver = Driver.AtHome(cleared: 40))
            {
                driver.Clock(day);
                QuestBook.CheckNewDay();
                if (QuestBook.SeasonQuest.HasQuest()) QuestBook.SeasonQuest.ImmediateAchieve(QuestBook.SeasonQuest.GetDataReader()!.InitialGoalCount / 5);
                // Home again, so that its icons are made for the season, as after a start on that day.
                PageManager.ChangeImmediate(Game.App.PlayScene.HomePage);
                NewMainPage.RefreshPage();
                ShotAll(driver, shot, $"{season}-home");
                Popup(driver, shot, nameof(Game.Events.EventListPopup), $"{season}-events");
                if (QuestBook.SeasonQuest.HasQuest())
                {
                    Popup(driver, shot, nameof(SeasonBundlePopup), $"{season}-bundle");
                    Popup(driver, shot, nameof(StorePopup), $"{season}-store");
                }
            }

            using (var lesson = Driver.AtHome(0))
            {
                lesson.Clock(day);
                QuestBook.CheckNewDay();
                lesson.OpenLesson(LessonBook.Load().First(item => item.Level == 1));
                ShotAll(lesson, shot, $"{season}-lesson");
            }
        }
    }

    private static void Popup(Driver driver, Action<string> shot, string name, string picture)
    {
        PopupManager.Show(name);
        driver.UntilPopup(name);
        ShotAll(driver, shot, picture);
        PopupManager.CloseAll();
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
    }

    private static void ShotAll(Driver driver, Action<string> shot, string name)
    {
        foreach (var (window, width, height) in Windows)
        {
            Display.Resize(width, height);
            driver.Wait(0.6);
            shot($"{name}-{window}");
        }
    }
}
