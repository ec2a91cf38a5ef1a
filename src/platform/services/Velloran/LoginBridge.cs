namespace Tilweave.PlatformLayer.Services.Velloran;

/// <summary>The account client's way to one social platform's sign-in.</summary>
public abstract class LoginBridge
{
    public enum TYPE
    {
        NONE = 0,
        FACEBOOK = 1,
        APPLE = 2,
        GOOGLE = 3,
    }

    public abstract string BridgeName { get; set; }

    /// <summary>The platform's library can sign in and out.</summary>
    public abstract bool IsReady { get; }

    public abstract bool IsCurrentPlatformSupported { get; }
    public abstract TYPE Type { get; }

    /// <summary>The signed-in user's id on the platform; null without a sign-in.</summary>
    public abstract string? UniqueId { get; }

    /// <summary>Calls back once, true after a sign-in; <see cref="UniqueId"/> then names the user.</summary>
    public abstract void Login(Action<bool> callback);

    /// <summary>Signs out of the platform and forgets the remembered sign-in.</summary>
    public abstract void Logout();

    /// <summary>Forgets the remembered sign-in, and stays signed in to the platform.</summary>
    public abstract void Reset();

    public virtual string GetDisplayName() => "Unknown";

    public virtual void GetFriends(Action<List<string>>? callback) => callback?.Invoke([]);

    public virtual string GetAccessToken() => "";

    /// <summary>What proves to the account service that the player signed in as <see cref="UniqueId"/>.</summary>
    public virtual string GetProofToken() => GetAccessToken();

    public void SetCustomBridgeName(string name) => BridgeName = name;
}

/// <summary>Settles which account's data wins when a social id that the player signs in with belongs to another account.</summary>
public interface IDuplicateLoginResolver
{
    int executeOrder { get; }
    bool IsReadyToResolve { get; }
    Task<ResolveDuplicateLoginResult> Execute(string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey);

    /// <summary>Finishes the work once the account client has acted on the decision; true when that succeeded.</summary>
    Task<bool> ProcessAfterResolve(ResolveDuplicateLoginResult result);
}
