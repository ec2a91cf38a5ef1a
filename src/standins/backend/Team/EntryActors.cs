/*
 * Maps an api's name to a function that reads the acting player's id out of that api's request
 * buffer. The id is only what the request claims; EntryCall.ActsFor is what tests such an id
 * against the session, and may claim the player for it. The functions keep no state and change
 * nothing in the tree.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using StarRush = Tilweave.Modules.Team.StarRushProtocol;
using TeamChest = Tilweave.Modules.Team.TeamChestProtocol;
using TeamRush = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// For each api that acts for a player, the player that its request names: the call's session must hold that player. The apis that are
/// missing here read what any player may see, or (the answers to join requests) check the team's leader against the session themselves.
/// </summary>
internal static class EntryActors
{
    /// <summary>
    /// The field differs by request: Uid when a user is created, FounderId for a new team, SenderId
    /// for a chat message or a heart request, UserId elsewhere. A function returns null when the
    /// request leaves the field out, so a caller must handle that before using the id. GetRootAs
    /// does not check the buffer, which must therefore be verified first. Three requests share the
    /// name GetRewardReq, and the namespace aliases keep them apart; reading one with another's
    /// type would compile and might return the wrong field. A new api that acts for a player needs
    /// an entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<ByteBuffer, string?>> Of = new Dictionary<string, Func<ByteBuffer, string?>>
    {
        [EntryApis.ClearStage] = request => ClearStageReq.GetRootAsClearStageReq(request).UserId,
        [EntryApis.GetCurrentRush] = request => StarRush.GetCurrentStarRushReq.GetRootAsGetCurrentStarRushReq(request).UserId,
        [EntryApis.GetStarRushReward] = request => StarRush.GetRewardReq.GetRootAsGetRewardReq(request).UserId,
        [EntryApis.CreateUser] = request => CreateUserReq.GetRootAsCreateUserReq(request).Uid,
        [EntryApis.SetConnected] = request => SetConnectedReq.GetRootAsSetConnectedReq(request).UserId,
        [EntryApis.CreateTeam] = request => CreateTeamReq.GetRootAsCreateTeamReq(request).FounderId,
        [EntryApis.JoinTeam] = request => JoinTeamReq.GetRootAsJoinTeamReq(request).UserId,
        [EntryApis.EditTeam] = request => EditTeamReq.GetRootAsEditTeamReq(request).UserId,
        [EntryApis.LeaveTeam] = request => LeaveTeamReq.GetRootAsLeaveTeamReq(request).UserId,
        [EntryApis.PromoteMember] = request => PromoteMemberReq.GetRootAsPromoteMemberReq(request).UserId,
        [EntryApis.KickMember] = request => KickMemberReq.GetRootAsKickMemberReq(request).UserId,
        [EntryApis.SendChatMessage] = request => SendChatMessageReq.GetRootAsSendChatMessageReq(request).SenderId,
        [EntryApis.RequestHeart] = request => RequestHeartReq.GetRootAsRequestHeartReq(request).SenderId,
        [EntryApis.SendHeart] = request => SendHeartReq.GetRootAsSendHeartReq(request).UserId,
        [EntryApis.Report] = request => ReportChatReq.GetRootAsReportChatReq(request).UserId,
        [EntryApis.GetTeamChestState] = request => TeamChest.GetTeamChestStateReq.GetRootAsGetTeamChestStateReq(request).UserId,
        [EntryApis.GetTeamChestReward] = request => TeamChest.GetRewardReq.GetRootAsGetRewardReq(request).UserId,
        [EntryApis.GetTeamRushState] = request => TeamRush.GetTeamRushStateReq.GetRootAsGetTeamRushStateReq(request).UserId,
        [EntryApis.GetTeamRushReward] = request => TeamRush.GetRewardReq.GetRootAsGetRewardReq(request).UserId,
    };
}
