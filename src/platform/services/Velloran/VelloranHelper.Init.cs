using Newtonsoft.Json;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Services.Velloran;

// The start-up: the anonymous account's log-in, the check of the social link, and the retries.
public static partial class VelloranHelper
{
    public static async Task InitAsync()
    {
        Guard.Run(Current.onBeforeInit);
        var loggedInType = LoggedInType;
        CurrentState = LoginState.TryConnect;
        if (Info is not { } info)
        {
            await CreateAccount(loggedInType);
            return;
        }

        Debugger.Verbose($"try Login by local userId : {info.userId}");
        AnalyticsHelper.SetUserProperty("VelloranId", info.userId);
        var login = await Backend.Login(new LoginParam { userId = info.userId, password = info.password });
        if (login is null)
        {
            DealWithRequestError("Login fail. Backend.Login response is null", loggedInType);
            return;
        }
        if (login is { result: "failure", reason: ResponseMessages.UnknownAccount })
        {
            ForgetUnknownAccount(info);
            await CreateAccount(loggedInType);
            return;
        }
        if (login.result == "deleted")
        {
            Prefs.SetInt(ACCOUNT_DELETED_KEY, 1);
            Prefs.Store.Flush();
            await ShowAccountDeletedAlert();
            Application.Quit();
            return;
        }
        if (!login.IsSuccess)
        {
            DealWithRequestError("Login fail. " + login.reason, loggedInType);
            return;
        }
        SessionKey = login.session;
        if (string.IsNullOrEmpty(SessionKey))
        {
            Debugger.Verbose("Login fail. empty SessionKey");
            Finish(LoginState.Disconnected, LoginResult.ZorvexLoginFail, loggedInType);
            return;
        }
        if (loggedInType == LoginBridge.TYPE.NONE)
        {
            Debugger.Verbose("Login Success !!");
            var recovered = await RecoverUnrecordedLink(info);
            Finish(LoginState.Connected, LoginResult.Success, recovered);
            return;
        }
        await CheckSocialLinkAtStart(info, loggedInType);
    }

    /// <summary>
    /// The service no longer holds the account (its records were lost with its database): the credentials would never open a session
    /// again, and the device would stop syncing without a word. They are kept in the store under <see cref="UnknownLoginInfoKey"/>,
    /// the device goes on under a new account with the progress that it holds, and the player is told as when the credentials themselves
    /// were lost (<see cref="ProtectedStore.LostKey"/>).
    /// </summary>
    private static void ForgetUnknownAccount(LoginInfo info)
    {
        Log.Error($"The account service does not know the account {info.userId}: this computer goes on under a new account.");
        var store = ProtectedStore.Current;
        store.Set(UnknownLoginInfoKey, JsonConvert.SerializeObject(info));
        store.Delete(LOGIN_INFO_KEY);
        Info = null;
        AccountReplaced = true;
        Prefs.SetInt(ProtectedStore.LostKey, 1);
        Prefs.Store.Flush();
    }

    /// <summary>A new anonymous account, for a first start or in place of one that the service lost.</summary>
    private static async Task CreateAccount(LoginBridge.TYPE loggedInType)
    {
        Debugger.Verbose("First Login. try CreateId");
        var created = await Backend.CreateId();
        if (created is null)
        {
            DealWithRequestError("CreateId fail. Backend.CreateId response is null", loggedInType);
            return;
        }
        if (!created.IsSuccess)
        {
            DealWithRequestError("CreateId fail. " + created.reason, loggedInType);
            return;
        }
        Info = new LoginInfo(created.userId, created.password);
        SessionKey = created.session;
        Debugger.Verbose($"Success CreateId : {created.userId}");
        AnalyticsHelper.SetUserProperty("VelloranId", created.userId);
        if (loggedInType != LoginBridge.TYPE.NONE)
        {
            Debugger.Verbose("you are old login-base user. will logout");
            await SocialLogout();
        }
        Finish(LoginState.Connected, LoginResult.Success, loggedInType);
    }

    /// <summary>
    /// A sign-in that a bridge remembers without a stored social type: a log-in stopped between the link and its record. When the service
    /// links that identity to this very account, the link was made, and is recorded now.
    /// </summary>
    private static async Task<LoginBridge.TYPE> RecoverUnrecordedLink(LoginInfo info)
    {
        foreach (var bridge in Current.loginBridges.Values.ToList())
        {
            if (bridge.UniqueId is not { Length: > 0 }) continue;
            var found = await Backend.GetSocialId(SessionKey, SocialParam<GetSocialIdParam>(bridge));
            if (found is null) continue;
            if (!found.IsSuccess || found.userId != info.userId)
            {
                // No link of this account's came of it: forgotten, as a sign-in that did not become a link is.
                if (found.result is "success" or "not found") bridge.Reset();
                continue;
            }
            Debugger.Verbose($"VelloranHelper :: InitAsync : the link to {bridge.Type} was made before the last stop, and is kept");
            LoggedInType = bridge.Type;
            return bridge.Type;
        }
        return LoginBridge.TYPE.NONE;
    }

    private static async Task CheckSocialLinkAtStart(LoginInfo info, LoginBridge.TYPE loggedInType)
    {
        Debugger.Verbose($"already social login ({loggedInType}). but need check conflict. try GetSocialId");
        // A stored type without a bridge of this build cannot be checked, so the link is dropped on the device.
        if (GetLoginBridge(loggedInType) is not { } bridge)
        {
            LoggedInType = LoginBridge.TYPE.NONE;
            Finish(LoginState.Connected, LoginResult.Success, LoginBridge.TYPE.NONE);
            return;
        }
        var found = await Backend.GetSocialId(SessionKey, SocialParam<GetSocialIdParam>(bridge));
        // Only the service's word that the identity is linked to no account ends the sign-in: a lookup that failed or had no answer
        // leaves it as it was, for the next start to check again.
        if (found is { result: "not found" })
        {
            await FinishInitWithSocialLogout(bridge);
            return;
        }
        if (found is null || !found.IsSuccess)
        {
            KeepSocialLogin(loggedInType);
            return;
        }
        if (found.userId == info.userId)
        {
            Finish(LoginState.Connected, LoginResult.Success, loggedInType);
            return;
        }
        Debugger.Verbose("Conflict !! (Duplicate Login)");
        Debugger.Verbose($"local userId : {info.userId}");
        Debugger.Verbose($"server userId : {found.userId}");
        Debugger.Verbose("try Login by server userId");
        var serverLogin = await Backend.Login(new LoginParam { userId = found.userId, password = found.password });
        if (serverLogin is null || !serverLogin.IsSuccess)
        {
            KeepSocialLogin(loggedInType);
            return;
        }
        ServerInfo = new LoginInfo(found.userId, found.password);
        ServerSessionKey = serverLogin.session;
        Debugger.Verbose("get server userId's info. try resolve conflict");
        CurrentState = LoginState.DuplicateLogin;
        if (!await ResolveDuplicateLogin(LoggedInType, info.userId, SessionKey, found.userId, ServerSessionKey))
        {
            // A choice closed or cut off: the device plays on under its own account, still signed in, and is asked again next time.
            KeepSocialLogin(loggedInType);
            return;
        }
        Finish(LoginState.Connected, LoginResult.SuccessWithResolveDuplicateLogin, loggedInType);
    }

    /// <summary>The start-up ends on the device's own account with its sign-in kept: only the player's sign-out or a deletion ends it.</summary>
    private static void KeepSocialLogin(LoginBridge.TYPE loggedInType)
    {
        Debugger.Verbose($"VelloranHelper :: InitAsync : the link to {loggedInType} could not be checked, and is kept");
        Finish(LoginState.Connected, LoginResult.Success, loggedInType);
    }

    private static void Finish(LoginState state, LoginResult result, LoginBridge.TYPE type)
    {
        CurrentState = state;
        IsInitFinished = true;
        Guard.Run(() => Current.onCompleteInit?.Invoke(result, type));
    }

    private static void DealWithRequestError(string reason, LoginBridge.TYPE type)
    {
        Expect.Text(reason, "VelloranHelper.InitAsync :: DealWithRequestError reason");
        Debugger.Verbose($"Velloran Init Fail. type : {type} / reason : {reason}");
        Finish(LoginState.Disconnected, LoginResult.ZorvexLoginFail, type);
    }

    private static async Task FinishInitWithSocialLogout(LoginBridge bridge)
    {
        Debugger.Verbose("VelloranHelper :: InitAsync :: FinishInitWithSocialLogout");
        await Frame.Until(() => bridge.IsReady);
        bridge.Logout();
        LoggedInType = LoginBridge.TYPE.NONE;
        Finish(LoginState.Connected, LoginResult.Success, LoginBridge.TYPE.NONE);
    }

    private static async Task RetryInit()
    {
        Current.retryInitCount++;
        await InitRetry.Pause();
        await InitAsync();
    }
}
