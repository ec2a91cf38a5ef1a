namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>One goal of a level, and its count at some moment.</summary>
public sealed record ClearMissionInfo(string Name, int Count);
