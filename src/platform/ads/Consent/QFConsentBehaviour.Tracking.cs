using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

public sealed partial class QFConsentBehaviour
{
    private static readonly Version ATTVersion = new(14, 5);

    private ATTHelper? attHelper;
    private Action<AuthorizationStatus>? trackingListener;

    private static ITrackingPermission Tracking => World.Current.Require<ITrackingPermission>();

    /// <summary>The tracking-permission step, which only recent iPhones have.</summary>
    public void BeginATT(Action? onFinished)
    {
        ScreenLock.Lock();
        callback = onFinished;
        if (CanShowATT())
        {
            ShowATT();
            return;
        }
        Log.Debug("ATT.BeginATT::Could not use ATT");
        FinishConsent();
    }

    /// <summary>The system asks only once, so an answered question is not put again.</summary>
    public bool CanShowATT()
    {
        // The system that runs, not the one built for: the device stand-in plays an iPhone in a desktop build.
        if (!ApplicationUtil.IsRuntimeIOS || IsGdprRejected) return false;
        Log.Debug($"ATT.Begin : CanShowATT:: currentiOSVersion: {Tracking.SystemVersion}, ATTVersion: {ATTVersion}");
        if (Tracking.SystemVersion < ATTVersion) return false;
        Log.Debug($"ATT.Begin : Current authorization status: {Tracking.Status}");
        return Tracking.Status == AuthorizationStatus.NOT_DETERMINED;
    }

    public void ShowATT()
    {
        if (CreateHelper() is not { } helper)
        {
            // Without the helper no request is made, and the step would hold the screen lock for ever.
            FinishConsent();
            return;
        }
        // The answer may come on the system's thread, which has no world: the runner of this one is taken here, on the main thread.
        var runner = TaskRunner.Instance;
        Tracking.Answered -= trackingListener;
        Tracking.Answered += trackingListener = status => runner.ExecuteOnMainThread(() => OnAuthorizationRequestDone(status));
        helper.Begin();
    }

    /// <summary>For developers: the answer that follows is neither logged nor stored.</summary>
    public void ShowATTPrePrompt() => CreateHelper()?.ShowPrePrompt();

    /// <summary>The system's answer, on the main thread.</summary>
    public void OnAuthorizationRequestDone(AuthorizationStatus status)
    {
        Tracking.Answered -= trackingListener;
        AnalyticsHelper.LogEvent("att_agree", status.ToString().ToLowerInvariant());
        Platform.SetATTAgree(status == AuthorizationStatus.AUTHORIZED);
        FinishConsent();
    }

    private ATTHelper? CreateHelper()
    {
        attHelper ??= ConsentResources.Create<ATTHelper>("ATTHelper", Node);
        Debugger.Assert(attHelper is not null, "QFConsentBehaviour.ShowATT resource is null");
        attHelper?.Node.Active = true;
        return attHelper;
    }
}
