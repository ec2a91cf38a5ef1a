/*
 * Checks how the team rush manager follows a season: from the season state to the team's record,
 * and from the table id in that record to the ranking table. The test class is itself the
 * manager's delegate and writes what it is told into one list, so the tests can check the order
 * and number of notices. Database nodes are put into the backend's tree before the manager looks
 * for them, and world.Run lets time pass so that reads and delays finish. State builds the season
 * message that a server would send.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;
using Protocol = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Tests.Team;

public sealed class TeamRushTests : IDisposable, ITeamRushDelegate
{
    private readonly TestPlatform world = TestPlatform.Started();
    private readonly List<string> heard = [];

    public TeamRushTests()
    {
        RealtimeDatabase.DefaultInstance.Url = new Uri("https://team-db.example/");
        // Set before a test first touches TeamRushManager.Instance, since making the manager is
        // what produces the notice "created".
        TeamRushManager.Delegate = this;
    }

    public void Dispose() => world.Dispose();

    void ITeamRushDelegate.OnManagerCreated() => heard.Add("created");

    void ITeamRushDelegate.OnManagerDestroyed() => heard.Add("destroyed");

    /// <summary>
    /// A notice reads season, table id and team ids in rank order. "s1:-:" means a season with
    /// neither table nor teams, and "s1:x1:t2,t1" a loaded table led by t2.
    /// </summary>
    void ITeamRushDelegate.OnTeamRushInfoChanged(TeamRushState state, TeamRushInfo info) =>
        heard.Add($"{state.RushSeasonUId}:{info.TeamInfo.TableId ?? "-"}:{string.Join(",", info.TableInfo.Teams.Select(team => team.TeamId))}");

    [Theory]
    [InlineData(2000, 1000, "R,Q,P")]
    // Two update times 2^31 + 1 ms apart: cut to 32 bits their difference would change its sign.
    [InlineData(1000 + (1L << 31) + 1, 1000, "R,Q,P")]
    [InlineData(1000, 1000 + (1L << 31) + 1, "R,P,Q")]
    public void Teams_of_a_table_rank_by_stars_and_then_by_the_earlier_update(long pTime, long qTime, string order)
    {
        var table = new TeamRushTableInfo();
        table.Update(Snapshots.Of("team_rush_tables/s1/x1", """
            {"teams":{"P":{"star_count":10,"utime":@pTime},"Q":{"star_count":10,"utime":@qTime},"R":{"star_count":12,"utime":5}}}
            """.Replace("@pTime", $"{pTime}").Replace("@qTime", $"{qTime}")));
        // R leads with 12 stars. P and Q tie at 10, so the smaller utime goes first: with 2000
        // against 1000, Q comes before P.
        Assert.Equal(order, string.Join(",", table.Teams.Select(team => team.TeamId)));
        // A team outside the table gives -1, because 0 is the first place.
        Assert.Equal(-1, table.GetRankIndex("Z"));
    }

    [Fact]
    public void A_new_season_follows_the_team_record_and_then_its_table()
    {
        var tree = world.Backend.Realtime.Tree;
        tree.Set("team_rush_team_infos/s1/t1", JObject.Parse("""
            {"rush_table_id":"x1","level_tier":2,"members":{"u1":{"star_count":7},"u2":{"star_count":3,"is_exiled":true}}}
            """));
        tree.Set("team_rush_tables/s1/x1/teams", JObject.Parse("""{"t1":{"star_count":10,"utime":1},"t2":{"star_count":12,"utime":1}}"""));
        var manager = TeamRushManager.Instance;
        // Without a season a team change is ignored.
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        Assert.Equal(["created"], heard);
        // The season is announced at once with empty data. TeamInfoRef is still null because the
        // earlier team change was ignored and not remembered.
        manager.SetState(State("s1"));
        Assert.Equal(["created", "s1:-:"], heard);
        Assert.Null(manager.TeamInfoRef);

        // The same call now has a season to work with: it tells the delegate at once and then
        // waits for the record and its table.
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        Assert.True(manager.IsWaitForReceiveData);
        Assert.Equal(["created", "s1:-:", "s1:-:"], heard);
        world.Run(3);
        Assert.False(manager.IsWaitForReceiveData);
        // The order comes from the stars, 12 for t2 and 10 for t1, which puts t1 at index 1.
        Assert.Equal("s1:x1:t2,t1", heard[^1]);
        Assert.Equal(7, manager.GetUserStarCount("u1"));
        // An exiled member counts as not found, although the record holds 3 stars for it.
        Assert.Equal(-1, manager.GetUserStarCount("u2"));
        Assert.Equal(1, manager.RushInfo.TableInfo.GetRankIndex("t1"));

        var told = heard.Count;
        // Repeating the season tells the delegate once more but keeps the table reference.
        manager.SetState(State("s1"));
        Assert.Equal(told + 1, heard.Count);
        Assert.NotNull(manager.RushTableRef);

        // An empty season id ends the following: both references and the table's data are dropped.
        manager.SetState(State(""));
        Assert.Null(manager.TeamInfoRef);
        Assert.Null(manager.RushTableRef);
        Assert.False(manager.RushInfo.TableInfo.HasData());
    }

    [Fact]
    public void A_record_without_a_table_is_told_after_a_second_and_leaving_the_team_is_told_at_once_and_asks_for_the_state()
    {
        CloudFunctions.SetUrl($"{Endpoints.FunctionGateway}{CloudFunctions.EntryPath}");
        world.Backend.Realtime.Tree.Set("team_rush_team_infos/s1/t1", JObject.Parse("""{"level_tier":2,"members":{"u1":{"star_count":1}}}"""));
        var manager = TeamRushManager.Instance;
        manager.SetState(State("s1"));
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "t1", "", false, 0), default);
        Assert.True(manager.IsWaitForReceiveData);
        // The two runs bracket the delay: nothing new after half a second, and one more notice by
        // two and a half, with the record's data although no table is named.
        world.Run(0.5);
        Assert.Equal(["created", "s1:-:", "s1:-:"], heard);
        world.Run(2);
        Assert.False(manager.IsWaitForReceiveData);
        Assert.Equal(["created", "s1:-:", "s1:-:", "s1:-:"], heard);
        Assert.Equal(2, manager.RushInfo.TeamInfo.LevelTier);

        // Counted just before leaving, so that requests made earlier do not matter.
        var asked = world.Backend.Requests.Count(request => request.Path == CloudFunctions.EntryPath);
        // An empty team id means that the player has left. The fifth notice comes before any time
        // passes, while the request for the state is given a second to go out.
        manager.OnMyTeamDataChanged(new User("Ann", "u1", "", "", false, 0), default);
        Assert.Equal(5, heard.Count);
        Assert.Null(manager.TeamInfoRef);
        Assert.False(manager.RushInfo.TeamInfo.HasData());
        world.Run(1);
        Assert.Equal(asked + 1, world.Backend.Requests.Count(request => request.Path == CloudFunctions.EntryPath));
    }

    [Fact]
    public void Time_remains_until_the_end_on_the_servers_clock()
    {
        var manager = TeamRushManager.Instance;
        var now = TeamDBController.DateTimeToFirebaseTimestamp(ServerTime.Instance.GetServerTime());
        Assert.False(manager.IsEventRemainTime());
        manager.SetState(State("s1", end: now + 1000));
        Assert.True(manager.IsEventRemainTime());
        // The end itself no longer counts as remaining time.
        manager.SetState(State("s1", end: now));
        Assert.False(manager.IsEventRemainTime());
    }

    private static Protocol.TeamRushState State(string season, long end = 0)
    {
        var builder = new FlatBufferBuilder(64);
        // FlatBuffers cannot write a string while a table is open, so the id is made first.
        var id = builder.CreateString(season);
        builder.Finish(Protocol.TeamRushState.CreateTeamRushState(builder, id, 1, end, 2, 3, false).Value);
        // The builder fills its buffer from the back. The sized copy starts at the finished data,
        // which lets a ByteBuffer at position 0 find the root.
        return Protocol.TeamRushState.GetRootAsTeamRushState(new ByteBuffer(builder.SizedByteArray()));
    }
}
