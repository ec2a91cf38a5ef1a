namespace Tilweave.Engine.Model;

/// <summary>A mission's answer to a board event: CHANGED is a new count without progress, ACHIEVED is progress.</summary>
public enum MissionResult
{
    NONE = 0,
    CHANGED = 1,
    ACHIEVED = 2,
}
