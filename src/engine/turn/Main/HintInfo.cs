namespace Tilweave.Engine.Turn;

public enum HintType
{
    MERGE,
    MATCH,
}

/// <summary>A move that could be suggested to the player.</summary>
public class HintInfo
{
    public HintType type;
    public List<Tile> tiles = [];
    public int priority;
    public Direction matchDirection = Direction.NONE;

    /// <summary>Merges rank above moves that fire a special piece, and those above plain matches, which rank by length.</summary>
    public int GetHintValue() => priority + (type == HintType.MERGE ? 100 : tiles.Exists(HoldsSpecial) ? 50 : tiles.Count);

    private static bool HoldsSpecial(Tile tile) =>
        tile.Piece?.Index is EntityIndex.LINE_PIECE or EntityIndex.BOMB_PIECE or EntityIndex.RAINBOW_PIECE or EntityIndex.FLY_AWAY_PIECE;
}
