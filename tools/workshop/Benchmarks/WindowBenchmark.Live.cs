/*
 * Walks the running game through its event, offer, account and developer screens, handing most
 * steps to Watch with a label and the action that brings the screen up. TourLiveFeatures raises
 * the progress, then runs the tours in a fixed order. They share one driver and one game, so each
 * tour closes its popups or returns to the home page before the next begins. Open shows a single
 * popup and waits until it has settled, and CloseAll clears what is left. TakeGreeting is
 * separate: it empties the popups that come up over the main page.
 */
using Tilweave.Game.Ads;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

// The live features' screens, each opened for the first time: quests, daily rewards, offers, notices, the weekend, the tournament, the
// account and its gifts, and the developer's pad and editor.
public sealed partial class WindowBenchmark
{
    private const string TourDay = "2026-12-26 10:00";
    private const int ClearedForLiveFeatures = 100;
    /// <summary>
    /// Each row is two runs of three equal letters, so the chain (0, 0), (1, 0), (2, 0) that
    /// TourWeekend plays lies within one run.
    /// </summary>
    private const string Rows = "y y y g g g / r r r y y y / g g g r r r / o o o y y y / b b b o o o";

    /// <summary>Takes what the main page's greeting holds out and closes the rest, until no popup has come for a while.</summary>
    private void TakeGreeting()
    {
        // Only three quiet looks in a row end the loop. After two quiet looks, a popup sets the
        // count back to 0 and three more are needed.
        for (var quiet = 0; quiet < 3;)
        {
            // CurrentPopup is read only once nothing is changing or locked, so a popup on its way
            // in or out is not mistaken for quiet.
            driver.Until(() => !PopupManager.IsChanging && !ScreenLock.IsLock, "the main page's greeting hangs");
            if (PopupManager.CurrentPopup is null)
            {
                quiet++;
                Watch("greeting", () => { }, seconds: 0.5);
                continue;
            }
            quiet = 0;
            Watch("greeting", () =>
            {
                // Escape is pressed only when TakeReward reports that it took nothing. What comes
                // up next is left to the next round.
                if (!driver.TakeReward()) driver.Hit(Key.Escape);
            }, seconds: 1.5);
        }
    }

    private void TourLiveFeatures()
    {
        // The progress is set before the page is refreshed, so that the refresh already sees it.
        driver.Progress(ClearedForLiveFeatures);
        Watch("home with the live features", NewMainPage.RefreshPage, seconds: 2);
        TourQuestsAndRewards();
        TourOffersAndNotices();
        TourWeekend();
        TourTournament();
        TourAccount();
        TourDeveloperTools();
    }

    private void TourQuestsAndRewards()
    {
        Open(nameof(DailyQuestPopup));
        Open(nameof(SeasonQuestPopup));
        // Left open because the wheel's spin is a step of its own, taken only if the stop button
        // is active. The CloseAll below serves both cases.
        Open(nameof(DailySpinPopup), close: false);
        if (Scenes.Find("stopBtn") is { ActiveInHierarchy: true })
        {
            Watch("wheel's spin", () =>
            {
                driver.Tap("stopBtn");
                driver.Until("getBtn");
                driver.Tap("getBtn");
            }, seconds: 2);
        }
        CloseAll();
        Open(nameof(Day7RewardPopup), Day7RewardPopup.TimerMode);
        Open(nameof(FreeCoinPopup), "icon_touch");
        Open(nameof(PiggyBankPopup), "icon_touch");
    }

    private void TourOffersAndNotices()
    {
        Open(nameof(StarterPackPopup), PopupFlowHelper.EventExposure);
        Open(nameof(WeekendBundlePopup), PopupFlowHelper.EventExposure);
        foreach (var offer in new[] { nameof(SeasonBundlePopup), nameof(StarRushBundlePopup), nameof(DontGiveUpBundlePopup), nameof(HardLevelBundlePopup) })
            Open(offer);
        Open(nameof(EventListPopup));
        Open(nameof(NotificationPopup), NOTI_TYPE.SEASON_COMPLETE);
        foreach (var notice in new[]
        {
            WelcomebackPopup.Name, nameof(RatePopup), nameof(UpdatePopup), nameof(UpdateAlertPopup), nameof(HavingFunPopup),
            nameof(GiveUsFeedbackPopup), nameof(RewardMessagePopup), nameof(RenewalTutorialPopup),
        })
            Open(notice);
        // The message's text is percent-encoded, with %20 for each space.
        Open(nameof(PushMessagePopup), new PushMessagePopup.Message("bench", "News", "Thank%20you%20for%20playing!", "coin", "150", "0", "", ""));
    }

    /// <summary>The trip's invitation, its page and its ready popup, the protection, and a stage played and won.</summary>
    private void TourWeekend()
    {
        Open(WeekendInfoPopup.Name);
        Watch("weekend's icon", () =>
        {
            driver.Tap("weekendTravelIcon_button");
            driver.UntilPopup(WeekendAlertPopup.Name);
        });
        Watch(WeekendPage.Name, () =>
        {
            driver.Tap("Go!");
            driver.Until(() => driver.Page == WeekendPage.Name && !PageManager.IsChanging, "the weekend page does not open");
            driver.UntilPopup(WeekendReadyPopup.Name);
        }, seconds: 1.5);
        CloseAll();
        Open(WeekendProtectPopup.Name, 6);
        // The stage comes from a sketch, whose compiling is the bench's own work: the game reads its stages ready made.
        var stage = Driver.Sketch(5, "b 3", Rows, moves: 1);
        Watch("weekend's stage", () =>
        {
            // Achieves 4 first, one short of the 5 that the sketch and the page's parameter carry.
            QuestBook.WeekendQuest.ImmediateAchieve(4);
            driver.WithoutLessons();
            PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(5, null, stage));
            driver.UntilPlayable();
        });
        Watch(WeekendClearPopup.Name, () =>
        {
            // The sketch allows one move, so this single chain has to win for the awaited popup to
            // come.
            driver.Chain((0, 0), (1, 0), (2, 0));
            driver.UntilPopup(WeekendClearPopup.Name);
        }, seconds: 2.5);
        CloseAll();
        // Leaves the play page, since the later tours start from the home page.
        Watch("home", () =>
        {
            PageManager.ChangeImmediate(PlayScene.HomePage);
            driver.Until(() => driver.Page == PlayScene.HomePage && !PageManager.IsChanging, "the main page does not open");
        });
    }

    private void TourTournament()
    {
        // The table is joined first, so that the tournament's popups open with one under way.
        TournamentScenes.JoinTable(driver, hoursLeft: 28, wins: 3);
        Open(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER);
        Open(StarRushNamePopup.Name);
        Open(StarRushPopup.Name);
    }

    /// <summary>The settings' account area, a sign-in through the sheet, the sync choice, a gift's alert and the deletion's pages.</summary>
    private void TourAccount()
    {
        // Nothing is closed between these steps: each tap needs the screen that the step before it
        // opened.
        Watch(nameof(SettingPopup), () => driver.Tap("settings"));
        Watch("save data", () => driver.Tap("save_data"));
        Watch("sign-in sheet", () =>
        {
            driver.Tap("connect_facebook");
            driver.Until(() => SystemSheet.Top is not null, "no sign-in sheet");
        });
        Watch("signed in", () =>
        {
            driver.Tap("identity_fb-10001");
            driver.Tap("sheet_positive");
            driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(NotificationPopup) && !PopupManager.IsChanging && !ScreenLock.IsLock,
                "the sign-in does not end");
        });
        CloseAll();

        // The two saves disagree on purpose, level 12 with 340 coins against level 57 with 1200,
        // which gives the popup a choice to offer.
        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        // The task is not waited for, because the choice it asks for is made only by the next
        // step's tap.
        Watch(nameof(SyncChoicePopup), () => DataConflictResolver.ShowSyncChoicePopup(client, server).Forget());
        Watch(nameof(SyncDataPopup), () => driver.Tap("sync_select_server"));
        driver.Hit(Key.Escape);
        CloseAll();

        Watch("gift's alert", () => NativeInterface.SystemAlert("Receive Items", "- [shop] 130 Coins : 2\n", "receive", null, _ => { }));
        // CloseAll looks only at the game's popups and pages, so the system's sheet is answered
        // here by its own button.
        driver.Tap("sheet_positive");
        Watch("account deletion", () => AccountDeletionHelper.Show().Forget());
        driver.Hit(Key.Escape);
        CloseAll();
    }

    private void TourDeveloperTools()
    {
        driver.Developer();
        Watch("developer pad", () => driver.HoldSecondary(0.6));
        foreach (var tab in new[] { "Cheat", "Solver", "PlayRecord" }) Watch($"pad's {tab}", () => driver.Tap("tab_" + tab));
        CheatPadManager.Instance.CloseCheatPad();
        driver.Wait(0.5);

        // The editor works in a temporary directory, which is deleted at the end, after Escape has
        // brought the home page back.
        var root = Directory.CreateTempSubdirectory("tilweave-editor-");
        Watch("editor", () => driver.OpenEditor(root.FullName), seconds: 1.5);
        Watch("editor's new level", () => driver.Tap("editor_new"));
        Watch("home", () =>
        {
            driver.Hit(Key.Escape);
            driver.Until(() => driver.Page == PlayScene.HomePage && !PageManager.IsChanging, "the editor does not close");
        });
        driver.Developer(false);
        CloseAll();
        root.Delete(recursive: true);
    }

    /// <summary>
    /// Watch covers the opening until the popup is current and at rest; closing it comes
    /// afterwards, outside that step. Pass false for close when later steps need the popup.
    /// </summary>
    private void Open(string popup, object? param = null, bool close = true)
    {
        Watch(popup, () =>
        {
            PopupManager.Show(popup, param);
            driver.Until(() => PopupManager.CurrentPopup?.GetName() == popup && !PopupManager.IsChanging, $"{popup} does not open");
        });
        if (close) CloseAll();
    }

    /// <summary>
    /// The condition does the closing itself. Each time it is checked it asks again, unless a popup
    /// is changing or the screen is locked, so a popup that follows a closed one goes too. It holds
    /// only when no popup is left and both managers are at rest.
    /// </summary>
    private void CloseAll() => driver.Until(() =>
    {
        if (!PopupManager.IsChanging && !ScreenLock.IsLock) PopupManager.CloseAll();
        return PopupManager.CurrentPopup is null && !PopupManager.IsChanging && !PageManager.IsChanging;
    }, "a popup stays open");
}
