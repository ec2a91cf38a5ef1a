namespace Tilweave.Runtime.Scene;

/// <summary>The current world's text styles by name. The game fills it at start-up.</summary>
public static class TextStyles
{
    public static IEnumerable<TextStyle> All => Current.Values;

    private static Table Current => World.Current.Get<Table>();

    public static void Register(params IEnumerable<TextStyle> styles)
    {
        foreach (var style in styles) Current[style.Name] = style;
    }

    public static TextStyle? Find(string name) => Current.GetValueOrDefault(name);

    /// <summary>A missing style is logged as a failure, and plain.</summary>
    public static TextStyle Get(string name)
    {
        if (Find(name) is { } style) return style;
        Log.Failure($"There is no text style named \"{name}\".");
        return TextStyle.Plain;
    }

    private sealed class Table : Dictionary<string, TextStyle>;
}
