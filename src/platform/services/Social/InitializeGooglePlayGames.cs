namespace Tilweave.PlatformLayer.Services;

/// <summary>Ties the game service's own debug log to the profile's local-log flag, each time the profile's flags arrive.</summary>
public static class InitializeGooglePlayGames
{
    public static void OnLoad() => Profile.OnCompleteSetUserLv += () =>
    {
        if (SocialPlatformInstance.Service is { } service) service.DebugLogEnabled = Profile.IsLogLocal;
    };
}
