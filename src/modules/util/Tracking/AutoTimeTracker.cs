namespace Tilweave.Modules.Util;

/// <summary>A tracker that logs its laps at the end of its <c>using</c> scope.</summary>
public class AutoTimeTracker(string name) : TimeTracker(name)
{
    public override void Dispose()
    {
        CheckPoint($"{Name} :: End Process");
        if (World.Current.Find<IPlayerProfile>() is { IsEnableCheat: true }) ColoredDebug.Log(ExportDebugLog(), DebugColor.Cyan);
        else Debugger.Verbose(ExportDebugLog());
        base.Dispose();
    }
}
