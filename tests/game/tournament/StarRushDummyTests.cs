/*
 * Frees a seat in the player's table on the backend, refreshes the table and then asks for a
 * dummy. The request must leave no trace: no user created, no report sent and no callback.
 */
using Tilweave.Modules.Team;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The developers' tool that seats a generated player in the player's test table.</summary>
public sealed class StarRushDummyTests
{
    [Fact]
    public void No_dummy_is_written_to_the_production_tree_even_where_a_seat_is_free()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        var tree = RushPlayer.Backend.Realtime.Tree;
        // Picks an entry by its rival key, so that the player's own seat stays taken.
        var rival = ((Newtonsoft.Json.Linq.JObject)tree.Get($"{RushPlayer.TablePath}/users")!).Properties().First(user => user.Name.Contains("_rival"));
        tree.Set($"{RushPlayer.TablePath}/users/{rival.Name}", null);
        player.Driver.World.Finish(player.Rush.CheckCurrentTable());
        Assert.Equal("", TeamDBController.Instance.RootRefPath);
        // One removed rival leaves 49 users, so a full table cannot be the reason for refusing the
        // dummy.
        Assert.Equal(49, StarRushManager.Instance.CurrStarRush!.Users.Count);
        var (users, reports) = (RushPlayer.Calls(EntryApis.CreateUser), RushPlayer.Reports().Count);

        var called = false;
        player.Driver.World.Finish(player.Rush.AddDummy(7, () => called = true));

        Assert.Equal((0, 0, false), (RushPlayer.Calls(EntryApis.CreateUser) - users, RushPlayer.Reports().Count - reports, called));
    }
}
