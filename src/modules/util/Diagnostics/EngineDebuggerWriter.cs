namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>Writes to the world's log.</summary>
public sealed class EngineDebuggerWriter : IDebuggerWriter
{
    private readonly Dictionary<Runtime.Loop.LogLevel, StackTraceLogType> traces = [];

    public void Log(LogLevel level, string message)
    {
        var type = level.ToLogType();
        var isTraced = traces.GetValueOrDefault(type) != StackTraceLogType.None;
        World.Current.Log.Write(type, isTraced ? $"{message}\n{Environment.StackTrace}" : message);
    }

    public void SetStackTraceLogType(LogLevel level, StackTraceLogType kind) => traces[level.ToLogType()] = kind;
}
