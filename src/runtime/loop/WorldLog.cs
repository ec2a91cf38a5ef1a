using System.Text.RegularExpressions;

namespace Tilweave.Runtime.Loop;

/// <summary>Hands log entries to its listeners, and remembers failures for whoever judges the run. The log is plain text.</summary>
public sealed partial class WorldLog(Clock clock)
{
    private const int FailuresKept = 100;

    private readonly List<LogEntry> failures = [];
    private bool notifying;

    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Failures => failures;

    /// <summary>The least level that is written; a line below it is dropped, and its text need not be built.</summary>
    public LogLevel Level { get; set; } = LogLevel.Debug;

    public bool IsEnabled(LogLevel level) => level >= Level;

    public void Write(LogLevel level, string message, Exception? cause = null)
    {
        if (!IsEnabled(level)) return;
        var entry = new LogEntry(clock.FrameCount, level, Plain(message), cause);
        if (level == LogLevel.Failure && failures.Count < FailuresKept) failures.Add(entry);

        // A listener that logs, or throws, would otherwise be told of that without end.
        if (notifying) return;
        notifying = true;
        Guard.Raise(Written, entry);
        notifying = false;
    }

    /// <summary>Answers the failures so far and forgets them: for a test that provokes one.</summary>
    public LogEntry[] TakeFailures()
    {
        LogEntry[] taken = [.. failures];
        failures.Clear();
        return taken;
    }

    /// <summary>Without the colour tags that console lines of the engine and the modules carry.</summary>
    public static string Plain(string message) =>
        message.Contains("color", StringComparison.OrdinalIgnoreCase) ? ColorTag().Replace(message, "") : message;

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();
}
