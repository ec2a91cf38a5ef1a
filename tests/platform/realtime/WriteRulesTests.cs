/*
 * Checks which nodes a player, a team leader or nobody may remove through RealtimeDatabase. The
 * constructor fills the backend's tree directly, past the rules, with one team of two and opens a
 * session for each player. The tests then send their removals through the database client under
 * one of those tokens and look at the tree itself for the effect. The data is laid out twice, at
 * the root and under a test database prefix, because the same rules have to hold in both places.
 */
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

public sealed class WriteRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row of a theory, so a removal allowed in one row cannot
    /// spoil the data of the next. This initializer, like that of Sessions, runs before the
    /// constructor body that uses it.
    /// </summary>
    private readonly TestPlatform world = TestPlatform.Started();

    public WriteRulesTests()
    {
        RealtimeDatabase.DefaultInstance.Url = new Uri("https://team-db.example/");
        foreach (var root in new[] { "", "test_dbs/TESTDB/" })
        {
            world.Backend.Realtime.Tree.Set($"{root}team_list/t1", JObject.Parse("""
                {"uid":"t1","chat_id":"c1","members":{"lead":{"user_id":"lead","is_leader":true,"level":30},"member":{"user_id":"member","is_leader":false,"user_name":"Bo"}}}
                """));
            world.Backend.Realtime.Tree.Set($"{root}user_list/member", JObject.Parse("""{"uid":"member","team_id":"t1","name":"Bo","rush_table_id":"r/t","rewards":{"r1":{"type":1}}}"""));
            world.Backend.Realtime.Tree.Set($"{root}user_list/lead", JObject.Parse("""{"uid":"lead","team_id":"t1","name":"Ann"}"""));
            world.Backend.Realtime.Tree.Set($"{root}chat_list/c1/m1", JObject.Parse("""{"uid":"m1"}"""));
            world.Backend.Realtime.Tree.Set($"{root}team_search_list/t1/name", "t1");
            world.Backend.Realtime.Tree.Set($"{root}occupied_uid/lead", true);
        }
        Sessions["lead"] = world.ActAs("lead");
        Sessions["member"] = world.ActAs("member");
    }

    public void Dispose() => world.Dispose();

    private Dictionary<string, string> Sessions { get; } = [];

    /// <summary>
    /// The rows come in contrasting pairs. A player may remove their name but neither their uid nor
    /// the whole record, and a leader may clear a member's team_id but not that member's name.
    /// </summary>
    [Theory]
    [InlineData(null, "user_list/member/name", false)]
    [InlineData("member", "user_list/member/name", true)]
    [InlineData("member", "user_list/member/uid", false)]
    [InlineData("member", "user_list/member", false)]
    [InlineData("member", "user_list/lead/name", false)]
    [InlineData("member", "user_list/member/rewards", true)]
    [InlineData("member", "user_list/member/rewards/r1", true)]
    [InlineData("member", "user_list/member/rush_table_id", true)]
    [InlineData("lead", "user_list/member/rush_table_id", false)]
    [InlineData("member", "user_list/lead/team_id", false)]
    [InlineData("lead", "user_list/member/team_id", true)]
    [InlineData("lead", "user_list/member/name", false)]
    [InlineData("member", "team_list/t1/members/member/user_name", true)]
    [InlineData("member", "team_list/t1/members/lead/level", false)]
    [InlineData("member", "team_list/t1", false)]
    [InlineData("lead", "team_list/t1", true)]
    [InlineData("member", "chat_list/c1", false)]
    [InlineData("lead", "chat_list/c1", true)]
    [InlineData("member", "team_search_list/t1", false)]
    [InlineData("member", "user_list", false)]
    [InlineData("member", "occupied_uid/x_zorvexuid", true)]
    [InlineData("member", "occupied_uid/lead", false)]
    [InlineData("member", "version_data/android/versionDict/master", false)]
    [InlineData("lead", "service/star_rush_schedule", false)]
    public void A_player_writes_their_own_record_and_a_leader_their_team(string? player, string path, bool allowed)
    {
        foreach (var root in new[] { "", "test_dbs/TESTDB/" })
        {
            // These two nodes must exist before the attempt: the last check reads a missing node
            // as a removal, so a refused row would fail without them.
            world.Backend.Realtime.Tree.Set(root + "version_data/android/versionDict/master", JArray.Parse("""[{"version":3}]"""));
            world.Backend.Realtime.Tree.Set(root + "service/star_rush_schedule/start", 1);
            var database = RealtimeDatabase.DefaultInstance;
            // A null player stands for a client that has not signed in, so the token is cleared.
            database.AuthToken = player is null ? null : Sessions[player];
            var write = database.GetReference(root + path).RemoveValueAsync();
            if (allowed) world.Finish(write);
            else Assert.Throws<DatabaseException>(() => world.Finish(write));
            // One comparison covers both outcomes: an allowed path must be gone and a refused one
            // must still be there. For occupied_uid/x_zorvexuid, which was not seeded, only the
            // absence of an exception tells anything.
            Assert.Equal(allowed, world.Backend.Realtime.Tree.Get(root + path) is null);
        }
    }

    [Fact]
    public void Only_a_node_that_the_player_may_write_is_removed_on_disconnect()
    {
        var database = RealtimeDatabase.DefaultInstance;
        database.AuthToken = Sessions["member"];
        world.Finish(database.GetReference("team_list/t1/members/member/connected").OnDisconnect().RemoveValue());
        // The refusal comes when the removal is registered, not when the connection ends; nothing
        // in this test disconnects.
        Assert.Throws<DatabaseException>(() => world.Finish(database.GetReference("team_list/t1").OnDisconnect().RemoveValue()));
    }
}
