namespace Tilweave.PlatformLayer.Services;

/// <summary>The cloud's sign-in. The user is kept across runs.</summary>
public interface ICloudAuth
{
    /// <summary>Null while nobody is signed in.</summary>
    string? CurrentUserId { get; }

    /// <summary>
    /// The session that the sign-in was given, with which the realtime database and the team service know the player; null while nobody
    /// is signed in. A secret: it is never logged.
    /// </summary>
    string? IdToken { get; }

    /// <exception cref="CloudException">It was refused, or the cloud cannot be reached.</exception>
    Task SignInAnonymouslyAsync(CancellationToken token = default);
}
