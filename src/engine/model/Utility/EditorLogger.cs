namespace Tilweave.Engine.Model;

/// <summary>The engine's switchable way into the world's log. Test the switch first where a message is costly to build.</summary>
public static class EditorLogger
{
    /// <summary>The least level that the engine writes: <see cref="LogLevel.Silent"/> writes nothing, not even errors.</summary>
    // Kept per world rather than in one static field, like all mutable state; it speaks the world log's levels
    // (Debug for plain messages, Silent for none), and starts at Warning.
    public static LogLevel Filter
    {
        get => World.Current.Get<State>().Filter;
        set => World.Current.Get<State>().Filter = value;
    }

    public static bool EnableLog => Filter <= LogLevel.Debug;

    /// <summary>This world's switch, for code that tests it on every step: it follows <see cref="Filter"/> as that is set.</summary>
    internal static State OfWorld => World.Current.Get<State>();
    public static bool EnableLogWarning => Filter <= LogLevel.Warning;
    public static bool EnableLogError => Filter <= LogLevel.Assert;

    // The messages that pass the switch are written to the world's log rather than dropped, so that the
    // warnings and errors that the engine builds can be read; with the switch off nothing is written.
    public static void Log(string message)
    {
        if (EnableLog) Runtime.Loop.Log.Debug(message);
    }

    /// <summary>Builds the message only when the switch and the log let it through.</summary>
    public static void Log(ref LogLine<LogSwitch> message)
    {
        if (message.IsOn) Runtime.Loop.Log.Debug(message.ToStringAndClear());
    }

    public static void LogWarning(string message)
    {
        if (EnableLogWarning) Runtime.Loop.Log.Warning(message);
    }

    public static void LogError(string message)
    {
        if (EnableLogError) Runtime.Loop.Log.Error(message);
    }

    public readonly struct LogSwitch : ILogSwitch
    {
        public static bool IsOn => EnableLog && Runtime.Loop.Log.IsEnabled(LogLevel.Debug);
    }

    internal sealed class State
    {
        public LogLevel Filter { get; set; } = LogLevel.Warning;

        public bool EnableLog => Filter <= LogLevel.Debug;
    }
}
