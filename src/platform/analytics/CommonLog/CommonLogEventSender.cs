/*
 * Connects ApplicationEventHelper to the loggers of the current world. The first Register or
 * Unregister creates a CommonLoggerManager and adds it as a listener; its pause callback goes to
 * SendOnApplicationPause, which tells the loggers in the order of their registration. The list,
 * the manager and the quit flag are shared through the State that World.Current holds.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Relays pauses to the live loggers, until the app quits. A logger that is registered twice hears each twice.</summary>
public static class CommonLogEventSender
{
    private static State Current => World.Current.Get<State>();

    public static void Register(ICommonLogger logger)
    {
        if (CheckManager()) Current.chanceLoggers.Add(logger);
    }

    public static void Unregister(ICommonLogger logger)
    {
        // Takes out one entry, so a logger registered twice stays in once.
        if (CheckManager()) Current.chanceLoggers.Remove(logger);
    }

    public static void SendOnApplicationPause(bool isPaused)
    {
        // A copy, since a logger may leave as it hears.
        foreach (var logger in Current.chanceLoggers.ToArray()) logger.OnApplicationPause(isPaused);
    }

    /// <summary>
    /// After this Register and Unregister do nothing: the flag makes CheckManager refuse before it
    /// could create and add another manager.
    /// </summary>
    public static void SendOnApplicationQuit()
    {
        if (Current.commonLoggerManager is { } manager) ApplicationEventHelper.RemoveListener(manager);
        (Current.isQuit, Current.commonLoggerManager) = (true, null);
    }

    private static bool CheckManager()
    {
        if (Current.isQuit) return false;
        if (Current.commonLoggerManager is null) ApplicationEventHelper.AddListener(Current.commonLoggerManager = new CommonLoggerManager());
        return true;
    }

    private sealed class CommonLoggerManager : IApplicationEventListener
    {
        public int callbackOrder => 0;

        public void OnApplicationFocus(bool focused)
        {
        }

        public void OnApplicationPause(bool isPaused)
        {
            Debugger.Verbose($"OnApplicationPause : CustomLoggerManager : {isPaused}");
            SendOnApplicationPause(isPaused);
        }

        public void OnApplicationQuit() => SendOnApplicationQuit();
    }

    private sealed class State
    {
        public readonly List<ICommonLogger> chanceLoggers = [];
        public CommonLoggerManager? commonLoggerManager;
        public bool isQuit;
    }
}
