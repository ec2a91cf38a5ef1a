/*
 * Creates and reads the players' records and marks players online in their team. Each handler
 * registered by Map tests the ids it is given before using them in a path, then works on the data
 * through EntryCall and attaches a FlatBuffers reply where there is something to send. An empty
 * team_id stands for no team; TeamRules fills and clears that field, while the handlers here
 * follow it to the team's name, badge and member record. IsName also judges the names of new
 * teams.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Reward = Tilweave.Modules.Team.TeamProtocol.Reward;
using RewardType = Tilweave.Modules.Team.TeamProtocol.RewardType;

namespace Tilweave.Standins.Backend.Team;

/// <summary>The players' records, "user_list/ID", which the client then follows in the realtime database.</summary>
internal static class UserRules
{
    public const int MaxNameLength = 40;
    /// <summary>
    /// A request for exactly 100 ids is answered; one for 101 is refused whole, not cut short.
    /// </summary>
    public const int MaxUsersAsked = 100;

    public static void Map(TeamEntryService service)
    {
        service.Api(EntryApis.CreateUser, CreateUserReq.VerifyCreateUserReq, CreateUser);
        service.Api(EntryApis.GetUser, GetUserReq.VerifyGetUserReq, GetUser);
        service.Api(EntryApis.GetUsers, GetUsersReq.VerifyGetUsersReq, GetUsers);
        service.Api(EntryApis.SetConnected, SetConnectedReq.VerifySetConnectedReq, SetConnected);
    }

    /// <summary>
    /// Length counts UTF-16 units of the name as sent, spaces around it included: 40 pass, 41 do
    /// not. Team names obey the same limit through TeamRules.CreateTeam.
    /// </summary>
    public static bool IsName(string? name) => !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength;

    /// <summary>A second creation of the same id is refused and changes nothing.</summary>
    private static ErrorCode CreateUser(EntryCall call)
    {
        var request = CreateUserReq.GetRootAsCreateUserReq(call.Request);
        if (!EntryCall.IsKey(request.Uid) || !IsName(request.Name)) return ErrorCode.InappropriateParameter;
        var path = $"user_list/{request.Uid}";
        if (call.Exists(path)) return ErrorCode.AlreadyExistUID;
        // Starts the player with no team and no waiting request, both as empty text, which the
        // team rules read as free to join.
        call.Set(path, new JObject
        {
            ["name"] = request.Name,
            ["uid"] = request.Uid,
            ["team_id"] = "",
            ["pending_team_id"] = "",
            ["join_rewarded"] = false,
            ["name_change_count"] = 0,
        });
        return ErrorCode.None;
    }

    private static ErrorCode GetUser(EntryCall call)
    {
        var request = GetUserReq.GetRootAsGetUserReq(call.Request);
        if (!EntryCall.IsKey(request.Uid)) return ErrorCode.InappropriateParameter;
        var path = $"user_list/{request.Uid}";
        if (call.Get(path) is not JObject user) return ErrorCode.NotExistUserID;

        var builder = new FlatBufferBuilder(256);
        // Rewards are separate children of the player, and their key serves as the reward's uid.
        // ToArray finishes all their tables before the vector begins, as the builder cannot nest
        // them.
        var rewards = call.Children($"{path}/rewards").Select(reward =>
        {
            var (uid, sender) = (builder.CreateString(reward.Key), builder.CreateString((string?)reward.Node["sender"] ?? ""));
            return Reward.CreateReward(builder, uid, (RewardType)((short?)reward.Node["type"] ?? 0), (int?)reward.Node["count"] ?? 0,
                (long?)reward.Node["receive_time"] ?? 0, sender);
        }).ToArray();
        var rewardsVector = GetUserResp.CreateRewardsVector(builder, rewards);
        var name = builder.CreateString((string?)user["name"] ?? "");
        // Falls back on the id asked for, under which the record was found, when the record itself
        // holds no uid.
        var uidText = builder.CreateString((string?)user["uid"] ?? request.Uid!);
        var teamId = builder.CreateString((string?)user["team_id"] ?? "");
        var pending = builder.CreateString((string?)user["pending_team_id"] ?? "");
        call.Data(builder, GetUserResp.CreateGetUserResp(builder, name, uidText, teamId, pending, (bool?)user["join_rewarded"] ?? false,
            (int?)user["name_change_count"] ?? 0, rewardsVector));
        return ErrorCode.None;
    }

    /// <summary>Those that exist, in the order asked.</summary>
    private static ErrorCode GetUsers(EntryCall call)
    {
        var request = GetUsersReq.GetRootAsGetUsersReq(call.Request);
        var ids = Enumerable.Range(0, request.UidsLength).Select(i => request.Uids(i)).ToList();
        // One bad id refuses the whole request, whereas an id that is well formed but unknown is
        // just left out below. An empty list passes and gives an empty reply.
        if (ids.Count > MaxUsersAsked || !ids.All(EntryCall.IsKey)) return ErrorCode.InappropriateParameter;
        var builder = new FlatBufferBuilder(256);
        // An id asked twice is answered twice, since nothing removes duplicates. The reply can be
        // shorter than the question, so match its entries by uid and not by position.
        var users = ids.Where(id => call.Exists($"user_list/{id}/uid")).Select(id =>
        {
            var team = call.Text($"user_list/{id}/team_id") ?? "";
            // A team_id can be empty or name a team that has no record. The id is still sent as
            // stored, but with an empty team name and badge 0.
            var hasTeam = EntryCall.IsKey(team) && call.Exists($"team_list/{team}");
            var name = builder.CreateString(call.Text($"user_list/{id}/name") ?? "");
            var uid = builder.CreateString(id!);
            var teamId = builder.CreateString(team);
            var teamName = builder.CreateString(hasTeam ? call.Text($"team_list/{team}/name") ?? "" : "");
            return UserSimpleInfo.CreateUserSimpleInfo(builder, name, uid, teamId, teamName, hasTeam ? (int)call.Long($"team_list/{team}/badge") : 0);
        }).ToArray();
        call.Data(builder, GetUsersResp.CreateGetUsersResp(builder, GetUsersResp.CreateUsersVector(builder, users)));
        return ErrorCode.None;
    }

    /// <summary>Marks a team member online; the client removes the mark when its connection drops.</summary>
    private static ErrorCode SetConnected(EntryCall call)
    {
        var request = SetConnectedReq.GetRootAsSetConnectedReq(call.Request);
        if (!EntryCall.IsKey(request.UserId)) return ErrorCode.InappropriateParameter;
        if (!call.Exists($"user_list/{request.UserId}/uid")) return ErrorCode.NotExistUserID;
        var builder = new FlatBufferBuilder(128);
        var team = call.Text($"user_list/{request.UserId}/team_id") ?? "";
        var member = $"team_list/{team}/members/{request.UserId}";
        // Both parts are needed: the first keeps an empty team_id out of the path, and the second
        // keeps the mark from creating a member record that holds nothing but "connected".
        if (EntryCall.IsKey(team) && call.Exists(member))
        {
            call.Set($"{member}/connected", true);
            // The path sent to the client begins with call.Root, while the one given to call.Set
            // goes without it.
            var path = builder.CreateString($"{call.Root}{member}/connected");
            call.Data(builder, SetConnectedResp.CreateSetConnectedResp(builder, path));
        }
        else
        {
            // A player without a team is no error. The reply is a table with no fields set, so its
            // path reads as null and tells the client that there is no mark to remove.
            SetConnectedResp.StartSetConnectedResp(builder);
            call.Data(builder, SetConnectedResp.EndSetConnectedResp(builder));
        }
        return ErrorCode.None;
    }
}
