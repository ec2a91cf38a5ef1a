using Tilweave.Game.Events;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Workshop;

/// <summary>
/// The weekend trip on a Saturday: home's icon, the page on each half with its walks, boxes and clouds, every popup, a stage's button in
/// each state, the play page's weekend popups (the clear popup among them) and the lesson of a piece met there.
/// </summary>
public static class WeekendScenes
{
    private const string Saturday = "2026-12-26 22:30", Monday = "2026-12-28 10:00";
    private const string Rows = "y y y g g g / r r r y y y / g g g r r r / o o o y y y / b b b o o o";

    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 100);
        driver.Clock(Saturday);
        PageManager.ChangeImmediate(Game.App.PlayScene.HomePage);
        driver.Wait(0.6);
        shot("home");

        foreach (var type in Enum.GetValues<WEEKENDPOPUP_TYPE>())
            Popup(driver, shot, WeekendAlertPopup.Name, new WeekendPopupParams(type, WEEKENDPOPUP_ENTER.ICON), $"alert-{type.ToString().ToLowerInvariant()}");
        Popup(driver, shot, WeekendInfoPopup.Name, null, "info");

        driver.Tap("weekendTravelIcon_button");
        driver.UntilPopup(WeekendAlertPopup.Name);
        driver.Tap("Go!");
        driver.Until(() => driver.Page == WeekendPage.Name && !PageManager.IsChanging, "the weekend page does not open");
        driver.Wait(1.2);
        shot("page-catchme");
        // The top bar and the title at the narrowest and the widest stage.
        foreach (var (name, width) in new[] { ("narrow", 510), ("wide", 790) })
        {
            Display.Resize(width, Display.ReferenceHeight);
            driver.Wait(0.3);
            shot($"page-{name}");
        }
        Display.Resize(Display.ReferenceWidth, Display.ReferenceHeight);
        driver.Wait(0.3);
        driver.UntilPopup(WeekendReadyPopup.Name);
        driver.Wait(0.6);
        shot("ready-1");
        PopupManager.CloseAll();
        Settle(driver);

        Line.ImmediateAchieve(2);
        Enter(driver, WeekendPageParam.NONE);
        shot("page-stage1-at3");
        Popup(driver, shot, WeekendReadyPopup.Name, new WeekendParam(3), "ready-3-boss");

        // Stage 3 won: the walk onto the first box, its claim and the clouds.
        Line.ForceAchieve(3, 1);
        Enter(driver, WeekendPageParam.ClearAndClose, wait: 0.9);
        shot("page-walk-to-box");
        driver.Until("rewardBox1Claim");
        driver.Wait(0.4);
        shot("page-box1");
        driver.Tap("rewardBox1Claim");
        driver.Wait(0.6);
        shot("page-box1-flight");
        driver.Wait(1.6);
        shot("page-clouds");
        driver.UntilPopup(WeekendReadyPopup.Name);
        driver.Wait(0.5);
        shot("ready-4");
        PopupManager.CloseAll();
        Settle(driver);
        shot("page-stage2-at4");

        // A loss of stage 6 after five wins: the protection, offered with the video and then for sale.
        Line.ImmediateAchieve(2);
        Line.ResetSave();
        Line.ResetCurrentStep();
        Enter(driver, new FAIL_WEEKEND(6));
        driver.UntilPopup(WeekendProtectPopup.Name);
        driver.Wait(0.4);
        shot("protect-video");
        PopupManager.CloseAll();
        Settle(driver);
        Line.SetWAdShowed(6, true);
        Popup(driver, shot, WeekendProtectPopup.Name, 6, "protect-buy");

        Line.ImmediateAchieve(5);
        Enter(driver, WeekendPageParam.NONE);
        driver.Until("rewardBox2Claim");
        driver.Wait(0.4);
        shot("page-box2");
        driver.Tap("rewardBox2Claim");
        driver.UntilPopup(WeekendAlertPopup.Name);
        driver.Wait(0.4);
        shot("alert-after-final");
        PopupManager.CloseAll();
        Settle(driver);

        driver.Clock(Monday);
        Enter(driver, WeekendPageParam.NONE);
        shot("page-monday");
        driver.Tap("leave");
        driver.UntilPopup(WeekendTimeUpPopup.Name);
        driver.Wait(0.4);
        shot("timeup");
        PopupManager.CloseAll();
        Settle(driver);

        ShowButtons(driver, shot);
        ShowLesson(driver, shot);
        ShowPlayPopups(driver, shot);
    }

    /// <summary>A cage on a stage, met before the map brings it in: its lesson on the play page.</summary>
    private static void ShowLesson(Driver driver, Action<string> shot)
    {
        const string Caged = "y y y g g g / r r r y y y / g g L1 r r r / o o o y y y / b b b o o o";
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(2, null, Driver.Sketch(2, "r 3", Caged, moves: 5)));
        driver.Until(() => Game.Menu.TutorialManager.IsTeaching, "the cage is not explained");
        driver.Wait(1.5);
        shot("play-lesson-cage");
        driver.Tap("Next");
        driver.UntilPlayable();
    }

    /// <summary>Stage 5 after four wins: the quit popup, the continue popup, the fail popup and the clear popup in their weekend forms.</summary>
    private static void ShowPlayPopups(Driver driver, Action<string> shot)
    {
        // The next weekend, started afresh.
        driver.Clock("2027-01-02 10:00");
        QuestBook.CheckNewDay();
        Line.ImmediateAchieve(4);
        // As a player who reached stage 5 has: the first box is opened on the page before stage 4, and the play screen's marker names
        // the half of the trip by that claim.
        Line.Claim(0, null);
        Line.ResetSave();
        driver.WithoutLessons();
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(5, null, Driver.Sketch(5, "r 30", Rows, moves: 1)));
        driver.UntilPlayable();
        driver.Hit(Key.Escape);
        driver.UntilPopup(nameof(QuitPopup));
        driver.Wait(0.6);
        shot("play-quit");
        driver.Tap("Resume");
        Settle(driver);
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(ContinuePopup));
        driver.Wait(0.6);
        shot("play-continue");
        driver.Tap("close");
        driver.Wait(0.6);
        shot("play-continue-sure");
        driver.Tap("close");
        driver.UntilPopup(nameof(FailPopup));
        driver.Wait(1);
        shot("play-fail");
        PopupManager.CloseAll();
        Settle(driver);

        // The same stage won: the clear popup over the board, where the player meets it.
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(5, null, Driver.Sketch(5, "b 3", Rows, moves: 1)));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(WeekendClearPopup.Name);
        driver.Wait(2.5);
        shot("play-clear");
        PopupManager.CloseAll();
        Settle(driver);
    }

    /// <summary>Each state in each stage's colours, with a boss, the balloon and both marks.</summary>
    private static void ShowButtons(Driver driver, Action<string> shot)
    {
        var sheet = PopupLayout.NewCanvas("buttons");
        sheet.AddCurtain(1).Tinted(Color.Hex(0x9fe3ff));
        var y = 300f;
        foreach (var stage in Enum.GetValues<Stage>())
        {
            var x = -220f;
            foreach (var state in Enum.GetValues<ButtonState>())
            {
                foreach (var glow in new[] { false, true })
                {
                    if (glow && state != ButtonState.Open) continue;
                    var widget = sheet.AddLevelButton(stage == Stage.Stage1 ? 2 : 6, stage).At(x, y);
                    widget.SetButton(state, isSetUI: true, isUseGlow: glow);
                    x += 110;
                }
            }
            y -= 180;
        }
        var boss = sheet.AddLevelButton(3, Stage.Stage1).At(-160, y);
        boss.SetBoss(Pool.GetItem(WeekendFigures.bossDict[Game.Pieces.CustomColorIndex.GREEN]));
        var balloon = sheet.AddLevelButton(7, Stage.Stage2).At(0, y);
        balloon.SetButton(ButtonState.Open, true, true);
        balloon.SetTansy(Pool.GetItem(WeekendFigures.Balloon));
        var marked = sheet.AddLevelButton(4, Stage.Stage2).At(160, y);
        marked.SetButton(ButtonState.Complete, true, false);
        marked.SetIcon(true, true);
        var failed = sheet.AddLevelButton(5, Stage.Stage2).At(160, y - 180);
        failed.SetButton(ButtonState.Complete, true, false);
        failed.SetIcon(true, false);
        driver.Wait(0.5);
        shot("buttons");
        sheet.Destroy();
    }

    private static void Enter(Driver driver, object param, double wait = 1.5)
    {
        PageManager.Change(WeekendPage.Name, param);
        driver.Until(() => driver.Page == WeekendPage.Name && !PageManager.IsChanging, "the weekend page does not open");
        driver.Wait(wait);
    }

    private static void Popup(Driver driver, Action<string> shot, string name, object? param, string picture, double wait = 0.5)
    {
        PopupManager.Show(name, param);
        driver.UntilPopup(name);
        driver.Wait(wait);
        shot(picture);
        PopupManager.CloseAll();
        Settle(driver);
    }

    private static void Settle(Driver driver) =>
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging && !PageManager.IsChanging, "a popup stays open");
}
