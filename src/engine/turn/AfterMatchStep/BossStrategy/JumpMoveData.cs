namespace Tilweave.Engine.Turn;

/// <summary>One planned jump of a boss. Tiles are anchors: the lower-left corners of its rectangle.</summary>
public class JumpMoveData(Entity targetEntity, Tile? fromTile, Tile toTile, Direction initialDirection, Direction newMoveDirection)
{
    public readonly Entity targetEntity = targetEntity;

    /// <summary>Null for a boss that enters the board.</summary>
    public readonly Tile? fromTile = fromTile;

    public readonly Tile toTile = toTile;
    public readonly Direction initialDirection = initialDirection;

    /// <summary>The facing after leaving the board and coming in from a side; <c>NONE</c> for a jump straight ahead.</summary>
    public readonly Direction newMoveDirection = newMoveDirection;

    public bool IsOutAndIn => newMoveDirection != Direction.NONE;
    public bool ComeFromOutOfBoard => IsOutAndIn || IsNewSpawn;
    public bool IsNewSpawn => fromTile is null;

    public List<Tile>? CalculateFromTiles(IGameController controller) => fromTile is null ? null : TilesAt(controller, fromTile);

    public List<Tile> CalculateToTiles(IGameController controller) => TilesAt(controller, toTile);

    // Tiles that the board lacks are left out rather than listed as null: a boss stands only where its whole rectangle is on the
    // board, and every caller walks these lists tile by tile.
    private List<Tile> TilesAt(IGameController controller, Tile anchor) =>
        targetEntity is IRect rect ? [.. controller.GetRectAreaTiles(anchor.X, anchor.Y, rect.Width, rect.Height).OfType<Tile>()] : [anchor];
}
