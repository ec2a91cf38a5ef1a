using Newtonsoft.Json;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Services.Velloran;

/// <summary>
/// The account client. Every install gets an anonymous account at its first start and logs in with it at every later one; the session
/// key that it holds opens the data-sync and gift services. The credentials live in the <see cref="ProtectedStore"/> alone, the session key in
/// memory alone, and neither reaches the log.
/// </summary>
public static partial class VelloranHelper
{
    public const string LOGIN_INFO_KEY = "VELLORAN_LOGIN_INFO", LOGGEDIN_TYPE_KEY = "LH_LOGGEDIN_TYPE";

    /// <summary>The credentials of an account that the service no longer knew, kept in the store in case its records come back.</summary>
    public const string UnknownLoginInfoKey = "VELLORAN_UNKNOWN_LOGIN_INFO";
    public const string ACCOUNT_DELETED_KEY = "ACCOUNT_DELETED_BY_VELLORAN";

    private static readonly RetryPolicy InitRetry = new(TimeSpan.FromSeconds(10), Scaled: true);

    public static event Action? OnBeforeInit { add => Current.onBeforeInit += value; remove => Current.onBeforeInit -= value; }

    public static event Action<LoginResult, LoginBridge.TYPE>? OnCompleteInit
    {
        add => Current.onCompleteInit += value;
        remove => Current.onCompleteInit -= value;
    }

    public static event Action<LoginResult, LoginBridge.TYPE>? OnCompleteSocialLogin
    {
        add => Current.onCompleteSocialLogin += value;
        remove => Current.onCompleteSocialLogin -= value;
    }

    public static event Action? OnCompleteSocialLogout { add => Current.onCompleteSocialLogout += value; remove => Current.onCompleteSocialLogout -= value; }
    public static event Action? OnSessionExpired { add => Current.onSessionExpired += value; remove => Current.onSessionExpired -= value; }

    public static event Action<bool, ResolveDuplicateLoginResult>? OnCompleteResolveDuplicateLogin
    {
        add => Current.onCompleteResolveDuplicateLogin += value;
        remove => Current.onCompleteResolveDuplicateLogin -= value;
    }

    public static LoginState CurrentState
    {
        get => Current.currentState;
        set
        {
            var state = Current;
            if (value == LoginState.SessionExpired && state.currentState != LoginState.SessionExpired) Guard.Run(state.onSessionExpired);
            state.currentState = value;
        }
    }

    public static string SessionKey { get => Current.sessionKey; private set => Current.sessionKey = value; }
    public static bool IsInitFinished { get => Current.isInitFinished; private set => Current.isInitFinished = value; }
    public static int RetryInitCount => Current.retryInitCount;

    /// <summary>Whether this start gave up an account that the service no longer knew, for a new one.</summary>
    public static bool AccountReplaced { get => Current.accountReplaced; private set => Current.accountReplaced = value; }
    public static LoginInfo? ServerInfo { get => Current.serverInfo; private set => Current.serverInfo = value; }
    public static string ServerSessionKey { get => Current.serverSessionKey; private set => Current.serverSessionKey = value; }

    public static bool IsReady
    {
        get
        {
            if (CurrentState != LoginState.Connected)
            {
                Debugger.Verbose($"VelloranHelper :: IsReady is false : because CurrentState : {CurrentState}");
                return false;
            }
            if (string.IsNullOrEmpty(SessionKey))
            {
                Debugger.Verbose("VelloranHelper :: IsReady is false : because SessionKey is nullor empty");
                return false;
            }
            return true;
        }
    }

    public static bool IsReadyToSocialLogin => IsReady && !IsSocialLoggedIn;

    public static LoginBridge.TYPE LoggedInType
    {
        get => (LoginBridge.TYPE)Prefs.GetInt(LOGGEDIN_TYPE_KEY);
        set
        {
            Debugger.Verbose($"------------------- VelloranHelper :: set LoggedInType : {value}");
            Prefs.SetInt(LOGGEDIN_TYPE_KEY, (int)value);
            Prefs.Store.Flush();
        }
    }

    public static bool IsSocialLoggedIn => LoggedInType != LoginBridge.TYPE.NONE;

    /// <summary>Setting a record writes it at once; setting null only empties the cache.</summary>
    public static LoginInfo? Info
    {
        get
        {
            var state = Current;
            if (!state.infoRead) (state.info, state.infoRead) = (ReadInfo(), true);
            return state.info;
        }
        set
        {
            var state = Current;
            (state.info, state.infoRead) = (value, value is not null);
            if (value is not null) ProtectedStore.Current.Set(LOGIN_INFO_KEY, JsonConvert.SerializeObject(value));
        }
    }

    public static string? UserId => Info?.userId;

    private static State Current => World.Current.Get<State>();

    public static void AfterAssembliesLoaded()
    {
        OnCompleteInit += SetUserPropertyWhenCompleteInit;
        OnCompleteSocialLogin += SetUserPropertyWhenCompleteInit;
        VelloranConfig.AfterAssembliesLoaded();
    }

    public static void Init() => InitAsync().Forget();

    public static async Task<bool> WaitReady()
    {
        await Frame.Until(() => IsInitFinished);
        if (CurrentState == LoginState.DuplicateLogin)
        {
            Debugger.Verbose("VelloranHelper :: more wait WaitReady because DuplicateLogin");
            await Frame.Until(() => CurrentState == LoginState.Connected);
        }
        if (CurrentState != LoginState.Connected)
        {
            Debugger.Verbose($"VelloranHelper :: fail end WaitReady : CurrentState == {CurrentState}");
            return false;
        }
        Debugger.Verbose("VelloranHelper :: success end WaitReady : CurrentState == Connected");
        return true;
    }

    public static void RetryInitAsync() => RetryInit().Forget();

    public static void SetSessionExpire()
    {
        Debugger.Verbose("--------------------------------- call SetSessionExpire !!");
        CurrentState = LoginState.SessionExpired;
    }

    public static Task ShowAccountDeletedAlert()
    {
        var shown = new TaskCompletionSource();
        NativeInterface.SystemAlert("Account Deleted",
            "Your account has been deleted.\nThis game will be automatically closed after tapping the 'Quit Game' button.\n\n" +
            "When you open the app again, it will be started from to the tutorial.", "Quit Game", null, _ => shown.TrySetResult());
        return shown.Task;
    }

    /// <summary>After the service said that the account was deleted: the store and every credential go, so the next start is a new player.</summary>
    public static void CheckAccountDeletion()
    {
        if (Prefs.GetInt(ACCOUNT_DELETED_KEY) == 0) return;
        WipeDevice();
    }

    /// <summary>Every preference and every credential: the account's and the social sign-ins'.</summary>
    public static void WipeDevice()
    {
        Prefs.DeleteAll();
        Prefs.Store.Flush();
        ProtectedStore.Current.DeleteAll();
        (Current.info, Current.infoRead) = (null, false);
    }

    public static void SetUserPropertyWhenCompleteInit(LoginResult result, LoginBridge.TYPE type)
    {
        var succeeded = result is LoginResult.Success or LoginResult.SuccessWithResolveDuplicateLogin;
        if (succeeded && UserId is { } userId)
        {
            FirebaseInitializer.SetUserPropertyWithInitSafety("velloran_user_id", userId);
            OutsideServices.Support?.UpdateMetaData([new("velloran_user_id", userId)]);
        }
        else if (succeeded) Debugger.Verbose("VelloranHelper :: could not set userId to user property. because userId is null");
        else
        {
            Debugger.Verbose($"VelloranHelper :: could not set userId to user property. because login result : {result} / bridge : {type}");
            if (UserId is not { } failed) return;
            Debugger.Verbose("$VelloranHelper :: but have a UserId");
            OutsideServices.Support?.UpdateMetaData([new("velloran_fail_user_id", failed)]);
        }
    }

    private static LoginInfo? ReadInfo()
    {
        var store = ProtectedStore.Current;
        // An earlier install kept the credentials among the preferences: they move, and leave nothing behind.
        if (Prefs.GetString(LOGIN_INFO_KEY) is { Length: > 0 } plain)
        {
            store.Set(LOGIN_INFO_KEY, plain);
            Prefs.DeleteKey(LOGIN_INFO_KEY);
            Prefs.Store.Flush();
        }
        if (store.Get(LOGIN_INFO_KEY) is not { Length: > 0 } json) return null;
        try
        {
            return JsonConvert.DeserializeObject<LoginInfo>(json) is { userId.Length: > 0, password.Length: > 0 } info ? info : null;
        }
        catch (JsonException)
        {
            Log.Error("The account's stored credentials cannot be read.");
            return null;
        }
    }

    internal static T SocialParam<T>(LoginBridge bridge) where T : new()
    {
        var param = new T();
        var (type, id, token) = (bridge.Type.ToString().ToUpperInvariant(), bridge.UniqueId ?? "", bridge.GetProofToken());
        switch (param)
        {
            case GetSocialIdParam get:
                (get.socialType, get.socialId, get.socialToken) = (type, id, token);
                break;
            case LinkSocialIdParam link:
                (link.socialType, link.socialId, link.socialToken) = (type, id, token);
                break;
            case UnlinkSocialIdParam unlink:
                (unlink.socialType, unlink.socialId, unlink.socialToken) = (type, id, token);
                break;
        }
        return param;
    }

    private sealed class State
    {
        public Action? onBeforeInit, onCompleteSocialLogout, onSessionExpired;
        public Action<LoginResult, LoginBridge.TYPE>? onCompleteInit, onCompleteSocialLogin;
        public Action<bool, ResolveDuplicateLoginResult>? onCompleteResolveDuplicateLogin;
        public LoginState currentState = LoginState.TryConnect;
        public string sessionKey = "", serverSessionKey = "";
        public bool isInitFinished, infoRead, accountReplaced;
        public int retryInitCount;
        public LoginInfo? info, serverInfo;
        public IDuplicateLoginResolver? duplicateLoginResolver;
        public readonly Dictionary<LoginBridge.TYPE, LoginBridge> loginBridges = [];
    }
}
