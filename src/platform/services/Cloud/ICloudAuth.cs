namespace Tilweave.PlatformLayer.Services;

/// <summary>The cloud's sign-in. The user is kept across runs.</summary>
public interface ICloudAuth
{
    /// <summary>Null while nobody is signed in.</summary>
    string? CurrentUserId { get; }

    /// <exception cref="CloudException">It was refused, or the cloud cannot be reached.</exception>
    Task SignInAnonymouslyAsync(CancellationToken token = default);
}
