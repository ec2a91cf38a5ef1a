/*
 * Sends the member and chat operations of a team to the service as FlatBuffers requests. Each
 * public method passes a callback that writes its request table, and Simple or Message finishes
 * the buffer, runs Call and wraps the code that comes back. Simple serves calls where the code
 * alone matters; Message also reads the reply's time and id to build a ChatMessage. EditTeam alone
 * goes on to change the local TeamData.
 */
using Google.FlatBuffers;
using Newtonsoft.Json;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The calls of the service on a team's members and its chat: each one request and its answer.</summary>
public sealed partial class TeamDBController
{
    public Task<DBResult> JoinTeam(string teamId, string userId, int userLevel) => Simple(EntryApis.JoinTeam, builder =>
    {
        // FlatBuffers cannot write a string while a table is open, so the strings come first and
        // the table stores their offsets. The other callbacks keep the same order.
        var (team, user) = (builder.CreateString(teamId), builder.CreateString(userId));
        return JoinTeamReq.CreateJoinTeamReq(builder, team, user, userLevel).Value;
    });

    /// <summary>
    /// The edits travel as one JSON string, so any set of keys fits the same request table.
    /// </summary>
    public async Task<DBResult> EditTeam(string teamId, string userId, Dictionary<string, object> edits)
    {
        var result = await Simple(EntryApis.EditTeam, builder =>
        {
            var (team, user, json) = (builder.CreateString(teamId), builder.CreateString(userId), builder.CreateString(JsonConvert.SerializeObject(edits)));
            return EditTeamReq.CreateEditTeamReq(builder, team, user, json).Value;
        });
        // Applies the edits locally only after the service accepted them, and only when they
        // concern the team held in TeamData. The known lists and the change event are left to
        // OnTeamInfoChanged.
        if (result.error == DBErrorCode.None && teamId == TeamData.UId) TeamData = TeamData.Update(edits);
        return result;
    }

    public Task<DBResult> LeaveTeam(string teamId, string userId) => Simple(EntryApis.LeaveTeam, builder =>
    {
        var (team, user) = (builder.CreateString(teamId), builder.CreateString(userId));
        return LeaveTeamReq.CreateLeaveTeamReq(builder, team, user).Value;
    });

    public Task<DBResult> PromoteMember(string teamId, string userId, string memberId) => Simple(EntryApis.PromoteMember, builder =>
    {
        var (team, user, member) = (builder.CreateString(teamId), builder.CreateString(userId), builder.CreateString(memberId));
        return PromoteMemberReq.CreatePromoteMemberReq(builder, team, user, member).Value;
    });

    public Task<DBResult> KickMember(string teamId, string userId, string memberId) => Simple(EntryApis.KickMember, builder =>
    {
        var (team, user, member) = (builder.CreateString(teamId), builder.CreateString(userId), builder.CreateString(memberId));
        return KickMemberReq.CreateKickMemberReq(builder, team, user, member).Value;
    });

    /// <summary>
    /// The sender's name is not part of the request; it only goes into the local ChatMessage, next
    /// to the time and id from the reply.
    /// </summary>
    public Task<DBResult<ChatMessage>> SendChatMessage(string teamId, string sender, string senderId, string msg) =>
        Message(EntryApis.SendChatMessage, builder =>
        {
            var (team, id, text) = (builder.CreateString(teamId), builder.CreateString(senderId), builder.CreateString(msg));
            // "is var" matches whatever it is given and serves to name the reply inside the
            // expression, so the default branch is not taken.
            return SendChatMessageReq.CreateSendChatMessageReq(builder, team, id, text).Value;
        }, data => SendChatMessageResp.GetRootAsSendChatMessageResp(data) is var reply ? (reply.SendTime, reply.MsgId) : default, sender, senderId, msg);

    public Task<DBResult<ChatMessage>> RequestHeart(string teamId, string sender, string senderId) =>
        Message(EntryApis.RequestHeart, builder =>
        {
            var (team, id) = (builder.CreateString(teamId), builder.CreateString(senderId));
            return RequestHeartReq.CreateRequestHeartReq(builder, team, id).Value;
        }, data => ReqeustHeartResp.GetRootAsReqeustHeartResp(data) is var reply ? (reply.SendTime, reply.MsgId) : default, sender, senderId, "");

    public Task<DBResult> SendHeart(string teamId, string msgId, string userId) => Simple(EntryApis.SendHeart, builder =>
    {
        var (team, msg, user) = (builder.CreateString(teamId), builder.CreateString(msgId), builder.CreateString(userId));
        return SendHeartReq.CreateSendHeartReq(builder, team, msg, user).Value;
    });

    public Task<DBResult> AcceptJoinRequest(string teamId, string msgId) => Simple(EntryApis.AcceptJoinRequest, builder =>
    {
        var (team, msg) = (builder.CreateString(teamId), builder.CreateString(msgId));
        return AcceptJoinRequestReq.CreateAcceptJoinRequestReq(builder, team, msg).Value;
    });

    public Task<DBResult> DeclineJoinRequest(string teamId, string msgId) => Simple(EntryApis.DeclineJoinRequest, builder =>
    {
        var (team, msg) = (builder.CreateString(teamId), builder.CreateString(msgId));
        return DeclineJoinRequestReq.CreateDeclineJoinRequestReq(builder, team, msg).Value;
    });

    /// <summary>
    /// Takes the user before the team, unlike the calls above. All three are strings, so swapped
    /// arguments would still compile.
    /// </summary>
    public Task<DBResult> Report(string userId, string teamId, string msgId) => Simple(EntryApis.Report, builder =>
    {
        var (user, team, msg) = (builder.CreateString(userId), builder.CreateString(teamId), builder.CreateString(msgId));
        return ReportChatReq.CreateReportChatReq(builder, user, team, msg).Value;
    });

    /// <summary>
    /// Passes no reader to Call, so nothing of a reply but its code reaches the caller. Offline it
    /// returns before the callback runs.
    /// </summary>
    private async Task<DBResult> Simple(string api, Func<FlatBufferBuilder, int> build)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection);
        var builder = new FlatBufferBuilder(1);
        // The callback runs first and returns the offset of its table, which Finish then records
        // as the buffer's root.
        builder.Finish(build(builder));
        return new(await Call(api, builder.SizedByteArray(), null));
    }

    /// <summary>
    /// Like Simple, but with a reader for the reply. The sender, senderId and msg arguments fill
    /// the local record and must match what the callback wrote into the request.
    /// </summary>
    private async Task<DBResult<ChatMessage>> Message(string api, Func<FlatBufferBuilder, int> build, Func<ByteBuffer, (long SendTime, string? MsgId)> read,
        string sender, string senderId, string msg)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        var builder = new FlatBufferBuilder(1);
        builder.Finish(build(builder));
        (long SendTime, string? MsgId)? sent = null;
        var code = await Call(api, builder.SizedByteArray(), data => sent = read(new ByteBuffer(data)), readOnError: true);
        // A success that does not name the stored message cannot be used as one.
        if (code == DBErrorCode.None && sent is null) code = DBErrorCode.NoInternetConnection;
        // A reply that came with its message makes the record, whatever its code says.
        return sent is { } reply ? new(code, new ChatMessage(reply.SendTime, reply.MsgId!, sender, senderId, msg, ChatType.Normal)) : new(code, default);
    }
}
