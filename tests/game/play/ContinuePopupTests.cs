/*
 * Checks the offer to play on after a lost level: its price, gifts and video, and what giving up
 * shows and costs. Tests reach the popup through Lose, then either pay and call LoseAgain to bring
 * up the next offer, or tap "close" to give up. Prices depend on earlier continues and on the free
 * one kept in the player's data, so the order of these steps decides what a test sees.
 * WithoutTheFreeOne starts a test past the free continue, and PayAndCountNewLines measures the
 * gift that a paid one puts on the board.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Ads;
using Tilweave.Standins.Device;
using static Tilweave.Tests.Game.PopupsUnderTest;

namespace Tilweave.Tests.Game;

public class ContinuePopupTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void The_offer_to_play_on_a_weekend_stage_warns_of_the_stage_that_giving_up_goes_back_to(int stage, int back)
    {
        using var game = new PopupsUnderTest();
        PopupManager.Show(nameof(ContinuePopup), new WeekendResultParam(new GameEndResult(isForced: false) { level = stage }, new WeekendParam(stage)));
        game.Driver.UntilPopup(nameof(ContinuePopup));
        // Inactive nodes are searched too, so the warning is found whether or not its part of the
        // popup is on view. Single insists on exactly one such node.
        var warning = Scenes.AllNodes(includeInactive: true).Single(node => node.Name == "dailyDescription").Require<Text>().Value;
        Assert.Equal($"Are you sure?\n<color=#E84E7D>You will go back to level {back}.</color>", warning);
    }

    [Fact]
    public void Losing_again_and_again_is_free_once_and_then_dearer()
    {
        using var game = new PopupsUnderTest();
        // Offline, no video can load, so coins are the way to continue here.
        DeviceStandin.Instance.Network.IsOffline = true;
        Coins = 2000;
        game.Lose();
        // Each pair is the price and the number of line pieces given. The price climbs by 40 from
        // 120 and stops at 240, which the repeated last pair proves. All six cost 960, so 2000
        // coins are enough.
        foreach (var (price, lines) in new[] { (0, 0), (120, 0), (160, 2), (200, 4), (240, 4), (240, 4) })
        {
            var before = Coins;
            Assert.Equal(price == 0 ? "Free" : $"{price}", TextOf("requireCoin"));
            // The heart comes with prices above 120, the bomb with 240.
            Assert.Equal((price > 120, price == 240), (Shows("item_heart"), Shows("item_bomb")));
            Assert.Equal(lines, PayAndCountNewLines(game, hasBomb: price == 240));
            // Tuple items are evaluated from left to right, so Coins is read after paying but
            // before LoseAgain plays the five bought moves and opens the offer for the next round.
            Assert.Equal((before - price, 5), (Coins, game.LoseAgain()));
        }

        game.Driver.Tap("close");
        game.Driver.Tap("Try again");
        game.Driver.UntilPopup(nameof(PlayReadyPopup));
        PopupManager.CloseImmediate();
        game.Lose();
        // A new attempt starts the prices over at 120, but the free continue does not return.
        Assert.Equal("120", TextOf("requireCoin"));
    }

    [Fact]
    public void With_119_coins_nothing_is_spent_and_the_store_opens()
    {
        // One coin short of the 120 that the first paid continue costs.
        using var game = WithoutTheFreeOne(coins: 119);
        game.Driver.Tap("continueCoin");
        game.Driver.UntilPopup("StorePopup");
        Assert.Equal((119, 0), (Coins, game.Controller.GetAllowedMove()));

        // The balance changes while the store covers the offer; the counter must show the new
        // amount once the offer is back on top.
        Coins = 249;
        PopupManager.Close();
        game.Driver.UntilPopup(nameof(ContinuePopup));
        Assert.Equal("249", TextOf("amount"));
    }

    /// <summary>
    /// The video gives three moves, costs nothing and leaves the price at 120. Paying gives five
    /// moves, takes 120 of the 500 coins and raises the price to 160. In both cases the video is
    /// gone from the next offer.
    /// </summary>
    [Theory]
    [InlineData("continueReward", 3, 500, "120")]
    [InlineData("continueCoin", 5, 380, "160")]
    public void The_video_is_offered_once_a_day_whether_or_not_it_is_taken(string button, int moves, int coinsLeft, string nextPrice)
    {
        using var game = WithoutTheFreeOne(coins: 500);
        Assert.True(Shows("continueReward"));
        game.Driver.Tap(button);
        Assert.Equal((moves, coinsLeft), (game.LoseAgain(), Coins));
        Assert.Equal((false, nextPrice), (Shows("continueReward"), TextOf("requireCoin")));

        Assert.False(OffersVideoOnANewLevel());
        // A new level on the same day brings no video back; the next day does.
        game.Driver.World.Clock.Skip(TimeSpan.FromDays(1));
        Assert.True(OffersVideoOnANewLevel());

        // Gives up the current level, dismisses the fail popup and loses afresh, since the offer
        // is decided for each popup that opens.
        bool OffersVideoOnANewLevel()
        {
            game.Driver.Tap("close");
            game.Driver.UntilPopup(nameof(FailPopup));
            PopupManager.CloseImmediate();
            game.Lose();
            return Shows("continueReward");
        }
    }

    [Fact]
    public void Beside_a_video_offer_the_gift_still_follows_the_number_of_continues()
    {
        using var game = WithoutTheFreeOne(coins: 2000, isOffline: true);
        game.Driver.Tap("continueCoin");
        game.LoseAgain();
        game.Driver.Tap("continueCoin");
        // Two continues are paid offline, for 120 and 160. The third offer then has both a video
        // and the price of 200, and must give the four lines that belong to that price.
        DeviceStandin.Instance.Network.IsOffline = false;
        game.Driver.Until(() => RewardedVideo.IsPossible, "no video loads");
        game.LoseAgain();

        Assert.Equal((true, "200"), (Shows("continueReward"), TextOf("requireCoin")));
        Assert.Equal(4, PayAndCountNewLines(game));
    }

    [Fact]
    public void The_logs_number_video_and_coin_continues_together()
    {
        using var game = WithoutTheFreeOne(coins: 500);
        var log = new LoggingTests.Listener(ANALYTICS_TYPE.KESTRUNE);
        Assert.True(AnalyticsHelper.RemoveSender(log) && AnalyticsHelper.AddSender(log));
        foreach (var button in new[] { "continueReward", "continueCoin" })
        {
            game.Driver.Tap(button);
            game.LoseAgain();
        }
        game.Driver.Tap("close");

        // Only the first five fields of each line are compared. The video is continue_1 and the
        // payment continue_2, yet that payment costs 120: videos count for the numbering but not
        // for the price. Giving up is logged as a failed third chance.
        Assert.Equal(
            ["reward,success,event_exposure,continue_1,watch", "usecoin,success,event_exposure,continue_2,coin120", "chance,fail,event_exposure,continue_3,"],
            log.Of("Chanceinfo").Select(line => string.Join(',', line.Split(',').Take(5))));
    }

    [Fact]
    public void A_video_that_fails_leaves_the_offer_open()
    {
        using var game = WithoutTheFreeOne(coins: 500);
        // The fault has to be set before the tap that starts the video. After the message is
        // confirmed, the offer must still be open, with no moves granted and no lock left.
        AdNetworkStandin.Instance.Fault = AdFault.ShowFails;
        game.Driver.Tap("continueReward");
        game.Driver.Tap("sheet_positive");
        game.Driver.Wait(3);
        Assert.Equal((nameof(ContinuePopup), 0, false), (Top, game.Controller.GetAllowedMove(), ScreenLock.IsLock));
    }

    [Theory]
    [InlineData("r 900")]
    [InlineData("r 900, y 900, g 900, b 900")]
    public void The_goals_fill_their_well_without_leaving_it(string goals)
    {
        using var game = new PopupsUnderTest();
        game.Lose(goals: goals);
        var row = Find("Missions")!;
        var well = ((RectNode)row.Parent!).WorldRect;
        var shown = row.Children.Where(goal => goal.ActiveInHierarchy).Select(goal => ((RectNode)goal).WorldRect).ToArray();

        // Inactive slots were filtered out above, so the count must equal the number of goals
        // asked for.
        Assert.Equal(goals.Split(',').Length, shown.Length);
        Assert.All(shown, goal => Assert.True(goal.Left >= well.Left && goal.Right <= well.Right && goal.Bottom >= well.Bottom && goal.Top <= well.Top));
        // The well is 400 wide on the canvas: no goal is drawn smaller than its design.
        Assert.All(shown, goal => Assert.True(goal.Width >= CustomMissionView.Width * well.Width / 400));
    }

    [Fact]
    public void Giving_up_shows_the_bells_at_stake_against_the_season_s_next_box()
    {
        using var game = new PopupsUnderTest(cleared: 30);
        // The clock goes first: CheckNewDay sets up the quests for the date, and the 80 points
        // need the season quest to be there.
        game.Driver.Clock("2026-12-21 10:00");
        QuestBook.CheckNewDay();
        QuestBook.SeasonQuest.ImmediateAchieve(80);
        // The one move chains three yellow candies, which are Christmas's bells.
        game.Lose(level: 31, rows: "g g g b b / b b b g g / g g g b b / y y y b b");
        game.Driver.Tap("close");
        var season = game.Driver.Until("sure/quests/seasonQuest");
        // The count stays at the 80 already earned; the three candies of the lost level appear in
        // the badge alone.
        Assert.Equal(("80/300", "+3"), (TextIn(season, "count"), TextIn(season, "badge")));

        // Takes the first Text on the named node or below it, and gives null if the node or the
        // text is missing.
        static string? TextIn(Node parent, string name) => parent.FindDescendant(name)?.SelfAndDescendants().Select(node => node.Get<Text>()).FirstOrDefault(text => text is not null)?.Value;
    }

    [Fact]
    public void Giving_up_a_level_after_a_weekend_stage_shows_only_what_this_level_loses()
    {
        using var game = new PopupsUnderTest(cleared: 30);
        // A Saturday, so that the weekend quest is running.
        game.Driver.Clock("2026-12-19 10:00");
        QuestBook.CheckNewDay();
        QuestBook.WeekendQuest.ImmediateAchieve(2);
        QuestBook.SeasonQuest.ImmediateAchieve(80);
        PopupManager.Show(nameof(ContinuePopup), new WeekendResultParam(new GameEndResult(isForced: false) { level = 3 }, new WeekendParam(3)));
        game.Driver.UntilPopup(nameof(ContinuePopup));
        game.Driver.Tap("close");
        game.Driver.Until("sure/weekendProgress");
        // The weekend offer is dropped without an answer while its progress is showing, so
        // anything it left behind would surface in the next popup.
        PopupManager.CloseImmediate();

        game.Lose(level: 31, rows: "g g g b b / b b b g g / g g g b b / y y y b b");
        game.Driver.Tap("close");
        // Waiting for the season quest makes sure the give-up view is up; before that, the missing
        // weekend progress would prove nothing.
        game.Driver.Until("sure/quests/seasonQuest");
        Assert.False(Shows("weekendProgress"));
    }

    /// <summary>
    /// With one level cleared, level 2 is still open and its failure counts. With two cleared it is
    /// a replay, and the streak stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Try again", 1)]
    [InlineData(1, "close", 1)]
    [InlineData(2, "Try again", 0)]
    public void Giving_up_counts_a_failure_of_an_uncleared_level_and_offers_it_again(int cleared, string button, int streak)
    {
        using var game = new PopupsUnderTest(cleared);
        game.Lose();
        // The back key gives up just as "close" does.
        game.Driver.Hit(Key.Escape);
        game.Driver.UntilPopup(nameof(FailPopup));
        Assert.Equal(streak, PlayerDataManager.Instance.GetStraightFailCount(2));

        game.Driver.Tap(button);
        game.Driver.UntilPopup(nameof(PlayReadyPopup));
        Assert.Equal("Level 2", TextOf("title"));
        game.Driver.Tap("close");
        game.Driver.Until(() => game.Driver.Page == "NewMainPage", "the ready popup does not lead home");
    }

    [Theory]
    [InlineData("HAMMER")]
    [InlineData("WAND")]
    [InlineData(null)]
    public void A_player_who_acts_at_once_still_gets_the_continue_that_saves_a_time_bomb(string? booster)
    {
        using var level = new BoosterLevel("g g g y y / b b b y y / g g g y y / r r r b Tb1");
        var driver = level.Driver;
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.Tap("continueCoin");
        // A booster is tapped straight after paying, with no wait, because acting early is the
        // case under test. A chain needs the board READY first.
        if (booster is null)
        {
            driver.Until(() => level.Page.GetGameStateIndex() == GameStateIndex.READY, "the level does not go on");
            driver.Chain((3, 1), (4, 1), (4, 2));
        }
        else
        {
            driver.Tap(booster);
            level.Tap(0, 0);
        }

        driver.Wait(6);
        // After six seconds the level must still be running with no popup: the move made in time
        // has dealt with the bomb.
        Assert.Equal((false, null), (level.Page.IsEnd, Top));
    }

    [Fact]
    public void A_continue_redraws_the_booster_buttons_for_what_the_wallet_holds_now()
    {
        using var level = new BoosterLevel("g g g y y / b b b y y / g g g y y / r r r b Tb1");
        var driver = level.Driver;
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(ContinuePopup));
        // The wallet changes while the offer is open, so the button can show EMPTY only if
        // continuing redraws it.
        ItemWalletHelper.SetItemCount(BoosterType.HAMMER, 0);
        driver.Tap("continueCoin");
        driver.Until(() => level.Page.GetGameStateIndex() == GameStateIndex.READY, "the level does not go on");
        Assert.Equal(ITEM_UISTATE.EMPTY, level.Button(BoosterType.HAMMER).GetItemState());
    }

    /// <summary>
    /// Pays for the offer and returns how many line pieces appeared that were not on the board
    /// before.
    /// </summary>
    private static int PayAndCountNewLines(PopupsUnderTest game, bool hasBomb = false)
    {
        var seen = Lines().ToHashSet();
        var before = seen.Count;
        game.Driver.Tap("continueCoin");
        // Looks after every tick for four seconds and collects what it sees, so a line that is
        // used up again within that time still counts.
        for (var tick = 0; tick < 4 * World.TicksPerSecond; tick++)
        {
            game.Driver.World.Tick();
            seen.UnionWith(Lines());
        }
        // The bomb waits for the player to choose a place. It is used after the counting, so lines
        // that its blast might create are left out.
        if (hasBomb)
        {
            game.Driver.Tap(game.Driver.PointOf(2, 1));
            game.Driver.Tap("UseBomb");
        }
        return seen.Count - before;

        IEnumerable<LineEntity> Lines() => game.Controller.Tiles.SelectMany(tile => tile.Entities.Sorted).OfType<LineEntity>();
    }

    private static PopupsUnderTest WithoutTheFreeOne(int coins, bool isOffline = false)
    {
        var game = new PopupsUnderTest(cleared: 12);
        // The result is dropped on purpose: the call itself uses up the free continue, so the
        // popup opened by Lose asks for 120 coins.
        PlayerDataManager.Instance.IsFirstContinue();
        (Coins, DeviceStandin.Instance.Network.IsOffline) = (coins, isOffline);
        game.Lose();
        return game;
    }
}
