using System.Runtime.CompilerServices;
using Tilweave.Modules.Util.Diagnostics;

namespace Tilweave.Modules.Util;

/// <summary>
/// The levelled logger and assert. A message at or above <see cref="CurrentLogLevel"/> goes to the world's log; the listeners
/// hear the rest directly, and everything that the world logs.
/// </summary>
// One facade: code that called the older one under another namespace calls this one, which has all of its operations.
public static class Debugger
{
    public const string debuggerAllowedCategories = "DEBUGGER_ALLOWED_CATEGORIES";
    public const string AssertPrefix = "[ASSERT]_";

    // Listeners are added on the world's own thread, so the chain needs no atomic swap; an offer reads it once.
    public static event Action<LogLevel, string>? OnSendAllowedLog
    {
        add => Current.listeners += value;
        remove => Current.listeners -= value;
    }

    /// <summary>Setting it also recomputes <see cref="CurrentLogLevel"/>.</summary>
    public static bool EnableLocalLog
    {
        get => Current.enableLocalLog;
        set
        {
            Current.enableLocalLog = value;
            InitializeLogLevel();
        }
    }

    public static LogLevel CurrentLogLevel { get => Current.level; set => Current.level = value; }

    /// <summary>The world's thread, unless set otherwise.</summary>
    public static int mainThreadId { get => Current.mainThreadId; set => Current.mainThreadId = value; }

    /// <summary>Nothing reaches the listeners until this is set.</summary>
    public static IDebuggerInitializer? DebuggerInitializer
    {
        set
        {
            Current.debuggerInitializer = value;
            Initialize();
        }
    }

    private static State Current => World.Current.Get<State>();

    public static void Initialize()
    {
        InitializeLogLevel();
        RegisterLogCallback(Current.OnLogCallbackHandler);
        Current.allowedCategories.Clear();
    }

    /// <summary>Hears every line of the world's log, once however often start-up runs.</summary>
    private static void RegisterLogCallback(Action<LogEntry>? handler)
    {
        if (handler is null)
        {
            Runtime.Loop.Log.Error("Quillfern.Diagnostics.Debugger.Application::RegisterLogCallback - invalid handle");
            return;
        }
        World.Current.Log.Written -= handler;
        World.Current.Log.Written += handler;
    }

    public static void SetCurrentLogLevel(LogLevel level) => CurrentLogLevel = level;
    public static void SetStackTraceLogType(LogLevel level, StackTraceLogType kind) => Current.debuggerWriter.SetStackTraceLogType(level, kind);

    public static void Verbose(string? message) => Log(LogLevel.Verbose, message);
    public static void Verbose(ref LogLine<VerboseSwitch> message) => LogIfOn(LogLevel.Verbose, ref message);
    public static void Debug(string? message) => Log(LogLevel.Debug, message);
    public static void Debug(ref LogLine<DebugSwitch> message) => LogIfOn(LogLevel.Debug, ref message);
    public static void Info(string? message) => Log(LogLevel.Info, message);
    public static void Warning(string? message) => Log(LogLevel.Warning, message);
    public static void Error(string? message) => Log(LogLevel.Error, message);
    public static void Log(string? message) => Verbose(message);
    public static void Log(ref LogLine<VerboseSwitch> message) => LogIfOn(LogLevel.Verbose, ref message);
    public static void LogWarning(string? message) => Warning(message);
    public static void LogError(string? message) => Error(message);

    public static void Log(LogLevel level, string? message)
    {
        var state = World.CurrentOrNull?.Get<State>();
        var thread = Environment.CurrentManagedThreadId;
        var text = thread == state?.mainThreadId ? $"M|{GameTime.FrameCount}|{message}" : $"T{thread}|{message}";

        if (state is null) WriteWithoutWorld(level, text);
        else if (level < state.level) state.InvokeSendAllowedLog(level, text);
        else state.debuggerWriter.Log(level, text);
    }

    /// <summary>Whether a message of <paramref name="level"/> would be written or heard by a listener now.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        if (World.CurrentOrNull?.Get<State>() is not { } state) return Runtime.Loop.Log.IsEnabled(level);
        return level >= state.level ? Runtime.Loop.Log.IsEnabled(level.ToLogType()) : state.IsHeard;
    }

    public static bool IsAllowedCategory(string category) => Current.allowedCategories.Contains(category);

    public static void LogWithCategory(string category, LogLevel level, string? message)
    {
        if (level >= CurrentLogLevel && IsAllowedCategory(category)) Log(level, message);
    }

    /// <summary>Reports a false condition with the caller's stack trace, and lets the caller go on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition, string? message = "")
    {
        if (condition) return;
        // The trace starts at the caller: the assert's own frame is left out, as the first lines of the engine's would be.
        var report = $"{AssertPrefix}{message?.Replace(' ', '_')}\n{new System.Diagnostics.StackTrace(skipFrames: 1)}";
        if (World.CurrentOrNull?.Get<State>() is not { } state)
        {
            WriteWithoutWorld(LogLevel.Assert, report);
            return;
        }
        if (state.level <= LogLevel.Assert) state.debuggerWriter.Log(LogLevel.Assert, report);
        state.InvokeSendAllowedLog(LogLevel.Assert, report);
    }

    /// <summary>Checks nothing: the compiler already sees to it that a layout fills a component's references.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The inspector's references are checked in the editor, which this build has not.")]
    public static void AssertInspector(object component)
    {
    }

    private static void InitializeLogLevel() => CurrentLogLevel = EnableLocalLog ? LogLevel.Verbose : LogLevel.Info;

    private static void WriteWithoutWorld(LogLevel level, string text) => Runtime.Loop.Log.Write(level.ToLogType(), text);

    private static void LogIfOn<TSwitch>(LogLevel level, ref LogLine<TSwitch> message) where TSwitch : ILogSwitch
    {
        if (message.IsOn) Log(level, message.ToStringAndClear());
    }

    public readonly struct VerboseSwitch : ILogSwitch
    {
        public static bool IsOn => IsEnabled(LogLevel.Verbose);
    }

    public readonly struct DebugSwitch : ILogSwitch
    {
        public static bool IsOn => IsEnabled(LogLevel.Debug);
    }

    private sealed class State
    {
        public readonly IDebuggerWriter debuggerWriter = new EngineDebuggerWriter();
        public readonly HashSet<string> allowedCategories = [];
        public IDebuggerInitializer? debuggerInitializer;
        public Action<LogLevel, string>? listeners;
        // The thread that made the world runs its ticks, so its lines read "M|" from the first, before the window sets it again.
        public int mainThreadId = Environment.CurrentManagedThreadId;
        public bool enableLocalLog;
        public LogLevel level;

        public bool IsHeard => listeners is not null && debuggerInitializer?.IsDebuggerBlocked() == false;

        /// <summary>The listeners keep logs of their own, which are plain text too.</summary>
        public void InvokeSendAllowedLog(LogLevel level, string text)
        {
            if (IsHeard) listeners!(level, WorldLog.Plain(text));
        }

        public void OnLogCallbackHandler(LogEntry entry) => InvokeSendAllowedLog(LogLevelMethods.FromLogType(entry.Level), entry.Message);
    }
}
