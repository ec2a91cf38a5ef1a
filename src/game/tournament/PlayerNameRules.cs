namespace Tilweave.Game.Tournament;

/// <summary>
/// What a player name may be: 3 to 15 ASCII letters and digits, none of the words of <see cref="WordBlackList"/>. Zero-width spaces are
/// taken out before the rules and before the name is stored, so that no name hides an invisible character.
/// </summary>
public static class PlayerNameRules
{
    public const int MinLength = 3;

    /// <summary>Names are shorter than this.</summary>
    public const int MaxLength = 16;

    public const string InvalidWarning = "Invalid name.\nPlease type another one.";

    public static string Clean(string? name) => (name ?? "").Replace("\u200B", "", StringComparison.Ordinal);

    public enum Verdict
    {
        Valid,
        TooShort,
        Invalid,
    }

    public static Verdict Check(string? name)
    {
        var text = Clean(name);
        if (text.Length < MinLength) return Verdict.TooShort;
        if (!text.All(char.IsAsciiLetterOrDigit) || text.Length >= MaxLength) return Verdict.Invalid;
        return WordBlackList.Instance.CheckWord(text) ? Verdict.Valid : Verdict.Invalid;
    }
}
