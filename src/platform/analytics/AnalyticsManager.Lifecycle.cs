/*
 * Ties the manager to the platform's events and to the app's pause and quit. BindEvents subscribes
 * the handlers that refresh user properties and record consent answers. Pausing ends the session,
 * and resuming sends the events that other threads left in the queue. Quitting does both, but
 * skips the session end if the pause has already done it.
 */
namespace Tilweave.PlatformLayer.Analytics;

// What the manager reports by itself: who the player is, the answers to the consents, and the end of each session.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Remembers that the pause already ended the session, so a quit from the background does not
    /// count it again.
    /// </summary>
    private bool isApplicationPaused;

    public int callbackOrder => 0;

    /// <summary>Called once, before the first scene.</summary>
    public void BindEvents()
    {
        // Fills owedConsent before anything else. Worker threads see only that field, and its
        // default of false would let their events through for a player who still owes consent.
        ReadConsent();
        BackupHandler.BindEvents();
        Platform.InitBAAS += InitUserProperty;
        Platform.OnChangeConsentAgree += OnChangeConsentAgreeEvent;
        Platform.OnCompleteInitialize += OnCompleteInitializeEvent;
        // The prefix is part of both version properties, so a new one means sending them again.
        Profile.OnSetPrefix += SetVersionProperties;
    }

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused)
    {
        isApplicationPaused = paused;
        if (paused) OnEndSession();
        else SendHeldBackEvents();
    }

    public void OnApplicationQuit()
    {
        // Events held back from other threads are sent before the quit as well, rather than lost with the process.
        SendHeldBackEvents();
        if (!isApplicationPaused) OnEndSession();
    }

    private static void InitUserProperty()
    {
        AnalyticsHelper.SetUserProperty(Constants.VID, Profile.VID);
        SetVersionProperties();
    }

    private static void SetVersionProperties()
    {
        AnalyticsHelper.SetUserProperty(Constants.IV, Profile.InstallVersion + Profile.InstallPrefix);
        AnalyticsHelper.SetUserProperty(Constants.V, Profile.CurrentVersion + Profile.Prefix);
    }

    private static void OnChangeConsentAgreeEvent(Platform.CONSENT consent, bool agreed)
    {
        // Any consent other than TOS_Agreed is recorded under the ad targeting property.
        var property = consent == Platform.CONSENT.TOS_Agreed ? Constants.AGREED_TOS : Constants.AGREED_AD_TARGETING;
        AnalyticsHelper.SetUserProperty(property, agreed.ToString());
        AnalyticsHelper.LogEvent(consent.ToString(), agreed ? 1 : 0);
    }

    private static Task OnCompleteInitializeEvent(IProgress<float>? progress)
    {
        var began = GameTime.RealSeconds;
        // The platform check comes first, so the helper is required on Android only. A false from
        // init() is logged and the start still completes.
        if (ApplicationUtil.IsRuntimeAndroid && !World.Current.Require<IAndroidHelper>().init())
            AnalyticsHelper.LogEvent("TS_AsycTaskNotExist", "", "");
        Debugger.Verbose($"AnalyticsManager.OnCompleteInitializeEvent: END {GameTime.RealSeconds - began}");
        return progress.Complete();
    }

    private static void OnEndSession()
    {
        Debugger.Verbose("AnalyticsManager.OnEndSession");
        var withThisSession = Profile.AccumSessionTime;
        Profile.AccumSessionTime = withThisSession;
        Profile.AccumSessionCount++;
        // Raised before the reports below, so the ending session is included: from 2, SetValue
        // receives 3.
        Profile.DailySessionCount++;
        AnalyticsHelper.LogEvent(
            Constants.SESSION_EVENT, Profile.ElapseTime, Profile.DailySessionTime, Profile.UsedMemory, Profile.FPS, World.TicksPerSecond);
        ActionEventManager.SetValue(Constants.AEO_Events.SESSION, Profile.DailySessionCount);
    }
}
