namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>Converts between the debugger's levels and the coarser set that the world's log records them at.</summary>
public static class LogLevelMethods
{
    public static LogLevel FromLogType(LogLevel type) => type switch
    {
        LogLevel.Failure => LogLevel.Assert,
        LogLevel.Error => LogLevel.Error,
        LogLevel.Warning => LogLevel.Warning,
        LogLevel.Info => LogLevel.Info,
        _ => LogLevel.Verbose,
    };

    /// <summary>A failed assert is an error, not a failure: callers assert on outside data, and go on with a default.</summary>
    public static LogLevel ToLogType(this LogLevel level) => level switch
    {
        LogLevel.Warning => LogLevel.Warning,
        LogLevel.Error or LogLevel.Assert => LogLevel.Error,
        LogLevel.Failure => LogLevel.Failure,
        _ => LogLevel.Info,
    };

    public static string ToPrefix(this LogLevel level) => level.ToString()[..1];
}
