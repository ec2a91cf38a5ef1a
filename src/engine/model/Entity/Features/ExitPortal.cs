namespace Tilweave.Engine.Model;

/// <summary>Its tile is fed only by the first entrance with the same target index.</summary>
public class ExitPortal(Direction direction, int targetIndex) : Portal(EntityIndex.EXIT_PORTAL, direction, targetIndex);
