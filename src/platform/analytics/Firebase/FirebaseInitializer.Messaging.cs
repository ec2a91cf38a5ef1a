/*
 * Registers for push messages on the Google and Apple stores and passes tokens and messages on to
 * the game's handlers. A successful start calls RegisterFirebaseMessagingTokenReceive, which
 * attaches the handlers and then asks for the day's token. Tokens the service announces and tokens
 * fetched daily meet in PublishToken, which logs an event, calls the handlers and stores the day.
 * Handlers and the last announced token live in the current world's State, while the once-only
 * flags and the send date live in Prefs.
 */
namespace Tilweave.PlatformLayer.Analytics;

// Push messages and their token. The token goes to those who send pushes, and never into the log or an event.
public static partial class FirebaseInitializer
{
    public const string REGISTERED_FBM_TOKEN = "registered_fbm_token", DEVICE_TOKEN = "firebase_devicetoken";
    public const string DEVICE_TOKEN_SENDDATE = "firebase_devicetoken_senddate";

    private const string CheckedPermissionKey = "checked_noti_permission";
    private const int LastApiLevelWithoutPermission = 32;

    public static event EventHandler<string>? OnTokenReceived
    {
        // Subscriptions go into the current world's state, so handlers have to be added and
        // removed in the same world.
        add => Current.onTokenReceived += value;
        remove => Current.onTokenReceived -= value;
    }

    public static event EventHandler<FirebaseMessageArgs>? OnMessageReceived
    {
        add => Current.onMessageReceived += value;
        remove => Current.onMessageReceived -= value;
    }

    /// <summary>The last token that the service announced by itself in this run.</summary>
    public static string? FirebaseDeviceToken => Current.firebaseDeviceToken;

    internal static void Release()
    {
        OutsideServices.Messaging.TokenReceived -= OnFIRTokenReceived;
        OutsideServices.Cloud.Release();
    }

    private static void RegisterFirebaseMessagingTokenReceive()
    {
        // Without automatic permission nothing is registered at the start, and the daily token is
        // not fetched either. A later OnShowPushPermission then runs RegisterForStore alone.
        if (!Platform.AutoPushPermission) return;
        RegisterForStore();
        SendDeviceTokenDaily().Forget();
    }

    private static void RegisterForStore()
    {
        if (ApplicationUtil.IsGoogleStore) RegisterFirebaseMessagingTokenReceiveAndroid();
        else if (ApplicationUtil.IsAppleStore) RegisterFirebaseMessagingTokenReceiveIOS();
    }

    private static void RegisterFirebaseMessagingTokenReceiveAndroid()
    {
        if (!ApplicationUtil.IsGoogleStore) return;
        // Handlers are attached before registration is enabled, so a token announced in answer to
        // it finds a listener.
        ListenToMessaging();
        AskOnceForPermission();
        EnableTokenRegistrationOnce();
    }

    private static void RegisterFirebaseMessagingTokenReceiveIOS()
    {
        if (!ApplicationUtil.IsAppleStore) return;
        ListenToMessaging();
        EnableTokenRegistrationOnce();
    }

    // Registering again, as a later permission request does, must not double the handlers.
    private static void ListenToMessaging()
    {
        var messaging = OutsideServices.Messaging;
        messaging.TokenReceived -= OnFIRTokenReceived;
        messaging.TokenReceived += OnFIRTokenReceived;
        messaging.MessageReceived -= OnFIRMessageReceived;
        messaging.MessageReceived += OnFIRMessageReceived;
    }

    private static void EnableTokenRegistrationOnce()
    {
        if (Prefs.HasKey(REGISTERED_FBM_TOKEN)) return;
        // The flag is stored before the call, so later runs, and later permission requests in this
        // one, return above.
        SavedPrefs.Set(REGISTERED_FBM_TOKEN, 1);
        OutsideServices.Messaging.EnableTokenRegistration();
    }

    private static void AskOnceForPermission()
    {
        // Leaving here sets no flag. A device at API level 32 is therefore still asked once after
        // a system update takes it to 33.
        if (Prefs.HasKey(CheckedPermissionKey) || NativeInterface.GetAndroidAPILevel() <= LastApiLevelWithoutPermission) return;
        if (NativeInterface.HasPermission(Permission.PostNotifications) == Permission.Granted) return;
        NativeInterface.GrantPermission(Permission.PostNotifications, _ => { });
        // Stored whatever the user answers, since the callback ignores the result: a refusal is
        // not followed by a second request.
        Prefs.SetInt(CheckedPermissionKey, 1);
    }

    private static async Task SendDeviceTokenDaily()
    {
        if (Type == FirebaseType.Mock || ApplicationUtil.IsAmazonStore) return;
        try
        {
            // A send date that cannot be read counts as none, so that a damaged entry cannot stop the daily token for good.
            if (Prefs.HasKey(DEVICE_TOKEN_SENDDATE) && PrefsUtil.GetDateTime(DEVICE_TOKEN_SENDDATE, DateTime.MinValue) is var lastSent
                && lastSent != DateTime.MinValue)
            {
                Debugger.Verbose($"FirebaseInitializer.SendDeviceTokenDaily: senddate: {lastSent}");
                // PublishToken stores only the local day, so a token sent at 23:50 does not hold
                // back a start at 00:10, while a second start on the same day stops here.
                if (lastSent.Date == GameTime.LocalNow.Date) return;
            }
            Debugger.Verbose("FirebaseInitializer.SendDeviceTokenDaily: GetTokenAsync");
            var (token, failure) = ((string?)null, (Exception?)null);
            try
            {
                token = await OutsideServices.Messaging.GetTokenAsync();
            }
            catch (Exception error)
            {
                // The error is kept so that the completion line below is logged either way. A
                // failed or empty result never reaches PublishToken, so the send date stays old
                // and the next start tries again.
                failure = error;
            }
            Debugger.Verbose("FirebaseInitializer.SendDeviceTokenDaily: GetTokenAsync complete");
            if (failure is not null) Debugger.Error($"FirebaseInitializer.SendDeviceTokenDaily.GetTokenAsync failed {failure.Message}");
            else if (string.IsNullOrEmpty(token)) Debugger.Error("FirebaseInitializer.SendDeviceTokenDaily.GetTokenAsync failed result null");
            else PublishToken(null, token);
        }
        catch (Exception error)
        {
            Debugger.Error($"FirebaseInitializer.SendDeviceTokenDaily failed {error.Message}");
        }
    }

    private static void OnFIRTokenReceived(object? sender, string token)
    {
        Debugger.Verbose($"FirebaseInitializer.OnFIRTokenReceived::devicetoken:({token.Length} characters)");
        // The assignment is evaluated before the call, so handlers that read FirebaseDeviceToken
        // already see the new token.
        PublishToken(sender, Current.firebaseDeviceToken = token);
    }

    private static void PublishToken(object? sender, string token)
    {
        // The event only says that there is a token: whoever reads one can address the device.
        AnalyticsHelper.LogEvent(Constants.DEVICE_TOKEN_EVENT, ANALYTICS_TYPE.KESTRUNE | ANALYTICS_TYPE.FIREBASE);
        Current.onTokenReceived?.Invoke(sender, token);
        // Written last: if a handler throws, the day is not marked as done. A token that the
        // service announces also counts as the day's sending.
        PrefsUtil.SetDateTime(DEVICE_TOKEN_SENDDATE, GameTime.LocalNow.Date);
    }

    private static void OnFIRMessageReceived(object? sender, CloudMessage message)
    {
        Debugger.Verbose("FirebaseInitializer.OnFIRMessageReceived::");
        // Missing title, body or data become empty values, so handlers need no null checks for
        // them.
        Current.onMessageReceived?.Invoke(sender, new(message.Title ?? "", message.Body ?? "", message.Data?.ToDictionary() ?? []));
    }
}
