/*
 * Holds the words of one line and reads them by place, turning a missing, wrong or surplus word
 * into an exception that names file and line.
 */
namespace Tilweave.Game.Rules;

/// <summary>One line of a sketch file, as words, without its comment.</summary>
public sealed record SketchLine(string File, int Number, string[] Words)
{
    /// <summary>
    /// Needs at least one word; SketchBook.Read drops empty lines before asking.
    /// </summary>
    public string Keyword => Words[0];

    public static SketchLine Parse(string file, int number, string text) =>
        new(file, number, text.Split("//")[0].Split([' ', '\t', '\r', ','], StringSplitOptions.RemoveEmptyEntries));

    public InvalidDataException Mistake(string reason) => new($"{File}:{Number}: {reason}");

    public string Word(int place) => place < Words.Length ? Words[place] : throw Mistake($"something must follow \"{Words[^1]}\"");

    public int Count(int place) => ParseCount(Word(place));

    /// <summary>
    /// Negative numbers and those too large for an int are refused like any other word.
    /// </summary>
    public int ParseCount(string word) => int.TryParse(word, out var count) && count >= 0 ? count : throw Mistake($"\"{word}\" is not a number");

    /// <summary>
    /// Looks at the first character only, so "3x" passes here and is then refused by ParseCount.
    /// </summary>
    public bool HasCount(int place) => place < Words.Length && char.IsAsciiDigit(Words[place][0]);

    public void RequireEnd(int place)
    {
        if (place < Words.Length) throw Mistake($"\"{Words[place]}\" has no meaning here");
    }
}
