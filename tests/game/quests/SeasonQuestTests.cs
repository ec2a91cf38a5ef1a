/*
 * Drives a running game through dated scenarios to check the seasonal badge quest: which season a
 * date gives, which candies count, what a claim pays and how long an ended quest stays. A test
 * sets the date with At, which moves the clock and has the quest book look for a new day, then
 * starts a small fixed board and plays one chain that meets the level's goal. Results are read
 * back from the season controller, the wallet, the stored preferences and the static tables that
 * name the sprites. Setting the date comes before starting the level, because the skins and badges
 * under test belong to the season of that date.
 */
using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Game.Views;

namespace Tilweave.Tests.Game;

public sealed class SeasonQuestTests : IDisposable
{
    /// <summary>
    /// Five rows of six candies, 30 in all. The last row written is y = 0, so the three oranges lie
    /// at (0,0) to (2,0) and the first row's yellows at y = 4; reordering the rows breaks the
    /// chains below.
    /// </summary>
    private const string Rows = "y y y g g g / r r r y y y / g g g r r r / b b b g g g / o o o y y y";

    /// <summary>
    /// With 25 levels cleared, level 26 is a new level and level 20 a replay, a difference on which
    /// the counting depends.
    /// </summary>
    private readonly PageUnderTest game = new(cleared: 25);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the quest book at each use rather than kept in a field, so it follows whatever
    /// controller the book holds after a new day or a ReInitialize.
    /// </summary>
    private static SeasonQuestController Season => QuestBook.SeasonQuest;

    /// <summary>
    /// The rows sit on the edges: summer still runs at 00:00 on 23 August and is over one minute
    /// later, and Christmas reaches across the year's end to 00:00 on 1 January.
    /// </summary>
    [Theory]
    [InlineData("2026-08-05 23:59", SEASON_QUEST_TYPE.NONE)]
    [InlineData("2026-08-06 00:00", SEASON_QUEST_TYPE.SUMMER)]
    [InlineData("2026-08-23 00:00", SEASON_QUEST_TYPE.SUMMER)]
    [InlineData("2026-08-23 00:01", SEASON_QUEST_TYPE.NONE)]
    [InlineData("2026-10-14 00:00", SEASON_QUEST_TYPE.HALLOWEEN)]
    [InlineData("2026-11-02 09:00", SEASON_QUEST_TYPE.NONE)]
    [InlineData("2026-12-13 00:00", SEASON_QUEST_TYPE.CHRISTMAS)]
    [InlineData("2027-01-01 00:00", SEASON_QUEST_TYPE.CHRISTMAS)]
    [InlineData("2027-01-01 10:00", SEASON_QUEST_TYPE.NONE)]
    public void Seasons_run_on_their_dates_both_ends_included(string now, SEASON_QUEST_TYPE expected)
    {
        game.Driver.Clock(now);
        var quest = new SeasonQuestInitializer().GetQuestForTime(CustomTime.Now) as CollectSeasonBadgeQuest;
        // A date outside the seasons gives no badge quest, so the cast yields null and the
        // comparison falls back to NONE.
        Assert.Equal(expected, quest?.GetSeasonQuestType() ?? SEASON_QUEST_TYPE.NONE);
    }

    [Fact]
    public void Halloween_draws_orange_candies_as_pumpkins_counts_them_and_pays_its_first_step()
    {
        At("2026-10-14 10:00");
        // Three short of 300, so the single chain of three oranges lands exactly on the count at
        // which step 0 can be claimed.
        Season.ImmediateAchieve(297);
        PlayOranges(level: 26);
        Assert.Equal(("block_pumpkin", "package_hall"), (OrangeCandy, OrangeBasket));
        game.Driver.Until(() => game.Page.IsEnd, "the level does not end");
        Assert.Equal((300, true), (Season.GetDataReader()!.CollectCount, Season.IsClaimAbleForIndex(0)));

        // Read after the level has ended, so that anything the win itself pays stays out of the
        // difference measured below.
        var (coins, hammers) = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("hammer"));
        Season.Claim(null);
        // The repeated claim must pay nothing: the expected rise is one payment of 30 coins and
        // one hammer, not two.
        Season.Claim(null);
        Assert.Equal((coins + 30, hammers + 1), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("hammer")));

        // The reward is already claimed, so the quest goes once the season is over. The orange
        // candy gets its plain sprite back, and three more oranges leave the stored count at 300.
        At("2026-11-02 10:00");
        PlayOranges(level: 27);
        Assert.Equal(("block_o", SEASON_QUEST_TYPE.NONE, 300), (OrangeCandy, Season.GetSeasonTypeForCurrentQuest(), Prefs300()));
    }

    [Fact]
    public void A_replayed_level_collects_nothing_and_wears_no_skin()
    {
        // The date is inside Halloween, so the plain sprite and the zero count come from the level
        // having been cleared before, not from the calendar.
        At("2026-10-20 10:00");
        PlayOranges(level: 20);
        Assert.Equal("block_o", OrangeCandy);
        game.Driver.Until(() => game.Page.IsEnd, "the level does not end");
        Assert.Equal(0, Season.GetDataReader()!.CollectCount);
    }

    /// <summary>
    /// Both rows chain three candies of which two carry a badge. Christmas counts all three
    /// yellows, while summer counts the two badged ones and leaves the orange sprite unchanged.
    /// </summary>
    [Theory]
    [InlineData("2026-12-20 10:00", "y 3", 4, "block_yellow_bell", 3)]
    [InlineData("2026-08-10 10:00", "o 3", 0, "block_o", 2)]
    public void Bells_count_at_christmas_and_in_summer_only_badged_candies(string day, string goals, int row, string orangeOrYellow, int counted)
    {
        At(day);
        game.Start(26, goals, 5, Rows);
        var chain = new[] { (0, row), (1, row), (2, row) };
        // Starting a summer level may already have put badges on the board; they are cleared so
        // that the two set next are the only ones in the chain.
        foreach (var tile in game.Controller.Tiles.Where(tile => tile.Piece is CustomNormalPiece)) ((CustomNormalPiece)tile.Piece!).HasBadge = false;
        foreach (var (x, y) in chain.Take(2)) Season.SetBadge((CustomNormalPiece)game.Controller.GetTile(x, y)!.Piece!);
        Assert.Equal(orangeOrYellow, row == 4 ? YellowCandy : OrangeCandy);
        game.Driver.Chain(chain);
        game.Driver.Until(() => game.Page.IsEnd, "the level does not end");
        Assert.Equal(counted, Season.GetDataReader()!.CollectCount);
    }

    [Fact]
    public void A_level_played_from_the_editor_starts_without_summer_badges()
    {
        At("2026-08-10 10:00");
        // Four levels are tried, since one board without badges could be chance.
        for (var run = 0; run < 4; run++)
        {
            // The sketched level goes through its JSON text, the form in which EditParam takes a
            // level, and so enters the play page by the editor's route instead of game.Start.
            var text = ((LevelFile)Tilweave.Workshop.Driver.Sketch(26 + run, "o 3", Rows, moves: 5)).ToJson(new CustomGameInitializer());
            Tilweave.Modules.Ui.PageManager.ChangeImmediate(Tilweave.Game.Play.PlayPage.Name, new Tilweave.Game.Play.EditParam(26 + run, text));
            game.Driver.UntilPlayable();
            Assert.DoesNotContain(game.Controller.Tiles, tile => tile.Piece is CustomNormalPiece { HasBadge: true });
        }
    }

    [Fact]
    public void Summer_badges_at_most_fifteen_percent_of_the_board()
    {
        At("2026-08-10 10:00");
        for (var run = 0; run < 4; run++)
        {
            game.Start(26 + run, "o 3", 5, Rows);
            // The board has 30 candies: 15 percent is 4.5, which rounds up to the limit of 5. Zero
            // is allowed for a single board.
            Assert.InRange(game.Controller.Tiles.Count(tile => tile.Piece is CustomNormalPiece { HasBadge: true }), 0, 5);
        }
        // Looks at the board of the last run, which must hold at least one badge drawn as an
        // icebar; without this, a game that placed none would pass the range check.
        Assert.Contains(game.Controller.Tiles, tile => tile.Piece is CustomNormalPiece { HasBadge: true, ChangeImageName: "icebar" });
    }

    [Fact]
    public void Summer_badges_coins_too_since_a_coin_is_a_candy()
    {
        At("2026-08-10 10:00");
        game.Start(26, "o 3", 5, Rows);
        var candies = game.Controller.Tiles.Select(tile => tile.Piece).OfType<CustomNormalPiece>().ToList();
        var badged = 0;
        for (var run = 0; run < 20; run++)
        {
            // Turns the whole board into coins and strips the badges before each round, so that a
            // badge found afterwards was put on a coin by that round's CreateBadgeOnBoard.
            foreach (var candy in candies) (candy.Color, candy.HasBadge) = (CustomColorIndex.COIN, false);
            Season.CreateBadgeOnBoard(game.Controller);
            badged += candies.Count(candy => candy.HasBadge);
            Assert.InRange(candies.Count(candy => candy.HasBadge), 0, (int)Math.Ceiling(0.15 * candies.Count));
        }
        // A single round may place none, so the sum over 20 rounds is what must differ from zero.
        Assert.NotEqual(0, badged);
    }

    [Fact]
    public void An_ended_season_keeps_its_quest_until_its_reward_is_claimed()
    {
        At("2026-10-31 20:00");
        // Reaches the first step while the season still runs, but leaves the reward unclaimed;
        // that is what holds the quest past its end.
        Season.ImmediateAchieve(300);
        At("2026-11-03 10:00");
        // At has already made this check once. Repeating it, and then playing a level, must not
        // drop the unclaimed quest.
        QuestBook.CheckNewDay();
        PlayOranges(level: 26);
        Assert.Equal((true, "Finished!"), (Season.HasQuest(), SeasonQuestTimer.Format(Season.GetRemainPriod())));
        var coins = ItemWalletHelper.GetCoinCount();
        Season.Claim(null);
        Assert.Equal(coins + 30, ItemWalletHelper.GetCoinCount());
        // With the reward paid, nothing holds the ended quest any longer, and rebuilding the quest
        // book lets it go.
        QuestBook.ReInitialize();
        Assert.False(Season.HasQuest());
    }

    [Fact]
    public void A_game_left_running_into_a_new_year_meets_that_year_s_season()
    {
        // The same game first runs in a month without a season, then jumps more than a year. The
        // start date must carry 2027, so the season's year has to follow the clock and not the
        // year in which the game was started.
        At("2026-06-01 10:00");
        At("2027-10-20 10:00");
        Assert.Equal((SEASON_QUEST_TYPE.HALLOWEEN, new DateTime(2027, 10, 14)),
            (Season.GetSeasonTypeForCurrentQuest(), Season.GetDataReader()!.StartTime));
    }

    /// <summary>
    /// The day part is left out when it is zero, and a span below zero reads as finished instead of
    /// as a negative time.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1D 02:03:04")]
    [InlineData(0, 0, 59, 5, "00:59:05")]
    [InlineData(0, 0, 0, -1, "Finished!")]
    public void The_timer_reads_days_then_hours(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, SeasonQuestTimer.Format(new TimeSpan(days, hours, minutes, seconds)));

    private static string OrangeCandy => CustomNormalPieceView.DRAW_INFOS[CustomColorIndex.ORANGE].spriteName;
    private static string YellowCandy => CustomNormalPieceView.DRAW_INFOS[CustomColorIndex.YELLOW].spriteName;
    private static string OrangeBasket => CustomPackagePieceView.DrawTableName(CustomColorIndex.ORANGE);

    /// <summary>
    /// Reads the count straight from storage, because after the season the controller may have no
    /// quest to ask.
    /// </summary>
    private static int Prefs300() => Runtime.Storage.Prefs.GetInt("SeasonQuest_REMAINCOUNT_KEY");

    /// <summary>
    /// The clock moves first, so that the quest book's check already sees the new date.
    /// </summary>
    private void At(string day)
    {
        game.Driver.Clock(day);
        QuestBook.CheckNewDay();
    }

    /// <summary>
    /// The goal is three oranges and the chain takes exactly three, so this one move of the five
    /// allowed meets it. The level ends some time later; callers that need the end wait for it.
    /// </summary>
    private void PlayOranges(int level)
    {
        game.Start(level, "o 3", 5, Rows);
        game.Driver.Chain((0, 0), (1, 0), (2, 0));
    }
}
