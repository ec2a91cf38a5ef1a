namespace Tilweave.Game.Rules;

/// <summary>The switch between editor-only and device behaviour, the developer flag, and console lines in colour.</summary>
public static class EngineChecker
{
    public enum LOG_COLOR { RED, YELLOW, BLACK, BLUE, GREEN, WHITE, CYAN, GRAY, MAGENTA }

    public enum LOG_TYPE { LOG, WARNING, ERROR }

    /// <summary>
    /// This game's editor is its level editor: the game counts as in the editor while that is in front, or a level of it is test played.
    /// False in a world that has installed no <see cref="EditorFlag"/>, and on every screen that a player reaches, as on a device.
    /// </summary>
    // The game carries its authoring editor inside it, so the editor-only tools and lines serve that editor rather than never running.
    public static bool IsEditor() => World.Current.Find<EditorFlag>()?.IsOpen() == true;

    public static void RunOnlyEditor(Action action)
    {
        if (IsEditor()) action();
    }

    /// <summary>Asks the profile anew each time; false in a world that has installed no <see cref="CheatFlag"/>.</summary>
    public static bool IsEnableCheat() => World.Current.Find<CheatFlag>()?.IsEnabled() == true;

    // The same as IsEnableCheat on every screen that a player reaches; in the level editor its tools are open without the flag.
    public static bool IsEditorOrCheat() => IsEditor() || IsEnableCheat();

    /// <summary>The colour tag is for a console that shows it: the log, which is plain text, drops it.</summary>
    public static void SendLog(LOG_TYPE type, string str, string color, object? o = null)
    {
        var level = type switch { LOG_TYPE.ERROR => LogLevel.Error, LOG_TYPE.WARNING => LogLevel.Warning, _ => LogLevel.Info };
        World.Current.Log.Write(level, $"<color={color}>{str}</color>" + (o is null ? "" : $" ({o})"));
    }

    public static void ColorLog(string str, LOG_COLOR color) => SendLog(LOG_TYPE.LOG, str, Tag(color));

    public static void LogOnlyEditor(LOG_TYPE type, string str, string color, bool onlyEditor, object? o = null)
    {
        if (onlyEditor) RunOnlyEditor(() => SendLog(type, str, color, o));
        else SendLog(type, str, color, o);
    }

    public static void LogOnlyEditor(string str, LOG_COLOR color, object? o = null) => LogOnlyEditor(LOG_TYPE.LOG, str, Tag(color), true, o);

    public static void WarningOnlyEditor(string str, LOG_COLOR color) => LogOnlyEditor(LOG_TYPE.WARNING, str, Tag(color), true);

    public static void ErrorOnlyEditor(string str, LOG_COLOR color) => LogOnlyEditor(LOG_TYPE.ERROR, str, Tag(color), true);

    private static string Tag(LOG_COLOR color) => color.ToString().ToLowerInvariant();

    /// <summary>The way to the profile's developer flag, which the application's wiring sets in the world.</summary>
    public sealed record CheatFlag(Func<bool> IsEnabled);

    /// <summary>The way to whether the level editor is in front, which the application's wiring sets in the world.</summary>
    public sealed record EditorFlag(Func<bool> IsOpen);
}
