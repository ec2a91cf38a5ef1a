namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>The levels of the <see cref="Debugger"/>, from most to least verbose. The world's log has a coarser set of the same name.</summary>
public enum LogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
    Assert,
    Silent,
}
