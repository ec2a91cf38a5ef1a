/*
 * Builds a single ranking row on a blank driver and checks which reward picture, amount and place
 * number it shows.
 */
using Tilweave.Game.Tournament;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

public sealed class StarRushRankingRowTests : IDisposable
{
    private readonly Driver driver = Driver.Blank();

    public void Dispose() => driver.Dispose();

    [Theory]
    [InlineData(2, 800, false, true)]
    [InlineData(5, 40, true, false)]
    [InlineData(11, 0, false, false)]
    public void A_row_shows_its_place_and_what_it_pays_even_when_that_is_nothing(int place, int reward, bool item, bool pile)
    {
        var row = UserStarRushInfo.Build(new RectNode("board"), "row", 560);
        row.SetUserInfo(place, "Sadie", 12, reward);
        // The amount stays visible even as "0": at place 11 both pictures are off.
        Assert.Equal((item, pile, reward.ToString(), true), (row.rewardItem.Active, row.rewardCoin.Node.Active, row.coinCount.Value, row.coinCount.Node.Active));
        // Places up to 3 show no number as text; 5 and 11 do.
        Assert.Equal(place > 3, row.rankText.Node.Active);
    }
}
