using Tilweave.Game.App;
using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Xunit.Abstractions;

namespace Tilweave.Tests.Game;

/// <summary>
/// A fortnight of the live features in the real window, by the mouse, against <c>./tool serve</c>'s server: the Christmas season, a Star
/// Rush entered, ranked, renamed and claimed, a weekend with both bosses and a lost stage protected, a server message and a gift, a
/// second computer on the account, the developer's pad, runner and editor, and the account deleted. Outside ./test:
/// ./test --filter Category=Long. The screenshots are in the test build's play-through/live-long folder, and its notes in notes.txt there.
/// </summary>
[Collection(VirtualScreen.Collection)]
public class LivePlayLongTests(ITestOutputHelper output)
{
    private static readonly DateTime FirstDay = new(2026, 12, 21, 10, 0, 0);

    private readonly List<string> notes = [];

    /// <summary>Where the notes are also written as they come, so that a run that passed can still be read; none windowless.</summary>
    private string? notesFile;

    /// <summary>What the fortnight found: a line a step, and "failed at …" for each step that did not get through.</summary>
    internal IReadOnlyList<string> Notes => notes;

    [Fact]
    [Trait("Category", "Long")]
    public void A_player_of_level_70_goes_through_a_fortnight_of_live_features_by_the_mouse()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var server = new LiveServer();
        using var home = new WindowSittings(PlayThroughTests.ShotsFolder("live-long/home"), server);
        using var laptop = new WindowSittings(PlayThroughTests.ShotsFolder("live-long/laptop"), server);
        notesFile = Path.Combine(Directory.CreateDirectory(PlayThroughTests.ShotsFolder("live-long")).FullName, "notes.txt");
        File.Delete(notesFile);
        Fortnight(home, laptop);

        foreach (var play in new[] { home.Window, laptop.Window })
        {
            foreach (var line in play.Unconfirmed.Concat(play.Unsettled.Select(shot => $"unsettled shot {shot}")).Concat(play.Differences))
                Note(line);
        }
        Assert.DoesNotContain(notes, note => note.StartsWith("failed", StringComparison.Ordinal));
        Assert.Empty(home.Window.Unconfirmed);
        Assert.Empty(laptop.Window.Unconfirmed);
    }

    /// <summary>The days of the fortnight, each a sitting at ten in the morning.</summary>
    internal void Fortnight(ISittings home, ISittings laptop)
    {
        home.Prepare(FirstDay.AddHours(-1), cleared: 70, coins: 3000);

        // Monday: the season's popup, a won level that enters the week's Star Rush, the name for its board, and the account linked.
        home.Sit(FirstDay);
        var twin = home.Twin;
        Try(home, "greeting", () => LiveFeatures.Greeted(twin, home.Shot));
        Try(home, "season", () => Open(home, "seasonQuestIcon_button", "season"));
        Try(home, "rush entry", () => EnterRush(home));
        Try(home, "account", () =>
        {
            LiveFeatures.LinkFacebook(twin, home.Shot);
            LiveFeatures.Greeted(twin, home.Shot);
        });
        home.Leave();

        // Tuesday: the server's message and a gift wait for the player, who plays on in the rush.
        var user = "";
        home.Operate(FirstDay.AddDays(1), backend =>
        {
            user = backend.Accounts.LinkedUser("FACEBOOK", "fb-10001") ?? "";
            backend.Profile.Messages = [new ControlCenter.Msg { idx = "holiday-1", title = "Happy holidays", desc = "Thank you for playing with us this year!" }];
            if (user != "") backend.Gifts.Send(user, "inventory", "coin", "Coins", 150);
        });
        if (user == "") Note("failed at the gift: the account has no Facebook link");
        home.Sit(FirstDay.AddDays(1));
        twin = home.Twin;
        var coins = 0;
        Try(home, "message and gift", () =>
        {
            LiveFeatures.Greeted(twin, home.Shot);
            coins = ItemWalletHelper.GetCoinCount();
        });
        Try(home, "rush board", () => RushBoard(home));
        Try(home, "a level in the rush", () => LiveFeatures.WinNextLevel(twin, home.Shot));
        Try(home, "after the level", () => AfterLevel(home));
        home.Leave();

        // Saturday: the weekend trip, with its two bosses and a stage given up and protected.
        home.Sit(FirstDay.AddDays(5));
        twin = home.Twin;
        Try(home, "weekend greeting", () => LiveFeatures.Greeted(twin, home.Shot));
        Try(home, "weekend", () => Weekend(home));
        home.Leave();

        // Sunday: the rush has ended; the greeting offers its claim.
        home.Sit(FirstDay.AddDays(6));
        twin = home.Twin;
        Try(home, "rush claim", () => ClaimRush(home));
        if (!Tilweave.Game.Quests.QuestBook.WeekendQuest.IsAllClaimed()) Try(home, "weekend on Sunday", () => Weekend(home));
        home.Leave();

        // Monday: a second computer signs in to the account, and keeps the cloud's copy.
        laptop.Prepare(FirstDay.AddDays(7).AddHours(-1), cleared: 5);
        laptop.Sit(FirstDay.AddDays(7));
        Try(laptop, "second computer", () =>
        {
            LiveFeatures.Greeted(laptop.Twin, laptop.Shot);
            LiveFeatures.LinkFacebook(laptop.Twin, laptop.Shot);
            LiveFeatures.KeepCloudCopy(laptop.Twin, laptop.Shot);
            LiveFeatures.Greeted(laptop.Twin, laptop.Shot);
            Note($"the second computer keeps level {PlayerDataManager.Instance.GetHighLevel()} and {ItemWalletHelper.GetCoinCount()} coins");
        });
        laptop.Leave();

        // Tuesday: the developer flag, set on the server, brings the pad, the runner and the editor.
        DeveloperDay(home, FirstDay.AddDays(8));

        // The next Sunday: the player deletes the account.
        home.Operate(FirstDay.AddDays(13), backend => backend.Profile.UserLv &= ~Profile.ENABLE_CHEAT);
        home.Sit(FirstDay.AddDays(13));
        twin = home.Twin;
        Try(home, "last greeting", () => LiveFeatures.Greeted(twin, home.Shot));
        Try(home, "deletion", () => DeleteAccount(home));
        home.Leave();
        var deleted = false;
        home.Operate(FirstDay.AddDays(13), backend => deleted = user != "" && backend.Accounts.IsDeleted(user));
        if (!deleted) Note("failed at the deletion: the server keeps the account");
        Note($"gift: {coins} coins after the Tuesday greeting");
    }

    /// <summary>Wins the next level; its clear leads to the rush's entry notice and the name popup, and the board shows the place.</summary>
    private void EnterRush(ISittings play)
    {
        var twin = play.Twin;
        LiveFeatures.WinNextLevel(twin, play.Shot);
        twin.Until(() => PopupManager.CurrentPopup is ClearPopup && !PopupManager.IsChanging, "the clear popup does not open");
        twin.Wait(2);
        play.Shot("clear-with-rush-star");
        LiveFeatures.Press(twin, "Next");
        twin.Until(() => PopupManager.CurrentPopup?.GetName() == "StarRushAlertPopup", "the won level does not invite to the rush");
        twin.Wait(1);
        play.Shot("rush-invitation");
        LiveFeatures.Press(twin, "Enter");
        twin.Until(() => PopupManager.CurrentPopup?.GetName() == "StarRushNamePopup", "the rush asks for no name");
        twin.Wait(1);
        play.Shot("rush-name");
        foreach (var key in new[] { Key.W, Key.R, Key.E, Key.N, Key.Digit7 }) twin.Hit(key);
        twin.Wait(0.5);
        play.Shot("rush-name-typed");
        LiveFeatures.Press(twin, "OK");
        twin.Wait(0.5);
        play.Shot("rush-name-confirm");
        LiveFeatures.Press(twin, "Confirm");
        twin.Until(() => PopupManager.CurrentPopup?.GetName() == "StarRushPopup", "the name leads to no board");
        twin.Wait(1.5);
        play.Shot("rush-board");
        Note($"entered the rush at place {Tilweave.Game.Quests.QuestBook.StarRushQuest.GetMyRanking()}");
        LiveFeatures.Press(twin, "Close");
        AfterLevel(play);
    }

    /// <summary>Whatever the won level's way home still brings, taken or closed.</summary>
    private static void AfterLevel(ISittings play)
    {
        var twin = play.Twin;
        twin.Until(() => !PopupManager.IsChanging, "a popup keeps changing");
        if (PopupManager.CurrentPopup is ClearPopup) LiveFeatures.Press(twin, "Next");
        LiveFeatures.Greeted(twin, play.Shot);
        if (PageManager.CurrentPage?.GetName() != "NewMainPage")
        {
            LiveFeatures.Press(twin, "settings");
            LiveFeatures.Greeted(twin, play.Shot);
        }
    }

    /// <summary>From home's rush icon: the board with the player's place.</summary>
    private static void RushBoard(ISittings play) => Open(play, "starRushIcon_button", "rush-from-home");

    private void ClaimRush(ISittings play)
    {
        var twin = play.Twin;
        LiveFeatures.Greeted(twin, play.Shot, stopAt: "StarRushPopup");
        if (PopupManager.CurrentPopup?.GetName() != "StarRushPopup")
        {
            Note("the greeting brought no rush claim: it is looked for on home");
            Open(play, "starRushIcon_button", "rush-ended");
            return;
        }
        twin.Wait(1.5);
        play.Shot("rush-ended");
        var (before, place) = (ItemWalletHelper.GetCoinCount(), Tilweave.Game.Quests.QuestBook.StarRushQuest.GetMyRanking());
        // Claim in a paid place, Continue outside them: both settle the table.
        LiveFeatures.Press(twin, UiPointer.PressableButtons().Any(button => button.Node.Name == "Claim") ? "Claim" : "Continue");
        twin.Wait(3);
        play.Shot("rush-claimed");
        Note($"rush claimed: {ItemWalletHelper.GetCoinCount() - before} coins at place {place}");
        LiveFeatures.Greeted(twin, play.Shot);
    }

    /// <summary>The weekend trip from home's icon: its stages until the day's trip ends, the second given up and protected by a video.</summary>
    private void Weekend(ISittings play)
    {
        var twin = play.Twin;
        if (PageManager.CurrentPage?.GetName() != "WeekendPage")
        {
            LiveFeatures.Press(twin, "weekendTravelIcon_button");
            twin.Wait(1);
            play.Shot("weekend-invitation");
            LiveFeatures.Press(twin, "Go!");
        }
        twin.Until(() => PageManager.CurrentPage?.GetName() == "WeekendPage" && !PageManager.IsChanging, "the weekend page does not open");
        var line = Tilweave.Game.Quests.QuestBook.WeekendQuest;
        var givenUp = 0;
        for (var guard = 0; guard < 16 && !line.IsAllClaimed(); guard++)
        {
            var stage = (line.GetDataReader()?.CollectCount ?? 0) + 1;
            twin.Until(() => !PageManager.IsChanging && !PopupManager.IsChanging, "the weekend page keeps changing");
            twin.Wait(1);
            if (PopupManager.CurrentPopup is null)
            {
                // The road's open stage is the one to tap, once the balloon has come to rest by it.
                twin.Until(() => PopupManager.CurrentPopup is not null || OpenStage() is not null || BoxClaim() is not null, "the weekend page shows no open stage");
            }
            if (PopupManager.CurrentPopup is null && BoxClaim() is { } box)
            {
                twin.Wait(1);
                play.Shot($"weekend-{box}");
                LiveFeatures.Press(twin, box);
                twin.Wait(2);
                Note($"weekend: {box} claimed");
                continue;
            }
            if (PopupManager.CurrentPopup is null)
            {
                twin.Wait(1);
                play.Shot($"weekend-road-{stage}");
                twin.Tap(OpenStage()!.Value);
                twin.Until(() => PopupManager.CurrentPopup is not null && !PopupManager.IsChanging, "the open stage offers nothing");
                twin.Wait(1);
            }
            play.Shot($"weekend-{PopupManager.CurrentPopup!.GetName()}-{stage}");
            if (PopupManager.CurrentPopup?.GetName() == "WeekendProtectPopup")
            {
                LiveFeatures.Press(twin, "rewardBtn");
                twin.Until(() => Tilweave.Standins.Device.SystemSheet.Top is not null || PopupManager.CurrentPopup?.GetName() != "WeekendProtectPopup", "the video does not start");
                LiveFeatures.Greeted(twin, play.Shot, stopAt: "WeekendReadyPopup");
                Note($"weekend stage {givenUp}: given up, and protected by a video");
                continue;
            }
            if (PopupManager.CurrentPopup?.GetName() is not ("PlayReadyPopup" or "WeekendReadyPopup"))
            {
                LiveFeatures.Greeted(twin, play.Shot);
                continue;
            }
            // An offer may open over the ready popup: the player closes it.
            for (var offer = 0; offer < 3 && !Settled(twin) && Workshop.Driver.PointOn("Play") is null; offer++)
            {
                play.Shot($"weekend-over-ready-{stage}");
                LiveFeatures.Press(twin, "close");
            }
            LiveFeatures.Press(twin, "Play");
            if (stage == 2 && givenUp == 0)
            {
                givenUp = stage;
                twin.UntilPlayable();
                twin.PlayBestChain();
                twin.UntilPlayable();
                twin.Hit(Key.Escape);
                twin.Until(() => PopupManager.CurrentPopup is QuitPopup && !PopupManager.IsChanging, "the back key asks nothing");
                twin.Wait(0.5);
                play.Shot("weekend-quit");
                LiveFeatures.Press(twin, "Quit");
                LiveFeatures.Greeted(twin, play.Shot, stopAt: "WeekendProtectPopup");
                continue;
            }
            LiveFeatures.WinLevel(twin, play.Shot, () => (line.GetDataReader()?.CollectCount ?? 0) >= stage);
            if (Tilweave.Game.Events.WeekendLevelTable.IsBoss(stage)) Note($"weekend stage {stage}: the boss beaten");
            twin.Wait(1);
            play.Shot($"weekend-won-{stage}");
            LiveFeatures.Greeted(twin, play.Shot);
            if (PageManager.CurrentPage?.GetName() != "WeekendPage") break;
        }
        Note($"weekend: {line.GetDataReader()?.CollectCount ?? 0} stages won");
        // The last box's rewards fly to their counters before the page goes home by itself, or waits for the player to leave.
        twin.Wait(3);
        play.Shot("weekend-page");
        if (PageManager.CurrentPage?.GetName() == "WeekendPage") LiveFeatures.Press(twin, "leave");
        LiveFeatures.Greeted(twin, play.Shot);
    }

    /// <summary>Waits for the popups to stop moving; answers false, for use in a condition.</summary>
    private static bool Settled(Workshop.Driver twin)
    {
        twin.Until(() => !PopupManager.IsChanging, "a popup keeps changing");
        twin.Wait(0.8);
        return false;
    }

    private static string? BoxClaim() =>
        UiPointer.PressableButtons().Select(button => button.Node.Name).FirstOrDefault(name => name is "rewardBox1Claim" or "rewardBox2Claim");

    private static System.Numerics.Vector2? OpenStage() => Scenes.FindComponents<Tilweave.Game.Events.WeekendLevelWidget>()
        .Where(widget => widget.currentState == Tilweave.Game.Events.WeekendLevelWidget.ButtonState.Open && widget.Node.ActiveInHierarchy)
        .Select(widget => widget.button is { } face ? UiPointer.PointToPress(face) : null).FirstOrDefault(point => point is not null);

    /// <summary>
    /// A sitting with the developer flag set on the server: the pad by the held right button, its runner over a few levels, a cheat of
    /// the play page's panel, and the editor by Shift+E, where a level is loaded, painted, saved with Ctrl+S, test-played and left.
    /// </summary>
    internal void DeveloperDay(ISittings play, DateTime at)
    {
        play.Operate(at, backend => backend.Profile.UserLv |= Profile.ENABLE_CHEAT);
        play.Sit(at);
        Try(play, "developer greeting", () => LiveFeatures.Greeted(play.Twin, play.Shot));
        Try(play, "pad", () => DeveloperPad(play));
        Try(play, "runner", () => Runner(play));
        Try(play, "cheat", () => Cheat(play));
        Try(play, "editor", () => Editor(play));
        play.Leave();
    }

    /// <summary>The pad by the held right button, and each of its tabs.</summary>
    private static void DeveloperPad(ISittings play)
    {
        var twin = play.Twin;
        Assert.True(LiveFeatures.IsDeveloper, "The developer flag did not arrive.");
        play.Shot("developer-home");
        twin.HoldSecondary(0.8);
        twin.Until("tab_Solver");
        LiveFeatures.Look(twin, play.Shot, "pad-cheat");
        LiveFeatures.Press(twin, "tab_PlayRecord");
        LiveFeatures.Look(twin, play.Shot, "pad-playrecord");
        LiveFeatures.Press(twin, "tab_Solver");
        LiveFeatures.Look(twin, play.Shot, "pad-solver");
    }

    /// <summary>The Solver tab's run over levels 1 to 3, watched on the board with the pad closed, to its end.</summary>
    private void Runner(ISittings play)
    {
        var twin = play.Twin;
        if (!CheatPadManager.Instance.IsActive())
        {
            twin.HoldSecondary(0.8);
            LiveFeatures.Press(twin, "tab_Solver");
        }
        var view = Scenes.FindComponent<SolverView>()!;
        LiveFeatures.Press(twin, view.levels.inputField.Node.Name);
        for (var i = 0; i < 8; i++) twin.Hit(Key.Backspace);
        foreach (var key in new[] { Key.Digit1, Key.Minus, Key.Digit3 }) twin.Hit(key);
        twin.Hit(Key.Enter);
        LiveFeatures.Look(twin, play.Shot, "pad-solver-levels");
        LiveFeatures.Press(twin, "solver_solve");
        twin.Until(() => SolverManager.Instance.IsActive, "the runner does not start");
        LiveFeatures.Press(twin, "cheatpad_close");
        var watched = new List<int>();
        for (var guard = 0; guard < 10; guard++)
        {
            twin.Until(() => !SolverManager.Instance.IsActive || (twin.Page == PlayPage.Name && !PageManager.IsChanging
                && !watched.Contains(SolverManager.Instance.CurrentLevelIndex)), "the runner does not end");
            if (!SolverManager.Instance.IsActive) break;
            watched.Add(SolverManager.Instance.CurrentLevelIndex);
            twin.Wait(1);
            // Nothing holds the window in step while the runner plays: the picture is named after the level that the twin has reached
            // once it has played as long as the window, which may be a later one.
            play.ShotAsShown(() =>
            {
                if (twin.Page != PlayPage.Name || PageManager.IsChanging || !SolverManager.Instance.IsActive) return $"runner-{twin.Page}";
                var level = SolverManager.Instance.CurrentLevelIndex;
                if (!watched.Contains(level)) watched.Add(level);
                return $"runner-level-{level}";
            });
        }
        twin.Wait(1);
        play.Shot("runner-done");
        Note($"the runner played levels {string.Join(", ", watched)} and ended on {PageManager.CurrentPage?.GetName()} in {PlayPage.Instance?.GetGameStateIndex()}");
    }

    /// <summary>A level from home, its moves set by the play page's cheat panel, and the level given up.</summary>
    private void Cheat(ISittings play)
    {
        var twin = play.Twin;
        if (twin.Page == PlayPage.Name) Quit(play);
        if (PageManager.CurrentPage?.GetName() != "NewMainPage") throw new InvalidOperationException($"The back key does not lead home from {PageManager.CurrentPage?.GetName()}.");
        LiveFeatures.Press(twin, "play");
        twin.Until(() => PopupManager.CurrentPopup is not null, "Play opens no ready popup");
        LiveFeatures.Press(twin, "Play");
        twin.Until(() => twin.CanChain || Workshop.Driver.PointOn("Skip") is not null, "the level does not begin");
        if (!twin.CanChain)
        {
            LiveFeatures.Look(twin, play.Shot, "cheat-lesson");
            LiveFeatures.Press(twin, "Skip");
        }
        twin.UntilPlayable();
        LiveFeatures.Look(twin, play.Shot, "cheat-panel-out");
        LiveFeatures.Press(twin, "cheat_show");
        LiveFeatures.Press(twin, "cheat_type_next");
        LiveFeatures.Press(twin, "cheat_input");
        for (var i = 0; i < 6; i++) twin.Hit(Key.Backspace);
        twin.Hit(Key.Digit3);
        twin.Hit(Key.Enter);
        LiveFeatures.Look(twin, play.Shot, "cheat-panel-in");
        LiveFeatures.Press(twin, "cheat_run");
        LiveFeatures.Look(twin, play.Shot, "cheat-run");
        var moves = PlayPage.Instance!.GetController().GetAllowedMove();
        Note($"the cheat {Scenes.FindComponent<CheatUIHandler>()?.SelectedType} left {moves} moves");
        if (moves != 3) Note($"failed at the cheat: {moves} moves, not 3");
        LiveFeatures.Press(twin, "cheat_hide");
        Quit(play);
    }

    /// <summary>From a level, the back key and the Quit popup's Quit, and whatever home then shows.</summary>
    private static void Quit(ISittings play)
    {
        var twin = play.Twin;
        twin.Hit(Key.Escape);
        twin.Until(() => PopupManager.CurrentPopup is QuitPopup && !PopupManager.IsChanging, "the back key asks nothing");
        LiveFeatures.Look(twin, play.Shot, "quit");
        LiveFeatures.Press(twin, "Quit");
        LiveFeatures.Greeted(twin, play.Shot);
    }

    /// <summary>Shift+E from home: level 5 loaded from the build, painted, saved with Ctrl+S, test-played to its end, and home again.</summary>
    private void Editor(ISittings play)
    {
        var twin = play.Twin;
        twin.HitShifted(Key.E);
        twin.UntilEditor();
        LiveFeatures.Look(twin, play.Shot, "editor");
        LiveFeatures.Press(twin, "level_number/value");
        twin.Hit(Key.Digit5);
        twin.Hit(Key.Enter);
        LiveFeatures.Press(twin, "editor_load");
        AnswerDialogs(play, "load");
        twin.Until(() => twin.Editor.Inspector.Loaded, "level 5 does not load");
        LiveFeatures.Look(twin, play.Shot, "editor-loaded");
        // The palette's blue candy shows without scrolling it.
        var blue = Enumerable.Range(0, twin.Editor.Palette.Count).First(i => twin.Editor.Palette[i] is CustomNormalPiece piece && piece.Color == CustomColorIndex.BLUE);
        LiveFeatures.Press(twin, EditTool.CellPrefix + blue + "/well");
        twin.Paint(false, (2, 1), (3, 1), (4, 1));
        LiveFeatures.Look(twin, play.Shot, "editor-painted");
        twin.HitControlled(Key.S);
        AnswerDialogs(play, "save");
        twin.Until(() => !twin.Editor.Inspector.Modified, "Ctrl+S does not save");
        var file = twin.Editor.Inspector.GetFilename();
        LiveFeatures.Look(twin, play.Shot, "editor-saved");
        Note($"the editor saved level 5: {(File.Exists(file) ? "written" : "no file")}");
        LiveFeatures.Press(twin, "edit_play");
        twin.UntilPopup(nameof(PlayReadyPopup));
        LiveFeatures.Look(twin, play.Shot, "editor-ready");
        LiveFeatures.Press(twin, "Play");
        twin.UntilPlayable();
        LiveFeatures.Look(twin, play.Shot, "editor-test-play");
        twin.Until(() =>
        {
            if (PopupManager.CurrentPopup is EditEndPopup) return true;
            if (twin.CanChain) twin.PlayBestChain();
            return false;
        }, "the test play does not end");
        LiveFeatures.Look(twin, play.Shot, "editor-test-end");
        Note($"the test play ended: {string.Join(' ', Scenes.Find(nameof(EditEndPopup))!.GetAllInChildren<Text>().Select(text => text.Value).Where(text => text != ""))}");
        LiveFeatures.Press(twin, "OK");
        twin.UntilEditor();
        LiveFeatures.Look(twin, play.Shot, "editor-after-play");
        LiveFeatures.Press(twin, "edit_home");
        AnswerDialogs(play, "home");
        LiveFeatures.Greeted(twin, play.Shot);
    }

    /// <summary>Whatever the editor asks now is pictured and answered with its OK.</summary>
    private static void AnswerDialogs(ISittings play, string what)
    {
        var twin = play.Twin;
        twin.Wait(0.3);
        for (var asked = 0; asked < 4 && PopupManager.CurrentPopup?.GetName() == EditDialogPopup.Name; asked++)
        {
            LiveFeatures.Look(twin, play.Shot, $"editor-{what}-dialog");
            LiveFeatures.Press(twin, "dialog_ok");
            twin.Wait(0.3);
        }
    }

    /// <summary>The settings' Delete Account, both acknowledgements, the word typed on its keys, and the confirmation.</summary>
    private static void DeleteAccount(ISittings play)
    {
        var twin = play.Twin;
        LiveFeatures.Press(twin, "settings");
        twin.Wait(1);
        play.Shot("settings");
        LiveFeatures.Press(twin, "delete_account");
        twin.Wait(1);
        play.Shot("deletion");
        LiveFeatures.Press(twin, "ack_data_box");
        LiveFeatures.Press(twin, "ack_subscription_box");
        LiveFeatures.Press(twin, "deletion_agree");
        twin.Wait(1);
        play.Shot("deletion-word");
        foreach (var key in "DELETE") twin.Tap($"key_{key}");
        twin.Wait(0.5);
        play.Shot("deletion-typed");
        LiveFeatures.Press(twin, "deletion_confirm");
        twin.Until(() => Tilweave.Standins.Device.SystemSheet.Top is not null || Scenes.Find("deletion_ok") is not null, "the deletion asks for no sign-in");
        if (Tilweave.Standins.Device.SystemSheet.Top is not null)
        {
            twin.Wait(1);
            play.Shot("deletion-sign-in");
            LiveFeatures.Press(twin, "sheet_positive");
        }
        twin.Until("deletion_ok");
        twin.Wait(1);
        play.Shot("deleted");
        LiveFeatures.Press(twin, "deletion_ok");
        twin.Wait(2);
        play.Shot("after-deletion");
    }

    private static void Open(ISittings play, string button, string shot)
    {
        var twin = play.Twin;
        LiveFeatures.Press(twin, button);
        twin.Until(() => PopupManager.CurrentPopup is not null && !PopupManager.IsChanging, $"{button} opens nothing");
        twin.Wait(1);
        play.Shot(shot);
        LiveFeatures.Greeted(twin);
    }

    private void Try(ISittings play, string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception trouble) when (trouble is TimeoutException or InvalidOperationException or Xunit.Sdk.XunitException or NullReferenceException)
        {
            Note($"failed at {what}: {trouble.Message}");
            play.Shot($"failed-{what.Replace(' ', '-')}");
            try
            {
                LiveFeatures.Greeted(play.Twin);
            }
            catch (Exception stuck) when (stuck is TimeoutException or InvalidOperationException)
            {
                Note($"and stays stuck: {stuck.Message}");
            }
        }
    }

    private void Note(string line)
    {
        notes.Add(line);
        output.WriteLine(line);
        if (notesFile is not null) File.AppendAllLines(notesFile, [line]);
    }
}
