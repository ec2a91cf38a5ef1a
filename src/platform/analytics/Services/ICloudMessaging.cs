namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A push message. Each of its parts may be missing.</summary>
public sealed record CloudMessage(string? Title = null, string? Body = null, IReadOnlyDictionary<string, string>? Data = null);

/// <summary>Push messages, and the token that addresses this device.</summary>
public interface ICloudMessaging
{
    /// <summary>The token is new, or has changed.</summary>
    event EventHandler<string>? TokenReceived;

    event EventHandler<CloudMessage>? MessageReceived;

    /// <summary>Holds for later starts too.</summary>
    void EnableTokenRegistration();

    Task<string?> GetTokenAsync();
}
