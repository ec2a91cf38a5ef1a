/*
 * Runs any number of independent reachability checks, each with its own target and callback. An
 * adding method draws a key, builds a routine, which starts its loop in its constructor, and
 * returns the key that RemoveChecker later needs.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Keeps <see cref="CheckRoutine"/>s under keys, which start at 1 and are never used again.</summary>
public static class NetworkChecker
{
    private static State Current => World.Current.Get<State>();

    /// <summary>
    /// The key is drawn before the constructor runs, so a null callback, which throws there, still
    /// uses one up.
    /// </summary>
    public static int AddCheckerWithPing(string targetDomain, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback) =>
        Add(new PingCheckRoutine(++Current.nextKey, targetDomain, maxTryCount, tryInterval, reachableInterval, callback));

    public static int AddCheckerWithHttpHead(string targetUrl, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback) =>
        Add(new HeadCheckRoutine(++Current.nextKey, targetUrl, maxTryCount, tryInterval, reachableInterval, callback));

    public static int AddCheckerWithEngineDefault(byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback) =>
        Add(new EngineDefaultCheckRoutine(++Current.nextKey, maxTryCount, tryInterval, reachableInterval, callback));

    public static void RemoveChecker(int key)
    {
        // An unknown or already removed key is ignored.
        if (Current.routineList.Find(candidate => candidate.key == key) is not { } routine) return;
        // Dropping the routine from the list would not end its loop; only the stop does.
        routine.StopUpdateLoop();
        Current.routineList.Remove(routine);
    }

    private static int Add(CheckRoutine routine)
    {
        Current.routineList.Add(routine);
        return routine.key;
    }

    private sealed class State
    {
        public readonly List<CheckRoutine> routineList = [];
        public int nextKey;
    }
}
