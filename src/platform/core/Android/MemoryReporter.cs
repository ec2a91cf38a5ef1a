/*
 * Registers one reporter per world as Android's memory listener, and logs each request it then
 * receives with the memory in use and the device's total.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Logs the system's requests to use less memory.</summary>
public sealed class MemoryReporter
{
    public static void StartReporting()
    {
        // The reporter's presence in the world is the mark that reporting runs. Find must
        // therefore come before Get, which puts it there; a second call only warns.
        if (World.Current.Find<MemoryReporter>() is null) AndroidExt.Android.SetMemoryListener(World.Current.Get<MemoryReporter>());
        else Log.Warning("MemoryReporter aleady running...");
    }

    public void onTrimMemory(int level, string pss)
    {
        Debugger.Assert(level >= 0, "MemoryReporter.onTrimMemory level instance is less than 0");
        Expect.Text(pss, "MemoryReporter.onTrimMemory pss");
        Log.Info($"MemoryReporter.OnTrimMemory({level}) : {pss}/{Application.Device.SystemMemoryMegabytes}mb");
    }
}
