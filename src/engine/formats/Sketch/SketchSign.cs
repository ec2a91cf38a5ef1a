using System.Text.RegularExpressions;

namespace Tilweave.Engine.Formats;

/// <summary>
/// One sign of a board sketch, such as "Kr12": a character, then a colour letter, then a number, each of the last two optional.
/// A lone colour letter is a candy of that colour. The game's level sketches and the tests' boards read their cells with it.
/// </summary>
public readonly partial record struct SketchSign(char Sign, char? Color, int? Number)
{
    /// <summary>By their colour numbers: red, yellow, green, blue, orange and the coin.</summary>
    public const string ColorLetters = "rygbo$";

    /// <summary>A candy, of any colour unless one is given.</summary>
    public const char Candy = '.';

    /// <summary>The signs of one cell, which are joined by "+".</summary>
    public static string[] Words(string cell) => cell.Split('+');

    /// <summary>Null if the word is no sign.</summary>
    public static SketchSign? Parse(string word)
    {
        if (word is [var letter] && ColorLetters.Contains(letter)) return new(Candy, letter, null);
        if (Pattern().Match(word) is not { Success: true, Groups: var parts }) return null;
        return new(word[0], parts[1].Success ? parts[1].Value[0] : null, parts[2].Success ? int.Parse(parts[2].Value) : null);
    }

    [GeneratedRegex(@"^[^rygbo$\d\[]([rygbop])?(\d{1,3})?$")]
    private static partial Regex Pattern();
}
