/*
 * Plays a weekend trip stage by stage and checks the quest's numbers after wins, losses,
 * protections and interruptions. Open starts a stage on a board with one move, and Play takes it
 * to its win or loss and clears the popups away, after which the tests read progress, saved level
 * and fail counts from Line. A stage of the second half lost in play sets progress back to 3 but
 * keeps the saved level, which OpenProtection and a video or a purchase can restore. Leaving the
 * window during a stage gives up both at once.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Ads;
using Tilweave.Standins.Device;

namespace Tilweave.Tests.Game;

/// <summary>A weekend played on the real play page: stages won in a row, lost, protected, and a new weekend after.</summary>
public sealed class WeekendTripTests : IDisposable
{
    private const string Saturday = "2026-12-26 10:00";

    private readonly PageUnderTest game = new(cleared: 65);

    public WeekendTripTests()
    {
        // The date is set before CheckNewDay, so that the trip starts on this Saturday. Lessons
        // are off because the stages here are played without anyone to tap them away.
        game.Driver.Clock(Saturday);
        QuestBook.CheckNewDay();
        game.Driver.WithoutLessons();
    }

    public void Dispose() => game.Dispose();

    private static WeekendQuestController Line => QuestBook.WeekendQuest;
    /// <summary>
    /// The stages won in this trip, set back to 0 or 3 by a loss. It needs a running trip: without
    /// a data reader it throws.
    /// </summary>
    private static int Progress => Line.GetDataReader()!.CollectCount;

    /// <summary>
    /// Coins and boosters are read together, so that a claim is compared as a whole and a reward
    /// too many fails too.
    /// </summary>
    private static (int Coins, int Hammers, int Wands, int Brushes) Wallet => (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("hammer"),
        ItemWalletHelper.GetItemCount("magicwand"), ItemWalletHelper.GetItemCount("honeybrush"));

    [Fact]
    public void Eight_stages_pay_twice_a_loss_goes_back_to_its_half_and_a_protection_restores_it_once_by_video()
    {
        foreach (var stage in new[] { 1, 2, 3 }) Play(stage, win: true);
        Assert.Equal((3, 3, 3, true), (Progress, Line.GetSaveLevel(), Line.GetHighLevel(), Line.IsClaimAbleForIndex(0)));
        Assert.All(new[] { 1, 2, 3 }, stage => Assert.True(WeekendQuest.IsAchievedLevel(stage)));
        var before = Wallet;
        Line.Claim(null);
        Assert.Equal((before.Coins + 100, before.Hammers + 1, before.Wands + 1, before.Brushes + 1), Wallet);

        Play(4, win: true);
        Play(5, win: true);
        Play(6, win: false);
        // The loss at stage 6 takes progress back to the end of the first half, while the saved
        // level holds the 5 that a protection would restore.
        Assert.Equal((3, 5), (Progress, Line.GetSaveLevel()));

        // A video that fails keeps the offer, and the progress to restore with it.
        AdNetworkStandin.Instance.Fault = AdFault.ShowFails;
        OpenProtection(6);
        Assert.True(PopupsUnderTest.Shows("rewardBtn"));
        WatchVideo();
        Assert.Equal((WeekendProtectPopup.Name, 3, 5), (PopupsUnderTest.Top, Progress, Line.GetSaveLevel()));
        AdNetworkStandin.Instance.Fault = AdFault.None;
        // The failed showing leaves no video ready, so the second try has to wait until another
        // has loaded.
        game.Driver.Until(() => AdManager.Instance.IsPossibleToShowVideo(), "no video loads again");
        WatchVideo();
        // Besides restoring the 5, the protection marks the video as used, which is what removes
        // it from the offer at stage 7.
        Assert.Equal((5, true), (Progress, Line.IsShowedAd(6)));
        game.Driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the protection stays open");

        // The video protects once a weekend: the next loss is offered the purchase only, and declining makes it final.
        Play(6, win: true);
        Play(7, win: false);
        OpenProtection(7);
        Assert.Equal((false, true, WeekendProtectPopup.BuyOffer), (PopupsUnderTest.Shows("rewardBtn"), PopupsUnderTest.Shows("bundleBtn"),
            PopupsUnderTest.TextOf("description")));
        game.Driver.Hit(Runtime.Scene.Key.Escape);
        game.Driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the protection stays open");
        // Declining brings the saved level down to 3 as well. The second half counts one failure
        // after two losses, since the protected one at stage 6 is not counted.
        Assert.Equal((3, 3, 1), (Progress, Line.GetSaveLevel(), Line.GetFailCount(2)));

        // The first half and its claimed box stay won, so the trip goes on from stage 4.
        foreach (var stage in new[] { 4, 5, 6, 7, 8 }) Play(stage, win: true);
        before = Wallet;
        Line.Claim(null);
        Assert.Equal((before.Coins + 200, before.Hammers + 3, before.Wands + 3, before.Brushes + 3), Wallet);
        Assert.True(Line.IsAllClaimed());

        // The game stays open into the next weekend, which starts over.
        game.Driver.Clock("2027-01-02 09:00");
        QuestBook.CheckNewDay();
        Assert.Equal((0, 0, 0, 0, false), (Progress, Line.GetSaveLevel(), Line.GetHighLevel(), Line.GetFailCount(2), Line.IsShowedAd(0)));
        Assert.Equal(new DateTime(2027, 1, 2), Line.GetDataReader()!.StartTime);
        // That stage 8 was once won outlives the trip; only the trip's own numbers start again
        // from zero.
        Assert.True(WeekendQuest.IsAchievedLevel(8));
    }

    [Fact]
    public void The_back_key_during_the_protection_s_video_ends_the_video_unpaid_and_keeps_the_offer_for_another()
    {
        foreach (var stage in new[] { 1, 2, 3, 4, 5 }) Play(stage, win: true);
        Play(6, win: false);
        OpenProtection(6);
        game.Driver.Tap("rewardBtn");
        game.Driver.Until(() => AdNetworkStandin.Instance.IsShowing, "the video does not start");
        // The video runs for a second first, so that the key reaches it while it plays.
        game.Driver.Wait(1);
        game.Driver.Hit(Runtime.Scene.Key.Escape);
        game.Driver.Until(() => !AdNetworkStandin.Instance.IsShowing, "the back key does not end the video");
        game.Driver.Wait(0.5);
        // The alert that says why, dismissed with the back key too.
        game.Driver.Hit(Runtime.Scene.Key.Escape);
        game.Driver.Wait(1);
        Assert.Equal((WeekendProtectPopup.Name, 3, 5, false), (PopupsUnderTest.Top, Progress, Line.GetSaveLevel(), Line.IsShowedAd(6)));

        game.Driver.Until(() => AdManager.Instance.IsPossibleToShowVideo(), "no video loads again");
        WatchVideo();
        game.Driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the protection stays open");
        // Progress is back at the saved level, and the video counts as used only now that one has
        // been watched to its end.
        Assert.Equal((5, 5, true), (Progress, Line.GetSaveLevel(), Line.IsShowedAd(6)));
    }

    [Fact]
    public void A_notice_that_opens_over_the_offer_while_its_video_plays_stays_and_the_offer_closes_when_the_video_protects()
    {
        foreach (var stage in new[] { 1, 2, 3, 4, 5 }) Play(stage, win: true);
        Play(6, win: false);
        OpenProtection(6);
        game.Driver.Tap("rewardBtn");
        game.Driver.Until(() => AdNetworkStandin.Instance.IsShowing, "the video does not start");
        // With the notice above it, the offer is no longer the top popup when the video ends, so
        // closing whatever is on top would take the wrong one.
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
        game.Driver.Until(() => !AdNetworkStandin.Instance.IsShowing, "the video does not end");
        game.Driver.Wait(1.5);
        // Single demands two things at once: the offer is gone, and the notice is still there.
        Assert.Equal(nameof(NotificationPopup), Assert.Single(PopupManager.OpenPopups).GetName());
        Assert.Equal(5, Progress);
    }

    /// <summary>
    /// The two rows are the two answers on the purchase sheet. Refused, progress stays at 3 and the
    /// offer remains open; paid, progress returns to 5 and the offer closes. The saved level is 5
    /// either way.
    /// </summary>
    [Theory]
    [InlineData("sheet_negative", 3)]
    [InlineData("sheet_positive", 5)]
    public void The_protection_for_sale_restores_only_when_it_is_paid(string answer, int progress)
    {
        foreach (var stage in new[] { 1, 2, 3, 4, 5 }) Play(stage, win: true);
        Play(6, win: false);
        // With the video marked as used, the purchase is the only protection left.
        Line.SetWAdShowed(6, true);
        OpenProtection(6);
        game.Driver.Tap("bundleBtn");
        game.Driver.Tap(answer);
        game.Driver.Wait(1);
        // The lock is checked after both answers, since one left behind by the purchase would keep
        // the player from tapping anything.
        Assert.Equal((progress, progress == 3, false), (Progress, PopupsUnderTest.Top == WeekendProtectPopup.Name, Modules.Ui.Scene.IsLocked));
        Assert.Equal(5, Line.GetSaveLevel());
    }

    /// <summary>
    /// From stage 2 the trip falls back to 0, from stage 5 to 3. No protection is offered for
    /// leaving, so the saved level falls together with progress.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(5, 4, 3)]
    public void Minimising_the_window_during_a_stage_loses_it_and_a_win_after_is_put_on_record_by_its_popup(int stage, int lost, int back)
    {
        ScreenTemplates.Register(WeekendClearPopup.Name, WeekendClearPopup.Layout);
        for (var won = 1; won < stage; won++) Play(won, win: true);
        // The goal is an easy one because the same board must still be won after the pause has
        // lost it.
        Open(stage, "r 3");
        game.Driver.World.Lifecycle.SetPaused(true);
        game.Driver.World.Lifecycle.SetPaused(false);
        // Failures are counted by half, under 1 for stages 1 to 3 and under 2 from stage 4 on.
        Assert.Equal((back, back, 1), (Progress, Line.GetSaveLevel(), Line.GetFailCount(lost < 4 ? 1 : 2)));

        // Once a stage, however often.
        game.Driver.World.Lifecycle.SetPaused(true);
        game.Driver.World.Lifecycle.SetPaused(false);
        Assert.Equal(1, Line.GetFailCount(lost < 4 ? 1 : 2));

        game.ChainBottomRow();
        game.Driver.UntilPopup(WeekendClearPopup.Name);
        // The win sets progress and saved level to the stage's own number, from 0 to 2 or from 3
        // to 5, so the stages before it count again too.
        Assert.Equal((stage, stage), (Progress, Line.GetSaveLevel()));
    }

    [Theory]
    [InlineData("minimised")]
    [InlineData("quit")]
    public void Leaving_at_the_offer_to_play_on_loses_the_stage_once(string how)
    {
        Play(1, win: true);
        // The goal r 90 is out of reach in a single move, so the play ends at the offer to play
        // on.
        Open(2, "r 90");
        game.PlayToTheEnd();
        game.Driver.UntilPopup("ContinuePopup");
        if (how == "quit") game.Driver.World.Lifecycle.Quit();
        else game.Driver.World.Lifecycle.SetPaused(true);
        // The numbers are read while the game is still in the background, which shows that leaving
        // alone counts the loss, without waiting for the return.
        Assert.Equal((0, 0, 1), (Progress, Line.GetSaveLevel(), Line.GetFailCount(1)));
        game.Driver.World.Lifecycle.SetPaused(false);

        // Back from the background, giving up there leads on to the fail popup, the stage still lost once.
        if (how == "quit") return;
        game.Answer("ContinuePopup", new ContinueParam(CONTINUE_RESULT.CLOSE));
        game.Driver.UntilPopup("FailPopup");
        Assert.Equal((0, 0, 1), (Progress, Line.GetSaveLevel(), Line.GetFailCount(1)));
    }

    [Fact]
    public void A_game_that_ends_at_the_offer_to_play_on_comes_back_with_the_stage_lost()
    {
        // Both games use this folder, so the second reads what the first has written. Declared
        // first, it is disposed last, after the second game has ended.
        using var data = new TempFolder();
        using (var first = new PageUnderTest(cleared: 65, data: data.Path))
        {
            first.Driver.Clock(Saturday);
            QuestBook.CheckNewDay();
            first.Driver.WithoutLessons();
            first.Driver.Until(() => !PopupManager.IsChanging, "a popup is still moving");
            // The steps of Open are repeated here because Open works on the class's own game and
            // not on this one.
            PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(1, null, Workshop.Driver.Sketch(1, "r 90", PageUnderTest.Rows, moves: 1)));
            first.Driver.UntilPlayable();
            first.PlayToTheEnd();
            first.Driver.UntilPopup("ContinuePopup");
        }
        // The driver's end is the window's close.
        using var again = new PageUnderTest(cleared: 65, data: data.Path);
        // The second game is set to the same Saturday, so the trip it finds is still the current
        // one.
        again.Driver.Clock(Saturday);
        Assert.Equal((0, 1), (Line.GetSaveLevel(), Line.GetFailCount(1)));
    }

    /// <summary>Asked to quit a stage, the player is told where the trip starts again: the first stage, or the fourth once three are won.</summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(3, "4")]
    public void Quitting_a_stage_says_which_stage_the_trip_goes_back_to(int won, string back)
    {
        for (var stage = 1; stage <= won; stage++) Play(stage, win: true);
        Open(won + 1, "r 90");
        game.Driver.Hit(Key.Escape);
        game.Driver.UntilPopup(nameof(QuitPopup));

        var said = Scenes.FindComponent<QuitPopup>()!.Node.GetAllInChildren<Text>().Select(text => text.Value);
        // The text is compared with its colour tag included, as the popup holds it.
        Assert.Contains($"Sure to quit the current game?\n<color=#E84E7D>You will go back to level {back}</color>.", said);
    }

    [Fact]
    public void A_level_of_the_map_counts_for_no_stage()
    {
        Play(1, win: true);
        // Level 66 comes next on the map after the 65 cleared ones; it is played through in the
        // middle of a trip.
        game.Start(66, "r 3", 2);
        game.PlayToTheEnd();
        Assert.Equal(1, Progress);
    }

    /// <summary>
    /// The middle number is the week index plus one: 9 January 2027 has index 1 and gives 002, 25
    /// December has index 51 and gives 052. The tutorial week gives 000.
    /// </summary>
    [Theory]
    [InlineData(Saturday, "001_WEEKEND/000_WEEKEND/2@")]
    [InlineData("2027-01-09 10:00", "001_WEEKEND/002_WEEKEND/2@")]
    [InlineData("2027-12-25 10:00", "001_WEEKEND/052_WEEKEND/2@")]
    public void A_stage_is_named_by_its_week_counted_from_one_and_the_tutorial_week_is_0(string today, string name)
    {
        Assert.True(Line.IsTutorialWeek());
        game.Driver.Clock(today);
        QuestBook.CheckNewDay();
        Open(2, "r 3");
        Assert.StartsWith(name, ClearinfoLogger.GetStageNameByInedx(2, game.Controller), StringComparison.Ordinal);
    }

    /// <summary>The marker above the score bar names the half of the trip: the first three stages, then the five after the first box.</summary>
    [Fact]
    public void The_play_screens_marker_names_stage_1_for_levels_1_to_3_and_stage_2_for_4_to_8_with_the_balloon_on_the_level_played()
    {
        var seen = new List<string>();
        for (var stage = 1; stage <= WeekendQuest.StageCount; stage++)
        {
            // The page opens the first box before it offers stage 4.
            if (stage == 4) Line.Claim(null);
            Open(stage, "r 3");
            // A level that has no node on the screen, or no marker in it, is left out without an
            // error. All the active balloons are joined, so a second one would read as 1,2 and
            // fail.
            var balloons = Enumerable.Range(1, WeekendQuest.StageCount).Where(level => Runtime.Scene.Scenes.Find($"level{level}")?.FindDescendant("here")?.Active == true);
            seen.Add($"{string.Join(",", new[] { "Stage 1", "Stage 2" }.Where(DailyStage.Visible))}@{string.Join(",", balloons)}");
            game.PlayToTheEnd();
            game.Driver.UntilPopup(WeekendClearPopup.Name);
            CloseAll();
        }
        Assert.Equal(
            [.. Enumerable.Range(1, 3).Select(level => $"Stage 1@{level}"), .. Enumerable.Range(4, 5).Select(level => $"Stage 2@{level}")], seen);
    }

    /// <summary>
    /// Plays one stage through and leaves no popup open. The goal decides the outcome, as r 3 can
    /// be met in the one move and r 90 cannot. A loss passes two popups: the offer to play on,
    /// which is turned down, and then the fail popup.
    /// </summary>
    private void Play(int stage, bool win)
    {
        Open(stage, win ? "r 3" : "r 90");
        game.PlayToTheEnd();
        if (win)
        {
            game.Driver.UntilPopup(WeekendClearPopup.Name);
            CloseAll();
            return;
        }
        game.Answer("ContinuePopup", new ContinueParam(CONTINUE_RESULT.CLOSE));
        game.Driver.UntilPopup("FailPopup");
        CloseAll();
    }

    /// <summary>
    /// Closing takes time, so this returns only when no popup is left and none is moving; a test
    /// can then open the next stage or popup at once.
    /// </summary>
    private void CloseAll()
    {
        PopupManager.CloseAll();
        game.Driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays open");
    }

    /// <summary>
    /// The page changes only while no popup moves, and the method returns when the board can be
    /// played. Rows and the single move are the same for all stages, so the goals alone decide how
    /// one ends.
    /// </summary>
    private void Open(int stage, string goals)
    {
        game.Driver.Until(() => !PopupManager.IsChanging, "a popup is still moving");
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(stage, null, Workshop.Driver.Sketch(stage, goals, PageUnderTest.Rows, moves: 1)));
        game.Driver.UntilPlayable();
    }

    /// <summary>
    /// Opens the offer directly for the lost stage, without going through the weekend page. Call it
    /// after that loss, while the saved level is still there to be restored.
    /// </summary>
    private void OpenProtection(int stage)
    {
        PopupManager.Show(WeekendProtectPopup.Name, stage);
        game.Driver.UntilPopup(WeekendProtectPopup.Name);
    }

    /// <summary>
    /// Needs the offer open with its video button showing. The half-second waits give the video
    /// time to start and an alert time to appear; without them the checks could pass before either
    /// has come.
    /// </summary>
    private void WatchVideo()
    {
        // The video plays to its end by itself; a failure leaves an alert to dismiss.
        game.Driver.Tap("rewardBtn");
        game.Driver.Wait(0.5);
        game.Driver.Until(() => !AdNetworkStandin.Instance.IsShowing, "the video does not end");
        game.Driver.Wait(0.5);
        if (SystemSheet.Top is not null) game.Driver.Tap("sheet_positive");
        game.Driver.Wait(1);
    }
}
