namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How a play began. The names are those of the stored JSON.</summary>
/// <param name="IsLastLv">The level has not been cleared before.</param>
public sealed record ClearInfoDataOnStart(int previousStar, bool IsLastLv, int givenMove, ClearMissionInfo[]? startMissionInfo)
{
    public float playStart { get; init; } = (float)GameTime.Seconds;
}
