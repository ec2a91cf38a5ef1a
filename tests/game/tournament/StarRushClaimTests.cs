/*
 * Takes finished tables through their claim and compares the wallet before and after. The tests
 * share one path: winning level 41 joins a table, the number of rivals ahead fixes the place, the
 * clock moves beyond the end, and a refresh makes the reward claimable. The later tests break that
 * path with a failed request, a restart or a lost answer, and check that the reward is still paid
 * exactly once.
 */
using Tilweave.Game.App;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The reward of a finished table: paid by place, once, and kept for the player until it is claimed.</summary>
public sealed class StarRushClaimTests
{
    /// <summary>
    /// The place is the number of rivals ahead plus one: 0 ahead is first and pays 800 coins, 3
    /// ahead is fourth and pays 3 hammers, 10 ahead is eleventh and pays nothing, though its claim
    /// still succeeds.
    /// </summary>
    [Theory]
    [InlineData(0, 800, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(10, 0, 0)]
    public void The_final_place_pays_once(int ahead, int coins, int hammers)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(ahead);
        player.MoveClock(TimeSpan.FromHours(48));
        // Runs after the rivals and the clock have changed, so that the claimable state and the
        // place read below reflect both.
        player.Driver.World.Finish(player.Rush.CheckCurrentTable());
        Assert.True(player.Rush.IsClaimAble());
        Assert.Equal(ahead + 1, player.Rush.GetMyRanking());

        var (coinsBefore, hammersBefore) = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount(BoosterType.HAMMER));
        // The flag is kept apart from the reward because the callback may hand over null; a null
        // reward counts as 0 below.
        RewardInfo? heard = null;
        var called = false;
        Assert.True(player.Driver.World.Finish(player.Rush.ClaimAsync(new StarRushClaimParam(reward => (heard, called) = (reward, true)))));
        Assert.Equal((coins, hammers), (ItemWalletHelper.GetCoinCount() - coinsBefore, ItemWalletHelper.GetItemCount(BoosterType.HAMMER) - hammersBefore));
        Assert.True(called);
        // The sum serves as the expected count because no row pays both kinds: 800 + 0, 0 + 3 and
        // 0 + 0.
        Assert.Equal(coins + hammers, heard?.count ?? 0);
        Assert.False(Modules.Ui.ScreenLock.IsLock);

        Assert.False(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
        Assert.Equal(coinsBefore + coins, ItemWalletHelper.GetCoinCount());
    }

    [Fact]
    public void A_failed_claim_pays_nothing_and_can_be_tried_again()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        player.MoveClock(TimeSpan.FromHours(48));
        player.Driver.World.Finish(player.Rush.CheckCurrentTable());
        var coins = ItemWalletHelper.GetCoinCount();

        // The fault applies once, so the first claim fails and the retry below gets through
        // without further setup.
        RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry") with { Times = 1 });
        Assert.False(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
        Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
        // The lock has to be released on the failing path as well as on the paid one.
        Assert.False(Modules.Ui.ScreenLock.IsLock);
        Assert.True(player.Rush.IsClaimAble());

        Assert.True(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
        Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
    }

    [Fact]
    public void An_unclaimed_reward_outlives_a_restart_and_the_next_rushs_start_and_after_the_claim_the_player_joins_the_new_rush()
    {
        using var data = new TempFolder();
        // The first player is disposed with the reward unclaimed, while the folder outlives it, so
        // the second player starts from the same saved data.
        using (var player = new RushPlayer(cleared: 40, data.Path))
        {
            player.Win(41, 3);
            RushPlayer.RivalsAhead(0);
        }

        using var again = new RushPlayer(cleared: 40, data.Path, schedule: false);
        // The start-up's own time request is still under way.
        again.Driver.Wait(2);
        // Far enough for the old rush to be over and the next one to be running: the held table
        // keeps its old end time while the state already carries a later one.
        again.MoveClock(TimeSpan.FromHours(75));
        again.Driver.World.Finish(again.Rush.ResetState());
        Assert.True(again.Rush.IsClaimAble());
        var oldEnd = StarRushManager.Instance.CurrStarRush!.EndTime;
        Assert.True(oldEnd < StarRushManager.Instance.State!.CurrRushEndTime);

        // While the reward waits, the new rush takes nothing.
        again.Win(42, 3);
        // These are the three stars of level 41 alone; adding those of level 42 would give 6.
        Assert.Equal(3, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);

        Assert.True(again.Driver.World.Finish(again.Rush.ClaimAsync(null)));
        // The order matters: the claim settles the old table, this reset then drops it, and only
        // the win after that can join the new rush.
        again.Driver.World.Finish(again.Rush.ResetState());
        Assert.Null(StarRushManager.Instance.CurrStarRush);
        // Two stars, unlike the three of the earlier wins, so the count below can only come from
        // this level.
        again.Win(43, 2);
        Assert.Equal((2, StarRushManager.Instance.State!.CurrRushEndTime), (StarRushManager.Instance.CurrStarRush!.MyData!.StarCount,
            StarRushManager.Instance.CurrStarRush.EndTime));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_whose_answer_is_lost_is_paid_once_on_the_next_try_or_after_a_restart(bool killed)
    {
        using var data = new TempFolder();
        int coins;
        // Not a using declaration, because the player must be gone before the restarts at the end;
        // the finally block disposes it even when an assert throws.
        var player = new RushPlayer(cleared: 40, data.Path);
        try
        {
            player.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            player.MoveClock(TimeSpan.FromHours(48));
            player.Driver.World.Finish(player.Rush.CheckCurrentTable());
            coins = ItemWalletHelper.GetCoinCount();

            var rewarded = $"{RushPlayer.TablePath}/users/{RushPlayer.UserId}/is_rewarded";
            if (!killed)
            {
                // The service takes the claim, and its answer is lost on the way.
                RushPlayer.Backend.Faults.Add(Fault.Lost("/app_v3/entry") with { Times = 1 });
                // The service has taken the claim, but the device only sees a failure and pays
                // nothing yet. The next try pays the 800, a third returns false, and a reset adds
                // nothing more.
                Assert.False(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
                Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
                Assert.True(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
                Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
                Assert.False(player.Driver.World.Finish(player.Rush.ClaimAsync(null)));
                player.Driver.World.Finish(player.Rush.ResetState());
                Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
                return;
            }

            // The service takes the claim, and its answer is still trickling in when the game is killed.
            RushPlayer.Backend.Faults.Add(Fault.Slow("/app_v3/entry", bytesPerSecond: 1) with { Times = 1 });
            // Left running on purpose, since finishing it would wait for the whole answer. One
            // second is enough for the service to mark the reward as taken, while at one byte a
            // second the answer is still incomplete.
            player.Rush.ClaimAsync(null).Forget();
            player.Driver.Wait(1);
            Assert.True((bool?)RushPlayer.Backend.Realtime.Tree.Get(rewarded));
        }
        finally
        {
            player.Dispose();
        }

        // Killed while the answer was on its way: the next start pays, and the one after it does not pay again.
        for (var start = 0; start < 2; start++)
        {
            // Both starts expect the same total: the first has to add the 800, and a second
            // payment would make it 1600.
            using var again = new RushPlayer(cleared: 40, data.Path, schedule: false);
            Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
        }
    }
}
