using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Tilweave.Standins.Backend.Team;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Tests.Team;

/// <summary>
/// The stand-in's tournament: rushes on a stored schedule, tables of fifty by tier with the service's rivals, places by stars and then by
/// the earlier update, and a finished table kept until it is claimed.
/// </summary>
public sealed class StarRushServiceTests : IDisposable
{
    /// <summary>
    /// In milliseconds, as are the schedule and the times in the replies.
    /// </summary>
    private const long Hour = 3_600_000;
    private readonly TeamWorld world = new();
    /// <summary>
    /// One item for each state event. Its table stays null unless a table event follows.
    /// </summary>
    private readonly List<(Wire.StarRushState State, Wire.StarRushTable? Table)> replies = [];

    // The world's Tuesday 10:00 is two hours into a rush that takes entries for a day and ends a day later.
    private static readonly long RushStart = new DateTimeOffset(TeamWorld.Tuesday).ToUnixTimeMilliseconds() - 2 * Hour;
    /// <summary>
    /// Rushes follow each other without a gap: entry closes at hour 24, and the next rush begins at
    /// hour 48, when this one ends.
    /// </summary>
    private static readonly RushSchedule Daily = new(RushStart, 48 * Hour, 24 * Hour, 48 * Hour);

    public StarRushServiceTests()
    {
        CloudFunctions.OnStarRushStateChanged += state => replies.Add((state, null));
        // Replaces the last item, so the state event has to come before the table event; on an
        // empty list the index would throw.
        CloudFunctions.OnStarRushTableChanged += table => replies[^1] = (replies[^1].State, table);
        world.Backend.TeamEntry.SetStarRushSchedule(Daily);
    }

    public void Dispose() => world.Dispose();

    private Wire.StarRushState LastState => replies[^1].State;

    [Fact]
    public void Every_reply_carries_the_state_and_a_player_is_enrolled_only_by_a_clear_that_earns_stars()
    {
        Assert.Equal(ErrorCode.None, Clear("p", level: 50, stars: 0));
        Fetch("p");
        // A report of no stars is accepted but enrols nobody: the ranking is -1, while the times
        // of the rush are still given.
        Assert.Equal((-1, RushStart, RushStart + 24 * Hour, RushStart + 48 * Hour),
            (LastState.CurrRanking, LastState.CurrRushStartTime, LastState.CurrRushJoinEndTime, LastState.CurrRushEndTime));
        Assert.Null(replies[^1].Table);

        Assert.Equal(ErrorCode.None, Clear("p", level: 50, stars: 3));
        Assert.Equal(ErrorCode.None, Clear("p", level: 50, stars: 2));
        var table = Fetch("p")!.Value;
        Assert.Equal(5, Entry(table, "p").StarCount);
        Assert.Equal(RushStart + 48 * Hour, table.EndTime);
    }

    /// <summary>
    /// Three is the highest report accepted and four the first refused, and a negative one is
    /// refused too. The named test root takes forty.
    /// </summary>
    [Theory]
    [InlineData("", 3, ErrorCode.None)]
    [InlineData("", 4, ErrorCode.InappropriateParameter)]
    [InlineData("", -1, ErrorCode.InappropriateParameter)]
    [InlineData("TESTDB", 40, ErrorCode.None)]
    public void The_production_tree_takes_at_most_three_stars_a_report(string root, int stars, ErrorCode expected)
    {
        // A schedule belongs to a root, so it is stored under the same root that the client is
        // pointed at next.
        world.Backend.TeamEntry.SetStarRushSchedule(Daily, root);
        TeamDBController.Instance.Initialize("", root);
        Assert.Equal(expected, Clear("p", level: 50, stars));
    }

    [Fact]
    public void Tables_hold_fifty_by_tier_with_rivals_who_earn_over_the_hours_and_ten_who_can_outrank_a_player()
    {
        // The first player finds the other 49 seats taken by rivals; each later one takes a weak rival's seat, until only the ten strong
        // ones are left and the next player opens a table of their own.
        Clear("p0", level: 50, stars: 1);
        var alone = Fetch("p0", withUsers: true)!.Value;
        Assert.Equal((50, 0), (alone.UsersLength, alone.Tier));
        Assert.Equal(49, Users(alone).Count(user => user.UserId!.Contains("_rival")));
        // Of the 49 rivals, 39 are weak. p1 to p39 take their seats, which leaves ten, and p40 has
        // to open a second table.
        for (var i = 1; i <= 40; i++) Clear($"p{i}", level: 50, stars: 1);
        // Level 700 falls into tier 3 and level 50 into tier 0, so the veteran takes no seat at
        // the tables of the others.
        Clear("veteran", level: 700, stars: 1);
        var first = Fetch("p0", withUsers: true)!.Value;
        Assert.Equal(50, first.UsersLength);
        // Join indexes stay unique even after rivals have given up their seats.
        Assert.Equal(50, Users(first).Select(user => user.JoinIndex).Distinct().Count());
        Assert.NotEqual(first.UId, Fetch("p40")!.Value.UId);
        Assert.Equal(50, Fetch("p40", withUsers: true)!.Value.UsersLength);
        Assert.Equal(3, Fetch("veteran")!.Value.Tier);
        var rivals = Users(first).Where(user => user.UserId!.Contains("_rival")).ToList();
        Assert.Equal(10, rivals.Count);
        Assert.All(rivals, rival => Assert.False(string.IsNullOrEmpty(rival.UserName)));
        // A rival has a record in user_list like a player, so its level can be read by path.
        var levels = world.Backend.Realtime.Tree.Get($"user_list/{rivals[0].UserId}/level");
        Assert.Equal(36L, (long?)levels);

        // Two hours in, rivals have a little; at the end the strongest ten have more than a player who cleared three stars a level every
        // ten minutes of the first day could hold.
        var early = Users(first).Where(user => user.UserId!.Contains("_rival")).Sum(user => user.StarCount);
        // Two hours have passed already, so 46 more reach hour 48, the end of the rush.
        world.Backend.Time.Offset += TimeSpan.FromHours(46);
        var late = Users(Fetch("p0")!.Value).Where(user => user.UserId!.Contains("_rival")).OrderByDescending(user => user.StarCount).ToList();
        // No call is made for the rivals; their stars grow with the clock, from at least one to no
        // less than five times the early sum.
        Assert.InRange(early, 1, late.Sum(user => user.StarCount) / 5);
        Assert.All(late.Take(10), rival => Assert.InRange(rival.StarCount, 60, 180));
    }

    [Fact]
    public void Equal_stars_put_the_earlier_update_first_and_names_are_read_when_the_reply_is_built()
    {
        Clear("late", level: 50, stars: 3);
        // The clock goes back so that the second call carries the earlier time. Ordering by
        // arrival would put "late" first and fail.
        world.Backend.Time.Offset -= TimeSpan.FromMinutes(5);
        Clear("early", level: 50, stars: 3);
        world.Backend.Time.Offset += TimeSpan.FromMinutes(5);
        // The ranking is read from the state of the fetch just made, so each player needs a fetch
        // of their own.
        var rankOf = (string id) => { Fetch(id); return LastState.CurrRanking; };
        Assert.Equal(rankOf("early") + 1, rankOf("late"));

        // The name is changed in the tree after the table was filled, so a copy kept in the table
        // would show the old one.
        world.Backend.Realtime.Tree.Set("user_list/early/name", "Renamed");
        Assert.Equal("Renamed", Entry(Fetch("late", withUsers: true)!.Value, "early").UserName);
    }

    [Fact]
    public void After_the_join_end_a_member_still_scores_and_a_newcomer_does_not()
    {
        Clear("member", level: 50, stars: 2);
        // Hour 25: entry closed at hour 24, but the rush runs until hour 48.
        world.Backend.Time.Offset += TimeSpan.FromHours(23);
        Clear("newcomer", level: 50, stars: 3);
        Assert.Equal((-1, true), (LastState.CurrRanking, LastState.IsBreakTime));
        Assert.Null(replies[^1].Table);
        Clear("member", level: 50, stars: 3);
        Assert.Equal(5, Entry(Fetch("member")!.Value, "member").StarCount);

        // Hour 49: the rush is over, so the three stars reported next leave the old total of 2 + 3
        // = 5.
        world.Backend.Time.Offset += TimeSpan.FromHours(24);
        Clear("member", level: 50, stars: 3);
        Assert.Equal(5, Entry(Fetch("member")!.Value, "member").StarCount);
    }

    [Fact]
    public void A_finished_table_is_kept_until_claimed_and_claims_are_answered_by_their_code()
    {
        // Without stars there is no enrolment, hence a code that differs from the one for a rush
        // still running.
        Clear("first", level: 50, stars: 0);
        Assert.Equal(ErrorCode.NotParticipatedEvent, Claim("first").Code);
        Clear("first", level: 50, stars: 3);
        Clear("eleventh", level: 50, stars: 1);
        Assert.Equal(ErrorCode.EventStillRunning, Claim("first").Code);
        // Only "first" is ahead of the rivals: a test tree takes a big report.
        world.Backend.TeamEntry.SetStarRushSchedule(Daily, "TESTDB");
        TeamDBController.Instance.Initialize("", "TESTDB");
        Clear("first", level: 50, stars: 3);
        Clear("first", level: 50, stars: 500);
        Clear("eleventh", level: 50, stars: 1);

        // Hour 51, three hours into the next rush, while the finished table waits for its claim.
        world.Backend.Time.Offset += TimeSpan.FromHours(49);
        Clear("first", level: 50, stars: 3);
        var kept = Fetch("first")!.Value;
        // 3 + 500 from the test tree. The stars just reported are not added, nor are those from
        // the tree used before.
        Assert.Equal(503, Entry(kept, "first").StarCount);
        // The state describes the rush now running and the table the finished one, so their end
        // times differ.
        Assert.NotEqual(kept.EndTime, LastState.CurrRushEndTime);

        var prize = Claim("first");
        Assert.Equal((ErrorCode.None, 0), (prize.Code, Index(prize)));
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("first").Code);
        Assert.Null(Fetch("first"));

        var other = Claim("eleventh");
        Assert.Equal(ErrorCode.None, other.Code);
        // Indexes count from 0. The ten strong rivals finish ahead of a single star, and 49 is the
        // last of fifty seats.
        Assert.InRange(Index(other), 10, 49);

        Clear("first", level: 50, stars: 3);
        var next = Fetch("first")!.Value;
        // Exactly 3, so the stars reported while the old table was unclaimed did not count for the
        // new rush either.
        Assert.Equal((3, LastState.CurrRushEndTime), (Entry(next, "first").StarCount, next.EndTime));
    }

    [Fact]
    public void A_claim_sent_again_under_its_name_is_answered_as_before_and_no_other_claim_or_table_pays()
    {
        world.Backend.TeamEntry.SetStarRushSchedule(Daily, "TESTDB");
        TeamDBController.Instance.Initialize("", "TESTDB");
        Clear("first", level: 50, stars: 500);
        world.Backend.Time.Offset += TimeSpan.FromHours(49);
        // The id is kept because later claims have to name this table after the player has moved
        // on.
        var table = Fetch("first")!.Value.UId!;

        var prize = Claim("first", table, "claim1");
        Assert.Equal((ErrorCode.None, 0), (prize.Code, Index(prize)));
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("first", table, "claim2").Code);
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("first").Code);
        // A claim's name has to be a single key of the tree, and a slash would split it.
        Assert.Equal(ErrorCode.InappropriateParameter, Claim("first", table, "no/key").Code);

        // The player has moved on to the next rush, whose table has ended too: the first claim is still answered as it was, and a claim
        // for the old table does not take the new one.
        Clear("first", level: 50, stars: 500);
        world.Backend.Time.Offset += TimeSpan.FromHours(49);
        // Hour 100. The second rush ran from hour 48 to 96, so its table has ended and can be
        // claimed.
        var next = Fetch("first")!.Value.UId!;
        Assert.NotEqual(table, next);
        var again = Claim("first", table, "claim1");
        Assert.Equal((ErrorCode.None, 0), (again.Code, Index(again)));
        Assert.Equal(ErrorCode.AlreadyReceiveReward, Claim("first", table, "claim3").Code);
        // This claim still pays, which shows that the refused one before it did not use up the new
        // table.
        Assert.Equal(ErrorCode.None, Claim("first", next, "claim4").Code);
    }

    [Fact]
    public void The_schedule_is_kept_in_the_tree()
    {
        Assert.Equal(Daily, world.Backend.TeamEntry.GetStarRushSchedule());
        Assert.Equal(Daily.Period, (long?)world.Backend.Realtime.Tree.Get($"{RushSchedule.Path}/period"));
        Assert.Throws<ArgumentException>(() => world.Backend.TeamEntry.SetStarRushSchedule(Daily with { Length = 12 * Hour, JoinLength = 6 * Hour }));
        // A stored schedule with only a period is incomplete, and reading it gives the weekly one
        // instead of an error.
        world.Backend.Realtime.Tree.Set(RushSchedule.Path, new JObject { ["period"] = 1 });
        Assert.Equal(RushSchedule.Weekly, world.Backend.TeamEntry.GetStarRushSchedule());
    }

    /// <summary>
    /// Creates the player first each time and ignores that answer, since a repeated id is refused
    /// as already existing. Only the code of the clear is returned.
    /// </summary>
    private ErrorCode Clear(string id, int level, int stars)
    {
        world.Call(EntryApis.CreateUser, TeamWorld.Request(b => CreateUserReq.CreateCreateUserReq(b, b.CreateString(id), b.CreateString(id))));
        return world.Call(EntryApis.ClearStage, TeamWorld.Request(b => ClearStageReq.CreateClearStageReq(b, b.CreateString(id), level, 1, stars))).Code;
    }

    /// <summary>
    /// The call's own result gives only the code; the table comes from the event, and is null when
    /// the player has none. Ids and stars are there without withUsers, which is set where names are
    /// checked.
    /// </summary>
    private Wire.StarRushTable? Fetch(string id, bool withUsers = false)
    {
        var code = world.Call(EntryApis.GetCurrentRush,
            TeamWorld.Request(b => Wire.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(b, b.CreateString(id), withUsers))).Code;
        Assert.Equal(ErrorCode.None, code);
        return replies[^1].Table;
    }

    /// <summary>
    /// A default offset leaves the field out of the request, so an omitted table or claim is absent
    /// and not empty.
    /// </summary>
    private (WebRequestError Error, ErrorCode Code, byte[]? Data) Claim(string id, string? table = null, string? claim = null) =>
        world.Call(EntryApis.GetStarRushReward, TeamWorld.Request(b => Wire.GetRewardReq.CreateGetRewardReq(b, b.CreateString(id),
            table is null ? default : b.CreateString(table), claim is null ? default : b.CreateString(claim))));

    private static int Index((WebRequestError Error, ErrorCode Code, byte[]? Data) reply) =>
        Wire.GetRewardResp.GetRootAsGetRewardResp(new ByteBuffer(reply.Data ?? throw new InvalidOperationException("No data."))).RewardIndex;

    private static IEnumerable<Wire.StarRushUser> Users(Wire.StarRushTable table) =>
        Enumerable.Range(0, table.UsersLength).Select(i => table.Users(i)!.Value);

    /// <summary>
    /// Single also checks the seating: it throws if the player is missing or sits at the table
    /// twice.
    /// </summary>
    private static Wire.StarRushUser Entry(Wire.StarRushTable table, string id) => Users(table).Single(user => user.UserId == id);
}
