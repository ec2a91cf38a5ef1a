/*
 * Gives team calls their outcome codes; 1 to 17 come from a cast of the service code's offset from
 * its AlreadyExistUID, so renumbering or inserting here would silently mistranslate replies.
 */
namespace Tilweave.Modules.Team;

/// <summary>The team database's outcomes. <see cref="ErrorCodeExtensions.ToDBErrorCode"/> translates the service's.</summary>
public enum DBErrorCode
{
    None = 0,
    AlreadyExistUID = 1,
    NotExistChatID = 2,
    NotExistChatMessageID = 3,
    NotExistTeamID = 4,
    TeamIsFull = 5,
    NotExistUserID = 6,
    PendingJoinRequest = 7,
    AlreadyHasJoinedTeam = 8,
    ChatTypeMismatch = 9,
    AlreadySendHeart = 10,
    ReachMaxHeartSendCount = 11,
    NoAuthority = 12,
    NotExistMemberID = 13,
    UserNotJoinTeam = 14,
    LevelIsNotEnough = 15,
    /// <summary>
    /// Also the result for a reply whose reading throws, so it does not prove that the network is
    /// down.
    /// </summary>
    NoInternetConnection = 16,
    TransactionFail = 17,
    InappropriateParameter = 18,
    KickMemberID = 19,
}
