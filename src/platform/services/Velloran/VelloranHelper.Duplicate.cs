
namespace Tilweave.PlatformLayer.Services.Velloran;

// The duplicate log-in: a social account already linked to another player, and the resolver that settles which account stays.
public static partial class VelloranHelper
{
    private const int ResolveWaitSeconds = 15;

    /// <summary>The lowest order wins; among equal orders, the first.</summary>
    public static void SetDuplicateLoginResolver(IDuplicateLoginResolver resolver)
    {
        Debugger.Assert(resolver is not null, "VelloranHelper.SetDuplicateLoginResolver resolver is null");
        if (resolver is null) return;
        if (Current.duplicateLoginResolver is not { } registered || resolver.executeOrder < registered.executeOrder) Current.duplicateLoginResolver = resolver;
    }

    public static async Task<bool> ResolveDuplicateLogin(
        LoginBridge.TYPE bridgeType, string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey)
    {
        var (isSuccess, result) = await ResolveDuplicateLoginInternal(bridgeType, clientUserId, clientSessionKey, serverUserId, serverSessionKey);
        Guard.Run(() => Current.onCompleteResolveDuplicateLogin?.Invoke(isSuccess, result));
        return isSuccess;
    }

    public static async Task<bool> WaitUntilReadyToResolveDuplicateLogin()
    {
        Debugger.Verbose("Velloran :: WaitUntilReadyToResolveDuplicateLogin");
        if (Current.duplicateLoginResolver is not { } resolver) return false;
        for (var waited = 0; waited < ResolveWaitSeconds; waited++)
        {
            if (resolver.IsReadyToResolve)
            {
                Debugger.Verbose("Velloran :: WaitUntilReadyToResolveDuplicateLogin : wait complete");
                return true;
            }
            Debugger.Verbose("Velloran :: WaitUntilReadyToResolveDuplicateLogin : wait ..");
            await Frame.Delay(1000);
        }
        Debugger.Verbose("--------------------- Velloran :: WaitUnitlReadyToResolve : timeout !!");
        return false;
    }

    private static async Task<(bool, ResolveDuplicateLoginResult)> ResolveDuplicateLoginInternal(
        LoginBridge.TYPE bridgeType, string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey)
    {
        if (Current.duplicateLoginResolver is not { } resolver)
        {
            Debugger.Assert(false, "VelloranHelper :: ResolveDuplicateLogin : duplicateLoginResolver is null");
            return (false, ResolveDuplicateLoginResult.Error);
        }
        if (!await WaitUntilReadyToResolveDuplicateLogin()) return (false, ResolveDuplicateLoginResult.Error);
        Debugger.Assert(!string.IsNullOrEmpty(clientUserId), "VelloranHelper.ResolveDuplicateLogin clientUserId is null");
        Debugger.Assert(!string.IsNullOrEmpty(clientSessionKey), "VelloranHelper.ResolveDuplicateLogin clientSessionKey is null");
        Debugger.Assert(!string.IsNullOrEmpty(serverUserId), "VelloranHelper.ResolveDuplicateLogin serverUserId is null");
        Debugger.Assert(!string.IsNullOrEmpty(serverSessionKey), "VelloranHelper.ResolveDuplicateLogin serverSessionKey is null");
        var result = await resolver.Execute(clientUserId, clientSessionKey, serverUserId, serverSessionKey);
        switch (result)
        {
            case ResolveDuplicateLoginResult.SelectClient:
                {
                    Debugger.Verbose("VelloranHelper :: ResolveDuplicateLogin : select client");
                    // The link names the bridge's social id: without the bridge there is nothing to move, and the choice fails.
                    if (GetLoginBridge(bridgeType) is not { } bridge) return (false, ResolveDuplicateLoginResult.Error);
                    var link = SocialParam<LinkSocialIdParam>(bridge);
                    link.previousId = ServerInfo?.userId ?? serverUserId;
                    Debugger.Verbose($"VelloranHelper :: ResolveDuplicateLogin : linkSocialParam : {link}");
                    var linked = await Backend.LinkSocialId(SessionKey, link);
                    Debugger.Verbose($"VelloranHelper :: ResolveDuplicateLogin : linkSocialResponse : {linked}");
                    if (linked is not { IsSuccess: true }) return (false, ResolveDuplicateLoginResult.Error);
                    return (await resolver.ProcessAfterResolve(result), result);
                }
            case ResolveDuplicateLoginResult.SelectServer:
                Debugger.Verbose("VelloranHelper :: ResolveDuplicateLogin : select server");
                return (await SwitchToServerAccount(resolver), result);
            default:
                Debugger.Verbose($"VelloranHelper :: ResolveDuplicateLogin : fail resolve (select) : {result}");
                return (await resolver.ProcessAfterResolve(ResolveDuplicateLoginResult.Error), ResolveDuplicateLoginResult.Error);
        }
    }

    /// <summary>
    /// The session moves to the linked account for the resolver's work, but the device keeps its own credentials until the records
    /// are written: a claim or a write that fails leaves the device on its own account.
    /// </summary>
    private static async Task<bool> SwitchToServerAccount(IDuplicateLoginResolver resolver)
    {
        var (ownInfo, ownSession) = (Info, SessionKey);
        SessionKey = ServerSessionKey;
        var done = false;
        try
        {
            done = await resolver.ProcessAfterResolve(ResolveDuplicateLoginResult.SelectServer);
        }
        finally
        {
            if (done && ServerInfo is { } server) Info = server;
            else
            {
                SessionKey = ownSession;
                Current.info = ownInfo;
            }
        }
        return done;
    }
}
