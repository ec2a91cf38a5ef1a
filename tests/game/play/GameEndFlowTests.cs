/*
 * Follows a level from its last move to the popup that reports the result, and checks what is
 * saved along the way. PageUnderTest plays a sketched board to its end; ResultIn then yields the
 * result handed to the named popup, and Answer replies in the player's place. Tests about quitting
 * dispose the page at a chosen moment and open a second one on the same folder, so they see just
 * what had reached the save. Others act between the end and the popup, where waits, locks and
 * bonus time are still running.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class GameEndFlowTests
{
    private const string CoinRows = "g g g b b / b b g E E / g g g E E / $ $ $ b b", CoinColors = "colors r g b $";

    private static PlayerDataManager Progress => PlayerDataManager.Instance;

    [Fact]
    public void A_win_plays_ribbon_and_bonus_time_and_saves_the_final_score()
    {
        using var game = new PageUnderTest();
        game.Start(more: "stars 1 2 999999");
        game.PlayToTheEnd();
        // Taken before bonus time, so the higher score in the result shows what the bonus added.
        var scoreOfTheMove = game.Controller.Score;

        // Nothing is queued for upload right after the move; the record follows once the final
        // score is known.
        Assert.DoesNotContain("usergamedata", MirrowenHelper.UnsentRecords);
        var result = game.ResultIn("ClearPopup");
        game.Driver.Wait(0.1);

        Assert.Equal(["ClearRibbonPopup", "ClearPopup"], game.OpenedNames);
        // Without a cloud account both wait to be sent: the summary of the player goes up with the theme of the level.
        Assert.Superset(new HashSet<string> { "usergamedata", "userpackageleveldata@0" }, MirrowenHelper.UnsentRecords.ToHashSet());
        Assert.True(result.score > scoreOfTheMove);
        // The result keeps the four moves that were left, while the controller is down to 0
        // because bonus time has spent them.
        Assert.Equal((2, 4, 0), (result.level, result.remainMove, game.Controller.GetAllowedMove()));
        Assert.Equal((result.score, 2), (Progress.GetScore(2), Progress.GetGrade(2)));
        // The score passes the thresholds 1 and 2 but not 999999, hence two stars against none
        // before.
        Assert.Equal((false, 0, 2), (result.win!.WasCleared, result.win.OldGrade, result.win.Grade));
        Assert.False(ScreenLock.IsLock);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_stars_that_bonus_time_is_sure_to_bring_survive_a_quit_during_it(double secondsAfterTheWin)
    {
        var folder = Directory.CreateTempSubdirectory("tilweave-bonus");
        using (var game = new PageUnderTest(1, folder.FullName))
        {
            // Four moves left: the bonus adds at least 400, which crosses the third threshold however the shots fall.
            game.Start(moves: 5, more: "stars 1 2 399");
            game.PlayToTheEnd();
            // The move alone must stay below the third threshold, or the third star would not
            // depend on the bonus.
            Assert.True(game.Controller.Score < 399);
            game.Driver.Wait(secondsAfterTheWin);
        }

        // Progress is given as 0, so the cleared level and its three stars can come from the save
        // alone.
        using (new PageUnderTest(0, folder.FullName)) Assert.Equal((true, 3), (Progress.IsCleared(2), Progress.GetGrade(2)));
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_tap_skips_bonus_time_through_the_lock()
    {
        using var game = new PageUnderTest();
        // Many moves make bonus time long enough to be skipped.
        game.Start(moves: 40);
        game.PlayToTheEnd();
        game.Driver.Until("skip");
        for (var taps = 0; taps < 5; taps++) game.Driver.Tap(Display.Size / 2);

        Assert.Equal((0, false), (game.Controller.GetAllowedMove(), game.Page.gameView.skipObject.Active));
        // Skipping must not cost points: the score still has to include the bonus for at least 35
        // moves.
        Assert.True(game.ResultIn("ClearPopup").score >= 35 * game.Controller.Tuning.modMoveScore);
    }

    /// <summary>
    /// Quits at once, at two points on the way to the popup and long after it. The payment must be
    /// the same in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4.2)]
    [InlineData(30)]
    public void A_coin_levels_win_survives_a_quit_and_is_paid_once(double secondsAfterTheWin)
    {
        var folder = Directory.CreateTempSubdirectory("tilweave-win");
        int expected;
        using (var game = new PageUnderTest(19, folder.FullName))
        {
            ItemWalletHelper.SetItemCount(ItemWalletHelper.Coin, 500);
            game.Start(20, "coin", moves: 1, CoinRows, CoinColors);
            game.PlayToTheEnd();
            // The level is saved as cleared as soon as play ends, before any popup.
            Assert.True(Progress.IsCleared(20));
            game.Driver.Wait(secondsAfterTheWin);
            // Worked out while the page is alive, since the controller is needed for the coins
            // earned.
            expected = 500 + game.Controller.GetTotalRemainMissionCount();
        }

        using (new PageUnderTest(0, folder.FullName))
        {
            Assert.InRange(expected, 503, 600);
            // Exactly one payment: 500 would mean the coins were lost, and a larger total that
            // they were paid again on the restart.
            Assert.Equal((20, expected), (Progress.GetHighLevel(), ItemWalletHelper.GetCoinCount()));
        }

        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The limit lies between 239 and 240 coins held before the level. Coins earned in the level
    /// must not count, or 239 would pass the limit and get no offer.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void The_bonus_offer_goes_by_the_coins_before_the_level_and_comes_once(int coins, bool isOffered)
    {
        using var game = new PageUnderTest(19);
        ItemWalletHelper.SetItemCount(ItemWalletHelper.Coin, coins);
        game.Start(20, "coin", moves: 1, CoinRows, CoinColors);
        game.PlayToTheEnd();
        if (isOffered)
        {
            game.Answer("BonusRewardPopup", true);
            // Accepting the offer gives three more moves, and the level has to end a second time
            // before the clear popup comes.
            for (var move = 0; move < 3; move++)
            {
                game.Driver.UntilPlayable();
                game.Driver.Chain(RandomChains.Find(game.Controller, Rng.Hints)!.Select(tile => (tile.X, tile.Y)));
            }
        }

        var win = game.ResultIn("ClearPopup").win!;

        // The second end must not bring the offer again.
        Assert.Equal(isOffered ? 1 : 0, game.OpenedNames.Count(name => name == "BonusRewardPopup"));
        Assert.Equal((coins, game.Controller.GetTotalRemainMissionCount(), false), (win.OldCoins, win.Coins, win.WasCleared));
        Assert.Equal(coins + win.Coins, ItemWalletHelper.GetCoinCount());
    }

    /// <summary>
    /// The same move runs the bomb out and collects three r. With a goal of 3 that is a win; with
    /// 50 the bomb decides.
    /// </summary>
    [Theory]
    [InlineData("r 3", "ClearPopup", GameEndReason.WIN)]
    [InlineData("r 50", "ContinuePopup", GameEndReason.TIME_BOMB)]
    public void A_bomb_that_runs_out_loses_unless_the_goals_are_met(string goals, string popup, GameEndReason reason)
    {
        using var game = new PageUnderTest();
        game.Start(goals: goals, rows: "g g g y Ty1 / b b b y y / g g g y y / r r r b b");
        game.PlayToTheEnd();
        Assert.Equal(reason, game.ResultIn(popup).endReason);
    }

    [Fact]
    public void A_weekend_win_leaves_the_level_of_the_same_number_alone()
    {
        using var game = new PageUnderTest();
        // Weekend stage 2 shares its number with normal level 2, whose progress must stay
        // untouched.
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(2, null, Driver.Sketch(2, "r 3", PageUnderTest.Rows, moves: 2)));
        game.Driver.UntilPlayable();
        game.PlayToTheEnd();
        game.Driver.UntilPopup("WeekendClearPopup");
        Assert.Equal((false, 0), (Progress.IsCleared(2), Progress.GetScore(2)));
    }

    [Fact]
    public void A_loss_can_be_continued_with_its_gift_and_then_given_up()
    {
        using var game = new PageUnderTest();
        game.Start(goals: "r 90", moves: 1);
        game.PlayToTheEnd();
        Assert.Equal(GameEndReason.MOVE, game.ResultIn("ContinuePopup").endReason);

        var gift = new HeldAction();
        // The extra move is granted before the answer, as the page resumes play on that answer.
        game.Controller.ContinueGame(1);
        game.Answer("ContinuePopup", new ContinueParam(CONTINUE_RESULT.COIN_CONTINUE, [gift]));
        game.Driver.Wait(3);
        // The gift has not reported back, so even after three seconds the board takes no touch.
        Assert.Equal(TOUCHTYPE.NONE, game.Page.GetTouchType());
        gift.Finish!(true);
        game.Driver.UntilPlayable();
        game.Driver.Chain(RandomChains.Find(game.Controller, Rng.Hints)!.Select(tile => (tile.X, tile.Y)));

        var second = game.ResultIn("ContinuePopup");
        Assert.Equal((1, 1), (second.continueCount, second.extraMove));
        game.Answer("ContinuePopup", new ContinueParam(CONTINUE_RESULT.CLOSE));
        // Giving up passes on the very same result object, not a new one.
        Assert.Same(second, game.ResultIn("FailPopup"));
    }

    [Theory]
    [InlineData("r 3", "ClearPopup")]
    [InlineData("r 90", "ContinuePopup")]
    public void The_back_key_is_ignored_and_end_popups_wait_for_one_that_closes(string goals, string popup)
    {
        using var game = new PageUnderTest();
        game.Start(goals: goals, moves: 1);
        game.PlayToTheEnd();
        game.Driver.Hit(Key.Escape);
        Assert.Null(PopupManager.CurrentPopup);

        // A popup that is open when the end popup is due holds it back until it has been answered.
        PopupManager.Show("Note");
        game.Answer("Note", null);
        game.Driver.UntilPopup(popup);
    }

    [Fact]
    public void The_end_closes_a_quit_popup_that_is_still_coming_in()
    {
        using var game = new PageUnderTest();
        game.Start();
        game.Driver.Hit(Key.Escape);
        // Confirms that the level ends while the quit popup is still on its way in.
        Assert.True(PopupManager.IsChanging);
        game.Controller.Lose(isForced: true);

        Assert.True(game.ResultIn("FailPopup").isForced);
        Assert.Equal(["FailPopup"], game.OpenedNames);
        Assert.Equal(1, PopupManager.GetPopupStackCount());
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(4.1)]
    public void A_new_level_ends_the_last_ones_waits_and_lock(double secondsAfterTheWin)
    {
        using var game = new PageUnderTest();
        game.Start();
        game.PlayToTheEnd();
        game.Driver.Wait(secondsAfterTheWin);
        game.Page.Restart(3, GameType.NORMAL);
        // Long enough for a leftover wait of the won level to fire and open its popup over level
        // 3.
        game.Driver.Wait(10);

        Assert.DoesNotContain("ClearPopup", game.OpenedNames);
        Assert.False(ScreenLock.IsLock || BoosterHandler.isClickLock || game.Page.IsEnd);
        Assert.Equal(GameStateIndex.READY, game.Page.GetGameStateIndex());
    }

    /// <summary>
    /// Reaching a threshold is enough: 999 gives 0 and 1000 gives 1. The list has four entries, but
    /// 99999, which passes them all, still gives 3.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2500, 2)]
    [InlineData(99999, 3)]
    public void The_logged_grade_counts_a_threshold_that_is_reached(int score, int grade)
    {
        var setting = new ScoreGlobalSetting(new CustomGameInitializer());
        setting.Parameter!.scores = [1000, 2500, 5000, 6000];
        Assert.Equal(grade, PlayPage.CalculateGrade(score, setting));
    }

    /// <summary>
    /// A gift that does not finish until the test says so, which makes the page's waiting visible.
    /// </summary>
    private sealed class HeldAction : BoosterAction
    {
        /// <summary>
        /// Null until the page has run the action, so the test may call it only after that.
        /// </summary>
        public Action<bool>? Finish { get; private set; }

        public override void DoAction(CustomPlayGameController controller, Action<bool>? callback) => Finish = callback;
    }
}
