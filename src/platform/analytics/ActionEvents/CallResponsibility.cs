namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Who is expected to feed an action event: the platform layer or the game. It changes nothing.</summary>
public enum CallResponsibility
{
    PLATFORM,
    STUDIO,
}
