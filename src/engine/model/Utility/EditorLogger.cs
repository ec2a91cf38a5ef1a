namespace Tilweave.Engine.Model;

/// <summary>The engine's switchable way into the world's log. Test the switch first where a message is costly to build.</summary>
public static class EditorLogger
{
    public static LogFilter Filter
    {
        get => World.Current.Get<State>().Filter;
        set => World.Current.Get<State>().Filter = value;
    }

    public static bool EnableLog => Filter == LogFilter.Log;
    public static bool EnableLogWarning => Filter is LogFilter.Warning or LogFilter.Log;
    public static bool EnableLogError => Filter != LogFilter.Exception;

    public static void Log(string message)
    {
        if (EnableLog) Runtime.Loop.Log.Debug(message);
    }

    public static void LogWarning(string message)
    {
        if (EnableLogWarning) Runtime.Loop.Log.Warning(message);
    }

    public static void LogError(string message)
    {
        if (EnableLogError) Runtime.Loop.Log.Error(message);
    }

    private sealed class State
    {
        public LogFilter Filter { get; set; } = LogFilter.Warning;
    }
}
