using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Modules.Team;

public static class ErrorCodeExtensions
{
    /// <summary>
    /// The service's codes from <see cref="ErrorCode.AlreadyExistUID"/> to <see cref="ErrorCode.TransactionFail"/> keep their names; so do
    /// the parameter and kick codes. Everything else, the client's own network error and any code this client does not know included,
    /// reads as no connection.
    /// </summary>
    public static DBErrorCode ToDBErrorCode(this ErrorCode protocolError) => protocolError switch
    {
        ErrorCode.None => DBErrorCode.None,
        ErrorCode.InappropriateParameter => DBErrorCode.InappropriateParameter,
        ErrorCode.KickMemberID => DBErrorCode.KickMemberID,
        >= ErrorCode.AlreadyExistUID and <= ErrorCode.TransactionFail => (DBErrorCode)(protocolError - ErrorCode.AlreadyExistUID + 1),
        _ => DBErrorCode.NoInternetConnection,
    };
}
