namespace Tilweave.Engine.Model;

/// <summary>A road that goes as a follower passes.</summary>
public class RemovableRoad(Direction input, Direction output) : Road(EntityIndex.REMOVABLE_ROAD, input, output);
