/*
 * Checks how TeamChestManager follows the chest of the player's team in the realtime database. The
 * test class is the manager's delegate and writes each callback into one list, so an expected list
 * shows both what was told and in what order. The tests change the backend's tree directly, give
 * the manager a user and a state, and run the world so that the changes can arrive.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;
using Protocol = Tilweave.Modules.Team.TeamChestProtocol;

namespace Tilweave.Tests.Team;

public sealed class TeamChestTests : IDisposable, ITeamChestDelegate
{
    private readonly TestPlatform world = TestPlatform.Started();
    private readonly List<string> heard = [];

    public TeamChestTests()
    {
        RealtimeDatabase.DefaultInstance.Url = new Uri("https://team-db.example/");
        // Set before a test first touches Instance, or "created" would not be heard.
        TeamChestManager.Delegate = this;
    }

    public void Dispose() => world.Dispose();

    void ITeamChestDelegate.OnManagerCreated() => heard.Add("created");

    void ITeamChestDelegate.OnManagerDestroyed() => heard.Add("destroyed");

    /// <summary>
    /// Written as the state's chest, the record's id, then stars and target. An empty record gives
    /// "k1:-:0/0".
    /// </summary>
    void ITeamChestDelegate.OnTeamChestInfoChanged(TeamChestState state, TeamChest info) =>
        heard.Add($"{state.CurrChestUId}:{info.UId ?? "-"}:{info.CurrStarCount}/{info.TargetStarCount}");

    [Fact]
    public void A_new_chest_moves_the_listeners_and_the_same_chest_only_tells_the_state_again()
    {
        var tree = world.Backend.Realtime.Tree;
        tree.Set("team_chest_tables/k1/t1", Chest("k1", 40, 50));
        tree.Set("team_chest_tables/k2/t1", Chest("k2", 5, 60));
        var manager = TeamChestManager.Instance;
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        Assert.Equal("t1", manager.CurrTeamId);

        manager.SetState(State("k1"));
        Assert.True(manager.WaitForReceiveData);
        world.Run(2);
        // A new chest is told twice: at once with an empty record, then with the data when it
        // arrives.
        Assert.Equal(["created", "k1:-:0/0", "k1:k1:40/50"], heard);
        Assert.False(manager.WaitForReceiveData);
        Assert.False(manager.CurrChestInfo.IsOpenableChest);
        Assert.Equal(10, TeamChestManager.GetTeamChestUserStarCount(manager.CurrChestInfo, "u2"));
        Assert.Equal(0, TeamChestManager.GetTeamChestUserStarCount(manager.CurrChestInfo, "u9"));

        // The same chest id tells the record in hand at once, still 40/50, and goes on following
        // it.
        manager.SetState(State("k1"));
        tree.Set("team_chest_tables/k1/t1/total_star_count", 50);
        world.Run(2);
        Assert.Equal(["k1:k1:40/50", "k1:k1:50/50"], heard[3..]);
        Assert.True(manager.CurrChestInfo.IsOpenableChest);

        manager.SetState(State("k2"));
        Assert.Equal("k2:-:0/0", heard[^1]);
        // The manager has moved to k2, so a listener left on k1 would add another entry below.
        tree.Set("team_chest_tables/k1/t1/total_star_count", 1);
        world.Run(2);
        Assert.Equal(["k2:-:0/0", "k2:k2:5/60"], heard[5..]);
    }

    [Fact]
    public void Leaving_the_team_empties_the_record_and_follows_nothing()
    {
        var tree = world.Backend.Realtime.Tree;
        tree.Set("team_chest_tables/k1/t1", Chest("k1", 40, 50));
        var manager = TeamChestManager.Instance;
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        manager.SetState(State("k1"));
        world.Run(2);

        // An empty team id means no team. The record is emptied at once, though the state still
        // names k1.
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "", "", false, 0), default);
        Assert.Equal("k1:-:0/0", heard[^1]);
        tree.Set("team_chest_tables/k1/t1/total_star_count", 45);
        world.Run(2);
        Assert.Equal("k1:-:0/0", heard[^1]);
        Assert.False(manager.CurrChestInfo.HasData);
    }

    [Fact]
    public void A_chest_id_that_is_no_key_is_not_followed()
    {
        var manager = TeamChestManager.Instance;
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        // Joined into a path, this id would lead out of the chest tables to user_list.
        manager.SetState(State("../user_list"));
        world.Run(1);
        Assert.DoesNotContain(world.Backend.Requests, request => request.Path.Contains("user_list", StringComparison.Ordinal));
    }

    /// <summary>
    /// The members' keys (m1, m2) differ from their user ids, so a star count can be found only by
    /// looking at user_id.
    /// </summary>
    private static JObject Chest(string id, int stars, int target) => JObject.Parse("""
        {"uid":"@id","curr_chest_level":2,"target_star_count":@target,"total_star_count":@stars,
         "members":{"m1":{"user_id":"u1","star_count":30},"m2":{"user_id":"u2","star_count":10}}}
        """.Replace("@id", $"{id}").Replace("@target", $"{target}").Replace("@stars", $"{stars}"));

    private static Protocol.TeamChestState State(string chestId)
    {
        var builder = new FlatBufferBuilder(64);
        // FlatBuffers needs the strings written before the table that refers to them. The team
        // here is t0 while the tests' records lie under t1, so the path followed must take its
        // team from the user's data.
        var (team, chest) = (builder.CreateString("t0"), builder.CreateString(chestId));
        builder.Finish(Protocol.TeamChestState.CreateTeamChestState(builder, team, default, chest, 1, 2, 3).Value);
        return Protocol.TeamChestState.GetRootAsTeamChestState(new ByteBuffer(builder.SizedByteArray()));
    }
}
