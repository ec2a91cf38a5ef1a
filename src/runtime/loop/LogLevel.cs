namespace Tilweave.Runtime.Loop;

/// <summary>
/// How much a log line matters, from most to least verbose. <see cref="Silent"/> is a threshold that lets nothing through but failures;
/// <see cref="Failure"/> is the program's own fault, which no threshold hides.
/// </summary>
public enum LogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
    Assert,
    Silent,
    Failure,
}
