/*
 * Checks two outside events that must make the tournament fetch its table again. The first test
 * swaps the player id to a stranger and back, and waits for the table to go and return; the second
 * counts the service's calls around a date change.
 */
using Tilweave.Game.App;
using Tilweave.Modules.Team;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>What fetches the tournament again from outside it: a restored cloud copy and a new custom date.</summary>
public sealed class StarRushRestartTests
{
    [Fact]
    public void A_restored_player_id_brings_that_players_table_and_forgets_the_old_ones()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        var mine = RushPlayer.UserId;
        var converter = new UserGameDataConverter();
        // A player of another device, who has never played a rush.
        const string other = "0c0ffee0-0000-4000-8000-000000000001_zorvexuid";
        RushPlayer.Backend.Realtime.Tree.Set($"user_list/{other}/uid", other);

        // Only the id is set in the restored data, so the change of id alone has to drop the old
        // table.
        converter.SaveToClient(new UserGameData { firebaseUserId = other });
        player.Driver.Until(() => StarRushManager.Instance.CurrStarRush is null, "the old player's table was kept");
        Assert.False(player.Rush.IsJoinTable());

        converter.SaveToClient(new UserGameData { firebaseUserId = mine });
        player.Driver.Until(() => player.Rush.IsJoinTable(), "the restored player's table did not come");
        // The 3 stars come back from the backend, where they were kept under the first id.
        Assert.Equal(3, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Fact]
    public void A_new_custom_date_fetches_the_tournament_again()
    {
        using var player = new RushPlayer(cleared: 40);
        var before = RushPlayer.Calls(EntryApis.GetCurrentRush);
        CustomTime.Instance.UpdateNewTimeInGame();
        player.Driver.Wait(0.5);
        // Counted from before the change, since setting up the player may fetch too.
        Assert.Equal(before + 1, RushPlayer.Calls(EntryApis.GetCurrentRush));
    }
}
