namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Collects errors. The user id, the keys and the latest log lines go with each report.</summary>
public interface ICrashReporter
{
    void SetUserId(string id);
    void SetCustomKey(string key, string value);
    void Log(string line);
    void LogException(Exception error);
}
