/*
 * Supplies CustomWall with the neighbour above and the test for beams that run along a top edge.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Separates its tile from the one above.</summary>
public class CustomTopWall(int durability) : CustomWall(EntityIndex.TOP_WALL, Layer.TOP_WALL, durability)
{
    protected override Tile? Across(Tile tile) => tile.Up;

    /// <summary>
    /// For a cross centred on Y 3, a wall at Y 3 lies along the horizontal arm and is spared; one
    /// at Y 5 is not.
    /// </summary>
    protected override bool RunsAlong(CustomLineDirection direction, Tile center, Tile tile) =>
        direction == CustomLineDirection.HORIZONTAL || (direction is CustomLineDirection.CROSS or CustomLineDirection.ALL && tile.Y == center.Y);
}
