/*
 * Converts each level to the log's own before writing, and adds the current stack trace where one
 * is switched on.
 */
namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>Writes to the world's log.</summary>
public sealed class EngineDebuggerWriter : IDebuggerWriter
{
    /// <summary>
    /// Keyed by the converted level, so Error and Assert share one setting.
    /// </summary>
    private readonly Dictionary<LogLevel, StackTraceLogType> traces = [];

    public void Log(LogLevel level, string message)
    {
        var type = level.ToLogType();
        // A level never set reads as None, the enumeration's zero value.
        var isTraced = traces.GetValueOrDefault(type) != StackTraceLogType.None;
        Runtime.Loop.Log.Write(type, isTraced ? $"{message}\n{Environment.StackTrace}" : message);
    }

    public void SetStackTraceLogType(LogLevel level, StackTraceLogType kind) => traces[level.ToLogType()] = kind;
}
