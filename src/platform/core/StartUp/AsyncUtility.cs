namespace Tilweave.PlatformLayer.Core;

public static class AsyncUtility
{
    /// <summary>
    /// Awaits the actions in turn, and lets a frame pass between two of them once <paramref name="longTaskTime"/> seconds of the
    /// world's real time are used up. The first failure ends the run.
    /// </summary>
    public static async Task RunActions(string logName, int count, Func<int, Task> callback, float longTaskTime = 0.1f)
    {
        var totalStart = GameTime.RealSeconds;
        var frameStart = totalStart;
        for (var i = 0; i < count; i++)
        {
            if (Since(frameStart).TotalSeconds > longTaskTime)
            {
                Debugger.Verbose($"RunActions: {logName}: {i}: overtime: {Since(frameStart)}");
                var waitStart = GameTime.RealSeconds;
                await Frame.Next();
                frameStart = GameTime.RealSeconds;
                totalStart += frameStart - waitStart;
            }
            Debugger.Verbose($"RunActions: {logName}: START {i}");
            var actionStart = GameTime.RealSeconds;
            await callback(i);
            Debugger.Verbose($"RunActions: {logName}: END {i}: Elapsed: {Since(actionStart)}, Total: {Since(totalStart)}");
        }
        Debugger.Verbose($"RunActions: {logName}: END ALL : {Since(totalStart)}");
    }

    private static TimeSpan Since(double start) => TimeSpan.FromSeconds(GameTime.RealSeconds - start);
}
