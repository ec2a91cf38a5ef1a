namespace Tilweave.Game.Pieces;

/// <summary>Separates its tile from the one to the right.</summary>
public class CustomRightWall(int durability) : CustomWall(EntityIndex.RIGHT_WALL, Layer.RIGHT_WALL, durability)
{
    protected override Tile? Across(Tile tile) => tile.Right;

    /// <summary>The core of a splash from the right, without the tests of hit type, durability 4 and player action. No rule asks it.</summary>
    public HitResult CheckHit(Tile caller, Tile parentTile) =>
        MatchState == MatchState.READY && Durability != 0 && caller == parentTile.Right ? this.LosePoint(preventHit: false) : HitResult.NONE;

    protected override bool RunsAlong(CustomLineDirection direction, Tile center, Tile tile) =>
        direction == CustomLineDirection.VERTICAL || (direction is CustomLineDirection.CROSS or CustomLineDirection.ALL && tile.X == center.X);
}
