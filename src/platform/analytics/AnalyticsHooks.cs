/*
 * Wires analytics together in separate steps for the app's start phases. One step binds the
 * manager to its events and registers the action events, another adds the senders, and the last
 * two set off the outside services and the backup handler. Nothing is kept here: each step acts on
 * the static helpers it calls.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>What analytics does at the start phases. Its two module contexts are the app's to add, each in its place.</summary>
public static class AnalyticsHooks
{
    public static void AfterAssembliesLoaded()
    {
        // Subscribes with +=, so a second run of this step would bind the handlers twice.
        AnalyticsHelper.Manager.BindEvents();
        ActionEventBase[] events =
        [
            new ClearLevelCV30Event(), new ContinueCV30Event(), new GainCoinPriceCV30Event(), new InterstitialCV30Event(),
            new PlayTimeCV30Event(), new PurchaseCV30Event(), new SessionCV30Event(), new UseCoinPriceCV30Event(), new VideoCV30Event(),
            new FirstDayPlayTimeEvent(),
            new ClearLevelEvent(), new ContinueEvent(), new GainCoinPriceEvent(), new InterstitialEvent(),
            new PlayTimeEvent(), new PurchaseEvent(), new SessionEvent(), new UseCoinPriceEvent(), new VideoEvent(),
        ];
        foreach (var actionEvent in events) ActionEventManager.SetActionEvent(actionEvent);
        ActionEventManager.SetActionEventConfigHelper(new FirebaseActionEventConfigHelper());
    }

    /// <summary>The three senders, which the app adds after the module contexts.</summary>
    public static void AddSenders()
    {
        // The manager accepts an event even with no sender registered, and it then reaches nobody,
        // so senders must precede the first event.
        AnalyticsHelper.AddSender(new AnalyticsAppsflyerSender());
        AnalyticsHelper.AddSender(new AnalyticsFirebaseSender());
        AnalyticsHelper.AddSender(new AnalyticsKestruneSender());
    }

    public static void BeforeSceneLoad()
    {
        FirebaseInitializer.BeforeSceneLoad();
        CrashlyticsInitializer.InitCrashlytics();
        // Not awaited: the steps below run without waiting for it to finish.
        FacebookInitializer.BeforeSceneLoad().Forget();
        AppsFlyerAdRevenueInitializer.BeforeSceneLoad();
        ActionEventManager.BeforeSceneLoad();
    }

    public static void AfterSceneLoad() => BackupHandler.AfterSceneLoad();
}
