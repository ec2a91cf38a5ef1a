namespace Tilweave.Game.Pieces;

/// <summary>The questions about a tile that rules, views and tools share.</summary>
public static class CustomTileExtension
{
    /// <summary>Fast play: shock waves start without waiting for their distance.</summary>
    public static bool IsSkip { get => SkipFlags.Current.ShockWaves; set => SkipFlags.Current.ShockWaves = value; }

    /// <summary>The colour of the tile's piece; null without a piece that has one.</summary>
    public static ColorIndex? GetColor(this Tile? tile) => (tile?.Piece as IColor)?.Color;

    /// <summary>A cage ends a chain and stops a ray.</summary>
    public static bool HasCage(this Tile tile) => tile.HasEntity(EntityIndex.FIXED_CHANGEABLE_LOCK);

    /// <summary>Counted along rows and columns.</summary>
    public static int StepsTo(this Tile tile, Tile other) => Math.Abs(tile.X - other.X) + Math.Abs(tile.Y - other.Y);
}
