/*
 * Handles a team's chat as rules over the tree that an EntryCall reads and writes. Map registers a
 * handler for each api; a handler decodes its request, checks it, changes the tree and returns an
 * ErrorCode, with every refusal coming before its first write. Sending a message and asking for a
 * heart go through MemberChat for the chat's id, Post for the message and Sent for the reply's
 * data. Giving a heart and answering a join request work on a message already posted, whose type
 * decides what its text means.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// A team's chat, "chat_list/CHAT/MSG". A heart request keeps the ids of those who answered it in its text, separated by '|'; each answer
/// gives the requester one heart, as a reward in "user_list/ID/rewards", up to <see cref="HeartsPerRequest"/>.
/// </summary>
internal static class ChatRules
{
    // The kinds of message, as the client reads them.
    public const int Normal = 1, System = 2, HeartRequest = 3, JoinRequest = 4;

    /// <summary>
    /// Counted from the ids in the request's text, so no separate counter has to be kept in step.
    /// </summary>
    public const int HeartsPerRequest = 5;
    public const int MaxMessageLength = 200;
    private const short HeartReward = 1;

    /// <summary>
    /// Each handler is paired with its request's verifier because the GetRootAs calls read the
    /// buffer without checking it.
    /// </summary>
    public static void Map(TeamEntryService service)
    {
        service.Api(EntryApis.SendChatMessage, SendChatMessageReq.VerifySendChatMessageReq, SendChatMessage);
        service.Api(EntryApis.RequestHeart, RequestHeartReq.VerifyRequestHeartReq, RequestHeart);
        service.Api(EntryApis.SendHeart, SendHeartReq.VerifySendHeartReq, SendHeart);
        service.Api(EntryApis.AcceptJoinRequest, AcceptJoinRequestReq.VerifyAcceptJoinRequestReq, AcceptJoinRequest);
        service.Api(EntryApis.DeclineJoinRequest, DeclineJoinRequestReq.VerifyDeclineJoinRequestReq, DeclineJoinRequest);
        service.Api(EntryApis.Report, ReportChatReq.VerifyReportChatReq, Report);
    }

    /// <summary>The new message's id; none when the team's chat id, which its leader may write, names no chat.</summary>
    public static string? Post(EntryCall call, string chatId, int type, string sender, string senderId, string message)
    {
        // Checked before NextId, so a post that goes nowhere uses up no number.
        if (!EntryCall.IsKey(chatId)) return null;
        // The counter is shared by all chats under the call's root: after msg7 in one team's chat,
        // the next message anywhere is msg8.
        var id = call.NextId("msg");
        call.Set($"chat_list/{chatId}/{id}", new JObject
        {
            ["send_time"] = call.Now,
            ["uid"] = id,
            ["sender"] = sender,
            ["sender_id"] = senderId,
            ["msg"] = message,
            ["type"] = type,
        });
        return id;
    }

    private static ErrorCode SendChatMessage(EntryCall call)
    {
        var request = SendChatMessageReq.GetRootAsSendChatMessageReq(call.Request);
        // The pattern refuses a missing text as well as a long one; 200 characters pass, 201 do
        // not, and an empty text is let through.
        if (request.Msg is not { Length: <= MaxMessageLength } text) return ErrorCode.InappropriateParameter;
        // Once this passes, the sender and the chat id are both valid keys, which is why the
        // null-forgiving marks on the next line hold.
        if (MemberChat(call, request.TeamId, request.SenderId, out var chatId) is not ErrorCode.None and var refused) return refused;
        var id = Post(call, chatId, Normal, call.Text($"user_list/{request.SenderId}/name") ?? "", request.SenderId!, text)!;
        Sent(call, id, SendChatMessageResp.CreateSendChatMessageResp);
        return ErrorCode.None;
    }

    private static ErrorCode RequestHeart(EntryCall call)
    {
        var request = RequestHeartReq.GetRootAsRequestHeartReq(call.Request);
        if (MemberChat(call, request.TeamId, request.SenderId, out var chatId) is not ErrorCode.None and var refused) return refused;
        // The text starts empty, meaning that nobody has answered yet; SendHeart appends the
        // givers' ids to it.
        var id = Post(call, chatId, HeartRequest, call.Text($"user_list/{request.SenderId}/name") ?? "", request.SenderId!, "")!;
        Sent(call, id, ReqeustHeartResp.CreateReqeustHeartResp);
        return ErrorCode.None;
    }

    /// <summary>
    /// Adds the giver to the request's text, raises the giver's weekly count and leaves the
    /// requester a reward. The type is checked first, since only in a heart request is the text a
    /// list of ids.
    /// </summary>
    private static ErrorCode SendHeart(EntryCall call)
    {
        var request = SendHeartReq.GetRootAsSendHeartReq(call.Request);
        if (!EntryCall.IsKey(request.MsgId)) return ErrorCode.InappropriateParameter;
        if (MemberChat(call, request.TeamId, request.UserId, out var chatId) is not ErrorCode.None and var refused) return refused;
        var path = $"chat_list/{chatId}/{request.MsgId}";
        if (call.Get(path) is not JObject message) return ErrorCode.NotExistChatMessageID;
        if ((int?)message["type"] != HeartRequest) return ErrorCode.ChatTypeMismatch;
        var requester = (string?)message["sender_id"] ?? "";
        if (requester == request.UserId) return ErrorCode.InappropriateParameter;
        // Dropping empty entries matters for a fresh request: splitting "" would otherwise give
        // one blank giver and use up one of the five places.
        var givers = ((string?)message["msg"] ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        // Tested before the limit, so a giver who repeats is told so even when the request is
        // full.
        if (givers.Contains(request.UserId)) return ErrorCode.AlreadySendHeart;
        if (givers.Length >= HeartsPerRequest) return ErrorCode.ReachMaxHeartSendCount;
        // With "a|b" stored, a heart from c makes it "a|b|c"; once five ids stand there, the check
        // above refuses a sixth.
        call.Set($"{path}/msg", string.Join('|', [.. givers, request.UserId!]));
        var giver = $"team_list/{request.TeamId}/members/{request.UserId}/weekly_heart_count";
        // Long gives 0 for an absent count, so a member's first heart stores 1.
        call.Set(giver, call.Long(giver) + 1);
        // A requester without a user record gets no reward, yet the heart still counts for the
        // giver and the call succeeds.
        if (EntryCall.IsKey(requester) && call.Exists($"user_list/{requester}/uid"))
        {
            call.Set($"user_list/{requester}/rewards/{call.NextId("reward")}", new JObject
            {
                ["type"] = HeartReward,
                ["count"] = 1,
                ["receive_time"] = call.Now,
                ["sender"] = call.Text($"user_list/{request.UserId}/name") ?? "",
            });
        }
        return ErrorCode.None;
    }

    /// <summary>
    /// The "is var" pattern matches whatever it is given; it only names the decoded request inside
    /// the expression, so the default branch is never taken.
    /// </summary>
    private static ErrorCode AcceptJoinRequest(EntryCall call) => Answer(call, AcceptJoinRequestReq.GetRootAsAcceptJoinRequestReq(call.Request) is var request
        ? (request.TeamId, request.MsgId) : default, accept: true);

    private static ErrorCode DeclineJoinRequest(EntryCall call) => Answer(call, DeclineJoinRequestReq.GetRootAsDeclineJoinRequestReq(call.Request) is var request
        ? (request.TeamId, request.MsgId) : default, accept: false);

    /// <summary>
    /// Either answer takes the request out of the chat; a player who has joined another team meanwhile is not added. Only the team's
    /// leader answers, and the request names nobody, so the leader must be a player whom the call's session holds.
    /// </summary>
    private static ErrorCode Answer(EntryCall call, (string? TeamId, string? MsgId) request, bool accept)
    {
        if (!EntryCall.IsKey(request.TeamId) || !EntryCall.IsKey(request.MsgId)) return ErrorCode.InappropriateParameter;
        var teamId = request.TeamId!;
        if (call.Get($"team_list/{teamId}") is not JObject team) return ErrorCode.NotExistTeamID;
        // Holds only asks whether the session has the player already, whereas ActsFor would also
        // claim a player whom nobody holds.
        if (!call.Children($"team_list/{teamId}/members").Any(member => TeamRules.IsLeader(call, teamId, member.Key) && call.Holds(member.Key)))
            return ErrorCode.NoAuthority;
        var path = $"chat_list/{(string?)team["chat_id"]}/{request.MsgId}";
        // The chat id is tested before Get runs, so a path built from a missing or invalid id is
        // never looked up.
        if (!EntryCall.IsKey((string?)team["chat_id"]) || call.Get(path) is not JObject message) return ErrorCode.NotExistChatMessageID;
        if ((int?)message["type"] != JoinRequest) return ErrorCode.ChatTypeMismatch;
        var userId = (string?)message["sender_id"] ?? "";
        // The player may have applied elsewhere since: if the pending team is now another, neither
        // branch below touches the player and only the message goes.
        var stillPending = EntryCall.IsKey(userId) && call.Text($"user_list/{userId}/pending_team_id") == teamId;
        if (accept && stillPending && string.IsNullOrEmpty(call.Text($"user_list/{userId}/team_id")))
        {
            // Returning here leaves both the message and the pending mark, so the leader can
            // accept again once there is room. A missing count or limit makes the comparison
            // false, and the team then passes as not full.
            if ((long?)team["curr_member_count"] >= (long?)team["max_member_count"]) return ErrorCode.TeamIsFull;
            // A request that gives no level joins at level 0.
            var level = int.TryParse((string?)message["msg"], out var asked) ? asked : 0;
            TeamRules.AddMember(call, teamId, userId, level, leader: false);
        }
        else if (stillPending)
        {
            // Reached by a decline, and by an accept for a player who already has a team.
            call.Set($"user_list/{userId}/pending_team_id", "");
        }
        call.Remove(path);
        return ErrorCode.None;
    }

    private static ErrorCode Report(EntryCall call)
    {
        var request = ReportChatReq.GetRootAsReportChatReq(call.Request);
        if (!EntryCall.IsKey(request.UserId) || !EntryCall.IsKey(request.TeamId) || !EntryCall.IsKey(request.MsgId))
            return ErrorCode.InappropriateParameter;
        if (call.Text($"team_list/{request.TeamId}/chat_id") is not { } chatId || !EntryCall.IsKey(chatId)) return ErrorCode.NotExistTeamID;
        if (!call.Exists($"chat_list/{chatId}/{request.MsgId}")) return ErrorCode.NotExistChatMessageID;
        // The reporter's id is the last key, so a second report of the same message by the same
        // player only renews the time.
        call.Set($"service/reports/{request.TeamId}/{request.MsgId}/{request.UserId}", call.Now);
        return ErrorCode.None;
    }

    /// <summary>The team's chat, when the player belongs to the team.</summary>
    private static ErrorCode MemberChat(EntryCall call, string? teamId, string? userId, out string chatId)
    {
        // Callers get an empty id with every refusal and must look at the code before using it.
        chatId = "";
        if (!EntryCall.IsKey(teamId) || !EntryCall.IsKey(userId)) return ErrorCode.InappropriateParameter;
        // A missing team and a team whose chat id is no valid key give the same code.
        if (call.Text($"team_list/{teamId}/chat_id") is not { } chat || !EntryCall.IsKey(chat)) return ErrorCode.NotExistTeamID;
        if (!call.Exists($"team_list/{teamId}/members/{userId}")) return ErrorCode.UserNotJoinTeam;
        chatId = chat;
        return ErrorCode.None;
    }

    /// <summary>
    /// The string is created before the table because FlatBuffers does not allow a string to be
    /// built inside an open table. Now is fixed for the call, so the time sent equals the message's
    /// stored send_time.
    /// </summary>
    private static void Sent<T>(EntryCall call, string id, Func<FlatBufferBuilder, long, StringOffset, Offset<T>> create) where T : struct
    {
        var builder = new FlatBufferBuilder(64);
        var msgId = builder.CreateString(id);
        call.Data(builder, create(builder, call.Now, msgId));
    }
}
