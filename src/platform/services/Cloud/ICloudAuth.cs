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

    /// <summary>
    /// Asks the cloud whether it still knows the kept user and its session. One that it refuses is forgotten, so that the next sign-in
    /// makes a new one; when the cloud cannot be reached, the user is kept.
    /// </summary>
    Task CheckSignInAsync(CancellationToken token = default);

    /// <exception cref="CloudException">It was refused, or the cloud cannot be reached.</exception>
    Task SignInAnonymouslyAsync(CancellationToken token = default);
}
