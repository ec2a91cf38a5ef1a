namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How a play ended, or stood at a pause. The names are those of the stored JSON.</summary>
public sealed record ClearInfoDataOnFinish(
    WinInfo winInfo, int currentStar = 0, int leftMove = 0, ClearMissionInfo[]? finishMissionInfos = null, int endScore = 0)
{
    public float playEnd { get; init; } = (float)GameTime.Seconds;
}
