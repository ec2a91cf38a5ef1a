namespace Tilweave.Game.Pieces;

/// <summary>Separates its tile from the one to the right.</summary>
public class CustomRightWall(int durability) : CustomWall(EntityIndex.RIGHT_WALL, Layer.RIGHT_WALL, durability)
{
    protected override Tile? Across(Tile tile) => tile.Right;

    protected override bool RunsAlong(CustomLineDirection direction, Tile center, Tile tile) =>
        direction == CustomLineDirection.VERTICAL || (direction is CustomLineDirection.CROSS or CustomLineDirection.ALL && tile.X == center.X);
}
