/*
 * Turns the text of the lessons into Lesson objects, line by line. Read strips comments, splits
 * each line into words and sends it on: picture rows go together to ReadPicture, other lines to
 * ReadLine, which passes what it doesn't know to ReadOption. Order matters, since an option or
 * picture applies to the last step of the last lesson read so far.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Reads the lessons' notation, which is described at the head of their file.</summary>
public static class LessonBook
{
    public const string Resource = "lessons/lessons.txt";

    public static List<Lesson> Load() => Read(AppResources.ReadText(Resource) ?? throw new FileNotFoundException(Resource));

    /// <exception cref="FormatException">Names the line that is wrong.</exception>
    public static List<Lesson> Read(string text)
    {
        List<Lesson> lessons = [];
        // Splitting on whitespace also drops a carriage return at the line's end, and leaves an
        // empty array for a blank or comment-only line. Lines are kept in place, so that an index
        // plus one is the line number.
        var lines = text.Split('\n').Select(line => line.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var at = 0; at < lines.Length; at++)
        {
            try
            {
                if (lines[at] is ["|", ..])
                {
                    var rows = lines[at..].TakeWhile(line => line is ["|", ..]).Select(line => line[1..]).ToArray();
                    ReadPicture(lessons[^1].Steps[^1], rows);
                    // The loop's own increment takes the last row. Moving on only after
                    // ReadPicture has succeeded makes an error name the picture's first row.
                    at += rows.Length - 1;
                }
                else if (lines[at].Length > 0) ReadLine(lessons, lines[at]);
            }
            catch (Exception error) when (error is FormatException or ArgumentException)
            {
                // ArgumentException covers an unknown enum name, and also an index into an empty
                // list, as when an option comes before any step.
                throw new FormatException($"{Resource}, line {at + 1}: {error.Message}", error);
            }
        }

        return lessons;
    }

    private static void ReadLine(List<Lesson> lessons, string[] words)
    {
        switch (words)
        {
            case ["lesson", var level]: lessons.Add(new(int.Parse(level), TUTORIAL_WHERE.PLAY, [])); break;
            case ["lesson", var level, "ready"]: lessons.Add(new(int.Parse(level), TUTORIAL_WHERE.READY, [])); break;
            case ["say", .. var text]: lessons[^1].Steps.Add(new(string.Join(' ', text))); break;
            default: ReadOption(lessons[^1].Steps[^1], words); break;
        }
    }

    private static void ReadOption(LessonStep step, string[] words)
    {
        switch (words)
        {
            case ["light", var name]: step.Target = name; break;
            case ["press", var name]: (step.Ending, step.Target) = (StepEnding.Press, name); break;
            case ["use", .. var name]: (step.Ending, step.Target) = (StepEnding.Use, name.FirstOrDefault()); break;
            case ["give", var count, var item]: step.Gift = (Enum.Parse<BUY_ITEM_TYPE>(item), int.Parse(count)); break;
            case ["free", var booster]: step.Free = Enum.Parse<BoosterType>(booster); break;
            // Closes the chain by repeating its first tile: 1, 3, 4 becomes 1, 3, 4, 1. The
            // picture must come first, or there is no tile to repeat.
            case ["loop"]: step.Chain.Add(step.Chain[0]); break;
            case ["ordered"]: step.IsOrdered = true; break;
            case ["low"]: step.IsLow = true; break;
            case ["bright"]: step.IsBright = true; break;
            default: throw new FormatException($"'{string.Join(' ', words)}' means nothing.");
        }
    }

    private static void ReadPicture(LessonStep step, string[][] rows)
    {
        step.Width = rows[0].Length;
        if (rows.Any(row => row.Length != step.Width)) throw new FormatException("The picture's rows differ in length.");

        // Rows are written top first but counted from the bottom, left to right. With ". 2" above
        // "* 1", the cells run * 1 . 2, so tile 0 is lit and the chain is 1, 3.
        var cells = Enumerable.Reverse(rows).SelectMany(row => row).Index().Where(cell => cell.Item is not ("." or "_")).ToList();
        step.Lit.AddRange(cells.Where(cell => cell.Item == "*").Select(cell => cell.Index));
        step.Chain.AddRange(cells.Where(cell => cell.Item != "*").OrderBy(cell => int.Parse(cell.Item)).Select(cell => cell.Index));
        // Replaces an ending set by an earlier "press" or "use"; a picture with lit tiles only
        // leaves it alone.
        if (step.Chain.Count > 0) step.Ending = StepEnding.Chain;
    }
}
