/*
 * Plays a star rush tournament through the team service and then goes at the same records
 * directly, with HTTP requests to the realtime database. A test first seats a player by clearing a
 * stage, then tries writes, deletes or calls that player or a stranger should not manage, and
 * checks both the status and what is stored. Helpers beginning with the service call (Clear,
 * Fetch, Claim) go through world.Call, while Send carries the raw requests and SignUp gets a fresh
 * session for them. Claims are paid only after the clock has been moved on, so the order seat,
 * wait, claim matters.
 */
using System.Text;
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Tilweave.Standins.Backend.Team;
using Tilweave.Standins.Cloud;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Tests.Team;

/// <summary>What another process on the machine can do to the tournament by speaking to the realtime database and the team service itself.</summary>
public sealed class TournamentAccessTests : IDisposable
{
    private const long Hour = 3_600_000;
    /// <summary>
    /// Unix milliseconds, like Hour, and two hours earlier than TeamWorld.Tuesday.
    /// </summary>
    private static readonly long RushStart = new DateTimeOffset(TeamWorld.Tuesday).ToUnixTimeMilliseconds() - 2 * Hour;
    private static readonly RushSchedule Daily = new(RushStart, 48 * Hour, 24 * Hour, 48 * Hour);

    private readonly TeamWorld world = new();
    /// <summary>
    /// The credential that ActAs returned for player p, sent as the auth query of raw requests.
    /// </summary>
    private readonly string own;

    public TournamentAccessTests()
    {
        world.Backend.TeamEntry.SetStarRushSchedule(Daily);
        // The schedule is set for the default root and for TESTDB, because one test switches the
        // controller to that database and plays there.
        world.Backend.TeamEntry.SetStarRushSchedule(Daily, "TESTDB");
        own = world.ActAs("p");
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("no session")]
    [InlineData("another player's")]
    [InlineData("the player's own")]
    public void The_tournaments_records_take_no_write_of_a_player_and_are_read_by_the_service_alone(string credential)
    {
        Assert.Equal(ErrorCode.None, Clear("p", stars: 3));
        // The table id exists only once a stage has been cleared. It is a path of several
        // segments, which is why a read of its first segment alone is tried below.
        var seat = (string)world.Backend.Realtime.Tree.Get("user_list/p/rush_table_id")!;
        // Null leaves the auth query out altogether, SignUp gives a valid session that is not p's,
        // and own is the session of the very player whose records are tried.
        var auth = credential switch
        {
            "no session" => null,
            "another player's" => SignUp(),
            _ => own,
        };
        var before = Tournament();

        // The bodies raise a score, end the table early, flip the paid mark, remove a rival, add
        // an entry and forge a claim; the last path lies outside the tournament, so an unknown
        // root must be refused as well.
        foreach (var (path, body) in new[]
        {
            ($"star_rush_tables/{seat}/users/p/star_count", "9999"),
            ($"star_rush_tables/{seat}/end_time", "1"),
            ($"star_rush_tables/{seat}/users/p/is_rewarded", "true"),
            ($"star_rush_tables/{seat}/users/table1_rival0", "null"),
            ($"star_rush_tables/{seat}/users/mallory", """{"user_id":"mallory","star_count":500}"""),
            ("star_rush_claims/p/forged", $$"""{"seat":"{{seat}}","reward_index":0}"""),
            ("team_rush_scores/s1/team1", """{"stars":99}"""),
            ("anything/else", "1"),
        })
        {
            // One range serves all three credentials, since a missing session and a session
            // without the right may be answered with different codes.
            Assert.InRange(Send("PUT", $"/db/{path}.json", auth, body).StatusCode, 401, 403);
            Assert.InRange(Send("DELETE", $"/db/{path}.json", auth).StatusCode, 401, 403);
        }
        foreach (var path in new[] { "star_rush_tables", $"star_rush_tables/{seat.Split('/')[0]}", $"star_rush_tables/{seat}", "star_rush_claims/p" })
            Assert.InRange(Send("GET", $"/db/{path}.json", auth).StatusCode, 401, 403);
        // A refused status alone would not prove that nothing was stored, so tables and claims are
        // compared with their state before the attempts.
        Assert.Equal(before, Tournament());
        // The client's own road to its table stays open.
        Assert.Equal(3, Entry(Fetch("p")!.Value, "p").StarCount);
        // The same path answers the operator's key, which shows that the refusals above come from
        // the credential and not from a wrong address.
        Assert.Equal(200, Send("GET", "/db/star_rush_tables.json", world.Backend.OperatorKey).StatusCode);
    }

    [Fact]
    public void A_place_is_paid_once_whatever_a_device_writes_of_its_mark()
    {
        // From here on the service works below test_dbs/TESTDB, so the paths in this test carry
        // that prefix.
        TeamDBController.Instance.Initialize("", "TESTDB");
        Clear("p", stars: 500);
        // The claim is answered with a reward only after this jump of 49 hours, one more than the
        // 48 in the schedule.
        world.Backend.Time.Offset += TimeSpan.FromHours(49);
        var seat = (string)world.Backend.Realtime.Tree.Get("test_dbs/TESTDB/user_list/p/rush_table_id")!;
        // With 500 stars p is paid the reward of index 0. This first claim must succeed, or the
        // refusals below would prove nothing.
        Assert.Equal((ErrorCode.None, 0), Claim("p"));

        var mark = $"/db/test_dbs/TESTDB/star_rush_tables/{seat}/users/p/is_rewarded.json";
        Assert.Equal(403, Send("PUT", mark, own, "false").StatusCode);
        Assert.Equal(403, Send("DELETE", mark, own).StatusCode);
        Assert.Equal(403, Send("PUT", "/db/test_dbs/TESTDB/star_rush_claims/p/forged.json", own, $$"""{"seat":"{{seat}}","reward_index":0}""").StatusCode);
        // Still refused after the attempts on the mark, both without a claim name and with the
        // name of the record that the forged write aimed at.
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("p").Code);
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("p", "forged").Code);
    }

    [Fact]
    public void A_seat_outlives_the_removal_of_the_records_child_that_each_computers_first_start_makes()
    {
        Assert.Equal(ErrorCode.None, Clear("p", stars: 3));
        var seat = (string)world.Backend.Realtime.Tree.Get("user_list/p/rush_table_id")!;
        // A second computer's first start on this root removes the child, as the player may.
        Assert.Equal(200, Send("DELETE", "/db/user_list/p/rush_table_id.json", own).StatusCode);

        Assert.Equal(ErrorCode.None, Clear("p", stars: 2));
        // 3 and 2 stars add up to 5 only if the second clear found the old entry; a new seat would
        // show 2.
        Assert.Equal(5, Entry(Fetch("p")!.Value, "p").StarCount);
        Assert.Equal(seat, (string?)world.Backend.Realtime.Tree.Get($"star_rush_seats/p"));
        // The seat is also kept under star_rush_seats, which the player cannot write, unlike the
        // child that was just deleted.
        Assert.Equal(403, Send("PUT", $"/db/star_rush_seats/p.json", own, "\"r/t\"").StatusCode);
        world.Backend.Time.Offset += TimeSpan.FromHours(49);
        Assert.Equal(ErrorCode.None, Claim("p").Code);
    }

    [Fact]
    public void A_rival_that_the_service_made_is_nobodys_to_take()
    {
        Assert.Equal(ErrorCode.None, Clear("p", stars: 3));
        // Clearing a stage as p also made the rivals of the first table, so their ids exist before
        // anyone tries to take them.
        Assert.True((bool)world.Backend.Realtime.Tree.Get("user_list/table1_rival0/is_rival")!);

        // A call of the team service naming a rival, with a session that holds nothing else.
        world.ActAs();
        Assert.Equal(ErrorCode.NoAuthority, world.Call(EntryApis.ClearStage, ClearRequest("table1_rival0", 50, 3)).Code);
        Assert.Equal(ErrorCode.NoAuthority, world.Call(EntryApis.GetStarRushReward,
            TeamWorld.Request(b => Wire.GetRewardReq.CreateGetRewardReq(b, b.CreateString("table1_rival0")))).Code);
        // The database, after an anonymous sign-in.
        var stranger = SignUp();
        Assert.Equal(403, Send("PUT", "/db/user_list/table1_rival1/level.json", stranger, "599").StatusCode);
        Assert.Equal(403, Send("PUT", "/db/user_list/table1_rival1/name.json", stranger, "\"Mal\"").StatusCode);
        Assert.Equal(403, Send("PUT", "/db/occupied_uid/table1_rival1.json", stranger, "true").StatusCode);
        Assert.Equal(403, Send("GET", "/db/user_list/table1_rival1.json", stranger).StatusCode);
        // Neither the service calls nor the database writes may leave an owner behind, since a
        // recorded owner would give a session its hold on the id.
        Assert.Null(world.Backend.Realtime.Tree.Get("service/owners/table1_rival0"));
        Assert.Null(world.Backend.Realtime.Tree.Get("service/owners/table1_rival1"));
        Assert.Equal(36, (long)world.Backend.Realtime.Tree.Get("user_list/table1_rival1/level")!);
    }

    [Fact]
    public void A_session_that_named_a_rivals_id_before_its_table_was_made_holds_it_no_more()
    {
        var squatter = SignUp();
        // This succeeds because no table has made the rival yet; the test is about what the early
        // hold is worth afterwards.
        Assert.Equal(200, Send("PUT", "/db/occupied_uid/table2_rival0.json", squatter, "true").StatusCode);
        Assert.Equal(ErrorCode.None, Clear("p", stars: 3));
        // A player of another tier gets a table of their own, and its rivals.
        world.ActAs("q");
        // Level 150 instead of the default 50 keeps q out of p's table, so a second table is made
        // and with it table2_rival0, the id taken above.
        Assert.Equal(ErrorCode.None, Clear("q", stars: 3, userLevel: 150));
        Assert.True((bool)world.Backend.Realtime.Tree.Get("user_list/table2_rival0/is_rival")!);

        Assert.Equal(403, Send("PUT", "/db/user_list/table2_rival0/name.json", squatter, "\"Mal\"").StatusCode);
        Assert.Null(world.Backend.Realtime.Tree.Get("service/owners/table2_rival0"));
    }

    /// <summary>
    /// A subtree that does not exist becomes a JSON null, so a first claim appearing where there
    /// was none still shows as a difference.
    /// </summary>
    private JToken Tournament() =>
        new JObject { ["tables"] = world.Backend.Realtime.Tree.Get("star_rush_tables"), ["claims"] = world.Backend.Realtime.Tree.Get("star_rush_claims") };

    private static byte[] ClearRequest(string id, int userLevel, int stars) =>
        TeamWorld.Request(b => ClearStageReq.CreateClearStageReq(b, b.CreateString(id), userLevel, 41, stars));

    /// <summary>
    /// The reply to CreateUser is dropped, so a test can clear again for a user that already
    /// exists; only the code of ClearStage is returned.
    /// </summary>
    private ErrorCode Clear(string id, int stars, int userLevel = 50)
    {
        world.Call(EntryApis.CreateUser, TeamWorld.Request(b => CreateUserReq.CreateCreateUserReq(b, b.CreateString(id), b.CreateString(id))));
        return world.Call(EntryApis.ClearStage, ClearRequest(id, userLevel, stars)).Code;
    }

    /// <summary>
    /// The table comes through an event and not in the reply, so a handler is attached just for the
    /// call. The result is null if the event was not raised.
    /// </summary>
    private Wire.StarRushTable? Fetch(string id)
    {
        Wire.StarRushTable? table = null;
        void Take(Wire.StarRushTable got) => table = got;
        CloudFunctions.OnStarRushTableChanged += Take;
        var code = world.Call(EntryApis.GetCurrentRush,
            TeamWorld.Request(b => Wire.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(b, b.CreateString(id), false))).Code;
        // Detached before the assertion, because the event is static and a handler left by a
        // failing check would outlive the test.
        CloudFunctions.OnStarRushTableChanged -= Take;
        Assert.Equal(ErrorCode.None, code);
        return table;
    }

    /// <summary>
    /// The index is -1 for any code but None, as 0 is a real reward; the reply's data is read only
    /// on success. Without a claim name the field is left out of the request.
    /// </summary>
    private (ErrorCode Code, int Index) Claim(string id, string? claim = null)
    {
        var reply = world.Call(EntryApis.GetStarRushReward, TeamWorld.Request(b => Wire.GetRewardReq.CreateGetRewardReq(b, b.CreateString(id),
            default, claim is null ? default : b.CreateString(claim))));
        return (reply.Code, reply.Code == ErrorCode.None ? Wire.GetRewardResp.GetRootAsGetRewardResp(new ByteBuffer(reply.Data!)).RewardIndex : -1);
    }

    /// <summary>
    /// Throws unless exactly one entry has the id, so a player seated twice fails the test too.
    /// </summary>
    private static Wire.StarRushUser Entry(Wire.StarRushTable table, string id) =>
        Enumerable.Range(0, table.UsersLength).Select(i => table.Users(i)!.Value).Single(user => user.UserId == id);

    private string SignUp() => (string)JObject.Parse(Send("POST", CloudService.SignInPath, null).Text)["idToken"]!;

    /// <summary>
    /// A null body sends none, while the text "null" is a JSON value. The world is run until the
    /// call is done, with a limit of 5, so callers can read the status at once.
    /// </summary>
    private HttpCall Send(string method, string path, string? auth, string? body = null)
    {
        var query = auth is null ? "" : $"?auth={Uri.EscapeDataString(auth)}";
        var call = new HttpCall(method, "https://cloud.quillfern.example" + path + query, body is null ? null : Encoding.UTF8.GetBytes(body));
        call.Send();
        world.RunUntil(() => call.IsDone, limit: 5);
        return call;
    }
}
