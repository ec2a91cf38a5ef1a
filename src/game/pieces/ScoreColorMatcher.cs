/*
 * Maps five colour indices to score tints through a frozen table, which coloured pieces query from
 * their GetScoreColor.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Pieces;

/// <summary>The tint of the score number of a coloured piece.</summary>
public static class ScoreColorMatcher
{
    public static readonly FrozenDictionary<ColorIndex, ScoreColor> COLORS = new Dictionary<ColorIndex, ScoreColor>
    {
        [CustomColorIndex.RED] = Rgb(255, 56, 35),
        [CustomColorIndex.YELLOW] = Rgb(255, 228, 47),
        [CustomColorIndex.GREEN] = Rgb(130, 255, 38),
        [CustomColorIndex.BLUE] = Rgb(40, 214, 255),
        [CustomColorIndex.ORANGE] = Rgb(255, 168, 35),
    }.ToFrozenDictionary();

    /// <summary>
    /// A colour without an entry gives white rather than an exception.
    /// </summary>
    public static ScoreColor GetScoreColorByColorIndex(ColorIndex color) => COLORS.GetValueOrDefault(color, ScoreColor.White);

    /// <summary>
    /// Scales bytes to the 0 to 1 range: 255 becomes 1, and 56 about 0.22.
    /// </summary>
    internal static ScoreColor Rgb(byte red, byte green, byte blue) => new(red / 255f, green / 255f, blue / 255f);
}
