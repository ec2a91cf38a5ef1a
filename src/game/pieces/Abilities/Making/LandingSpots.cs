namespace Tilweave.Game.Pieces;

/// <summary>Where thrown and newly made entities may go.</summary>
internal static class LandingSpots
{
    public static bool HasBeltOrColorPanel(this Tile tile) => tile.Conveyor is not null || tile.HasEntity(EntityIndex.CHANGE_COLOR_PANEL);

    public static bool HasFreeCandy(this Tile tile) => tile.Piece is CustomNormalPiece candy && !candy.Color.IsCoin() && !tile.HasLock();
}
