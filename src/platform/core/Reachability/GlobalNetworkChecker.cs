namespace Tilweave.PlatformLayer.Core;

/// <summary>One <see cref="CheckRoutine"/> for the whole app, whose verdict anyone may read or listen to.</summary>
public static class GlobalNetworkChecker
{
    private const int Key = -1;

    /// <summary>A handler that is added after the first verdict is called at once.</summary>
    // Handlers are added on the world's own thread, so the list needs no atomic swap; a verdict reads it once.
    public static event Action<bool>? OnNetworkStateChanged
    {
        add
        {
            Current.onNetworkStateChanged += value;
            if (Current.isReceived) value?.Invoke(IsReachable);
        }
        remove => Current.onNetworkStateChanged -= value;
    }

    public static bool IsReachable => Current.isReachable;

    private static State Current => World.Current.Get<State>();

    public static void SetCheckerWithHttpHead(string targetUrl, byte maxTryCount = 5, float tryInterval = 2, float reachableInterval = 600) =>
        Replace(new HeadCheckRoutine(Key, targetUrl, maxTryCount, tryInterval, reachableInterval, NetworkStateChanged));

    public static void SetCheckerWithEngineDefault(byte maxTryCount = 5, float tryInterval = 2, float reachableInterval = 600) =>
        Replace(new EngineDefaultCheckRoutine(Key, maxTryCount, tryInterval, reachableInterval, NetworkStateChanged));

    private static void Replace(CheckRoutine routine)
    {
        Current.routine?.StopUpdateLoop();
        Current.routine = routine;
    }

    private static void NetworkStateChanged(bool isReachable)
    {
        (Current.isReachable, Current.isReceived) = (isReachable, true);
        Guard.Raise(Current.onNetworkStateChanged, isReachable);
    }

    private sealed class State
    {
        public CheckRoutine? routine;
        public Action<bool>? onNetworkStateChanged;
        public bool isReachable, isReceived;
    }
}
