/*
 * Checks how the star rush manager caches the player's tournament state and table, and when it
 * tells its listeners. Data reaches it in two ways: pushed directly through the
 * CloudFunctions.Invoke methods, or as the reply to a request, which Reply prepares beforehand.
 * The constructor sets the player id, adds the listener and then touches the manager, so that it
 * exists before the first message. Changes are cached at once but announced about a second later,
 * which is why the tests run the world before they look at the heard list.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Tests.Team;

public sealed class StarRushManagerTests : IDisposable
{
    /// <summary>
    /// Tables with this same end are merged into the cached one. A different end, even one
    /// millisecond later, makes the manager start a new table.
    /// </summary>
    private const long EndTime = 1_800_000_000_000;

    private readonly TeamWorld world = new();
    /// <summary>
    /// Entries may be null, because a dropped table is announced as well.
    /// </summary>
    private readonly List<StarRushTable?> heard = [];

    public StarRushManagerTests()
    {
        // Tables are searched for this id to find the player's own entry.
        UserIdManager.Instance.PrevUserId = "me";
        UserIdManager.Instance.ForceSetPrevUserId();
        StarRushManager.OnStarRushTableChanged.AddListener(heard.Add);
        // The tournament's start-up makes the manager, which then follows every reply.
        _ = StarRushManager.Instance;
    }

    private static StarRushManager Manager => StarRushManager.Instance;

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_first_reply_caches_state_and_table_and_the_icon_hears_once_a_second_later()
    {
        // Must come before the request, which takes the prepared answer.
        Reply(state: State(ranking: 4), table: Table(EndTime, ("me", "Ana", 10), ("you", "Ben", 12)));
        var start = GameTime.FrameCount;
        world.Finish(Manager.RequestGetCurrentStarRush("me", withUsers: true, clearRushTable: true));
        // There is no earlier place yet, which reads as -1.
        Assert.Equal((4, -1), (Manager.State!.CurrRanking, Manager.State.PrevRanking));
        Assert.Equal(("Ana", 10), (Manager.CurrStarRush!.MyData!.UserName, Manager.CurrStarRush.MyData.StarCount));
        // The cache is already filled here, but the listeners have not been told.
        Assert.Empty(heard);
        world.RunUntil(() => heard.Count > 0, limit: 2);
        // One second is 60 frames, with two to spare. State and table arrived together and still
        // cause a single call.
        Assert.InRange(GameTime.FrameCount - start, 60, 62);
        Assert.Same(Manager.CurrStarRush, Assert.Single(heard));
    }

    [Fact]
    public void A_table_without_the_player_is_not_kept()
    {
        // Without an entry for "me" the table is refused, yet the listeners are still called, with
        // null.
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("you", "Ben", 12)));
        Assert.Null(Manager.CurrStarRush);
        world.Run(1.1);
        Assert.Null(Assert.Single(heard));
    }

    [Fact]
    public void A_table_built_afresh_keeps_every_entry_in_order_and_the_player_is_the_first_with_its_id()
    {
        // The repeated "me" is kept as an entry of its own, and MyData is the first of the two,
        // with 10 stars and not 7.
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("you", "Ben", 12), ("me", "Ana", 10), ("me", "Ana", 7)));
        var users = Manager.CurrStarRush!.Users;
        Assert.Equal([("you", 12), ("me", 10), ("me", 7)], users.Select(user => (user.UserId, user.StarCount)));
        Assert.Same(users[1], Manager.CurrStarRush.MyData);
    }

    [Fact]
    public void Merges_keep_the_known_names_and_the_previous_place_only_when_the_players_stars_moved()
    {
        CloudFunctions.InvokeStarRushStateChanged(State(ranking: 2));
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("me", "Ana", 10), ("you", "Ben", 12)));
        CloudFunctions.InvokeStarRushStateChanged(State(ranking: 2));
        // A merge may bring only some of the users. The blank name leaves Ben in place while his
        // stars go from 12 to 20. The player's own stars did not move, so PrevRanking stays -1.
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("you", " ", 20)));
        Assert.Equal(-1, Manager.State!.PrevRanking);
        Assert.Equal(("Ben", 20), (Manager.CurrStarRush!.Users[1].UserName, Manager.CurrStarRush.Users[1].StarCount));

        // The new place alone does not set the previous one. It takes the next table, where the
        // player goes from 10 to 30 stars, to record 2 as the place before 1.
        CloudFunctions.InvokeStarRushStateChanged(State(ranking: 1));
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("me", "", 30)));
        Assert.Equal((1, 2), (Manager.State.CurrRanking, Manager.State.PrevRanking));
        // The merge updates entries where they stand and does not sort them by stars.
        Assert.Equal(["me", "you"], Manager.CurrStarRush.Users.Select(user => user.UserId));
        Assert.Equal("Ana", Manager.CurrStarRush.MyData!.UserName);

        // Another end time means another tournament, so the lower counts and the new order are
        // taken as sent, with nothing merged.
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime + 1, ("you", "Ben", 1), ("me", "Ana", 0)));
        Assert.Equal([("you", 1), ("me", 0)], Manager.CurrStarRush.Users.Select(user => (user.UserId!, user.StarCount)));
        world.Run(1.1);
        // No time passed between the pushes, so they all share one announcement.
        Assert.Single(heard);
    }

    [Fact]
    public void A_read_that_clears_the_table_starts_afresh_only_when_it_succeeds()
    {
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("me", "Ana", 10), ("gone", "Cy", 3)));
        // The reply carries a table but also an error code. Clearing before the result is known
        // would lose the entry "gone".
        Reply(ErrorCode.Maintaining, table: Table(EndTime, ("me", "Ana", 11)));
        Assert.Equal(ErrorCode.Maintaining, world.Finish(Manager.RequestGetCurrentStarRush("me", false, clearRushTable: true)));
        Assert.Equal(2, Manager.CurrStarRush!.Users.Count);

        // After success the old table no longer counts. A plain merge would have kept "gone"
        // beside "me".
        Reply(table: Table(EndTime, ("me", "Ana", 12)));
        Assert.Equal(ErrorCode.None, world.Finish(Manager.RequestGetCurrentStarRush("me", false, clearRushTable: true)));
        Assert.Equal(["me"], Manager.CurrStarRush!.Users.Select(user => user.UserId));
    }

    [Fact]
    public void A_claim_marks_the_player_rewarded_and_a_refused_one_gives_no_index()
    {
        Manager.DataSource = new Rewards();
        CloudFunctions.InvokeStarRushTableChanged(Table(EndTime, ("me", "Ana", 10)));
        // The reply holds only the reward index and no table, so the manager has to set the
        // rewarded mark itself.
        Reply(data: TeamWorld.Request(builder => Wire.GetRewardResp.CreateGetRewardResp(builder, 0)));
        Assert.Equal((ErrorCode.None, 0), world.Finish(Manager.RequestGetReward("me")));
        Assert.True(Manager.CurrStarRush!.MyData!.IsRewarded);
        Assert.Equal(800, Manager.GetRewardInfo(0)!.count);
        Assert.Null(Manager.GetRewardInfo(10));

        // The refused reply carries index 0 as well, but the error code wins and the caller gets
        // -1.
        Reply(ErrorCode.AlreadyReceiveReward, data: TeamWorld.Request(builder => Wire.GetRewardResp.CreateGetRewardResp(builder, 0)));
        Assert.Equal((ErrorCode.AlreadyReceiveReward, -1), world.Finish(Manager.RequestGetReward("me")));
    }

    [Fact]
    public void The_stand_ins_tournament_reaches_the_cache()
    {
        // No reply is prepared in this test, so the requests run against the backend's own
        // tournament.
        world.Finish(CreateUser("me", "Ana"));
        world.Finish(CommonAPI.RequestClearStage("me", 40, 12, 3));
        Assert.Equal(ErrorCode.None, world.Finish(Manager.RequestGetCurrentStarRush("me", withUsers: true, clearRushTable: true)));
        Assert.Equal(("Ana", 3, 50), (Manager.CurrStarRush!.MyData!.UserName, Manager.CurrStarRush.MyData.StarCount, Manager.CurrStarRush.Users.Count));
        // Rivals who reached three stars did so before the player.
        Assert.Equal(Manager.CurrStarRush.Users.Count(user => user.StarCount >= 3), Manager.State!.CurrRanking);
        Assert.Equal((ErrorCode.EventStillRunning, -1), world.Finish(Manager.RequestGetReward("me")));
    }

    private static async Task CreateUser(string id, string name)
    {
        var finished = false;
        CloudFunctions.Send(EntryApis.CreateUser, TeamWorld.Request(builder => Tilweave.Modules.Team.TeamProtocol.CreateUserReq.CreateCreateUserReq(
            builder, builder.CreateString(id), builder.CreateString(name))), (_, _, _) => finished = true);
        // Send reports through a callback, so the method waits frame by frame until the flag is
        // set.
        await Frame.Until(() => finished);
    }

    private void Reply(ErrorCode code = ErrorCode.None, byte[]? data = null, Wire.StarRushState? state = null, Wire.StarRushTable? table = null)
    {
        // Builds the whole encrypted answer for the next entry request. The parts are written as
        // byte vectors before the response table is opened, because FlatBuffers does not allow
        // nesting.
        var builder = new FlatBufferBuilder(256);
        // A default offset leaves the field out of the response, so a part that was not given is
        // absent and not empty.
        VectorOffset Vector(ByteBuffer? bytes) => bytes is null ? default : EntryResp.CreateDataVector(builder, bytes.ToSizedArray());
        var (inner, rushState, rushTable) = (data is null ? default : EntryResp.CreateDataVector(builder, data), Vector(state?.ByteBuffer),
            Vector(table?.ByteBuffer));
        var body = Crypto.EncryptWithAES(EntryApis.Finish(builder, EntryResp.CreateEntryResp(builder, code, inner, rushState, rushTable)));
        // Used up by one request; later ones get the backend's normal answer unless Reply is
        // called again.
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", body) with { Times = 1 });
    }

    private static Wire.StarRushState State(int ranking) =>
        Wire.StarRushState.GetRootAsStarRushState(new ByteBuffer(TeamWorld.Request(builder => Wire.StarRushState.CreateStarRushState(builder,
            1, EndTime, EndTime - 1, ranking))));

    private static Wire.StarRushTable Table(long endTime, params (string Id, string Name, int Stars)[] users)
    {
        var bytes = TeamWorld.Request(builder =>
        {
            // ToArray runs the query here, so that the users and their strings are finished before
            // their vector is begun.
            var entries = users.Select(user => Wire.StarRushUser.CreateStarRushUser(builder, 0, builder.CreateString(user.Name),
                builder.CreateString(user.Id), user.Stars, builder.CreateString("team"), builder.CreateString("Owls"), 2)).ToArray();
            var vector = Wire.StarRushTable.CreateUsersVector(builder, entries);
            return Wire.StarRushTable.CreateStarRushTable(builder, builder.CreateString("t1"), 1, endTime, 0, vector);
        });
        return Wire.StarRushTable.GetRootAsStarRushTable(new ByteBuffer(bytes));
    }

    private sealed class Rewards : IStarRushDataSource
    {
        /// <summary>
        /// Index 0 gives 800 coins, 1 to 9 give hammers, and anything else, including -1, has no
        /// reward.
        /// </summary>
        public RewardInfo? GetRewardInfo(int index) => index switch
        {
            0 => new RewardInfo(RewardInfo.RewardType.Coin, 800),
            >= 1 and < 10 => new RewardInfo(RewardInfo.RewardType.Hammer, 3),
            _ => null,
        };
    }
}
