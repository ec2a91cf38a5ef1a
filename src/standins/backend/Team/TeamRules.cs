/*
 * Answers requests to list, search, create, join, edit and leave teams and to promote or kick
 * members, on data reached by path through EntryCall. Handlers registered by Map decode a
 * FlatBuffers request, return an ErrorCode for what they refuse, and otherwise change the data or
 * attach a reply with call.Data. Membership is stored twice, under the team's members and as
 * team_id in the player's record, beside a running curr_member_count. AddMember and RemoveMember
 * change these together, so joins and departures go through them. Check guards what a leader does
 * to another member, and TeamOf builds the reply table of a stored team.
 */
using Google.FlatBuffers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using TeamTable = Tilweave.Modules.Team.TeamProtocol.Team;
using TeamMember = Tilweave.Modules.Team.TeamProtocol.TeamMember;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// Teams: "team_list/TEAM" with its members, "team_search_list/TEAM" with the name that searches match, and the team's chat
/// "chat_list/CHAT". A closed team takes a join request into its chat instead of the player; its leader answers it there.
/// </summary>
internal static class TeamRules
{
    public const int PageSize = 20;
    /// <summary>
    /// Bounds the max_member_count that a new team may ask for: 50 passes, 51 is refused. JoinTeam
    /// then compares with the team's stored value, not with this constant.
    /// </summary>
    public const int MaxMembers = 50;
    /// <summary>
    /// Measured with string.Length, so in UTF-16 units, both on creation and on edit: 200 pass and
    /// 201 are refused.
    /// </summary>
    public const int MaxDescription = 200;

    /// <summary>
    /// The API, the verifier and the handler on one line must agree on the request type, since the
    /// handler reads the raw bytes of call.Request as that type.
    /// </summary>
    public static void Map(TeamEntryService service)
    {
        service.Api(EntryApis.GetTeamList, GetTeamsReq.VerifyGetTeamsReq, GetTeamList);
        service.Api(EntryApis.SearchTeams, SearchTeamsReq.VerifySearchTeamsReq, SearchTeams);
        service.Api(EntryApis.CreateTeam, CreateTeamReq.VerifyCreateTeamReq, CreateTeam);
        service.Api(EntryApis.JoinTeam, JoinTeamReq.VerifyJoinTeamReq, JoinTeam);
        service.Api(EntryApis.EditTeam, EditTeamReq.VerifyEditTeamReq, EditTeam);
        service.Api(EntryApis.LeaveTeam, LeaveTeamReq.VerifyLeaveTeamReq, LeaveTeam);
        service.Api(EntryApis.PromoteMember, PromoteMemberReq.VerifyPromoteMemberReq, PromoteMember);
        service.Api(EntryApis.KickMember, KickMemberReq.VerifyKickMemberReq, KickMember);
    }

    /// <summary>Teams with room that the player's level may join, fullest first, a page of them for each step.</summary>
    private static ErrorCode GetTeamList(EntryCall call)
    {
        var request = GetTeamsReq.GetRootAsGetTeamsReq(call.Request);
        if (request.Step < 0) return ErrorCode.InappropriateParameter;
        // A comparison with a missing number is false, so a team without min_level or either count
        // is left out. Closed teams are listed too. Ties in member count are ordered by key, which
        // keeps teams from trading places between pages; step 2 skips 40 teams and gives the 41st
        // to the 60th.
        var teams = call.Children("team_list")
            .Where(team => (long?)team.Node["min_level"] <= request.UserLevel && (long?)team.Node["curr_member_count"] < (long?)team.Node["max_member_count"])
            .OrderByDescending(team => (long?)team.Node["curr_member_count"]).ThenBy(team => team.Key, StringComparer.Ordinal)
            .Skip(request.Step * PageSize).Take(PageSize);
        var builder = new FlatBufferBuilder(1024);
        // The collection expression finishes every team table before the vector is started,
        // because a FlatBufferBuilder cannot build one object inside another.
        var vector = GetTeamsResp.CreateTeamsVector(builder, [.. teams.Select(team => TeamOf(builder, team.Key, team.Node))]);
        call.Data(builder, GetTeamsResp.CreateGetTeamsResp(builder, vector));
        return ErrorCode.None;
    }

    private static ErrorCode SearchTeams(EntryCall call)
    {
        var request = SearchTeamsReq.GetRootAsSearchTeamsReq(call.Request);
        // An empty keyword would be contained in every name and so match all teams.
        if (string.IsNullOrWhiteSpace(request.Keyword)) return ErrorCode.InappropriateParameter;
        var keyword = request.Keyword.Trim();
        // Names are compared without regard to case, so " red " finds "Redwood" once trimmed. The
        // search entry holds just the name, so the team itself is fetched by the same key; entries
        // whose team is gone are dropped before Take, and do not use up places in the page.
        var found = call.Children("team_search_list")
            .Where(entry => ((string?)entry.Node["name"] ?? "").Contains(keyword, StringComparison.OrdinalIgnoreCase))
            .Select(entry => (entry.Key, Node: call.Get($"team_list/{entry.Key}") as JObject))
            .Where(team => team.Node is not null).Take(PageSize);
        var builder = new FlatBufferBuilder(1024);
        var vector = SearchTeamsResp.CreateTeamsVector(builder, [.. found.Select(team => TeamOf(builder, team.Key, team.Node!))]);
        call.Data(builder, SearchTeamsResp.CreateSearchTeamsResp(builder, vector));
        return ErrorCode.None;
    }

    private static ErrorCode CreateTeam(EntryCall call)
    {
        var request = CreateTeamReq.GetRootAsCreateTeamReq(call.Request);
        // Founder id, name, description length, size and level are all checked before an id is
        // drawn or anything is written. A missing description counts as length 0 and is stored as
        // an empty text.
        if (!EntryCall.IsKey(request.FounderId) || !UserRules.IsName(request.TeamName) || (request.TeamDesc?.Length ?? 0) > MaxDescription
            || request.MaxMemberCount is < 1 or > MaxMembers || request.MinLevel < 0)
            return ErrorCode.InappropriateParameter;
        var founder = request.FounderId!;
        if (!call.Exists($"user_list/{founder}/uid")) return ErrorCode.NotExistUserID;
        // An empty team_id means no team, which is what CreateUser and RemoveMember write, so null
        // and empty both let the founder go on.
        if (!string.IsNullOrEmpty(call.Text($"user_list/{founder}/team_id"))) return ErrorCode.AlreadyHasJoinedTeam;

        var (teamId, chatId) = (call.NextId("team"), call.NextId("chat"));
        var founderName = call.Text($"user_list/{founder}/name") ?? "";
        // The count starts at 0 because AddMember below reads it and adds 1 for the founder.
        // Starting at 1 would make a team of one count as two.
        call.Set($"team_list/{teamId}", new JObject
        {
            ["uid"] = teamId,
            ["name"] = request.TeamName,
            ["desc"] = request.TeamDesc ?? "",
            ["badge"] = request.BadgeIdx,
            ["min_level"] = request.MinLevel,
            ["closed"] = request.IsClosed,
            ["max_member_count"] = request.MaxMemberCount,
            ["curr_member_count"] = 0,
            ["heart_count_reset_time"] = EventCalendar.At(call.Now, "").NextStart,
            ["chat_id"] = chatId,
        });
        // SearchTeams looks through this entry and not through team_list, so a team without it
        // could not be found by name.
        call.Set($"team_search_list/{teamId}", new JObject { ["name"] = request.TeamName });
        AddMember(call, teamId, founder, request.FounderLevel, leader: true);
        ChatRules.Post(call, chatId, ChatRules.System, founderName, founder, $"{founderName} founded the team.");

        var builder = new FlatBufferBuilder(128);
        // Strings have to be written to the builder before the table that refers to them is
        // started.
        var (team, chat, name) = (builder.CreateString(teamId), builder.CreateString(chatId), builder.CreateString(founderName));
        call.Data(builder, CreateTeamResp.CreateCreateTeamResp(builder, team, chat, name));
        return ErrorCode.None;
    }

    /// <summary>
    /// Refusals are tested in a fixed order, and the first that applies is the one the client sees:
    /// a kicked player of too low a level gets KickMemberID, not LevelIsNotEnough. The tests for
    /// level and room come before the closed branch, so a full closed team takes no join requests
    /// either.
    /// </summary>
    private static ErrorCode JoinTeam(EntryCall call)
    {
        var request = JoinTeamReq.GetRootAsJoinTeamReq(call.Request);
        if (!EntryCall.IsKey(request.TeamId) || !EntryCall.IsKey(request.UserId)) return ErrorCode.InappropriateParameter;
        var (teamId, userId) = (request.TeamId!, request.UserId!);
        if (!call.Exists($"user_list/{userId}/uid")) return ErrorCode.NotExistUserID;
        if (call.Get($"team_list/{teamId}") is not JObject team) return ErrorCode.NotExistTeamID;
        if (!string.IsNullOrEmpty(call.Text($"user_list/{userId}/team_id"))) return ErrorCode.AlreadyHasJoinedTeam;
        if (call.Flag($"team_list/{teamId}/kicked/{userId}")) return ErrorCode.KickMemberID;
        // A team without a stored min_level takes any level from 0 up.
        if (request.UserLevel < ((int?)team["min_level"] ?? 0)) return ErrorCode.LevelIsNotEnough;
        if ((long?)team["curr_member_count"] >= (long?)team["max_member_count"]) return ErrorCode.TeamIsFull;
        var name = call.Text($"user_list/{userId}/name") ?? "";
        var chatId = (string?)team["chat_id"] ?? "";
        if ((bool?)team["closed"] == true)
        {
            // Asking the same team twice is refused before a second request reaches its chat. The
            // field holds a single team id, so a request to another closed team replaces it.
            if (call.Text($"user_list/{userId}/pending_team_id") == teamId) return ErrorCode.PendingJoinRequest;
            call.Set($"user_list/{userId}/pending_team_id", teamId);
            // The player's level travels as the text of the chat message, in the invariant culture
            // so that its form does not depend on the server's locale. The player is not a member
            // yet, and the count stays as it was.
            ChatRules.Post(call, chatId, ChatRules.JoinRequest, name, userId, request.UserLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return ErrorCode.None;
        }
        AddMember(call, teamId, userId, request.UserLevel, leader: false);
        ChatRules.Post(call, chatId, ChatRules.System, name, userId, $"{name} joined the team.");
        return ErrorCode.None;
    }

    /// <summary>
    /// The edits arrive as JSON text whose keys are the names of the team's stored fields, and each
    /// accepted value is written under its key as it came.
    /// </summary>
    private static ErrorCode EditTeam(EntryCall call)
    {
        var request = EditTeamReq.GetRootAsEditTeamReq(call.Request);
        if (!EntryCall.IsKey(request.TeamId) || !EntryCall.IsKey(request.UserId) || request.Edits is null) return ErrorCode.InappropriateParameter;
        if (!call.Exists($"team_list/{request.TeamId}")) return ErrorCode.NotExistTeamID;
        if (!IsLeader(call, request.TeamId!, request.UserId!)) return ErrorCode.NoAuthority;
        JObject edits;
        try
        {
            // Text that is no JSON, or whose root is not an object, makes Parse throw a
            // JsonException, which is answered as a bad parameter.
            edits = JObject.Parse(request.Edits);
        }
        catch (JsonException)
        {
            return ErrorCode.InappropriateParameter;
        }
        foreach (var (key, value) in edits)
        {
            // This list decides which fields a leader can change, and of what type. {"badge": 3}
            // is stored, while {"badge": "3"}, {"badge": -1} and any other key, such as "name" or
            // "curr_member_count", give null and are refused below. A key added here is written
            // straight into the team's record.
            JToken? stored = (key, value?.Type) switch
            {
                ("desc", JTokenType.String) when ((string?)value)!.Length <= MaxDescription => value,
                ("badge" or "min_level", JTokenType.Integer) when (long)value! >= 0 => value,
                ("closed", JTokenType.Boolean) => value,
                _ => null,
            };
            if (stored is null) return ErrorCode.InappropriateParameter;
            call.Set($"team_list/{request.TeamId}/{key}", stored);
        }
        return ErrorCode.None;
    }

    /// <summary>A leader who leaves hands the lead to the longest member; the last to leave takes the team, its chat and its entry with them.</summary>
    private static ErrorCode LeaveTeam(EntryCall call)
    {
        var request = LeaveTeamReq.GetRootAsLeaveTeamReq(call.Request);
        if (!EntryCall.IsKey(request.TeamId) || !EntryCall.IsKey(request.UserId)) return ErrorCode.InappropriateParameter;
        var (teamId, userId) = (request.TeamId!, request.UserId!);
        if (!call.Exists($"team_list/{teamId}")) return ErrorCode.NotExistTeamID;
        if (!call.Exists($"team_list/{teamId}/members/{userId}")) return ErrorCode.UserNotJoinTeam;
        // Has to be read before RemoveMember, because the leader flag is kept in the member's own
        // record and goes with it.
        var wasLeader = IsLeader(call, teamId, userId);
        RemoveMember(call, teamId, userId);
        var rest = call.Children($"team_list/{teamId}/members").ToList();
        // Read while the team still exists, since the branch below removes the team before its
        // chat.
        var chatId = call.Text($"team_list/{teamId}/chat_id") ?? "";
        if (rest.Count == 0)
        {
            call.Remove($"team_list/{teamId}");
            call.Remove($"team_search_list/{teamId}");
            if (EntryCall.IsKey(chatId)) call.Remove($"chat_list/{chatId}");
            return ErrorCode.None;
        }
        // Without this the team would be left with members but nobody whom IsLeader accepts, and
        // so nobody who could edit, promote or kick.
        if (wasLeader) call.Set($"team_list/{teamId}/members/{rest[0].Key}/is_leader", true);
        var name = call.Text($"user_list/{userId}/name") ?? "";
        ChatRules.Post(call, chatId, ChatRules.System, name, userId, $"{name} left the team.");
        return ErrorCode.None;
    }

    private static ErrorCode PromoteMember(EntryCall call)
    {
        var request = PromoteMemberReq.GetRootAsPromoteMemberReq(call.Request);
        // The pattern binds the refusal to a name only when Check gives something other than None,
        // so the writes below run for a leader and another existing member.
        if (Check(call, request.TeamId, request.UserId, request.MemberId) is not ErrorCode.None and var refused) return refused;
        // The lead moves in two writes, one for each member's flag. Check has made sure that the
        // two ids differ; were they equal, the second write would undo the first.
        call.Set($"team_list/{request.TeamId}/members/{request.UserId}/is_leader", false);
        call.Set($"team_list/{request.TeamId}/members/{request.MemberId}/is_leader", true);
        return ErrorCode.None;
    }

    private static ErrorCode KickMember(EntryCall call)
    {
        var request = KickMemberReq.GetRootAsKickMemberReq(call.Request);
        if (Check(call, request.TeamId, request.UserId, request.MemberId) is not ErrorCode.None and var refused) return refused;
        RemoveMember(call, request.TeamId!, request.MemberId!);
        // JoinTeam looks for this mark and refuses the player with KickMemberID. It lies under the
        // team, so other teams are not affected.
        call.Set($"team_list/{request.TeamId}/kicked/{request.MemberId}", true);
        return ErrorCode.None;
    }

    /// <summary>The leader acts on another member of the same team.</summary>
    private static ErrorCode Check(EntryCall call, string? teamId, string? userId, string? memberId)
    {
        // The ids become parts of a path, so they are tested as keys first. A leader naming
        // themselves is refused here, which leaves LeaveTeam as their way out of the team.
        if (!EntryCall.IsKey(teamId) || !EntryCall.IsKey(userId) || !EntryCall.IsKey(memberId) || userId == memberId)
            return ErrorCode.InappropriateParameter;
        if (!call.Exists($"team_list/{teamId}")) return ErrorCode.NotExistTeamID;
        if (!IsLeader(call, teamId!, userId!)) return ErrorCode.NoAuthority;
        return call.Exists($"team_list/{teamId}/members/{memberId}") ? ErrorCode.None : ErrorCode.NotExistMemberID;
    }

    /// <summary>
    /// Reads the flag from the member's record, so the answer follows the stored data and not what
    /// a request says of its sender.
    /// </summary>
    public static bool IsLeader(EntryCall call, string teamId, string userId) => call.Flag($"team_list/{teamId}/members/{userId}/is_leader");

    /// <summary>
    /// Does no checks of its own: the caller must have made sure that the team exists, has room,
    /// and that the player is in no team. Adding a present member again would raise the count
    /// without a new record.
    /// </summary>
    public static void AddMember(EntryCall call, string teamId, string userId, int level, bool leader)
    {
        call.Set($"team_list/{teamId}/members/{userId}", new JObject
        {
            ["is_leader"] = leader,
            ["weekly_heart_count"] = 0,
            ["user_id"] = userId,
            ["user_name"] = call.Text($"user_list/{userId}/name") ?? "",
            ["level"] = level,
        });
        call.Set($"team_list/{teamId}/curr_member_count", call.Long($"team_list/{teamId}/curr_member_count") + 1);
        call.Set($"user_list/{userId}/team_id", teamId);
        // Joining settles any request that was waiting, whichever team it was sent to.
        call.Set($"user_list/{userId}/pending_team_id", "");
    }

    /// <summary>
    /// Undoes what AddMember wrote, but leaves the team in place even at 0 members; LeaveTeam
    /// removes an empty one.
    /// </summary>
    private static void RemoveMember(EntryCall call, string teamId, string userId)
    {
        call.Remove($"team_list/{teamId}/members/{userId}");
        // The floor keeps a count that is missing or already 0 from becoming -1.
        call.Set($"team_list/{teamId}/curr_member_count", Math.Max(0, call.Long($"team_list/{teamId}/curr_member_count") - 1));
        // Writing team_id for a player without a record would create one that holds nothing else.
        if (call.Exists($"user_list/{userId}")) call.Set($"user_list/{userId}/team_id", "");
    }

    /// <summary>
    /// Missing fields become 0, false or empty text, so an incomplete record still gives a full
    /// table. The caller must not have a table or vector open in the same builder.
    /// </summary>
    private static Offset<TeamTable> TeamOf(FlatBufferBuilder builder, string teamId, JObject team)
    {
        // ToArray runs the lambda for all members here, so their strings and tables are finished
        // before the members vector begins. A team without members gives an empty vector.
        var members = (team["members"] as JObject)?.Properties().Select(member => member.Value).OfType<JObject>().Select(member =>
        {
            var (id, name) = (builder.CreateString((string?)member["user_id"] ?? ""), builder.CreateString((string?)member["user_name"] ?? ""));
            return TeamMember.CreateTeamMember(builder, (bool?)member["is_leader"] ?? false, (int?)member["weekly_heart_count"] ?? 0, id, name,
                (int?)member["level"] ?? 0);
        }).ToArray() ?? [];
        var membersVector = TeamTable.CreateMembersVector(builder, members);
        var uid = builder.CreateString(teamId);
        var teamName = builder.CreateString((string?)team["name"] ?? "");
        var description = builder.CreateString((string?)team["desc"] ?? "");
        var chatId = builder.CreateString((string?)team["chat_id"] ?? "");
        return TeamTable.CreateTeam(builder, uid, teamName, (int?)team["badge"] ?? 0, description, (int?)team["min_level"] ?? 0,
            (bool?)team["closed"] ?? false, (int?)team["max_member_count"] ?? 0, (int?)team["curr_member_count"] ?? 0, chatId, membersVector);
    }
}
