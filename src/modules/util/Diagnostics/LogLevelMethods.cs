using LogType = Tilweave.Runtime.Loop.LogLevel;

namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>Converts between the debugger's levels and those of the world's log.</summary>
public static class LogLevelMethods
{
    public static LogLevel FromLogType(LogType type) => type switch
    {
        LogType.Failure => LogLevel.Assert,
        LogType.Error => LogLevel.Error,
        LogType.Warning => LogLevel.Warning,
        LogType.Info => LogLevel.Info,
        _ => LogLevel.Verbose,
    };

    /// <summary>A failed assert is an error, not a failure: callers assert on outside data, and go on with a default.</summary>
    public static LogType ToLogType(this LogLevel level) => level switch
    {
        LogLevel.Warning => LogType.Warning,
        LogLevel.Error or LogLevel.Assert => LogType.Error,
        _ => LogType.Info,
    };

    public static string ToPrefix(this LogLevel level) => level.ToString()[..1];
}
