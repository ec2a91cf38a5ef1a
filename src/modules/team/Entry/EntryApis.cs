/*
 * Names the calls that the game makes to the service, pairs each with the verifier of its reply,
 * and turns a finished request table into bytes. A request method such as
 * CommonAPI.RequestClearStage builds its strings and then its table in a FlatBufferBuilder, passes
 * both to Finish, and hands the bytes to CloudFunctions.Call under one of these names. Replies is
 * keyed by the same constants, so a new api needs both a constant and an entry there. Three groups
 * have a GetRewardResp of their own, and the namespace aliases keep them apart.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using StarRush = Tilweave.Modules.Team.StarRushProtocol;
using ChestProtocol = Tilweave.Modules.Team.TeamChestProtocol;
using RushProtocol = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The entry point's api names, and for each the check of its reply table, which must hold before any caller reads it.</summary>
public static class EntryApis
{
    /// <summary>
    /// The part before the slash is the group and the part after it the function. The map below
    /// compares names by exact characters, case included, and its indexer initializer lets a second
    /// entry with the same name replace the first without an error, so two constants must not share
    /// a value.
    /// </summary>
    public const string ClearStage = "Common/clearStage";
    public const string GetCurrentRush = "StarRush/getCurrentRush";
    public const string GetStarRushReward = "StarRush/getReward";
    public const string CreateUser = "Team/createUser";
    public const string GetUser = "Team/getUser";
    public const string SetConnected = "Team/setConnected";
    public const string GetUsers = "Team/getUsers";
    /// <summary>
    /// Its reply is checked as a GetTeamsResp: the verifier follows the reply's table type, not the
    /// api's name.
    /// </summary>
    public const string GetTeamList = "Team/getTeamList";
    public const string SearchTeams = "Team/searchTeams";
    public const string CreateTeam = "Team/createTeam";
    public const string JoinTeam = "Team/joinTeam";
    public const string EditTeam = "Team/editTeam";
    public const string LeaveTeam = "Team/leaveTeam";
    public const string PromoteMember = "Team/promoteMember";
    public const string KickMember = "Team/kickMember";
    public const string SendChatMessage = "Team/sendChatMessage";
    public const string RequestHeart = "Team/requestHeart";
    public const string SendHeart = "Team/sendHeart";
    public const string AcceptJoinRequest = "Team/acceptJoinRequest";
    public const string DeclineJoinRequest = "Team/declineJoinRequest";
    public const string Report = "Team/report";
    public const string GetTeamChestState = "TeamChest/getTeamChestState";
    public const string GetTeamChestReward = "TeamChest/getReward";
    public const string GetTeamRushState = "TeamRush/getTeamRushState";
    public const string GetTeamRushReward = "TeamRush/getReward";

    /// <summary>Every api, in the order of the service's table, with the check of the reply that its <c>Data</c> holds.</summary>
    public static readonly IReadOnlyDictionary<string, Func<ByteBuffer, bool>> Replies = new Dictionary<string, Func<ByteBuffer, bool>>
    {
        [ClearStage] = ClearStageResp.VerifyClearStageResp,
        [GetCurrentRush] = StarRush.GetCurrentStarRushResp.VerifyGetCurrentStarRushResp,
        [GetStarRushReward] = StarRush.GetRewardResp.VerifyGetRewardResp,
        [CreateUser] = CreateUserResp.VerifyCreateUserResp,
        [GetUser] = GetUserResp.VerifyGetUserResp,
        [SetConnected] = SetConnectedResp.VerifySetConnectedResp,
        [GetUsers] = GetUsersResp.VerifyGetUsersResp,
        [GetTeamList] = GetTeamsResp.VerifyGetTeamsResp,
        [SearchTeams] = SearchTeamsResp.VerifySearchTeamsResp,
        [CreateTeam] = CreateTeamResp.VerifyCreateTeamResp,
        [JoinTeam] = JoinTeamResp.VerifyJoinTeamResp,
        [EditTeam] = EditTeamResp.VerifyEditTeamResp,
        [LeaveTeam] = LeaveTeamResp.VerifyLeaveTeamResp,
        [PromoteMember] = PromoteMemberResp.VerifyPromoteMemberResp,
        [KickMember] = KickMemberResp.VerifyKickMemberResp,
        [SendChatMessage] = SendChatMessageResp.VerifySendChatMessageResp,
        [RequestHeart] = ReqeustHeartResp.VerifyReqeustHeartResp,
        [SendHeart] = SendHeartResp.VerifySendHeartResp,
        [AcceptJoinRequest] = AcceptJoinRequestResp.VerifyAcceptJoinRequestResp,
        [DeclineJoinRequest] = DeclineJoinRequestResp.VerifyDeclineJoinRequestResp,
        [Report] = ReportChatResp.VerifyReportChatResp,
        [GetTeamChestState] = ChestProtocol.GetTeamChestStateResp.VerifyGetTeamChestStateResp,
        [GetTeamChestReward] = ChestProtocol.GetRewardResp.VerifyGetRewardResp,
        [GetTeamRushState] = RushProtocol.GetTeamRushStateResp.VerifyGetTeamRushStateResp,
        [GetTeamRushReward] = RushProtocol.GetRewardResp.VerifyGetRewardResp,
    };

    /// <summary>The finished bytes of a builder whose root is <paramref name="root"/>: no file identifier, no size prefix.</summary>
    public static byte[] Finish<T>(FlatBufferBuilder builder, Offset<T> root) where T : struct
    {
        // Writes the root's offset in front of the tables, which is where a reader starts; bytes
        // taken before this step would have no way in. Strings and tables must be complete by now.
        builder.Finish(root.Value);
        // The builder fills its buffer from the back, so only the used tail is copied out: a
        // message shorter than the 64 bytes that RequestClearStage reserves goes out without the
        // unused front.
        return builder.SizedByteArray();
    }
}
