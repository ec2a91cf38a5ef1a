namespace Tilweave.Runtime.Loop;

/// <summary>
/// The one way into the log: the current world's <see cref="WorldLog"/>, or, on a thread without a world, standard error from
/// <see cref="LogLevel.Info"/> on. The engine's and the modules' loggers forward to it.
/// </summary>
public static class Log
{
    /// <summary>Whether a line of <paramref name="level"/> is written now: test it before building a costly message.</summary>
    public static bool IsEnabled(LogLevel level) => World.CurrentOrNull is { } world ? world.Log.IsEnabled(level) : level >= LogLevel.Info;

    public static void Write(LogLevel level, string message, Exception? cause = null)
    {
        if (World.CurrentOrNull is { } world) world.Log.Write(level, message, cause);
        else if (level >= LogLevel.Info) Console.Error.WriteLine(new LogEntry(0, level, WorldLog.Plain(message), cause));
    }

    public static void Verbose(string message) => Write(LogLevel.Verbose, message);
    public static void Verbose(ref LogLine<VerboseSwitch> message) => WriteIfOn(LogLevel.Verbose, ref message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Debug(ref LogLine<DebugSwitch> message) => WriteIfOn(LogLevel.Debug, ref message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Something went wrong that a sound program must expect: a server is down, a file is damaged.</summary>
    public static void Error(string message, Exception? cause = null) => Write(LogLevel.Error, message, cause);

    /// <summary>The program or its content is at fault. The game goes on; a test or a soak fails.</summary>
    public static void Failure(string message, Exception? cause = null) => Write(LogLevel.Failure, message, cause);

    /// <inheritdoc cref="Failure(string, Exception?)"/>
    public static void Failure(Exception error) => Failure(error.Message, error);

    private static void WriteIfOn<TSwitch>(LogLevel level, ref LogLine<TSwitch> message) where TSwitch : ILogSwitch
    {
        if (message.IsOn) Write(level, message.ToStringAndClear());
    }

    public readonly struct VerboseSwitch : ILogSwitch
    {
        public static bool IsOn => IsEnabled(LogLevel.Verbose);
    }

    public readonly struct DebugSwitch : ILogSwitch
    {
        public static bool IsOn => IsEnabled(LogLevel.Debug);
    }
}
