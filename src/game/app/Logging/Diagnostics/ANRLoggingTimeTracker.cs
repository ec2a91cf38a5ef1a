/*
 * Get takes a tracker from the current world's pool and names it; Dispose hands it back if it
 * holds laps. OnPrepared starts the clock, and OnAbandoned takes the closing lap, warns when the
 * total passes a limit and writes the laps as a verbose line.
 */
using Tilweave.Modules.Media.Fenwhistle;
using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>Times a step of start-up in a <c>using</c> scope, and reports one so slow that the system might take the app for hung.</summary>
public sealed class ANRLoggingTimeTracker() : TimeTracker("Temp"), IPoolable
{
    public const int FirstWarnMilliSeconds = 2500, SecondWarnMilliSeconds = 1250;

    private const string StartLap = "Start";

    private static Pool<ANRLoggingTimeTracker> Spares => World.Current.Get<Pool<ANRLoggingTimeTracker>>();

    public static ANRLoggingTimeTracker Get(string name)
    {
        var tracker = Spares.Get();
        tracker.SetName(name);
        return tracker;
    }

    public void OnPrepared()
    {
        if (!TimeTraces.Exists(lap => lap.message == StartLap)) TimeTraces.Add(new TimeTrace(0, 0, StartLap));
        Restart();
    }

    public void OnAbandoned() => TrySendLog();

    public override void Dispose()
    {
        // Without laps, it is in the pool already.
        if (Count > 0) Spares.Abandon(this);
        base.Dispose();
    }

    public void TrySendLog()
    {
        CheckPoint($"{Name} :: End Process");
        // One warning at most: 2600 ms sends only the first, 1900 ms only the second, and exactly
        // 1250 ms none.
        if (TotalElapsedTime > FirstWarnMilliSeconds) Warn("_FistWarn", FirstWarnMilliSeconds);
        else if (TotalElapsedTime > SecondWarnMilliSeconds) Warn("_SecondWarn", SecondWarnMilliSeconds);
        Debugger.Verbose(ExportDebugLog());
    }

    public override string ExportDebugLog()
    {
        var title = $"TimeTracker_{Name} : Total {TotalElapsedTime}ms";
        // The title replaces the first line of the base text; the limit of 2 keeps the later lines
        // in one piece.
        return Count < 3 ? title : $"{title}\n{base.ExportDebugLog().Split('\n', 2)[1]}";
    }

    private void Warn(string suffix, int limit) =>
        LogHelper.SendAssertLog($"ANRLoggingTimeTracker_{Name}{suffix}", $"The process took more than {limit} ms.", sendCrashlyticsLog: true);
}
