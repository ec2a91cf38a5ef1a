using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using RewardType = Tilweave.Modules.Team.TeamProtocol.RewardType;
using StarRush = Tilweave.Modules.Team.StarRushProtocol;
using TeamChest = Tilweave.Modules.Team.TeamChestProtocol;
using TeamRush = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Tests.Team;

/// <summary>Every call of the entry point, answered by the stand-in and read by the client, in process and over a loopback socket.</summary>
public sealed class ServiceCallsTests : IDisposable
{
    private readonly TeamWorld world = new();
    /// <summary>
    /// Client events in order of arrival, one tagged line each. A test clears the list just before
    /// the step whose events it wants to see.
    /// </summary>
    private readonly List<string> states = [];

    public ServiceCallsTests()
    {
        CloudFunctions.OnStarRushStateChanged += state => states.Add($"rush state {state.CurrRanking}");
        CloudFunctions.OnStarRushTableChanged += table => states.Add($"rush table {table.UsersLength}");
        CloudFunctions.OnTeamChestStateChanged += state => states.Add($"chest {state.CurrChestUId}");
        CloudFunctions.OnTeamRushStateChanged += state => states.Add($"team rush {state.RushSeasonUId}");
    }

    public void Dispose() => world.Dispose();

    private JToken? Tree(string path) => world.Backend.Realtime.Tree.Get(path);

    [Theory, InlineData(false), InlineData(true)]
    public void All_calls_of_a_team_and_its_events_are_answered_and_read(bool overSocket)
    {
        // The switch comes before the first call, so the whole scenario uses one way of transport.
        if (overSocket) world.UseSocket();
        foreach (var (id, name) in new[] { ("p1", "Ana"), ("p2", "Ben"), ("p3", "Cy"), ("p4", "Dee") }) Assert.Equal(ErrorCode.None, CreateUser(id, name));
        Assert.Equal(ErrorCode.AlreadyExistUID, CreateUser("p1", "Other"));
        // The whole node is compared, so a field too many fails as surely as one missing.
        Assert.Equal(new JObject
        {
            ["join_rewarded"] = false,
            ["name"] = "Ana",
            ["name_change_count"] = 0,
            ["pending_team_id"] = "",
            ["team_id"] = "",
            ["uid"] = "p1",
        }, Tree("user_list/p1"));
        Assert.Equal("Ana", Read(Call(EntryApis.GetUser, b => GetUserReq.CreateGetUserReq(b, b.CreateString("p1"))), GetUserResp.GetRootAsGetUserResp).Name);
        Assert.Equal(ErrorCode.NotExistUserID, Call(EntryApis.GetUser, b => GetUserReq.CreateGetUserReq(b, b.CreateString("nobody"))).Code);

        var created = Read(Call(EntryApis.CreateTeam, b => CreateTeamReq.CreateCreateTeamReq(b, b.CreateString("Owls"), b.CreateString("We fly"), 3,
            0, false, 3, b.CreateString("p1"), 50)), CreateTeamResp.GetRootAsCreateTeamResp);
        Assert.Equal(("team1", "chat1", "Ana"), (created.TeamId, created.ChatId, created.FounderName));
        var listed = Read(Call(EntryApis.GetTeamList, b => GetTeamsReq.CreateGetTeamsReq(b, b.CreateString(""), 0, 10)), GetTeamsResp.GetRootAsGetTeamsResp);
        Assert.Equal(("Owls", 1, true), (listed.Teams(0)!.Value.Name, listed.TeamsLength, listed.Teams(0)!.Value.Members(0)!.Value.IsLeader));
        // The search text "owl" has to find "Owls", so case and the rest of the name do not
        // matter.
        var found = Read(Call(EntryApis.SearchTeams, b => SearchTeamsReq.CreateSearchTeamsReq(b, b.CreateString(""), b.CreateString("owl"))),
            SearchTeamsResp.GetRootAsSearchTeamsResp);
        Assert.Equal("team1", found.Teams(0)!.Value.UId);

        Assert.Equal(ErrorCode.None, Join("p2", 20));
        // The unknown id in the middle is left out of the reply without an error, and the others
        // keep the order in which they were asked for.
        var users = Read(Call(EntryApis.GetUsers, b => GetUsersReq.CreateGetUsersReq(b,
            GetUsersReq.CreateUidsVector(b, [b.CreateString("p2"), b.CreateString("nobody"), b.CreateString("p1")]))), GetUsersResp.GetRootAsGetUsersResp);
        Assert.Equal([("p2", "Owls"), ("p1", "Owls")], Enumerable.Range(0, users.UsersLength).Select(i => (users.Users(i)!.Value.UId, users.Users(i)!.Value.TeamName)));
        var connected = Read(Call(EntryApis.SetConnected, b => SetConnectedReq.CreateSetConnectedReq(b, b.CreateString("p2"))),
            SetConnectedResp.GetRootAsSetConnectedResp);
        // The reply names the path of the flag, and the next check reads the tree at that very
        // path.
        Assert.Equal("team_list/team1/members/p2/connected", connected.ConnectedRefPath);
        Assert.Equal(true, (bool?)Tree(connected.ConnectedRefPath!));

        Assert.Equal(ErrorCode.NoAuthority, Edit("p2", "{\"closed\":true}"));
        // Closing the team matters for what follows: from here on a join is only a request.
        Assert.Equal(ErrorCode.None, Edit("p1", "{\"closed\":true,\"desc\":\"Night owls\"}"));
        Assert.Equal(ErrorCode.None, Join("p3", 30));
        Assert.Equal(ErrorCode.None, Join("p4", 40));
        // Both joins were answered with None, yet p3 is only pending and the count stays at two,
        // p1 and p2.
        Assert.Equal(("team1", 2L), ((string?)Tree("user_list/p3/pending_team_id"), (long?)Tree("team_list/team1/curr_member_count")));
        // Messages of type 4 are the join requests in the team's chat: p3's comes first and p4's
        // second, as the accept and decline below rely on.
        var requests = Messages(type: 4);
        // Nobody signed in, a member who does not lead, and the applicant: none of them may decide
        // on a request.
        foreach (var stranger in new string?[] { null, "p2", "p3" })
        {
            ActAs(stranger);
            Assert.Equal((ErrorCode.NoAuthority, ErrorCode.NoAuthority), (Accept(requests[0]), Decline(requests[1])));
        }
        // The refused attempts must have left both requests in the chat, or the leader would have
        // nothing to answer.
        Assert.Equal(requests, Messages(type: 4));
        ActAs("p1");
        Assert.Equal(ErrorCode.None, Accept(requests[0]));
        Assert.Equal(ErrorCode.None, Decline(requests[1]));
        // Sessions for all four are restored, because the later steps speak for different players.
        world.ActAs("p1", "p2", "p3", "p4");
        // The accepted player has the team; the declined one has neither a team nor a pending
        // request.
        Assert.Equal(("team1", "", ""), ((string?)Tree("user_list/p3/team_id"), (string?)Tree("user_list/p4/team_id"), (string?)Tree("user_list/p4/pending_team_id")));

        var said = Read(Call(EntryApis.SendChatMessage, b => SendChatMessageReq.CreateSendChatMessageReq(b, b.CreateString("team1"), b.CreateString("p2"),
            b.CreateString("hoot"))), SendChatMessageResp.GetRootAsSendChatMessageResp);
        Assert.Equal((said.SendTime, "hoot"), ((long?)Tree($"chat_list/chat1/{said.MsgId}/send_time"), (string?)Tree($"chat_list/chat1/{said.MsgId}/msg")));
        Assert.InRange(said.SendTime, world.Backend.TeamEntry.Now - 60_000, world.Backend.TeamEntry.Now);
        var asked = Read(Call(EntryApis.RequestHeart, b => RequestHeartReq.CreateRequestHeartReq(b, b.CreateString("team1"), b.CreateString("p2"))),
            ReqeustHeartResp.GetRootAsReqeustHeartResp);
        // One player may answer a heart request once. The heart reaches p2, who asked, as a reward
        // that names its sender.
        Assert.Equal(ErrorCode.None, Heart(asked.MsgId!, "p1"));
        Assert.Equal(ErrorCode.AlreadySendHeart, Heart(asked.MsgId!, "p1"));
        var rewarded = Read(Call(EntryApis.GetUser, b => GetUserReq.CreateGetUserReq(b, b.CreateString("p2"))), GetUserResp.GetRootAsGetUserResp);
        Assert.Equal((RewardType.heart, 1, "Ana"), (rewarded.Rewards(0)!.Value.Type, rewarded.Rewards(0)!.Value.Count, rewarded.Rewards(0)!.Value.Sender));
        Assert.Equal(ErrorCode.None, Call(EntryApis.Report, b => ReportChatReq.CreateReportChatReq(b, b.CreateString("p1"), b.CreateString("team1"),
            b.CreateString(said.MsgId!))).Code);

        Assert.Equal(ErrorCode.None, Call(EntryApis.PromoteMember, b => PromoteMemberReq.CreatePromoteMemberReq(b, b.CreateString("team1"),
            b.CreateString("p1"), b.CreateString("p2"))).Code);
        // The kick is made by p2, whose edit was refused earlier, so it has to come after the
        // promotion.
        Assert.Equal(ErrorCode.None, Call(EntryApis.KickMember, b => KickMemberReq.CreateKickMemberReq(b, b.CreateString("team1"), b.CreateString("p2"),
            b.CreateString("p3"))).Code);
        // A kicked player is told so by a code of its own instead of becoming pending again.
        Assert.Equal(ErrorCode.KickMemberID, Join("p3", 30));

        // Sixty stars, three a level as the production tree takes them.
        for (var i = 0; i < 19; i++) Call(EntryApis.ClearStage, b => ClearStageReq.CreateClearStageReq(b, b.CreateString("p1"), 50, 12, 3));
        // Nineteen clears have given 57 stars. The list is emptied so that it records only the
        // twentieth, which makes sixty, and the two state calls after it.
        states.Clear();
        Assert.Equal(ErrorCode.None, Call(EntryApis.ClearStage, b => ClearStageReq.CreateClearStageReq(b, b.CreateString("p1"), 50, 12, 3)).Code);
        // The player and the table's thirty rivals.
        Assert.Equal(("rush state", "rush table 50"), (states[0][..10], states[1]));
        var chest = Call(EntryApis.GetTeamChestState, b => TeamChest.GetTeamChestStateReq.CreateGetTeamChestStateReq(b, b.CreateString("p1")));
        var rush = Call(EntryApis.GetTeamRushState, b => TeamRush.GetTeamRushStateReq.CreateGetTeamRushStateReq(b, b.CreateString("p1")));
        Assert.Equal((ErrorCode.None, ErrorCode.None), (chest.Code, rush.Code));
        // The first two entries belong to the clear, so the slice holds what the chest and team
        // rush calls raised, in call order.
        Assert.Equal(["chest chest_20261228", "team rush teamrush_20261228"], states[2..]);
        Assert.Equal(1L, (long?)Tree("team_chest_tables/chest_20261228/team1/curr_chest_level"));

        states.Clear();
        Assert.Equal(ErrorCode.None, Call(EntryApis.GetCurrentRush, b => StarRush.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(b, b.CreateString("p1"),
            true)).Code);
        // A claim during the rush is refused without using up the prize, which is paid below.
        Assert.Equal(ErrorCode.EventStillRunning, StarRushReward("p1").Code);

        // A week forward ends the three events together, so their prizes can be claimed.
        world.Backend.Time.Offset += TimeSpan.FromDays(7);
        var prize = StarRushReward("p1");
        Assert.Equal(ErrorCode.None, prize.Code);
        Assert.InRange(Read(prize, StarRush.GetRewardResp.GetRootAsGetRewardResp).RewardIndex, 0, 30);
        // The first claim was paid, so the same request now gets a different code.
        Assert.Equal(ErrorCode.AlreadyReceiveReward, StarRushReward("p1").Code);
        var chestPrize = Call(EntryApis.GetTeamChestReward, b => TeamChest.GetRewardReq.CreateGetRewardReq(b, b.CreateString("p1")));
        Assert.Equal((ErrorCode.None, 0), (chestPrize.Code, Read(chestPrize, TeamChest.GetRewardResp.GetRootAsGetRewardResp).RewardIndex));
        var rushPrize = Call(EntryApis.GetTeamRushReward, b => TeamRush.GetRewardReq.CreateGetRewardReq(b, b.CreateString("p1")));
        Assert.Equal((ErrorCode.None, 0), (rushPrize.Code, Read(rushPrize, TeamRush.GetRewardResp.GetRootAsGetRewardResp).RewardIndex));

        // With p3 kicked and p4 declined, p2 and p1 are the last members. Once both have left, the
        // team and its chat are gone from the tree.
        Assert.Equal(ErrorCode.None, Call(EntryApis.LeaveTeam, b => LeaveTeamReq.CreateLeaveTeamReq(b, b.CreateString("team1"), b.CreateString("p2"))).Code);
        Assert.Equal(ErrorCode.None, Call(EntryApis.LeaveTeam, b => LeaveTeamReq.CreateLeaveTeamReq(b, b.CreateString("team1"), b.CreateString("p1"))).Code);
        Assert.Null(Tree("team_list/team1"));
        Assert.Null(Tree("chat_list/chat1"));
        // Counts different call names, not requests, by opening each posted envelope. Repeats add
        // nothing, so dropping the only use of a call from the scenario makes this fail, and
        // adding a new call means raising the number.
        Assert.Equal(25, world.Backend.Requests.Where(request => request.Path == "/app_v3/entry").Select(Api).Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a/b")]
    [InlineData("a.b")]
    [InlineData("..")]
    [InlineData("x#1")]
    public void Ids_that_would_be_no_single_key_of_the_tree_are_refused_and_write_nothing(string id)
    {
        // The tree's sequence moves with its writes, so an equal value at the end shows that
        // neither refused call stored anything.
        var before = world.Backend.Realtime.Tree.Sequence;
        Assert.Equal(ErrorCode.InappropriateParameter, CreateUser(id, "Ana"));
        Assert.Equal(ErrorCode.InappropriateParameter, Call(EntryApis.GetUser, b => GetUserReq.CreateGetUserReq(b, b.CreateString(id))).Code);
        Assert.Equal(before, world.Backend.Realtime.Tree.Sequence);
    }

    [Fact]
    public void A_sandbox_keeps_its_users_under_its_own_root()
    {
        TeamDBController.Instance.Initialize("https://db.quillfern.example", "qa");
        Assert.Equal(ErrorCode.None, CreateUser("p1", "Ana"));
        // The root was given as "qa" and is stored in capitals below test_dbs.
        Assert.Equal("Ana", (string?)Tree("test_dbs/QA/user_list/p1/name"));
        Assert.Null(Tree("user_list/p1"));
    }

    [Fact]
    public void An_unknown_api_or_a_request_that_is_not_its_table_is_refused()
    {
        // The request itself is a proper table, so the unknown name is the only ground for
        // refusal.
        Assert.Equal(ErrorCode.NotExistFunction, Call("Team/dance", b => GetUserReq.CreateGetUserReq(b, b.CreateString("p1"))).Code);
        Assert.Equal(ErrorCode.InappropriateParameter, world.Call(EntryApis.GetUser, [9, 9, 9, 9, 9]).Code);
        // Tampered tables whose offsets, summed by the verifier, overflow: a refusal like any other, and no failure of the server.
        Assert.Equal(ErrorCode.InappropriateParameter, world.Call(EntryApis.GetUser, Convert.FromHexString("0C00000000000600081C04B506000000040000D20200000070310000")).Code);
        // Here the envelope is damaged and not the request inside it, so it is posted by hand:
        // world.Call would wrap the bytes in a sound one.
        var envelope = Crypto.EncryptWithAES(Convert.FromHexString(
            "1000000000000AE7100004DA08000C000A0000004000000028000000040000001C0000000C0000000000060008000400060000000400000002000000703100070C0000005465616D2F67657455736572000000000000000000000000"));
        using var call = new HttpCall("POST", world.EntryUrl, System.Text.Encoding.UTF8.GetBytes(envelope));
        call.Send();
        world.RunUntil(() => call.IsDone, limit: 5);
        // Without a readable envelope there is no coded reply; the answer is a plain HTTP 400 with
        // a text.
        Assert.Equal((400, "The envelope cannot be read."), (call.StatusCode, call.Text));
        Assert.DoesNotContain(world.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData("X-Tilweave-Player", "victim_zorvexuid")]
    [InlineData("X-Tilweave-Session", "victim_zorvexuid")]
    [InlineData("X-Tilweave-Session", "another player's")]
    public void A_call_for_a_player_is_answered_only_with_that_players_session(string header, string value)
    {
        // The victim has played from their own device, whose session holds their id.
        Assert.Equal(ErrorCode.None, CreateUser("victim_zorvexuid", "Vi"));
        // InlineData takes only constants, so this value is a marker, replaced here by a real
        // token from a fresh sign-in.
        if (value == "another player's") value = (string?)JObject.Parse(Post(Tilweave.Standins.Cloud.CloudService.SignInPath, "", []).Text)["idToken"] ?? "";
        // Taken after the player's creation and the sign-in, so that only the three calls below
        // are measured.
        var before = world.Backend.Realtime.Tree.Sequence;
        foreach (var (api, request) in new[]
        {
            (EntryApis.ClearStage, TeamWorld.Request(b => ClearStageReq.CreateClearStageReq(b, b.CreateString("victim_zorvexuid"), 120, 41, 3))),
            (EntryApis.GetStarRushReward, TeamWorld.Request(b => StarRush.GetRewardReq.CreateGetRewardReq(b, b.CreateString("victim_zorvexuid")))),
            (EntryApis.SetConnected, TeamWorld.Request(b => SetConnectedReq.CreateSetConnectedReq(b, b.CreateString("victim_zorvexuid")))),
        })
        {
            // The envelope is built by hand and sent with the one header under test, so that the
            // session world.Call would use plays no part.
            var builder = new FlatBufferBuilder(256);
            var envelope = EntryApis.Finish(builder,
                EntryReq.CreateEntryReq(builder, builder.CreateString(""), builder.CreateString(api), EntryReq.CreateDataVector(builder, request)));
            var reply = Post(world.EntryUrl, Crypto.EncryptWithAES(envelope), [new(header, value)]);
            var entry = EntryResp.GetRootAsEntryResp(new ByteBuffer(Convert.FromBase64String(Crypto.DecryptWithAES(reply.Text))));
            // The call's name stands on both sides only so that a failure shows which of the three
            // it was.
            Assert.Equal((api, ErrorCode.NoAuthority), (api, entry.Error));
        }
        Assert.Equal(before, world.Backend.Realtime.Tree.Sequence);
    }

    private HttpCall Post(string url, string body, KeyValuePair<string, string>[] headers)
    {
        // A bare path such as the sign-in path gets a host put before it; the entry address is
        // already complete.
        var call = new HttpCall("POST", url.StartsWith("http", StringComparison.Ordinal) ? url : "https://cloud.quillfern.example" + url,
            System.Text.Encoding.UTF8.GetBytes(body), headers);
        call.Send();
        world.RunUntil(() => call.IsDone, limit: 5);
        return call;
    }

    private ErrorCode CreateUser(string id, string name) =>
        Call(EntryApis.CreateUser, b => CreateUserReq.CreateCreateUserReq(b, b.CreateString(id), b.CreateString(name))).Code;

    /// <summary>
    /// The team id is fixed to the one the first created team receives, so CreateTeam has to come
    /// first.
    /// </summary>
    private ErrorCode Join(string id, int level) =>
        Call(EntryApis.JoinTeam, b => JoinTeamReq.CreateJoinTeamReq(b, b.CreateString("team1"), b.CreateString(id), level)).Code;

    /// <summary>
    /// The edits are a JSON object as text, holding only the fields to change.
    /// </summary>
    private ErrorCode Edit(string id, string edits) =>
        Call(EntryApis.EditTeam, b => EditTeamReq.CreateEditTeamReq(b, b.CreateString("team1"), b.CreateString(id), b.CreateString(edits))).Code;

    /// <summary>
    /// The request names no acting player, so the session set by ActAs decides whether it is
    /// allowed.
    /// </summary>
    private ErrorCode Accept(string message) =>
        Call(EntryApis.AcceptJoinRequest, b => AcceptJoinRequestReq.CreateAcceptJoinRequestReq(b, b.CreateString("team1"), b.CreateString(message))).Code;

    private ErrorCode Decline(string message) =>
        Call(EntryApis.DeclineJoinRequest, b => DeclineJoinRequestReq.CreateDeclineJoinRequestReq(b, b.CreateString("team1"), b.CreateString(message))).Code;

    /// <summary>A session of a device that holds that player alone; none for null.</summary>
    private void ActAs(string? id) => world.ActAs(id is null ? [] : [id]);

    private ErrorCode Heart(string message, string id) =>
        Call(EntryApis.SendHeart, b => SendHeartReq.CreateSendHeartReq(b, b.CreateString("team1"), b.CreateString(message), b.CreateString(id))).Code;

    private (WebRequestError Error, ErrorCode Code, byte[]? Data) StarRushReward(string id) =>
        Call(EntryApis.GetStarRushReward, b => StarRush.GetRewardReq.CreateGetRewardReq(b, b.CreateString(id)));

    /// <summary>
    /// A message's id is its key in the chat node. A message without a type gives null and is
    /// passed over, but a missing chat throws.
    /// </summary>
    private List<string> Messages(int type) =>
        [.. ((JObject)Tree("chat_list/chat1")!).Properties().Where(message => (int?)message.Value["type"] == type).Select(message => message.Name)];

    private (WebRequestError Error, ErrorCode Code, byte[]? Data) Call<T>(string api, Func<FlatBufferBuilder, Offset<T>> build) where T : struct =>
        world.Call(api, TeamWorld.Request(build));

    /// <summary>
    /// Checking the code first makes a refused call fail with its error code and not on absent
    /// data.
    /// </summary>
    private static T Read<T>((WebRequestError Error, ErrorCode Code, byte[]? Data) outcome, Func<ByteBuffer, T> root)
    {
        Assert.Equal(ErrorCode.None, outcome.Code);
        return root(new ByteBuffer(outcome.Data!));
    }

    /// <summary>
    /// Undoes the wire layers in turn: AES, then base64, then the envelope table, whose Api field
    /// names the call.
    /// </summary>
    private static string Api(BackendRequest request)
    {
        var bytes = Convert.FromBase64String(Crypto.DecryptWithAES(request.Text));
        return EntryReq.GetRootAsEntryReq(new ByteBuffer(bytes)).Api!;
    }
}
