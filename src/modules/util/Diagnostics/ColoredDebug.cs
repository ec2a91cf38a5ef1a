/*
 * Writes messages to the runtime's log at info level. Whether a marker line precedes them, and its
 * text, are kept in the stored preferences and read anew at each message, so a change shows at the
 * next one. The overload that takes a colour turns it into a code and hands on to the other, which
 * drops it.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

public enum DebugColor
{
    Cyan,
    Lime,
    Yellow,
    White,
    Orange,
    Purple,
    Red,
}

/// <summary>The utilities' developer log, with an optional marker line before each message. The log itself shows no colours.</summary>
public static class ColoredDebug
{
    private const string EnablePrefixKey = "ColoredDebug_EnablePrefix";
    private const string PrefixKey = "ColoredDebug_Prefix";

    /// <summary>
    /// Stored as an integer: 1 is on, and any other number reads as off.
    /// </summary>
    public static bool EnablePrefix { get => Prefs.GetInt(EnablePrefixKey) == 1; set => Prefs.SetInt(EnablePrefixKey, value ? 1 : 0); }
    public static string Prefix { get => Prefs.GetString(PrefixKey, "#####################"); set => Prefs.SetString(PrefixKey, value); }

    /// <summary>
    /// An undefined colour throws while its code is looked up, before anything is logged.
    /// </summary>
    public static void Log(string message, DebugColor color = DebugColor.Cyan) => Log(message, GetHtmlColorCode(color));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The log is plain text: colours are dropped.")]
    public static void Log(string message, string htmlColorCode)
    {
        if (EnablePrefix) Runtime.Loop.Log.Info(Prefix);
        Runtime.Loop.Log.Info(message);
    }

    public static string GetHtmlColorCode(DebugColor color) => color switch
    {
        DebugColor.Cyan => "00FFFF",
        DebugColor.Lime => "00FF22",
        DebugColor.Yellow => "FFFF00",
        DebugColor.White => "FFFFFF",
        DebugColor.Orange => "FAD656",
        DebugColor.Purple => "C99BFF",
        DebugColor.Red => "D77265",
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, null),
    };
}
