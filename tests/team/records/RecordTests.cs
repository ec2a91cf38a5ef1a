/*
 * Checks how users, teams and chat messages are read from database nodes and how later updates
 * change them. The tests build a snapshot with Snapshots.Of, hand it to a record's constructor or
 * Update, and compare the resulting properties. The path given to Snapshots.Of matters as much as
 * the JSON: it tells Update whether the value is a whole node or one field of it. The last two
 * tests cover the value conversions under the records and the guard that logs child events without
 * usable arguments. xUnit makes a new instance for each test case, so the TestWorld and its log
 * are not shared between them.
 */
using TeamRecord = Tilweave.Modules.Team.Team;

namespace Tilweave.Tests.Team;

public sealed class RecordTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_user_node_leaves_out_rewards_of_no_type_and_a_merge_of_rewards_replaces_the_map()
    {
        var user = new User(Snapshots.Of("user_list/u1", """
            {"name":"Ann","uid":"u1","team_id":"","pending_team_id":"t9","join_rewarded":true,"name_change_count":2,
             "rewards":{"r1":{"type":1,"count":3,"receive_time":1700000000000,"sender":"Bo"},"r2":{"type":0,"count":9}}}
            """));
        // An empty team id stays an empty string, and the pending team is held apart from it.
        Assert.Equal(("Ann", "u1", "", "t9", true, 2), (user.Name, user.UId, user.TeamId, user.PendingTeamId, user.IsFirstJoinRewarded, user.NameChangeCount));
        // r2 has type 0, so it is dropped although its count is 9.
        Assert.Equal(["r1"], user.Rewards.Keys);
        Assert.Equal((RewardType.heart, 3, 1700000000000L, "Bo"), (user.Rewards["r1"].RewardType, user.Rewards["r1"].RewardCount,
            user.Rewards["r1"].ReceiveTime, user.Rewards["r1"].Sender));

        // The assignment copies the value, and the check on before below holds only if Update puts
        // a new map in place instead of changing the one that both copies refer to.
        var before = user;
        // The path ends in rewards, so the JSON is the map itself. r1 is missing from it and
        // disappears: the map is replaced, not merged.
        user.Update(Snapshots.Of("user_list/u1/rewards", """{"r3":{"type":2,"count":50}}"""));
        Assert.Equal(["r3"], user.Rewards.Keys);
        Assert.Equal(["r1"], before.Rewards.Keys);

        // At the user's own path only the fields present are written, so the pending team t9 and
        // the count 2 outlive a node that lacks them.
        user.Update(Snapshots.Of("user_list/u1", """{"name":"Cy","team_id":"t1"}"""));
        Assert.Equal(("Cy", "t1", "t9", 2), (user.Name, user.TeamId, user.PendingTeamId, user.NameChangeCount));
    }

    [Fact]
    public void A_team_node_keeps_the_first_member_of_an_id_and_marks_who_is_connected()
    {
        var team = new TeamRecord(Snapshots.Of("team_list/t1", """
            {"uid":"t1","name":"Owls","desc":"hoot","badge":3,"min_level":20,"closed":true,"max_member_count":30,"curr_member_count":2,
             "heart_count_reset_time":5000000000,"chat_id":"c1",
             "members":{"a":{"user_id":"u1","user_name":"Ann","is_leader":true,"level":40,"connected":true},
                        "b":{"user_id":"u1","user_name":"Twin"},"c":{"user_id":"u2","user_name":"Bo","weekly_heart_count":4}}}
            """));
        Assert.Equal(("Owls", "hoot", 3, 20, true, 30, 2, 5000000000L, "c1"), (team.Name, team.Description, team.BadgeIndex, team.MinLevel,
            team.IsClosed, team.MaxMemberCount, team.CurrentMemberCount, team.HeartCountResetTime, team.ChatId));
        // Members are keyed by user_id, not by the node keys a, b and c. Entry b repeats u1 and is
        // dropped, which leaves Ann and not Twin.
        Assert.Equal(["u1", "u2"], team.Members.Keys);
        Assert.Equal(("Ann", true, true), (team.Members["u1"].UserName, team.Members["u1"].IsLeader, team.Members["u1"].isOnline));
        // Bo's node has no connected field, which reads as offline.
        Assert.Equal((4, false), (team.Members["u2"].WeeklyHeartCount, team.Members["u2"].isOnline));

        // The text is parsed as JSON, so a bare string needs its own quotes.
        team.Update(Snapshots.Of("team_list/t1/desc", "\"new\""));
        // The dictionary form takes the badge as a long and leaves the name alone: Owls stays
        // although Hawks is given.
        team.Update(new Dictionary<string, object> { ["name"] = "Hawks", ["badge"] = 7L, ["closed"] = false });
        Assert.Equal(("Owls", "new", 7, false), (team.Name, team.Description, team.BadgeIndex, team.IsClosed));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("u1", 1)]
    public void A_new_team_holds_its_founder_as_leader(string founderId, int members)
    {
        var team = new TeamRecord("t1", "Owls", "", 0, 0, false, 30, 1, "c1", founderId, "A", 30);
        Assert.Equal(members, team.Members.Count);
        // An empty founder id adds no member, so there is no u1 to look up.
        if (members == 0) return;
        var founder = team.Members["u1"];
        Assert.Equal((true, 0, "u1", "A", 30, false), (founder.IsLeader, founder.WeeklyHeartCount, founder.UserId, founder.UserName, founder.Level, founder.isOnline));
    }

    [Fact]
    public void A_chat_message_reads_its_node()
    {
        var message = new ChatMessage(Snapshots.Of("chat_list/c1/m1", """{"send_time":1700000000001,"uid":"m1","sender":"Ann","sender_id":"u1","msg":"hi","type":3}"""));
        Assert.Equal((1700000000001L, "m1", "Ann", "u1", "hi", ChatType.HeartRequest),
            (message.SendTime, message.UId, message.Sender, message.SenderId, message.Message, message.Type));
    }

    [Fact]
    public void Snapshot_values_convert_as_the_records_expect()
    {
        // The big number is 2^32 + 5. Read as 32 bits it keeps only the low part, 5, while the
        // 64-bit read returns it whole.
        var node = Snapshots.Of("n", """{"big":4294967301,"number":5,"text":"x","flag":true}""");
        Assert.Equal(5, node.Child("big").ToInt32());
        Assert.Equal(4294967301L, node.Child("big").ToInt64());
        // A value of another type gives null here, while an absent one gives an empty string.
        Assert.Null(node.Child("number").ToStr());
        Assert.Equal("", node.Child("absent").ToStr());
        Assert.Equal((0, 0L, false), (node.Child("absent").ToInt32(), node.Child("absent").ToInt64(), node.Child("absent").ToBoolean()));
        // Absent values fall back to defaults, but a present value of the wrong type throws.
        Assert.Throws<InvalidCastException>(() => node.Child("text").ToInt32());
        Assert.Throws<InvalidCastException>(() => node.Child("number").ToBoolean());
    }

    [Fact]
    public void A_child_event_without_a_snapshot_is_logged_with_its_handler()
    {
        Assert.False(DBUtility.ArgsCheck(null, "OnTeamChestChanged", "", 12));
        // Arguments without a snapshot get a message of their own. The handler's name and line
        // number, 305 here, lead the logged text.
        Assert.False(DBUtility.ArgsCheck(new Tilweave.PlatformLayer.Services.ChildChangedEventArgs(null, null), "OnMyDataChanged", "", 305));
        Assert.True(DBUtility.ArgsCheck(new Tilweave.PlatformLayer.Services.ChildChangedEventArgs(Snapshots.Of("a", "1"), null)));
        // The accepted call adds no entry, so just the two refusals are found.
        Assert.Equal(["OnTeamChestChanged:12 ArgsCheck ChildChangedEventArgs args is null", "OnMyDataChanged:305 ArgsCheck ChildChangedEventArgs args snapshot is null"],
            world.Entries.Select(entry => entry.Message).Where(text => text.Contains("ArgsCheck")));
    }
}
