using Tilweave.Runtime.Storage;

namespace Tilweave.Runtime.Scene;

/// <summary>One line of a sound file: plain words, and settings written <c>key=value</c>.</summary>
internal sealed record RecipeLine(string Place, string[] Words, Dictionary<string, string> Settings)
{
    public static List<RecipeLine> Read(string file) =>
    [
        .. from line in AppResources.ReadText(file)!.Split('\n').Index()
           let tokens = line.Item.Split(' ', StringSplitOptions.RemoveEmptyEntries).TakeWhile(token => token[0] != '#').ToArray()
           where tokens.Length > 0
           select new RecipeLine(
               $"{file}:{line.Index + 1}",
               [.. tokens.Where(token => !token.Contains('='))],
               tokens.Where(token => token.Contains('=')).Select(token => token.Split('=')).ToDictionary(pair => pair[0], pair => pair[1])),
    ];

    /// <summary>The line as one take of a clip hears it: of alternatives written <c>a/b/c</c>, take 0 hears a, take 1 b, take 3 a again.</summary>
    public RecipeLine Take(int take) =>
        this with
        {
            Words = [.. Words.Select(word => Pick(word, take))],
            Settings = Settings.ToDictionary(pair => pair.Key, pair => Pick(pair.Value, take)),
        };

    public float Setting(string key, float otherwise = 0) => Settings.TryGetValue(key, out var text) ? Number(text) : otherwise;

    public float Number(string text) => float.TryParse(text, out var number) ? number : throw Mistake($"'{text}' is not a number");

    /// <summary>Semitones on the MIDI scale for a name such as C4 (60), F#5 or Bb2.</summary>
    public int Pitch(string name) => Tone(name, out var octave) + 12 * ((int)Number(octave) + 1);

    /// <summary>Semitones above C of the note that <paramref name="text"/> starts with.</summary>
    public int Tone(string text, out string rest)
    {
        var tone = "C D EF G A B".IndexOf(text[0]);
        if (tone < 0) throw Mistake($"'{text}' is not a note");
        var shift = text.ElementAtOrDefault(1) switch { '#' => 1, 'b' => -1, _ => 0 };
        rest = text[(shift == 0 ? 1 : 2)..];
        return tone + shift;
    }

    private static string Pick(string text, int take)
    {
        var choices = text.Split('/');
        return choices[take % choices.Length];
    }

    public InvalidDataException Mistake(string reason) => new($"{Place}: {reason}");
}
