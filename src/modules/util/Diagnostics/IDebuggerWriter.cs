namespace Tilweave.Modules.Util.Diagnostics;

public enum StackTraceLogType
{
    None,
    Full,
}

/// <summary>Where the <see cref="Debugger"/> writes the messages that its level lets through.</summary>
public interface IDebuggerWriter
{
    void Log(LogLevel level, string message);

    void SetStackTraceLogType(LogLevel level, StackTraceLogType kind);
}
