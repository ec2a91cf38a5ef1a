using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.StarRushProtocol;
using StarRushState = Tilweave.Modules.Team.StarRushProtocol.StarRushState;
using StarRushTable = Tilweave.Modules.Team.StarRushProtocol.StarRushTable;
using StarRushUser = Tilweave.Modules.Team.StarRushProtocol.StarRushUser;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// The star tournament. A player enters the current rush with the first cleared level that earns stars before its join end, and is seated
/// in the newest table of their tier that has room; a member goes on scoring until the end. Each new table gets its rivals. Places go by
/// stars, then by the earlier update; every place is paid once the table has ended, by index (place − 1), and places after the tenth find
/// nothing in the reward table. A finished table is the player's until it is claimed, and only then may they enter the next rush. A table is
/// "star_rush_tables/RUSH/TABLE", and the player's seat "star_rush_seats/ID", copied to "user_list/ID/rush_table_id" for the client; a claim that names itself is kept as
/// "star_rush_claims/ID/CLAIM", so that it is answered again as it was. When the rushes run is <see cref="RushSchedule"/>.
/// </summary>
internal static class StarRushRules
{
    public const int TableSize = 50;

    /// <summary>Each player's seat, "RUSH/TABLE", which only the service writes.</summary>
    public const string Seats = "star_rush_seats";
    public const int PaidPlaces = 10;

    /// <summary>The most stars that one level can earn; the production tree takes no more in one report.</summary>
    public const int MaxStarsPerReport = 3;

    public static void Map(TeamEntryService service)
    {
        service.Api(EntryApis.ClearStage, ClearStageReq.VerifyClearStageReq, ClearStage);
        service.Api(EntryApis.GetCurrentRush, GetCurrentStarRushReq.VerifyGetCurrentStarRushReq, GetCurrentRush);
        service.Api(EntryApis.GetStarRushReward, GetRewardReq.VerifyGetRewardReq, GetReward);
    }

    /// <summary>Tiers by the player's highest level: 0 to 3.</summary>
    public static int TierOf(int userLevel) => userLevel switch { < 100 => 0, < 300 => 1, < 600 => 2, _ => 3 };

    public static Rush Current(EntryCall call) => RushSchedule.From(call.Get(RushSchedule.Path)).At(call.Now);

    private static ErrorCode ClearStage(EntryCall call)
    {
        var request = ClearStageReq.GetRootAsClearStageReq(call.Request);
        if (!EntryCall.IsKey(request.UserId) || request.EarnStarCount < 0) return ErrorCode.InappropriateParameter;
        // Test trees may take more at once: the developers' dummies report whatever they are given.
        if (call.Root.Length == 0 && request.EarnStarCount > MaxStarsPerReport) return ErrorCode.InappropriateParameter;
        var userId = request.UserId!;
        if (!call.Exists($"user_list/{userId}/uid")) return ErrorCode.NotExistUserID;
        var rush = Current(call);
        var seat = LiveSeatOf(call, userId);
        if (request.EarnStarCount > 0 && rush.IsRunning(call.Now))
        {
            if (seat is null && rush.TakesEntries(call.Now)) seat = Seat(call, userId, rush, TierOf(request.UserLevel));
            if (seat is not null && seat.StartsWith(rush.Id + "/", StringComparison.Ordinal))
            {
                var entry = $"star_rush_tables/{seat}/users/{userId}";
                call.Set($"{entry}/star_count", call.Long($"{entry}/star_count") + request.EarnStarCount);
                call.Set($"{entry}/update_time", call.Now);
            }
        }
        TeamEventRules.AddStars(call, userId, request.EarnStarCount);
        Attach(call, userId, withUsers: false);
        return ErrorCode.None;
    }

    private static ErrorCode GetCurrentRush(EntryCall call)
    {
        var request = GetCurrentStarRushReq.GetRootAsGetCurrentStarRushReq(call.Request);
        if (!EntryCall.IsKey(request.UserId)) return ErrorCode.InappropriateParameter;
        if (!call.Exists($"user_list/{request.UserId}/uid")) return ErrorCode.NotExistUserID;
        Attach(call, request.UserId!, request.WithUsers);
        return ErrorCode.None;
    }

    private static ErrorCode GetReward(EntryCall call)
    {
        var request = GetRewardReq.GetRootAsGetRewardReq(call.Request);
        if (!EntryCall.IsKey(request.UserId)) return ErrorCode.InappropriateParameter;
        var (tableId, claimId) = (NoneIfEmpty(request.TableId), NoneIfEmpty(request.ClaimId));
        if (claimId is not null && !EntryCall.IsKey(claimId) || tableId is not null && !EntryCall.IsKey(tableId)) return ErrorCode.InappropriateParameter;
        var userId = request.UserId!;
        if (!call.Exists($"user_list/{userId}/uid")) return ErrorCode.NotExistUserID;
        Attach(call, userId, withUsers: false);
        var claimed = $"star_rush_claims/{userId}/{claimId}";
        // The same claim again, its answer having been lost: it is answered as it was, wherever the player has gone since.
        if (claimId is not null && call.Exists(claimed)) return Granted(call, (int)call.Long($"{claimed}/reward_index"));
        if (SeatOf(call, userId) is not { } seat) return ErrorCode.NotParticipatedEvent;
        var table = $"star_rush_tables/{seat}";
        // A player moves on to another table only once the one before is claimed.
        if (tableId is not null && call.Text($"{table}/uid") != tableId) return ErrorCode.AlreadyReceiveReward;
        if (call.Now < call.Long($"{table}/end_time")) return ErrorCode.EventStillRunning;
        var entry = $"{table}/users/{userId}";
        if (call.Flag($"{entry}/is_rewarded")) return ErrorCode.AlreadyReceiveReward;
        var index = PlaceOf(call, table, userId) - 1;
        call.Set($"{entry}/is_rewarded", true);
        if (claimId is not null) call.Set(claimed, new JObject { ["seat"] = seat, ["reward_index"] = index });
        Attach(call, userId, withUsers: false);
        return Granted(call, index);
    }

    private static ErrorCode Granted(EntryCall call, int index)
    {
        // Always sent, since the first place's index is the table's default and would otherwise be left out.
        var builder = new FlatBufferBuilder(16) { ForceDefaults = true };
        call.Data(builder, GetRewardResp.CreateGetRewardResp(builder, index));
        return ErrorCode.None;
    }

    private static string? NoneIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// "RUSH/TABLE", or none when the player has no seat. The seat is read from the service's own "star_rush_seats/ID", not from the
    /// record's "rush_table_id": the client removes that child once on each computer's first start, and a second computer would
    /// otherwise take the player out of a running table and its prize. A tree stored before the service kept its own seats still has the
    /// record's child; either is taken only as two keys naming a table that holds the player.
    /// </summary>
    private static string? SeatOf(EntryCall call, string userId)
    {
        foreach (var path in (ReadOnlySpan<string>)[$"{Seats}/{userId}", $"user_list/{userId}/rush_table_id"])
        {
            if (call.Text(path) is { } seat && seat.Split('/') is [var rush, var table] && EntryCall.IsKey(rush) && EntryCall.IsKey(table)
                && call.Exists($"star_rush_tables/{seat}/users/{userId}"))
                return seat;
        }
        return null;
    }

    /// <summary>The seat, unless its table has ended and been claimed: then the player is free for the next rush.</summary>
    private static string? LiveSeatOf(EntryCall call, string userId) =>
        SeatOf(call, userId) is { } seat && !(call.Now >= call.Long($"star_rush_tables/{seat}/end_time")
            && call.Flag($"star_rush_tables/{seat}/users/{userId}/is_rewarded")) ? seat : null;

    private static string Seat(EntryCall call, string userId, Rush rush, int tier)
    {
        var tables = $"star_rush_tables/{rush.Id}";
        // The newest table of the tier in which a rival still gives way; a table stays at its size.
        var open = call.Children(tables).Where(table => (long?)table.Node["tier"] == tier).Select(table => table.Key).LastOrDefault();
        if (open is not null && (call.Get($"{tables}/{open}/users") as JObject)?.Count >= TableSize && !RushRivals.GiveWay(call, $"{tables}/{open}"))
            open = null;
        if (open is null)
        {
            open = call.NextId("table");
            call.Set($"{tables}/{open}", new JObject
            {
                ["uid"] = open,
                ["tier"] = tier,
                ["start_time"] = rush.Start,
                ["end_time"] = rush.End,
            });
            RushRivals.Seat(call, $"{tables}/{open}", open, tier, rush.Start);
        }
        // After the seats that rivals gave up, the count of entries is no longer the next index.
        var joined = call.Children($"{tables}/{open}/users").Select(entry => ((int?)entry.Node["join_index"] ?? 0) + 1).DefaultIfEmpty(0).Max();
        call.Set($"{tables}/{open}/users/{userId}", new JObject
        {
            ["join_index"] = joined,
            ["user_id"] = userId,
            ["star_count"] = 0,
            ["update_time"] = call.Now,
            ["is_rewarded"] = false,
        });
        var seat = $"{rush.Id}/{open}";
        call.Set($"{Seats}/{userId}", seat);
        call.Set($"user_list/{userId}/rush_table_id", seat);
        return seat;
    }

    private static int PlaceOf(EntryCall call, string table, string userId) =>
        Ranked(call, table).FindIndex(entry => (string?)entry["user_id"] == userId) + 1;

    private static List<JObject> Ranked(EntryCall call, string table) =>
        [.. call.Children($"{table}/users").Select(entry => entry.Node)
            .OrderByDescending(entry => (long?)entry["star_count"] ?? 0).ThenBy(entry => (long?)entry["update_time"] ?? 0)];

    /// <summary>The current rush's state, whether or not the player is in it, and the player's table: this rush's, or an earlier one while its reward is unclaimed.</summary>
    private static void Attach(EntryCall call, string userId, bool withUsers)
    {
        var rush = Current(call);
        var seat = LiveSeatOf(call, userId);
        var table = seat is null ? null : $"star_rush_tables/{seat}";
        if (table is not null) RushRivals.Settle(call, table);
        var place = table is null ? -1 : PlaceOf(call, table, userId);

        var builder = new FlatBufferBuilder(64);
        builder.Finish(StarRushState.CreateStarRushState(builder, rush.Start, rush.End, rush.JoinEnd, place, rush.IsBreak(call.Now)).Value);
        var state = builder.SizedByteArray();
        call.AttachStarRush(state, table is null ? null : TableOf(call, table, withUsers));
    }

    private static byte[] TableOf(EntryCall call, string table, bool withUsers)
    {
        var builder = new FlatBufferBuilder(1024);
        var users = call.Children($"{table}/users").Select(entry => UserOf(call, builder, entry.Node, withUsers)).ToArray();
        var usersVector = StarRushTable.CreateUsersVector(builder, users);
        var uid = builder.CreateString(call.Text($"{table}/uid") ?? "");
        var root = StarRushTable.CreateStarRushTable(builder, uid, call.Long($"{table}/start_time"), call.Long($"{table}/end_time"),
            (int)call.Long($"{table}/tier"), usersVector);
        return EntryApis.Finish(builder, root);
    }

    private static Offset<StarRushUser> UserOf(EntryCall call, FlatBufferBuilder builder, JObject entry, bool withUsers)
    {
        var userId = (string?)entry["user_id"] ?? "";
        var id = builder.CreateString(userId);
        StringOffset name = default, teamId = default, teamName = default;
        var badge = 0;
        if (withUsers)
        {
            name = builder.CreateString(call.Text($"user_list/{userId}/name") ?? "");
            var team = call.Text($"user_list/{userId}/team_id") ?? "";
            var known = EntryCall.IsKey(team);
            teamId = builder.CreateString(team);
            teamName = builder.CreateString(known ? call.Text($"team_list/{team}/name") ?? "" : "");
            badge = known ? (int)call.Long($"team_list/{team}/badge") : 0;
        }
        return StarRushUser.CreateStarRushUser(builder, (int?)entry["join_index"] ?? 0, name, id, (int?)entry["star_count"] ?? 0,
            teamId, teamName, badge, (long?)entry["update_time"] ?? 0, (bool?)entry["is_rewarded"] ?? false);
    }
}
