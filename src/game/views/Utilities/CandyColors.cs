namespace Tilweave.Game.Views;

/// <summary>The candy colours as the art knows them.</summary>
public static class CandyColors
{
    private static readonly (string Name, int Rgb)[] Rows =
        [("red", 0xff4d70), ("yellow", 0xffd52e), ("green", 0x6fdb45), ("blue", 0x45b2ff), ("orange", 0xff9430)];

    public static IEnumerable<ColorIndex> All => Enumerable.Range(0, CustomColorIndex.CandyCount).Select(value => new ColorIndex(value));

    /// <summary>The word in its sprites' names; null for a colour that is no candy's.</summary>
    public static string? ArtName(this ColorIndex color) => color.IsCandy() ? Rows[color.Value].Name : null;

    /// <summary>For light and sparks; white for a colour that is no candy's.</summary>
    public static Color Tint(this ColorIndex color) => color.IsCandy() ? Color.Hex(Rows[color.Value].Rgb) : Color.White;

    public static Color ToColor(this ScoreColor color) => new(color.R, color.G, color.B, color.A);
}
