using System.Text.RegularExpressions;

namespace Tilweave.Game.Rules;

// Numbers of a level that move its share by less than one move does.
public sealed partial record LevelTuning
{
    /// <summary>
    /// How far a finer number is moved, tried in this order until the share passes the aim: one unit at first, then wider, as a goal
    /// that others hold back moves the share only by a little.
    /// </summary>
    private static readonly int[] FinerSteps = [1, 2, 3, 5, 8, 13];

    /// <summary>A colour's weight is moved this much further at each step: a unit of twenty does too little to measure.</summary>
    private const int WeightStep = 2;

    /// <summary>The finer numbers are looked at only where the best limit misses the band this much more often than the aim would.</summary>
    private const double FinerGain = 0.003;

    /// <summary>The most games, in sets of the tuning's seeds, that the finer numbers of one level may be played at.</summary>
    private const int FinerTries = 6;

    private const int MostNumber = 99;

    /// <summary>The line whose number the tuning moved, as it now reads; none where the moves alone do.</summary>
    public SketchLine? Finer { get; init; }

    /// <summary>
    /// The levels, each with one number moved by a step, that the tuning may play: a numbered goal asks for more, which makes the
    /// level harder, and the weight of a colour that falls grows, which makes it easier (the goal's colour first, if one is asked for).
    /// Each comes in order of its steps.
    /// </summary>
    private static IEnumerable<(bool Harder, List<SketchLine> Lines)> FinerNumbers(LevelSketch level)
    {
        var goals = level.Find("goals")!;
        for (var place = 2; place < goals.Words.Length; place++)
        {
            if (!goals.HasCount(place) || goals.HasCount(place - 1)) continue;
            var count = goals.Count(place);
            yield return (true, [.. FinerSteps.Where(step => count + step <= MostNumber).Select(step => Moved(goals, place, $"{count + step}"))]);
        }
        var colors = level.Find("colors") ?? new SketchLine(goals.File, goals.Number, ["colors", "r", "y", "g", "b"]);
        var wanted = goals.Words.Skip(1).Where(word => word.Length == 1 && SketchMark.ColorLetters.Contains(word[0]));
        var fallen = colors.Words.Skip(1).Where(word => word[0] != '$').ToList();
        var chosen = fallen.FindIndex(word => wanted.Contains(word[..1])) is >= 0 and var found ? found : 0;
        if (fallen.Count == 0) yield break;
        var at = colors.Words.ToList().IndexOf(fallen[chosen]);
        var weight = colors.Words[at].Length == 1 ? 20 : colors.ParseCount(colors.Words[at][1..]);
        var letter = colors.Words[at][0];
        yield return (false, [.. FinerSteps.Where(step => weight + WeightStep * step <= MostNumber)
            .Select(step => Moved(colors, at, $"{letter}{weight + WeightStep * step}"))]);

        static SketchLine Moved(SketchLine line, int place, string word) => line with { Words = [.. line.Words.Select((old, at) => at == place ? word : old)] };
    }

    /// <summary>The record of a level, unless a number moved so far makes it one that the game refuses.</summary>
    private static byte[]? Compiled(LevelSketch level)
    {
        try
        {
            return level.Compile();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The level with this line in place of the one of its keyword, or added.</summary>
    private static LevelSketch With(LevelSketch level, SketchLine line) => level with
    {
        Lines = level.Find(line.Keyword) is { } old ? [.. level.Lines.Select(each => each == old ? line : each)] : [.. level.Lines, line],
    };

    /// <summary>A line of a sketch file with these words in place of its own, keeping its commas, spacing and comment.</summary>
    private static string Rewritten(string text, SketchLine line)
    {
        var (code, comment) = text.Split("//", 2) is [var before, var after] ? (before, "//" + after) : (text, "");
        var place = 0;
        code = Words().Replace(code, word => place < line.Words.Length ? line.Words[place++] : word.Value);
        return code + comment;
    }

    [GeneratedRegex(@"[^ \t\r,]+")]
    private static partial Regex Words();
}
