using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Standins.Cloud;

/// <summary>Crash reporting. A report is written at once, since the process may be ending.</summary>
public sealed class CrashStandin : ICrashReporter
{
    private const int ReportsKept = 20, LinesKept = 40;

    private readonly Dictionary<string, string> keys = [];
    private readonly Queue<string> lines = [];

    /// <summary>Each is named by its error's message.</summary>
    public Journal Reports { get; } = new("crashes", ReportsKept);

    /// <summary>Raised for every log line; only the latest are kept.</summary>
    public event Action<string>? Logged;

    public void SetUserId(string id) => keys["user"] = id;
    public void SetCustomKey(string key, string value) => keys[key] = value;

    public void Log(string line)
    {
        if (lines.Count == LinesKept) lines.Dequeue();
        lines.Enqueue(line);
        Logged?.Invoke(line);
    }

    public void LogException(Exception error)
    {
        Reports.Add(error.Message, new Dictionary<string, string>(keys) { ["error"] = error.ToString(), ["log"] = string.Join('\n', lines) });
        Reports.Save();
    }
}
