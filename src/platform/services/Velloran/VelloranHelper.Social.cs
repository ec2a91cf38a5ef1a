using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Services.Velloran;

// Social log-in and log-out, and the deletion of the account.
public static partial class VelloranHelper
{
    public static void AddLoginBridge(LoginBridge loginBridge)
    {
        Debugger.Assert(loginBridge is not null, "VelloranHelper.AddLoginBridge loginBridge is null");
        if (loginBridge is not null) Current.loginBridges[loginBridge.Type] = loginBridge;
    }

    public static LoginBridge? GetLoginBridge(LoginBridge.TYPE type) =>
        type == LoginBridge.TYPE.NONE ? null : Current.loginBridges.GetValueOrDefault(type);

    public static bool IsCurrentPlatformSupported(LoginBridge.TYPE type)
    {
        try
        {
            return GetLoginBridge(type)?.IsCurrentPlatformSupported ?? false;
        }
        catch (Exception trouble)
        {
            Debugger.Verbose($"LoginHelper::{trouble.Message}");
            return false;
        }
    }

    public static async Task<LoginResult> SocialLogin(LoginBridge.TYPE type)
    {
        var result = await SocialLoginInternal(type);
        Guard.Run(() => Current.onCompleteSocialLogin?.Invoke(result, type));
        return result;
    }

    public static async Task SocialLogout()
    {
        Debugger.Verbose("VelloranHelper :: SocialLogout");
        if (GetLoginBridge(LoggedInType) is { } bridge)
        {
            await Frame.Until(() => bridge.IsReady);
            bridge.Logout();
            LoggedInType = LoginBridge.TYPE.NONE;
            Debugger.Verbose("VelloranHelper :: success SocialLogout .. ?");
        }
        else
        {
            LoggedInType = LoginBridge.TYPE.NONE;
            // A sign-in that never became a link may still be remembered by a bridge.
            foreach (var any in Current.loginBridges.Values) any.Reset();
        }
        Guard.Run(Current.onCompleteSocialLogout);
    }

    public static async Task<bool> DisconnectSocialLogin()
    {
        Debugger.Verbose("VelloranHelper :: DisconnectSocialLogin");
        if (!IsReady)
        {
            Debugger.Verbose("VelloranHelper :: fail DisconnectSocialLogin : IsReady is false");
            return false;
        }
        // Without a social account signed in there is no link to remove.
        if (GetLoginBridge(LoggedInType) is not { } bridge) return false;
        var response = await Backend.UnlinkSocialId(SessionKey, SocialParam<UnlinkSocialIdParam>(bridge));
        if (response is null)
        {
            Debugger.Verbose("VelloranHelper::DisconnectSocialLogin fail. reason : UnlinkSocialId response is null");
            return false;
        }
        if (!response.IsSuccess)
        {
            Debugger.Verbose($"VelloranHelper::DisconnectSocialLogin fail. reason : {response.reason}");
            Debugger.Verbose($"VelloranHelper :: UnlinkSocial response : result : {response.result} / reason : {response.reason}");
            return false;
        }
        Debugger.Verbose($"VelloranHelper::Logout {bridge.Type}");
        bridge.Logout();
        LoggedInType = LoginBridge.TYPE.NONE;
        return true;
    }

    public static async Task<List<string>> GetFriends()
    {
        if (GetLoginBridge(LoggedInType) is not { } bridge) return [];
        try
        {
            List<string>? friends = null;
            bridge.GetFriends(list => friends = list ?? []);
            await Frame.Until(() => friends is not null);
            return friends!;
        }
        catch (Exception trouble) when (trouble is not OperationCanceledException)
        {
            Debugger.Verbose($"LoginHelper::{trouble.Message}");
            return [];
        }
    }

    public static async Task<ErrorReason> DeleteUser()
    {
        var value = new ErrorReason(false, "");
        Debugger.Verbose($"VelloranHelper.DeleteUser type:{LoggedInType}");
        try
        {
            value = IsReady ? await DeleteUserInternal(GetLoginBridge(LoggedInType)) : new ErrorReason(false, "Not Logined");
        }
        finally
        {
            if (!value.isOk) AnalyticsHelper.LogAccountDeleteFailed(value.reason);
        }
        return value;
    }

    public static async Task<ErrorReason> DeleteUserInternal(LoginBridge? loginBridge)
    {
        Debugger.Verbose("VelloranHelper.DeleteUserInternal");
        if (!IsReady) return new ErrorReason(false, "Not Logined");
        try
        {
            Debugger.Verbose("VelloranHelper.DeleteUserInternal. Relogin");
            if (loginBridge is not null)
            {
                // Always asks anew: a remembered sign-in would prove nothing about who holds the device now.
                loginBridge.Reset();
                var signedIn = new TaskCompletionSource<bool>();
                loginBridge.Login(ok => signedIn.TrySetResult(ok));
                Debugger.Verbose("VelloranHelper.DeleteUser. Relogin Done");
                if (!await signedIn.Task) return new ErrorReason(false, "Login Failed");
            }
            var response = await Backend.DeleteId(SessionKey);
            if (response is null) return new ErrorReason(false, "DeleteId response is null");
            if (!response.IsSuccess) return new ErrorReason(false, response.reason);
            Debugger.Verbose($"VelloranHelper.DeleteUserAsync. userid: {UserId}");
            Debugger.Verbose($"VelloranHelper.DeleteUserAsync success. userid: {UserId}");
            return ErrorReason.Ok;
        }
        catch (AggregateException many)
        {
            var reason = many.Message;
            foreach (var inner in many.InnerExceptions)
            {
                reason += $"{inner.GetType().Name}. {inner.Message}\n";
                Debugger.Error($"VelloranHelper.DeleteUser failed exception {inner.Message}, {inner.StackTrace}.");
            }
            return new ErrorReason(false, reason);
        }
        catch (Exception trouble)
        {
            return new ErrorReason(false, trouble.Message);
        }
    }

    private static async Task<LoginResult> SocialLoginInternal(LoginBridge.TYPE type)
    {
        if (GetLoginBridge(type) is not { } bridge) return LoginResult.NotSupportedSocial;
        if (string.IsNullOrEmpty(SessionKey))
        {
            Debugger.Verbose("VelloranHelper :: SocialLogin : SessionKey is null");
            return LoginResult.ZorvexLoginFail;
        }
        bool? signedIn = null;
        bridge.Login(ok => signedIn = ok);
        await Frame.Until(() => signedIn is not null);
        if (signedIn != true)
        {
            Debugger.Verbose("VelloranHelper :: SocialLogin : fail bridge login");
            return LoginResult.NativeLoginFail;
        }
        var result = await LinkOrResolve(bridge, type);
        // A sign-in that did not become a link is forgotten, so that log-out and the next log-in start clean.
        if (result is not (LoginResult.Success or LoginResult.SuccessWithResolveDuplicateLogin)) bridge.Reset();
        return result;
    }

    private static async Task<LoginResult> LinkOrResolve(LoginBridge bridge, LoginBridge.TYPE type)
    {
        var param = SocialParam<GetSocialIdParam>(bridge);
        Debugger.Verbose($"VelloranBase :: SocialLogin :: getSocialParam : {param.socialType} / {param.socialId}");
        var found = await Backend.GetSocialId(SessionKey, param);
        if (found is null) return LoginResult.ZorvexLoginFail;
        Debugger.Verbose($"VelloranBase :: SocialLogin :: getSocialIdResponse result : {found.result} / reason : {found.reason}");
        if (found.result == "failure") return LoginResult.ZorvexLoginFail;
        if (found.result == "not found")
        {
            Debugger.Verbose("VelloranHelper :: SocialLogin : result is not found");
            var link = SocialParam<LinkSocialIdParam>(bridge);
            var linked = await Backend.LinkSocialId(SessionKey, link);
            if (linked is not { IsSuccess: true }) return LoginResult.ZorvexLoginFail;
            LoggedInType = type;
            return LoginResult.Success;
        }
        if (string.IsNullOrEmpty(found.userId))
        {
            Debugger.Verbose("linkedUserId is null");
            return LoginResult.ZorvexLoginFail;
        }
        if (string.IsNullOrEmpty(found.password))
        {
            Debugger.Verbose("linkedPassword is null");
            return LoginResult.ZorvexLoginFail;
        }
        if (found.userId == UserId)
        {
            LoggedInType = type;
            return LoginResult.Success;
        }
        Debugger.Verbose($"VelloranHelper :: social linked userId : {found.userId} / local saved userId : {UserId}");
        var serverLogin = await Backend.Login(new LoginParam { userId = found.userId, password = found.password });
        if (serverLogin is not { IsSuccess: true }) return LoginResult.ZorvexLoginFail;
        ServerInfo = new LoginInfo(found.userId, found.password);
        ServerSessionKey = serverLogin.session;
        CurrentState = LoginState.DuplicateLogin;
        var resolved = await ResolveDuplicateLogin(type, UserId ?? "", SessionKey, found.userId, ServerSessionKey);
        // Back to connected, unless the session expired meanwhile: that verdict stands until the next start.
        if (CurrentState == LoginState.DuplicateLogin) CurrentState = LoginState.Connected;
        if (!resolved) return LoginResult.ZorvexLoginFail;
        LoggedInType = type;
        return LoginResult.SuccessWithResolveDuplicateLogin;
    }
}
