namespace Tilweave.PlatformLayer.Ads;

public enum AuthorizationStatus { NOT_DETERMINED, RESTRICTED, DENIED, AUTHORIZED }

/// <summary>The system's question whether the app may track the player. The answer may come on any thread.</summary>
public interface ITrackingPermission
{
    event Action<AuthorizationStatus>? Answered;

    Version SystemVersion { get; }
    AuthorizationStatus Status { get; }

    void Request();
}
