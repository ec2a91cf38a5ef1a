/*
 * Sends one event with two elapsed times when a scene is first entered, and stores the first of
 * them under "boottime". RegisterEvent subscribes OnDidEnter to scene entry, and the flag in the
 * world's State turns later entries away, so a second world reports again.
 */
using System.Globalization;
using Tilweave.Modules.Ui;

namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Reports how long the first screen took to come, in runs that start with the terms agreed.</summary>
public static class BootTimeLogger
{
    private static State Current => World.Current.Get<State>();

    public static void RegisterEvent()
    {
        if (!Platform.IsTOSAgreed) return;
        Debugger.Verbose("BootTimeLogger.RegisterEvent");
        GameSceneEvent.OnDidEnter += OnDidEnter;
    }

    public static void OnDidEnter()
    {
        if (Current.hasEnteredFirstScene) return;
        var (sinceStart, sessionTime) = ((float)GameTime.RealSeconds, Profile.ElapseTime);
        Debugger.Verbose($"BootTimeLogger.OnDidEnter: {sinceStart}, {sessionTime}");
        Analytics.AnalyticsHelper.LogEvent(
            Constants.BootTimeEventName, sinceStart.ToString(CultureInfo.InvariantCulture), sessionTime.ToString(CultureInfo.InvariantCulture));
        Prefs.SetFloat("boottime", sinceStart);
        // Set last: if the sending throws, the next scene entry tries again.
        Current.hasEnteredFirstScene = true;
    }

    private sealed class State
    {
        public bool hasEnteredFirstScene;
    }
}
