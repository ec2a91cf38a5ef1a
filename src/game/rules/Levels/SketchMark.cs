using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>One sign of a picture with its colour and number, such as "Kr12", and the line that it stands on.</summary>
internal sealed record SketchMark(SketchLine Line, char Sign, ColorIndex? Color, int? Number)
{
    /// <summary>By their colour numbers.</summary>
    public const string ColorLetters = SketchSign.ColorLetters;

    public const char Candy = SketchSign.Candy;

    /// <summary>A wall on the left edge, which only a mirror makes.</summary>
    public const char LeftWall = '[';

    public static SketchMark Parse(SketchLine line, string word) =>
        SketchSign.Parse(word) is { } sign
            ? new(line, sign.Sign, sign.Color is { } letter ? ColorOf(letter) : null, sign.Number)
            : throw line.Mistake($"\"{word}\" is not a sign");

    public static ColorIndex ColorOf(char letter) => letter == 'p' ? CustomColorIndex.PURPLE : new ColorIndex(ColorLetters.IndexOf(letter));

    /// <summary>The durability or count, 1 unless it is given.</summary>
    public int Grade(int most) => (Number ?? 1) is var grade && grade >= 1 && grade <= most
        ? grade
        : throw Line.Mistake($"{Sign} takes a number from 1 to {most}");

    /// <summary>As seen in the other half, where portals and belt links are numbered on from <paramref name="lastLink"/>.</summary>
    public SketchMark Mirrored(int lastLink) => this with
    {
        Sign = Sign switch { '<' => '>', '>' => '<', '@' => '%', '%' => '@', '|' => LeftWall, _ => Sign },
        Number = IsLink ? Number + lastLink : Number,
    };

    public bool IsLink => Sign is 'I' or 'O' or '<' or '>' or '^' or 'v';
}
