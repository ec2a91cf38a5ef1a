namespace Tilweave.PlatformLayer.Services.Social;

/// <summary>The social network's library, as far as its sign-in and its graph go.</summary>
public interface ISocialLogin
{
    bool IsLoggedIn { get; }

    /// <summary>Calls back once, with null when the library gave no answer.</summary>
    void LogInWithReadPermissions(string[] permissions, Action<SocialLoginAnswer?> callback);

    void LogOut();

    /// <summary>A GET of the graph; calls back once.</summary>
    void Graph(string query, Action<GraphAnswer> callback);
}

public sealed record SocialAccessToken(string TokenString, string UserId, DateTime ExpirationTime);

public sealed record SocialLoginAnswer(SocialAccessToken? AccessToken, bool Cancelled);

public sealed record GraphAnswer(string? Error, IReadOnlyDictionary<string, object?> ResultDictionary, string RawResult);

/// <summary>The device's sign-in plugin for the store's accounts. It answers through the messages of <see cref="GoogleSignIn"/>.</summary>
public interface IGoogleSignInPlugin
{
    string getEmail();
    string getId();
    string getIdToken();
    string getServerAuthCode();
    string getDisplayName();
    void signIn(GoogleSignIn receiver);
    void signOut();
    void setDebugMode(bool isEnable);
}
