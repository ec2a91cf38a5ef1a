/*
 * Checks TeamDBController from its start-up to the leaving of a team, against a backend whose
 * tree, request log and faults the tests read and change. Device makes a signed-in platform, and
 * StartUp loads and confirms the user id and waits until the controller is initialized. Tests then
 * complete controller calls with Finish, or run the world until followed records arrive. The
 * controller, the id manager and the database are static instances of the current world, so work
 * for a second world is done within its Enter scope, and Step ticks two worlds in turn when they
 * talk over sockets.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Tilweave.PlatformLayer.Services;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend.Realtime;
using Tilweave.Standins.Backend.Team;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.Team;

public sealed class TeamDBControllerTests : IDisposable
{
    private const string DatabaseUrl = "https://team-db.example/";
    /// <summary>
    /// Device uses this folder unless told otherwise, so a second Device in a test is the same
    /// installation started again.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_run_reserves_its_id_and_creates_its_user_and_the_next_start_reuses_both()
    {
        string id;
        using (var first = Device())
        {
            List<string> heard = [];
            // Added before the start-up, so that the first news of the user is counted too.
            TeamDBController.OnMyDataValueChanged.AddListener((user, _) => heard.Add(user.Name));
            StartUp(first);
            id = UserIdManager.Instance.userId!;
            // Read from the server's own tree, so the check does not lean on what the controller
            // remembers.
            var record = (JObject)first.Backend.Realtime.Tree.Get($"user_list/{id}")!;
            Assert.Equal(JObject.Parse($$"""
                {"join_rewarded":false,"name":"{{Host.Name}}","name_change_count":0,"pending_team_id":"","team_id":"","uid":"{{id}}"}
                """), record, JToken.EqualityComparer);
            Assert.Equal((Host.Name, id, ""), (TeamDBController.Instance.MyData.Name, TeamDBController.Instance.MyData.UId, TeamDBController.Instance.MyData.TeamId));
            first.Run(2);
            // The existing children arrive one by one; the listeners hear of them once.
            Assert.Equal([Host.Name], heard);
            Assert.Equal(1, Prefs.GetInt(TeamDBController.FirstInstallKey));
        }

        // Only the data folder links this world to the first. The id must come from there, which
        // is why one GetUser and no CreateUser are expected.
        using var again = Device();
        StartUp(again);
        Assert.Equal(id, UserIdManager.Instance.userId);
        Assert.Equal(id, TeamDBController.Instance.MyData.UId);
        Assert.Equal(1, Calls(again, EntryApis.GetUser));
        Assert.Equal(0, Calls(again, EntryApis.CreateUser));
    }

    [Fact]
    public void A_rename_counts_once_and_another_process_hears_it_about_a_second_later()
    {
        using var first = Device();
        // A folder of its own gives the second process preferences of its own.
        using var other = Device(folder["other"]);
        // The server lives in the first world and answers from its backend; both worlds' calls go
        // to its port.
        HttpTransport.Install(new LoopbackHandler(first.Set(new BackendServer(first.Backend)).Port));
        // Install works on the current world, so the other world must be entered for its own
        // transport to change.
        using (other.Enter()) HttpTransport.Install(new LoopbackHandler(first.Find<BackendServer>()!.Port));
        // Both sign in to the one server that they now share, whose world must tick meanwhile.
        foreach (var (device, peer) in new[] { (first, other), (other, first) })
        {
            Task signIn;
            using (device.Enter())
            {
                // Forgets the session from Device's own sign-in, so that the next one is made with
                // the shared server.
                ProtectedStore.Current.Delete(CloudClient.SessionKey);
                // Only started within the scope. The wait comes after it, because Until enters
                // both worlds by turns.
                signIn = device.Require<ICloudAuth>().SignInAnonymouslyAsync();
            }
            Until(device, peer, () => signIn.IsCompleted);
            Assert.True(signIn.IsCompletedSuccessfully);
        }
        StartUp(first, sockets: other);
        var id = UserIdManager.Instance.userId!;
        // The player's second device holds the id too, as a device of the same account comes to.
        var second = first.Backend.Realtime.Sessions.Issue("second-device");
        first.Backend.Realtime.Tree.Transact(tree =>
        {
            PlayerSessions.Share(tree, id, "second-device");
            return true;
        });
        using (other.Enter())
        {
            // With an id already stored, the start-up loads it and does not reserve a new one.
            Prefs.SetString(UserIdManager.PrefsKey, id);
            // The session was issued by the first world's backend, the one that the other device
            // now talks to.
            RealtimeDatabase.DefaultInstance.AuthToken = second;
            StartUp(other, sockets: first);
        }
        List<(string Name, int Count, double At)> heard = [];
        using (other.Enter()) TeamDBController.OnMyDataValueChanged.AddListener((user, _) => heard.Add((user.Name, user.NameChangeCount, other.Clock.RealSeconds)));
        // The condition is never met, so this runs the full two seconds and lets the news of the
        // start-up pass before the list is cleared.
        Step(first, other, () => false, seconds: 2);
        heard.Clear();

        DBResult? renamed = null;
        // Not awaited, since it can finish only while the ticks below go on. Its result arrives in
        // renamed.
        Rename().Forget();
        Step(first, other, () => renamed is not null, seconds: 10);
        Assert.Equal(DBErrorCode.None, renamed!.Value.error);
        Assert.Equal(1, (long)first.Backend.Realtime.Tree.Get($"user_list/{id}/name_change_count")!);
        // Taken from the other world's clock, the one that also stamps what is heard, so the two
        // times can be subtracted.
        var renamedAt = other.Clock.RealSeconds;
        Step(first, other, () => heard.Count > 0, seconds: 5);
        // Single fails if the new name and the new count came as two events.
        Assert.Equal(("Wren", 1), (heard.Single().Name, heard.Single().Count));
        // The lower bound shows that the news is not immediate, and the upper one leaves room for
        // slow sockets.
        Assert.InRange(heard.Single().At - renamedAt, 0.9, 2.5);
        Assert.True(TeamDBController.Instance.IsMyUserExist());

        async Task Rename() => renamed = await TeamDBController.Instance.ChangeName(id, "Wren");
    }

    [Fact]
    public void A_rename_that_cannot_count_changes_nothing_and_fails()
    {
        using var world = Device();
        StartUp(world);
        var id = UserIdManager.Instance.userId!;
        // Without the counter there is nothing to raise, and the name must not change on its own.
        world.Backend.Realtime.Tree.Remove($"user_list/{id}/name_change_count");
        var result = world.Finish(TeamDBController.Instance.ChangeName(id, "Wren"));
        Assert.Equal(DBErrorCode.TransactionFail, result.error);
        Assert.Equal(Host.Name, (string?)world.Backend.Realtime.Tree.Get($"user_list/{id}/name"));
        // An id with a path separator is refused as a parameter and not as a failed transaction.
        Assert.Equal(DBErrorCode.InappropriateParameter, world.Finish(TeamDBController.Instance.ChangeName("a/b", "Wren")).error);
    }

    [Fact]
    public void A_record_that_can_be_neither_read_nor_created_ends_the_start_up_after_one_more_look()
    {
        using var world = Device();
        // A stored id keeps the start-up from reserving one, so it meets the damaged node below.
        Prefs.SetString(UserIdManager.PrefsKey, "p1_zorvexuid");
        // Not a record the service can read, and yet a node that it will not create over.
        world.Backend.Realtime.Tree.Set("user_list/p1_zorvexuid", "damaged");
        // No user comes of this start-up, so the check for one at its end is left out.
        StartUp(world, attached: false);
        Assert.Equal(TeamDBController.InitializeState.Initialized, TeamDBController.Instance.InitState);
        // The first try and one more. After that the controller counts as initialized without a
        // user, and does not go on trying.
        Assert.Equal(2, Calls(world, EntryApis.CreateUser));
        Assert.Null(TeamDBController.Instance.MyData.UId);
    }

    /// <summary>
    /// Without a name the paths stay as they are. "TestDb" is kept in capitals and puts
    /// test_dbs/TESTDB/ before user_list.
    /// </summary>
    [Theory]
    [InlineData(null, "", "user_list")]
    [InlineData("TestDb", "TESTDB", "test_dbs/TESTDB/user_list")]
    public void A_sandbox_moves_every_path_and_the_first_start_mark(string? root, string stored, string userList)
    {
        using var world = Device();
        StartUp(world, root: root);
        var id = UserIdManager.Instance.userId!;
        Assert.Equal(stored, TeamDBController.Instance.RootRefPath);
        Assert.Equal($"{userList}/{id}", TeamDBController.Instance.GetUserListRef().Child(id).Path);
        Assert.NotNull(world.Backend.Realtime.Tree.Get($"{userList}/{id}/uid"));
        // The mark's key ends with the sandbox's name, so each sandbox has a first start of its
        // own.
        Assert.Equal(1, Prefs.GetInt(TeamDBController.FirstInstallKey + stored));
    }

    [Fact]
    public void A_sandbox_name_with_a_separator_is_refused()
    {
        using var world = Device();
        // Used in a path, this name would climb out of the sandbox folder. It leaves the root
        // empty and an error in the log.
        TeamDBController.Instance.Initialize(DatabaseUrl, "x/../..");
        Assert.Equal("", TeamDBController.Instance.RootRefPath);
        Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void My_own_user_is_answered_from_memory_and_the_default_name_counts_once_renamed()
    {
        using var world = Device();
        StartUp(world);
        var id = UserIdManager.Instance.userId!;
        // An unchanged count of requests is the proof that an answer came from memory.
        var asked = world.Backend.Requests.Count;
        Assert.Equal(id, world.Finish(TeamDBController.Instance.GetUser(id)).data.UId);
        Assert.Equal(asked, world.Backend.Requests.Count);
        // The name is still the host's default here; the rename test sees this turn true.
        Assert.False(TeamDBController.Instance.IsMyUserExist());
        // My own id and an empty one leave nobody to ask for, so the answer is null, without a
        // request.
        Assert.Null(world.Finish(TeamDBController.Instance.GetUsers([id, ""])));
        Assert.Equal(asked, world.Backend.Requests.Count);
    }

    [Fact]
    public void A_user_list_holds_one_slot_per_id_asked_filled_by_the_users_found_in_order()
    {
        using var world = Device();
        StartUp(world);
        foreach (var (id, name) in new[] { ("a_zorvexuid", "Ana"), ("b_zorvexuid", "Ben") })
            world.Backend.Realtime.Tree.Set($"user_list/{id}", JObject.Parse($$"""{"uid":"{{id}}","name":"{{name}}","team_id":""}"""));

        var users = world.Finish(TeamDBController.Instance.GetUsers(["b_zorvexuid", "ghost_zorvexuid", "a_zorvexuid"]));
        // Three ids give three slots. The users found move up in the order asked, so the unknown
        // id's null is last and not in the middle.
        Assert.Equal(["Ben", "Ana", null], users!.Select(user => user?.Name));
        // One failed reply. The list still has its slot, left null, and nothing is thrown.
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", "busy", 503) with { Times = 1 });
        Assert.Equal([null], world.Finish(TeamDBController.Instance.GetUsers(["a_zorvexuid"]))!.Select(user => user?.Name));
    }

    [Fact]
    public void A_refused_chat_message_still_makes_its_record_from_the_reply()
    {
        using var world = Device();
        StartUp(world);
        var builder = new FlatBufferBuilder(256);
        var inner = TeamWorld.Request(b => SendChatMessageResp.CreateSendChatMessageResp(b, 42, b.CreateString("m1")));
        // An error code together with a message body: the reply is refused and yet carries the
        // time 42 and the id "m1".
        var refused = EntryApis.Finish(builder, EntryResp.CreateEntryResp(builder, ErrorCode.ChatTypeMismatch, EntryResp.CreateDataVector(builder, inner)));
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Crypto.EncryptWithAES(refused)) with { Times = 1 });

        var sent = world.Finish(TeamDBController.Instance.SendChatMessage("t1", "Ann", "u1", "hello"));
        // The reply holds only the time and the id, so sender, sender id and text must come from
        // the call's own arguments.
        Assert.Equal((DBErrorCode.ChatTypeMismatch, 42L, "m1", "Ann", "u1", "hello"),
            (sent.error, sent.data.SendTime, sent.data.UId, sent.data.Sender, sent.data.SenderId, sent.data.Message));
    }

    [Fact]
    public void Only_my_own_presence_is_removed_on_disconnect()
    {
        using var world = Device();
        StartUp(world);
        var id = UserIdManager.Instance.userId!;
        // The reply names a path under another user's id, though the call below is made for this
        // player.
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Reply($"user_list/victim_zorvexuid")) with { Times = 1 });
        TeamDBController.Instance.SetConnected(id);
        // SetConnected is not waited for, so the world runs a second to let the reply come and be
        // judged.
        world.Run(1);
        Assert.Contains(world.Entries, entry => entry.Message.Contains("not this player's presence", StringComparison.Ordinal));
        // A removal on disconnect is asked for by a request with this path, so none may have been
        // sent.
        Assert.DoesNotContain(world.Backend.Requests, request => request.Path.Contains(".ondisconnect", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_its_leader_takes_a_team_apart()
    {
        using var world = Device();
        StartUp(world);
        var me = UserIdManager.Instance.userId!;
        var tree = world.Backend.Realtime.Tree;
        foreach (var (team, leader, member) in new[] { ("t1", me, "u2"), ("t2", "u3", me) })
        {
            var members = new JObject
            {
                [leader] = new JObject { ["user_id"] = leader, ["is_leader"] = true },
                [member] = new JObject { ["user_id"] = member },
            };
            tree.Set($"team_list/{team}", new JObject { ["uid"] = team, ["chat_id"] = $"c{team}", ["members"] = members });
            tree.Set($"chat_list/c{team}/m1/uid", "m1");
            tree.Set($"team_search_list/{team}/name", team);
            // Only the other players' records name the team: u2's must be emptied with t1, and
            // u3's must stay with t2.
            foreach (var user in new[] { leader, member }.Where(user => user != me)) tree.Set($"user_list/{user}/team_id", team);
        }

        world.Finish(TeamDBController.Instance.RemoveTeam("t1"));
        // Removed nodes read as null, while the member's record stays and only its team id becomes
        // empty.
        Assert.Equal([null, null, null, ""], new[] { "team_list/t1", "chat_list/ct1", "team_search_list/t1", "user_list/u2/team_id" }
            .Select(path => tree.Get(path)?.ToString()));

        // The refusal must come before anything is removed, so team, chat and the leader's record
        // are all looked at afterwards.
        Assert.Throws<DatabaseException>(() => world.Finish(TeamDBController.Instance.RemoveTeam("t2")));
        Assert.NotNull(tree.Get("team_list/t2"));
        Assert.NotNull(tree.Get("chat_list/ct2"));
        Assert.Equal("t2", (string?)tree.Get("user_list/u3/team_id"));
    }

    [Fact]
    public void A_team_that_I_found_is_followed_with_its_chat_and_my_presence_until_I_leave()
    {
        using var world = Device();
        StartUp(world);
        var me = UserIdManager.Instance.userId!;
        var controller = TeamDBController.Instance;
        List<int> chats = [];
        TeamDBController.OnMyChatValueChanged.AddListener(list => chats.Add(list.Count));

        var created = world.Finish(controller.CreateTeam("Owls", "hoot", 2, 0, false, 30, me, 40));
        Assert.Equal(DBErrorCode.None, created.error);
        var team = created.data;
        Assert.Equal(("Owls", 1, true), (team.Name, team.CurrentMemberCount, team.Members[me].IsLeader));
        // The reply to CreateTeam comes before the followed records do. One message is there from
        // the start, the System one seen further down.
        world.RunUntil(() => controller.HasTeam() && controller.Chats is { Count: 1 }, limit: 10);
        Assert.Equal((team.UId, "Owls", team.ChatId), (controller.TeamData.UId, controller.TeamData.Name, controller.TeamData.ChatId));
        var presence = $"team_list/{team.UId}/members/{me}/connected";
        // My presence is written by a call of its own after the team is followed, so it is waited
        // for separately.
        world.RunUntil(() => world.Backend.Realtime.Tree.Get(presence) is not null, limit: 10);

        var sent = world.Finish(controller.SendChatMessage(team.UId, "Ann", me, "hello"));
        Assert.Equal((DBErrorCode.None, "hello", ChatType.Normal), (sent.error, sent.data.Message, sent.data.Type));
        world.Run(2);
        Assert.Equal([ChatType.System, ChatType.Normal], controller.Chats!.Select(message => message.Type));
        Assert.Equal("hello", controller.Chats![1].Message);
        // Told once, with two messages: the message that was there when the following began did
        // not reach the listener.
        Assert.Equal([2], chats);

        Assert.Equal(DBErrorCode.None, world.Finish(controller.EditTeam(team.UId, me, new() { ["desc"] = "wise" })).error);
        // The controller's copy shows the change as soon as the edit has finished, with no further
        // run of the world.
        Assert.Equal("wise", controller.TeamData.Description);
        // An edit that fails must leave the copy in memory as it was.
        Assert.Equal(DBErrorCode.NotExistTeamID, world.Finish(controller.EditTeam("t404", me, new() { ["desc"] = "x" })).error);
        Assert.Equal("wise", controller.TeamData.Description);

        Assert.Equal(DBErrorCode.None, world.Finish(controller.LeaveTeam(team.UId, me)).error);
        // The call's success comes first, and the controller lets go of the team when its user
        // record changes.
        world.RunUntil(() => !controller.HasTeam(), limit: 10);
        Assert.Equal("", controller.MyData.TeamId);
    }

    [Fact]
    public void A_client_that_drops_loses_its_presence()
    {
        using var world = Device();
        StartUp(world);
        var me = UserIdManager.Instance.userId!;
        var team = world.Finish(TeamDBController.Instance.CreateTeam("Owls", "", 0, 0, false, 30, me, 40)).data;
        var presence = $"team_list/{team.UId}/members/{me}/connected";
        world.RunUntil(() => world.Backend.Realtime.Tree.Get(presence) is not null, limit: 10);
        // The server must have noted the removal before the client goes; the presence alone does
        // not show that it has.
        world.RunUntil(() => world.Backend.Realtime.PendingRemovals.Contains(presence), limit: 10);

        RealtimeDatabase.DefaultInstance.Dispose();
        // The server takes a client for gone when its session time has passed, and two seconds are
        // added as a margin.
        world.Run(Tilweave.Standins.Backend.Realtime.RealtimeService.SessionSeconds + 2);
        Assert.Null(world.Backend.Realtime.Tree.Get(presence));
        // Only the connected mark goes; the player stays a member.
        Assert.NotNull(world.Backend.Realtime.Tree.Get($"team_list/{team.UId}/members/{me}/user_id"));
    }

    [Fact]
    public void A_start_up_that_the_database_fails_starts_again()
    {
        using var world = Device();
        // Fails one DELETE below user_list and lets later ones through, so the first attempt
        // breaks and the second can succeed.
        world.Backend.Faults.Add(Fault.Down("/db/user_list/") with { Method = "DELETE", Times = 1 });
        var controller = TeamDBController.Instance;
        (controller.Delegate, controller.DataSource) = (Host, Host);
        List<bool> connections = [];
        TeamDBController.OnConnectionChanged.AddListener(connections.Add);
        // StartUp is not used here, since it waits for the initialized state and would run past
        // the failed attempt that is to be seen.
        controller.Initialize(DatabaseUrl, null);
        RealtimeDatabase.DefaultInstance.Url = new Uri(DatabaseUrl);
        world.Finish(UserIdManager.Instance.LoadUserId());
        UserIdManager.Instance.ConfirmUserId();
        // The fault counts down as it is used, so zero means that the failing request was made.
        world.RunUntil(() => world.Backend.Faults[0].Times == 0, limit: 10);
        world.Run(1);
        Assert.Equal(TeamDBController.InitializeState.NotInitialized, controller.InitState);
        // A failed attempt must not be told as a connection.
        Assert.Empty(connections);

        // Initialize is not called again: the controller itself makes the new attempt, within 30
        // seconds.
        world.RunUntil(() => controller.InitState == TeamDBController.InitializeState.Initialized, limit: 30);
        world.Run(2);
        Assert.Equal(UserIdManager.Instance.userId, controller.MyData.UId);
        Assert.Equal([true], connections);
    }

    [Fact]
    public void Teams_met_in_lists_are_kept_once_and_a_known_team_with_members_is_not_read_again()
    {
        using var world = Device();
        StartUp(world);
        var tree = world.Backend.Realtime.Tree;
        tree.Set("team_list/t1", JObject.Parse("""
            {"uid":"t1","name":"Owls","desc":"","badge":1,"min_level":0,"closed":false,"max_member_count":30,"curr_member_count":1,"chat_id":"c1",
             "members":{"u9":{"user_id":"u9","user_name":"Cy","is_leader":true,"level":50}}}
            """));
        // The search below reads this list, where "ow" must find "Owls" whatever the case.
        tree.Set("team_search_list/t1/name", "Owls");
        var controller = TeamDBController.Instance;

        Assert.Equal(["t1"], world.Finish(controller.GetTeamList(0, 40)).Select(team => team.UId));
        // The second reply brings the same team, which must not be listed twice.
        world.Finish(controller.GetTeamList(0, 40));
        Assert.Single(controller.JoinableTeams);
        Assert.Equal(["Owls"], world.Finish(controller.SearchTeam("ow")).Select(team => team.Name));
        // The list and the search have both met t1, and it is still cached once.
        Assert.Single(controller.CachedTeams);

        var asked = world.Backend.Requests.Count;
        // The list's reply had the members with it, so this is answered without a request, as the
        // unchanged count shows.
        var known = world.Finish(controller.GetTeam("t1"));
        Assert.Equal((DBErrorCode.None, "Cy"), (known.error, known.data.Members["u9"].UserName));
        Assert.Equal(asked, world.Backend.Requests.Count);
        Assert.Equal(DBErrorCode.NotExistTeamID, world.Finish(controller.GetTeam("t404")).error);
        // An id that would climb out of the path is a wrong parameter, while an unknown but proper
        // id is a team that does not exist.
        Assert.Equal(DBErrorCode.InappropriateParameter, world.Finish(controller.GetTeam("../x")).error);
    }

    [Fact]
    public void The_chat_raises_a_badge_for_each_request_to_answer_and_drops_them_when_they_go()
    {
        using var world = Device();
        // The plain host gives no badge types, so this test needs the one that does.
        StartUp(world, host: Badged);
        var me = UserIdManager.Instance.userId!;
        var controller = TeamDBController.Instance;
        var badges = Tilweave.Modules.Badge.BadgeManager.Instance;
        bool Has(int type, string path) => badges.HasBadge(type, path);

        var team = world.Finish(controller.CreateTeam("Owls", "", 0, 0, false, 30, me, 40)).data;
        world.RunUntil(() => controller.Chats is { Count: 1 }, limit: 10);
        // This badge depends on the host allowing a heart request, not on a message in the chat.
        Assert.True(Has(BadgeHost.RequestHeart, "team/req_heart"));

        var tree = world.Backend.Realtime.Tree;
        // The sender is another player, u9, in each message.
        JObject Message(string id, ChatType type, string text) =>
            new() { ["uid"] = id, ["send_time"] = 5, ["sender"] = "Cy", ["sender_id"] = "u9", ["msg"] = text, ["type"] = (int)type };
        // The text holds user ids split by "|". This one does not name me, so its badge must
        // appear; the next one does, so there is nothing left to send.
        tree.Set($"chat_list/{team.ChatId}/h1", Message("h1", ChatType.HeartRequest, "u3|u4"));
        tree.Set($"chat_list/{team.ChatId}/h2", Message("h2", ChatType.HeartRequest, $"u3|{me}"));
        tree.Set($"chat_list/{team.ChatId}/j1", Message("j1", ChatType.JoinRequest, ""));
        // The System message of the founding and these three make four.
        world.RunUntil(() => controller.Chats is { Count: 4 }, limit: 10);
        Assert.Equal((true, false, true), (Has(BadgeHost.SendHeart, "team/send_heart/h1"), Has(BadgeHost.SendHeart, "team/send_heart/h2"),
            Has(BadgeHost.JoinRequest, "team/join_req/j1")));

        // A request that leaves the chat must take its own badge with it.
        tree.Remove($"chat_list/{team.ChatId}/j1");
        world.RunUntil(() => controller.Chats is { Count: 3 }, limit: 10);
        Assert.False(Has(BadgeHost.JoinRequest, "team/join_req/j1"));

        Assert.Equal(DBErrorCode.None, world.Finish(controller.LeaveTeam(team.UId, me)).error);
        world.RunUntil(() => !controller.HasTeam(), limit: 10);
        // The test removes no heart request, so it is the leaving that clears these badges.
        Assert.Equal((false, false), (Has(BadgeHost.SendHeart, "team/send_heart"), Has(BadgeHost.RequestHeart, "team/req_heart")));
    }

    [Fact]
    public void Timestamps_are_whole_milliseconds_since_1970()
    {
        // The negative stamp lies before 1970 and has to come back unchanged too.
        foreach (var stamp in new[] { 0L, 1, 1700000000123, -5 })
            Assert.Equal(stamp, TeamDBController.DateTimeToFirebaseTimestamp(TeamDBController.FirebaseTimestampToDateTime(stamp)));
        // 9000 ticks are 0.9 ms, since a millisecond has 10000. The part is cut off and not
        // rounded up to 1.
        Assert.Equal(0, TeamDBController.DateTimeToFirebaseTimestamp(DateTime.UnixEpoch.AddTicks(9000)));
        // The kind does not say UTC, so a caller that converts the time must know that it is.
        Assert.Equal(DateTimeKind.Unspecified, TeamDBController.FirebaseTimestampToDateTime(1).Kind);
    }

    /// <summary>
    /// The hosts hold no state, so the tests can share them.
    /// </summary>
    private static readonly TeamHost Host = new();
    private static readonly BadgeHost Badged = new();

    /// <summary>
    /// Builds a successful SetConnected reply naming the given path. The inner response is finished
    /// in a buffer of its own and carried as bytes in the outer one, which is then encrypted like
    /// the service's replies.
    /// </summary>
    private static string Reply(string connectedPath)
    {
        var builder = new FlatBufferBuilder(256);
        var inner = TeamWorld.Request(b => SetConnectedResp.CreateSetConnectedResp(b, b.CreateString(connectedPath)));
        return Crypto.EncryptWithAES(EntryApis.Finish(builder, EntryResp.CreateEntryResp(builder, ErrorCode.None, EntryResp.CreateDataVector(builder, inner))));
    }

    /// <summary>
    /// Counts the calls of one function by opening the logged requests: the text decrypts to
    /// Base64, and that decodes to an EntryReq with the function's name. Requests to other paths
    /// are dropped first, since they do not have this form.
    /// </summary>
    private static int Calls(TestPlatform world, string api) => world.Backend.Requests
        .Where(request => request.Path == TeamEntryService.EntryPath)
        .Count(request => EntryReq.GetRootAsEntryReq(new ByteBuffer(Convert.FromBase64String(Crypto.DecryptWithAES(request.Text)))).Api == api);

    /// <summary>
    /// The caller disposes the world. Two devices on the same folder play a restart, and on
    /// different folders two installations.
    /// </summary>
    private TestPlatform Device(string? data = null)
    {
        var world = new TestPlatform(data: data ?? folder.Path).Start().SignIn();
        CloudFunctions.SetUrl($"{Endpoints.FunctionGateway}/app_v3/entry");
        return world;
    }

    /// <summary>As the game starts the module: the id first, then the controller, which waits for its confirmation.</summary>
    private static void StartUp(TestPlatform world, string? root = null, bool attached = true, World? sockets = null, TeamHost? host = null)
    {
        var controller = TeamDBController.Instance;
        host ??= Host;
        (controller.Delegate, controller.DataSource) = (host, host);
        controller.Initialize(DatabaseUrl, root);
        RealtimeDatabase.DefaultInstance.Url = new Uri(DatabaseUrl);
        var load = UserIdManager.Instance.LoadUserId();
        // Not Finish, because with sockets the other world has to tick too, or its server might
        // never answer.
        Until(world, sockets, () => load.IsCompleted);
        // IsCompleted is also true for a failed task; this throws the failure here instead of
        // letting the start-up go on.
        load.GetAwaiter().GetResult();
        // The controller goes no further than waiting until the id is confirmed, so this must come
        // before the next wait.
        UserIdManager.Instance.ConfirmUserId();
        Until(world, sockets, () => controller.InitState == TeamDBController.InitializeState.Initialized);
        if (attached) Assert.False(string.IsNullOrEmpty(controller.MyData.UId));
    }

    private static void Until(World world, World? other, Func<bool> done)
    {
        if (other is null)
        {
            world.RunUntil(done, limit: 60);
            return;
        }
        Step(world, other, done, seconds: 60);
        // Step returns quietly when its time is up, so the condition has to be checked once more.
        Assert.True(done());
    }

    // Sockets take real time, which worlds stepped at full speed would not leave them.
    private static void Step(World world, World other, Func<bool> until, double seconds)
    {
        // The limit is counted in ticks and not in real seconds. The condition is looked at before
        // each tick, so one already met costs no tick.
        for (var ticks = 0; ticks < seconds * World.TicksPerSecond && !until(); ticks++)
        {
            Thread.Sleep(1);
            // Each world is entered for its own tick, so that static instances used during it
            // belong to that world.
            using (world.Enter()) world.Tick();
            using (other.Enter()) other.Tick();
        }
    }

    /// <summary>
    /// The plain host: the tutorial is not needed, no heart can be requested, and null badge types
    /// mean that no badge is raised. BadgeHost overrides just the heart and badge answers.
    /// </summary>
    private class TeamHost : ITeamDelegate, ITeamDataSource
    {
        /// <summary>
        /// Also the name given to a new user, so tests compare records with it.
        /// </summary>
        public string Name => "User42";

        public string DefaultUserName => Name;

        public bool NeedTutorial() => false;

        public void FinishTutorial()
        {
        }

        public virtual bool IsAbleToRequestHeart() => false;

        public TimerType? GetTeamRequestHeartCooltimeTimerType() => null;

        public virtual int? GetRequestHeartBadgeType() => null;

        public virtual int? GetJoinRequestBadgeType() => null;

        public virtual int? GetSendHeartBadgeType() => null;
    }

    /// <summary>A host that shows the team's badges.</summary>
    private sealed class BadgeHost : TeamHost
    {
        /// <summary>
        /// Three different numbers, so that a badge raised under the wrong type is not found.
        /// </summary>
        public const int RequestHeart = 1, JoinRequest = 2, SendHeart = 3;

        public override bool IsAbleToRequestHeart() => true;

        public override int? GetRequestHeartBadgeType() => RequestHeart;

        public override int? GetJoinRequestBadgeType() => JoinRequest;

        public override int? GetSendHeartBadgeType() => SendHeart;
    }
}
