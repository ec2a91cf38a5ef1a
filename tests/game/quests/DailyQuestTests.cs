/*
 * Follows the daily quest through wins, losses, claims and changes of day. The constructor puts
 * the game on a Monday with 148 of 150 done, so that one winning chain meets the goal. Tests move
 * the clock and then call CheckNewDay, which is what makes the quest notice the new date; the
 * order matters. Reward checks compare the coins before and after, as a repeated claim must pay
 * nothing.
 */
using Tilweave.Game.App;
using Tilweave.Game.Quests;

namespace Tilweave.Tests.Game;

public sealed class DailyQuestTests : IDisposable
{
    /// <summary>
    /// The bottom row is five blue tiles, which one chain from (0, 0) to (4, 0) collects.
    /// </summary>
    private const string FiveBlue = "g g g y y / r r r y y / g g g y y / b b b b b";

    /// <summary>
    /// With 25 levels cleared, level 26 is new to the player and level 20 is a replay.
    /// </summary>
    private readonly PageUnderTest game = new(cleared: 25);

    public DailyQuestTests()
    {
        // 2 March 2026 is a Monday. The date comes first, then the quest for it, and the progress
        // last, since it belongs to the quest of that day.
        game.Driver.World.Clock.LocalNow = new DateTime(2026, 3, 2, 9, 0, 0);
        QuestBook.CheckNewDay();
        QuestBook.DailyQuest.ImmediateAchieve(148);
    }

    private static string Progress => QuestBook.DailyQuest.GetDataReader()!.GetCurrentProgressText();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first case collects 5 of 30 blues with its one move and loses. The second wins, but on a
    /// level cleared before. The five blues must not count in either, so the progress stays at 148.
    /// </summary>
    [Theory]
    [InlineData(26, "b 30", 1)]
    [InlineData(20, "b 5", 5)]
    public void A_loss_or_a_replay_adds_nothing(int level, string goals, int moves)
    {
        game.Start(level, goals, moves, FiveBlue);
        game.Driver.Chain((0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
        game.Driver.Until(() => game.Page.IsEnd, "the level does not end");
        Assert.Equal(("Monday Quest", "148/150"), (QuestBook.DailyQuest.GetDataReader()!.TitleText, Progress));
    }

    [Fact]
    public void A_win_completes_the_quest_and_the_claim_pays_once_also_after_midnight()
    {
        game.Start(26, "b 5", 5, FiveBlue);
        game.Driver.Chain((0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
        game.Driver.Until(() => game.Page.IsEnd, "the level does not end");
        // 148 and 5 would make 153; the progress stops at the goal of 150.
        Assert.Equal(("150/150", true), (Progress, QuestBook.DailyQuest.IsClaimAbleStepReward()));

        game.Driver.World.Clock.LocalNow = new DateTime(2026, 3, 3, 0, 30, 0);
        // A met but unclaimed quest outlives midnight: Monday's reward can still be claimed on
        // Tuesday. The second claim pays nothing, and once the reward is taken the next check
        // brings Tuesday's quest.
        QuestBook.CheckNewDay();
        var coins = ItemWalletHelper.GetCoinCount();
        QuestBook.DailyQuest.Claim("DailyQuest");
        QuestBook.DailyQuest.Claim("DailyQuest");
        QuestBook.CheckNewDay();
        Assert.Equal((coins + 120, "Tuesday Quest", "0/17"), (ItemWalletHelper.GetCoinCount(), QuestBook.DailyQuest.GetDataReader()!.TitleText, Progress));

        // Tuesday's quest was not met, so it gives way to Wednesday's, and the claim adds no coins
        // to the 120 from before.
        game.Driver.World.Clock.LocalNow = new DateTime(2026, 3, 4, 0, 30, 0);
        QuestBook.CheckNewDay();
        QuestBook.DailyQuest.Claim("DailyQuest");
        Assert.Equal(("Wednesday Quest", "0/10", coins + 120),
            (QuestBook.DailyQuest.GetDataReader()!.TitleText, Progress, ItemWalletHelper.GetCoinCount()));
    }

    [Fact]
    public void A_game_left_running_for_a_week_meets_next_monday_s_quest_fresh()
    {
        // 148 + 2 meets the goal, so the week begins with a claimed Monday quest.
        QuestBook.DailyQuest.ImmediateAchieve(2);
        QuestBook.DailyQuest.Claim("DailyQuest");
        for (var day = 3; day <= 9; day++)
        {
            game.Driver.World.Clock.LocalNow = new DateTime(2026, 3, day, 9, 0, 0);
            QuestBook.CheckNewDay();
        }
        // The same quest comes round after seven days, and neither its old progress nor its
        // claimed mark may come with it.
        Assert.Equal(("Monday Quest", "0/150", false, new DateTime(2026, 3, 9)),
            (QuestBook.DailyQuest.GetDataReader()!.TitleText, Progress, QuestBook.DailyQuest.IsAllClaimed(), QuestBook.DailyQuest.GetDataReader()!.StartTime));
    }

    [Fact]
    public void A_new_day_leaves_a_quest_claimed_today_alone()
    {
        QuestBook.DailyQuest.ImmediateAchieve(2);
        QuestBook.DailyQuest.Claim("DailyQuest");
        var coins = ItemWalletHelper.GetCoinCount();
        // Setting the quests up again within the same day must keep the claimed mark, or the next
        // claim would pay a second time.
        QuestBook.ReInitialize();
        QuestBook.DailyQuest.Claim("DailyQuest");
        Assert.Equal((true, coins), (QuestBook.DailyQuest.IsAllClaimed(), ItemWalletHelper.GetCoinCount()));
    }

    /// <summary>Each day's text, with its numbers in their places: the goal, and the kind or size of what counts.</summary>
    [Theory]
    [InlineData(2, "Monday Quest", "Collect a total of 150 <color=#E84E7D> blue colored candies</color> and get your rewards!")]
    [InlineData(3, "Tuesday Quest", "Use a total of 17 <color=#E84E7D>(2-way) special arrows</color> and get your rewards!")]
    [InlineData(4, "Wednesday Quest", "Collect a total of 10 <color=#E84E7D>remaining moves</color>\n and get your rewards!")]
    [InlineData(5, "Thursday Quest", "Use a total of 7 <color=#E84E7D>(4-way) special arrows</color> and get your rewards!")]
    [InlineData(6, "Friday Quest", "<color=#E84E7D>Clear 3 levels</color> on your <color=#E84E7D>first attempt</color>\nand get your rewards!")]
    [InlineData(7, "Saturday Quest", "Use <color=#E84E7D>2 or more special arrows</color> in 1 moves:10 times and get your rewards!")]
    [InlineData(8, "Sunday Quest", "<color=#E84E7D>Clear 3 levels</color> with <color=#E84E7D>3 stars</color>\nand get your rewards!")]
    public void Each_day_s_quest_reads_its_goal_and_what_counts(int day, string title, string description)
    {
        // Day 2 keeps the quest from the constructor. The later days are reached in one jump,
        // which works because Monday's quest stands at 148 and is not waiting for a claim.
        game.Driver.World.Clock.LocalNow = new DateTime(2026, 3, day, 9, 0, 0);
        QuestBook.CheckNewDay();
        var quest = QuestBook.DailyQuest.GetDataReader()!;
        Assert.Equal((title, description), (quest.TitleText, quest.DescriptionText));
    }
}
