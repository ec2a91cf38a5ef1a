/*
 * Runs the start once Platform raises InitBAAS and holds back calls that come before it has ended.
 * BeforeSceneLoad sets the type and subscribes, Init waits some frames, and DelayInit ends in
 * success or failure and then empties both queues. Two flags in the world's State steer the gate:
 * finishedCheckFirebase decides between queueing and acting, and checkAndFixedFirebase between
 * running and dropping.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Starts the cloud's services, and is the gate to them: a call waits for the start, and is dropped if that fails.</summary>
public static partial class FirebaseInitializer
{
    private const int DelayFrames = 5;

    /// <summary>The services are usable.</summary>
    public static bool CheckAndFixedFirebase => Current.checkAndFixedFirebase;

    /// <summary>The start is over, whichever way it went.</summary>
    public static bool FinishedCheckFirebase => Current.finishedCheckFirebase;

    public static FirebaseType Type => Current.type;

    private static State Current => World.Current.Get<State>();

    public static void BeforeSceneLoad()
    {
        // The parsed value goes straight into the world's state. A name that cannot be parsed
        // would leave the default, Mock, for which no daily token is fetched.
        var parsed = Enum.TryParse(FirebaseHelper.ImplementationType, ignoreCase: true, out Current.type);
        Debugger.Assert(parsed, $"FirebaseInitializer. {FirebaseHelper.ImplementationType}를 FirebaseType으로 파싱이 실패했습니다.");
        Platform.InitBAAS += Init;
        // Registering needs the services, so a request that comes early waits for the start, and is dropped if it fails.
        Platform.OnShowPushPermission += () => InvokeWithInitSafety(RegisterForStore);
    }

    public static void SetUserPropertyWithInitSafety(string key, string? value) => NowOrLater(Current.SetUserPropertyAfterInit, () =>
    {
        Debugger.Verbose($"FirebaseInitializer.SetUserPropertyWithInitSafety::key: {key}, value: {value}");
        OutsideServices.Analytics.SetUserProperty(key, value);
    });

    public static void InvokeWithInitSafety(Action? action)
    {
        try
        {
            // The catch below covers an action that runs at once. A queued one runs later from
            // PublishOnFinishInitEvents, outside this try.
            NowOrLater(Current.OnFinishInitialize, action);
        }
        catch (Exception error)
        {
            Debugger.Verbose($"FirebaseInitializer :: InvokeWithInitSafety OnFinishInitialize callback exception : {error}");
        }
    }

    public static void SafeInvoke(Action? action)
    {
        if (CheckAndFixedFirebase) action?.Invoke();
    }

    private static void NowOrLater(Queue<Action?> waiting, Action? action)
    {
        // Once the start is over nothing is queued any more: the action runs if the services are
        // usable and is dropped if not.
        if (FinishedCheckFirebase) SafeInvoke(action);
        else waiting.Enqueue(action);
    }

    private static void Init() => TaskManager.DoNextFrame(() => DelayInit().Forget(), DelayFrames);

    private static async Task DelayInit()
    {
        try
        {
            var isChecked = ApplicationUtil.IsGoogleStore || ApplicationUtil.IsAmazonStore;
            // The two Android stores must pass the dependency check first, the Apple store goes
            // straight to success, and any other store ends as unusable.
            if (isChecked ? await CheckDependencies() : ApplicationUtil.IsAppleStore) OnSuccessInitialize();
        }
        catch (Exception error)
        {
            Debugger.Verbose($"Firebase Initialize Exception: {error}");
        }
        // A check that fails to start or ends in an error finishes as unusable too, so that no caller waits for ever.
        if (!FinishedCheckFirebase) OnFailInitialize();
        // Runs after a failure too: the flags are set by then, so SafeInvoke discards the waiting
        // calls and the queues end up empty.
        PublishOnFinishInitEvents();
        Debugger.Verbose("zorvexplatform.firebase :: Init End");
    }

    private static async Task<bool> CheckDependencies()
    {
        var check = OutsideServices.Cloud.CheckAndFixDependenciesAsync();
        try
        {
            return await check;
        }
        catch (Exception error)
        {
            if (error is not InvalidOperationException) Debugger.Verbose($"Firebase Initialize Exception(not invalid): {error}");
            return false;
        }
    }

    private static void OnSuccessInitialize()
    {
        Debugger.Verbose("FirebaseInitializer.OnSuccessInitialize::");
        OutsideServices.Cloud.Create();
        InitAnalyticsCollectionEnabled();
        RegisterFirebaseMessagingTokenReceive();
        // Set only after the steps above, so an error in one of them leaves the start unfinished
        // and DelayInit marks it as failed. An error in SetUserId below comes too late for that,
        // and the services stay usable.
        Current.checkAndFixedFirebase = Current.finishedCheckFirebase = true;
        OutsideServices.Analytics.SetUserId(Profile.VID);
    }

    private static void OnFailInitialize()
    {
        Debugger.Verbose("FirebaseInitializer.OnFailInitialize::");
        // Unusable services are asked for nothing more, not even the day's token.
        Current.finishedCheckFirebase = true;
    }

    private static void InitAnalyticsCollectionEnabled()
    {
        // Where no consent is needed, the collection setting is left alone. Elsewhere it starts
        // from the agreed terms and follows later changes of consent.
        if (!Platform.IsNeedTargetingAdsAgree()) return;
        OutsideServices.Analytics.SetCollectionEnabled(Platform.IsTOSAgreed);
        Platform.OnChangeConsentAgree += (_, agreed) => OutsideServices.Analytics.SetCollectionEnabled(agreed);
    }

    private static void PublishOnFinishInitEvents()
    {
        // The second queue is read only when the first is empty, so user properties are set before
        // waiting events go out. With event X queued before properties A and B, the order is A, B,
        // X.
        while (Current.SetUserPropertyAfterInit.TryDequeue(out var call) || Current.OnFinishInitialize.TryDequeue(out call))
            Guard.Run(SafeInvoke, call);
    }

    private sealed class State
    {
        public readonly Queue<Action?> SetUserPropertyAfterInit = [], OnFinishInitialize = [];
        public EventHandler<string>? onTokenReceived;
        public EventHandler<FirebaseMessageArgs>? onMessageReceived;
        public bool checkAndFixedFirebase, finishedCheckFirebase;
        public string? firebaseDeviceToken;
        public FirebaseType type;
    }
}
