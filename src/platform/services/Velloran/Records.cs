namespace Tilweave.PlatformLayer.Services.Velloran;

public enum LoginState
{
    Connected = 0,
    DuplicateLogin = 1,
    Disconnected = 2,
    TryConnect = 3,
    SessionExpired = 4,
}

public enum LoginResult
{
    Success = 0,
    SuccessWithResolveDuplicateLogin = 1,
    NotSupportedSocial = 2,
    NativeLoginFail = 3,
    ZorvexLoginFail = 4,
}

public enum ResolveDuplicateLoginResult
{
    SelectClient = 0,
    SelectServer = 1,
    Error = 2,
}

/// <summary>The credentials of an account as the service issued them. They are kept only in the <see cref="ProtectedStore"/>.</summary>
public sealed record LoginInfo(string userId, string password);

public static class ResponseMessages
{
    /// <summary>A reply that holds this anywhere ends the session.</summary>
    public const string SessionExpired = "Invalid authentication credentials";

    /// <summary>The reason of a failed log-in whose account the service does not hold: the credentials open nothing any more.</summary>
    public const string UnknownAccount = "unknown user";
}

public sealed class LoginParam
{
    public string userId = "", password = "";
}

/// <summary>
/// The social records carry the provider's token beside the id, so that the service can check that the player signed in as that user:
/// an id alone is no proof.
/// </summary>
public sealed class GetSocialIdParam
{
    public string socialType = "", socialId = "", socialToken = "";
}

public sealed class LinkSocialIdParam
{
    public string socialType = "", socialId = "", previousId = "", socialToken = "";

    public override string ToString() => $"{socialType} / {socialId} / previousId : {previousId}";
}

public sealed class UnlinkSocialIdParam
{
    public string socialType = "", socialId = "", socialToken = "";
}

public class ResultResponse
{
    public string result = "", reason = "";

    public bool IsSuccess => result == "success";

    public override string ToString() => $"result : {result} / reason : {reason}";
}

public sealed class CreateIdResponse : ResultResponse
{
    public string userId = "", password = "", session = "";
}

public sealed class LoginResponse : ResultResponse
{
    public string session = "";
}

public sealed class DeleteIdResponse : ResultResponse;

public sealed class GetSocialIdResponse : ResultResponse
{
    public string userId = "", password = "";
}

public sealed class LinkSocialIdResponse : ResultResponse;

public sealed class UnlinkSocialIdResponse : ResultResponse;
