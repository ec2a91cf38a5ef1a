namespace Tilweave.Engine.Model;

/// <summary>Pieces fall from its tile into that of the first exit with the same target index.</summary>
public class EntrancePortal(Direction direction, int targetIndex) : Portal(EntityIndex.ENTRANCE_PORTAL, direction, targetIndex)
{
    public bool CheckTarget(ExitPortal? enP) => enP?.TargetIndex == TargetIndex;
}
