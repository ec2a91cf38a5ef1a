/*
 * Writes a level as JSON text or as binary, at even odds, and passes the result through one to
 * three random damages, each working on what the last one left. Every choice is drawn from the one
 * random stream, so adding or reordering a draw changes what a seed gives from there on. A damage
 * may find nothing to change, so the outcome can still be a sound file.
 */
using System.Text.RegularExpressions;
using Tilweave.Engine.Formats;
using Tilweave.Engine.Model;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>Damages a sound level file in a few places, as a bad download or a careless hand would, to try the readers and the check.</summary>
public sealed partial class LevelMutator(RandomStream random)
{
    private readonly CustomGameInitializer registry = new();

    /// <summary>The file in either format.</summary>
    public LevelFile Mutate(LevelFile sound) => random.Range(0, 2) == 0
        ? (LevelFile)Repeat(sound.ToJson(registry), MutateText)
        : Repeat(sound.ToBinary(registry), MutateBytes);

    private T Repeat<T>(T content, Func<T, T> mutate) => Enumerable.Range(0, random.Range(1, 4)).Aggregate(content, (now, _) => mutate(now));

    private string MutateText(string text)
    {
        // Range leaves out its upper bound, so this can be the text's very end, where the cut
        // below removes nothing.
        var at = random.Range(0, text.Length + 1);
        return random.Range(0, 10) switch
        {
            0 => text.Remove(at, Math.Min(random.Range(1, 200), text.Length - at)),
            1 => ReplaceOne(text, MemberName(), "other"),
            2 => ReplaceOne(text, EnumName(), Pick<string>([.. Enum.GetNames<Direction>(), .. Enum.GetNames<PathType>()])),
            3 => ReplaceOne(text, Flag(), Pick("true", "false", "null")),
            4 or 5 => ReplaceOne(text, EntityKind(), $"{(int)Pick(Enum.GetValues<EntityIndex>())}"),
            _ => ReplaceOne(text, Number(), $"{AwkwardNumber()}"),
        };
    }

    private byte[] MutateBytes(byte[] bytes)
    {
        // Most of a file is padding. Numbers are small, so one starts at a byte that is not 0, or a few numbers after it.
        int[] filled = [.. Enumerable.Range(0, bytes.Length).Where(i => bytes[i] != 0)];
        if (filled.Length == 0) return bytes;
        // Kept inside the array: in 100 bytes, a pick of 98 moved on by two numbers gives 106,
        // which becomes 99.
        var at = Math.Min(Pick(filled) + sizeof(int) * random.Range(0, 3), bytes.Length - 1);
        switch (random.Range(0, 10))
        {
            case 0: return bytes[..at];
            // Dropping one byte shifts all that follow, so later numbers are read out of step.
            case 1: return [.. bytes[..at], .. bytes[(at + 1)..]];
            case 2 or 3: bytes[at] ^= (byte)(1 << random.Range(0, 8)); break;
            // With fewer than four bytes left, TryWriteBytes writes nothing and the bytes stay as
            // they were.
            default: BitConverter.TryWriteBytes(bytes.AsSpan(at), AwkwardNumber()); break;
        }
        return bytes;
    }

    private int AwkwardNumber() => random.Range(0, 2) == 0
        ? random.Range(-3, 10)
        : Pick(0, 100, 777, 800, 999, LevelCheck.MaxCount, 1 << 20, int.MaxValue, int.MinValue);

    /// <summary>
    /// Replaces one random match, and returns the text unchanged if there is none.
    /// </summary>
    private string ReplaceOne(string text, Regex pattern, string replacement) =>
        pattern.Matches(text).ToArray() is [_, ..] matches && Pick(matches) is var match
            ? text.Remove(match.Index, match.Length).Insert(match.Index, replacement)
            : text;

    private T Pick<T>(params T[] choices) => choices[random.Range(0, choices.Length)];

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();

    [GeneratedRegex("""(?<="index": )\d+""")]
    private static partial Regex EntityKind();

    /// <summary>
    /// The optional backslashes let it also match names in JSON that is itself held in a string.
    /// </summary>
    [GeneratedRegex("""\w+(?=\\*":)""")]
    private static partial Regex MemberName();

    [GeneratedRegex(@"\b[A-Z_]{2,}\b")]
    private static partial Regex EnumName();

    [GeneratedRegex("true|false")]
    private static partial Regex Flag();
}
