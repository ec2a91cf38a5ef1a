using Tilweave.Game.App;
using Tilweave.Game.Widgets;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;

namespace Tilweave.Workshop;

/// <summary>The star tournament's popups against the stand-in: the board while it runs, the claim, the entry notice and the name.</summary>
internal static class TournamentScenes
{
    /// <summary>
    /// Milliseconds in an hour, the unit of the backend's clock and of the schedule.
    /// </summary>
    private const long Hour = 3_600_000;

    /// <summary>A player past level 60 with stars in a running tournament's table, which ends in that many hours: 3, 3 and 2 for three wins, then 3 each.</summary>
    public static Driver InTable(int hoursLeft, int wins = 3)
    {
        // The driver is returned running, so the caller owns it and must dispose it, as Show does
        // with using.
        var driver = Driver.Start();
        driver.Progress(60);
        JoinTable(driver, hoursLeft, wins);
        return driver;
    }

    /// <summary>Starts a tournament that ends in that many hours, and puts the started game's player in its table with as many wins from level 61.</summary>
    public static void JoinTable(Driver driver, int hoursLeft, int wins)
    {
        // The schedule and the table need the team database and the player's id, so nothing is set
        // up until both are there.
        driver.Until(() => TeamDBController.Instance.InitState == TeamDBController.InitializeState.Initialized
            && TeamDBController.Instance.MyData.UId is not null, "the team database did not start");
        var backend = BackendStandin.Instance;
        // The tournament lasts 48 hours, so its start is placed that far back less the hours left:
        // with 28 left it began 20 hours ago. The schedule's third value is then 30 hours, and
        // grows to stay two hours past the elapsed time once fewer than 20 hours are left.
        var started = 48 - hoursLeft;
        backend.TeamEntry.SetStarRushSchedule(new RushSchedule(backend.TeamEntry.Now - started * Hour, 72 * Hour, Math.Max(30, started + 2) * Hour, 48 * Hour));
        var rush = Game.Quests.QuestBook.StarRushQuest;
        driver.Until(() => rush.Initialized, "the tournament did not start");
        driver.World.Finish(rush.ResetState());
        // Level 63 gets two stars and the others three, so the default three wins bring 3 + 3 + 2
        // = 8. With no wins the loop is skipped and only the state is reset.
        foreach (var (level, grade) in Enumerable.Range(61, wins).Select(level => (level, level == 63 ? 2 : 3)))
        {
            Modules.Questbook.QuestManager.PrepareGameSetting(level);
            Modules.Questbook.QuestManager.SendCollectInfo(Modules.Questbook.QuestIndex.CollectClear,
                new Modules.Questbook.CollectInfo(new Game.Quests.ClearParam(Game.Rules.GameType.NORMAL, 5, grade, level)));
            // The report is started before the clear is stored in the player's data and run to its
            // end only afterwards. Keep this order, since the call may read the earlier record.
            var report = rush.AchieveAsync(level);
            PlayerDataManager.Instance.SetClearInfo(level, 1000, grade);
            driver.World.Finish(report);
        }
    }

    public static void Show(Action<string> shot)
    {
        using var driver = InTable(hoursLeft: 28);
        var backend = BackendStandin.Instance;
        var rush = Game.Quests.QuestBook.StarRushQuest;

        // A won level adds its stars on the clear popup.
        driver.OpenLevel(64, Driver.Sketch(64, "r 3", "g g g y y / b b b y y / g g g y y / r r r b b", moves: 5));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup("ClearPopup");
        driver.Wait(1.2);
        shot("clear_icon");
        PopupManager.CloseAll();
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays open");
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(1);

        // Home with the tournament's icon, then its card for the list of live features.
        Game.Menu.NewMainPage.RefreshPage();
        driver.Wait(2);
        shot("home_icon");
        // The card gets a canvas of its own above home, and is taken from the pool with that
        // canvas as its parent. The canvas is destroyed after the picture so that it does not
        // cover the popups that follow.
        var canvas = CanvasScaler.NewCanvas("widgets");
        canvas.AddBackdrop("bg_home");
        var widget = Modules.Media.Pool.GetItem<Game.Events.StarRushEventWidget>(Game.Events.StarRushEventWidget.Name, canvas.Node)!;
        widget.Node.LocalPosition = new(0, 120, 0);
        widget.Initialize();
        widget.OnRefresh();
        widget.CheckActiveEvent();
        driver.Wait(1.2);
        shot("widget");
        canvas.Node.Destroy();

        Open(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER);
        shot("alert");
        PopupManager.CloseAll();

        Open(StarRushNamePopup.Name);
        shot("name_empty");
        // The name is typed key by key through the input field. OK leads to a confirmation, and
        // Back returns to the field, where a space and another letter are typed so that OK brings
        // the warning instead.
        foreach (var key in new[] { Key.W, Key.R, Key.E, Key.N, Key.Digit7 }) driver.Hit(key);
        driver.Wait(0.2);
        shot("name_typed");
        driver.Tap("OK");
        driver.Wait(0.5);
        shot("name_confirm");
        driver.Tap("Back");
        foreach (var key in new[] { Key.Space, Key.B }) driver.Hit(key);
        driver.Tap("OK");
        driver.Wait(0.3);
        shot("name_warning");
        PopupManager.CloseAll();

        Open(StarRushPopup.Name);
        shot("board_running");
        var scroll = Scenes.Find("ranking")!.Get<ScrollView>()!;
        scroll.NormalizedPosition = Anchor.BottomLeft;
        driver.Wait(0.5);
        shot("board_scrolled");

        // 29 hours is more than the 28 that were left, so the tournament is over. The server time
        // is fetched again before the state is reset, because the reset would otherwise work from
        // the earlier time. The board stays open throughout and changes in place.
        driver.World.Clock.UtcNow += TimeSpan.FromHours(29);
        driver.World.Finish(ServerTime.Instance.RunGetServerTime(0));
        driver.World.Finish(rush.ResetState());
        driver.Wait(2.5);
        shot("board_continue");
        PopupManager.CloseAll();

        // The same table, with the player first.
        var tree = backend.Realtime.Tree;
        // The player's record in the backend tree names the table, and the star count is written
        // straight into that table. 500 is far above the few stars won so far, which puts the
        // player first; the reset afterwards makes the game read the new count.
        var table = $"star_rush_tables/{(string?)tree.Get($"user_list/{UserIdManager.Instance.userId}/rush_table_id")}";
        tree.Set($"{table}/users/{UserIdManager.Instance.userId}/star_count", 500);
        driver.World.Finish(rush.ResetState());
        Open(StarRushPopup.Name);
        shot("board_claim");
        driver.Tap("Claim");
        driver.Wait(0.8);
        shot("claim_coins");
        driver.Wait(3);

        void Open(string name, object? param = null)
        {
            // Callers often open a popup right after CloseAll, so the short wait lets the old one
            // leave; the longer one lets the new popup finish appearing before the picture.
            driver.Wait(0.3);
            PopupManager.Show(name, param);
            driver.Wait(1.5);
        }
    }
}
