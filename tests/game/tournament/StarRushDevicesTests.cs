using Tilweave.Game.App;
using Tilweave.Modules.Team;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>One player on two devices against one service: the table is the player's, and its reward is paid once.</summary>
public sealed class StarRushDevicesTests
{
    [Fact]
    public void Two_devices_of_one_player_see_one_table_and_only_the_first_claim_pays()
    {
        using var devices = new Devices();
        using var a = new RushPlayer(cleared: 40, start: () => devices.Start("A"));
        string id;
        using (a.Driver.World.Enter())
        {
            a.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            a.MoveClock(TimeSpan.FromHours(48));
            a.Driver.World.Finish(a.Rush.ResetState());
            Assert.True(a.Rush.IsClaimAble());
            id = RushPlayer.UserId;
            Devices.Link(a.Driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(a.Driver));
        }

        using var b = new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("B"));
        int coinsOfB;
        using (b.Driver.World.Enter())
        {
            // The second device signs in to the same account and takes the player's id from its cloud copy, and the tournament follows it.
            Devices.Link(b.Driver);
            Devices.TakeTheCloud(b.Driver);
            b.MoveClock(TimeSpan.FromHours(48));
            b.Driver.Until(() => StarRushManager.Instance.CurrStarRush?.MyData?.UserId == id, "the second device did not find the player's table");
            Assert.True(b.Rush.IsClaimAble());
            coinsOfB = ItemWalletHelper.GetCoinCount();
        }

        using (a.Driver.World.Enter())
        {
            var coins = ItemWalletHelper.GetCoinCount();
            Assert.True(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
            Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
        }

        using (b.Driver.World.Enter())
        {
            Assert.False(b.Driver.World.Finish(b.Rush.ClaimAsync(null)));
            b.Driver.World.Finish(b.Rush.ResetState());
            Assert.Equal(coinsOfB, ItemWalletHelper.GetCoinCount());
            Assert.Equal(1, RushPlayer.Calls(EntryApis.GetStarRushReward));
        }
    }
}
