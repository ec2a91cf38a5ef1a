/*
 * Settles which copy wins when a log-in meets an account that already has cloud data, in two
 * phases. ResolveDuplicateLogin loads the linked account's copy, lets the conflict resolver
 * choose, and parks the cloud's records in Current if they win. ProcessAfterResolve then acts on
 * the choice: it claims the device and writes the parked copy to the game, or sends the device's
 * records up. The parked records, their stamp and the list of unreadable ones are set and cleared
 * together. DuplicateLoginResolver exposes both phases to the account client.
 */
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

// The data side of a duplicate log-in: the linked account's cloud copy, held until the account client has switched.
public static partial class MirrowenHelper
{
    public static async Task<ResolveDuplicateLoginResult> ResolveDuplicateLogin(
        string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey)
    {
        Debugger.Assert(!string.IsNullOrEmpty(clientUserId), "MirrowenHelper.ResolveDuplicateLogin clientUserId is null or empty");
        Debugger.Assert(!string.IsNullOrEmpty(clientSessionKey), "MirrowenHelper.ResolveDuplicateLogin clientSessionKey is null or empty");
        Debugger.Assert(!string.IsNullOrEmpty(serverUserId), "MirrowenHelper.ResolveDuplicateLogin serverUserId is null or empty");
        Debugger.Assert(!string.IsNullOrEmpty(serverSessionKey), "MirrowenHelper.ResolveDuplicateLogin serverSessionKey is null or empty");
        // Loaded with the linked account's key, passed in by the caller, and compared against this
        // device's own stamp.
        var reply = await LoadDataIfNotEqual(serverSessionKey, LastUpdatedAt);
        if (reply is null)
        {
            Debugger.Verbose("Mirrowen :: ResolveDuplicateLogin : fail LoadDataIfNotEqual. response is null");
            return ResolveDuplicateLoginResult.Error;
        }
        // There is no choice to offer on this answer, so the device's records win without the
        // resolver being asked.
        if (reply.result == "firstSync") return ResolveDuplicateLoginResult.SelectClient;
        if (reply.result != "success")
        {
            Debugger.Verbose($"Mirrowen :: ResolveDuplicateLogin : fail LoadDataIfNotEqual : result {reply.result} / reason {reply.reason}");
            return ResolveDuplicateLoginResult.Error;
        }
        if (!TryDeserializeAll(reply.serverData, out var serverDatas, out var setAside))
        {
            Debugger.Assert(false, "MirrowenHelper.ResolveDuplicateLoginResult serverDatas is null");
            return ResolveDuplicateLoginResult.Error;
        }
        var clientDatas = GetAllClientDataObjects();
        // The wait returns false on a timeout or a missing resolver. The resolver is then read
        // again after the await, so the one used below is the one registered now.
        if (!await WaitUntilReadyToResolveConflict() || Current.dataConflictResolver is not { } resolver)
        {
            Debugger.Assert(false, "MirrowenHelper.ResolveDuplicateLogin conflict resolver is not ready");
            return ResolveDuplicateLoginResult.Error;
        }
        switch (await AskResolver(resolver, clientDatas, reply.lastUpdatedAt ?? NONE, serverDatas, setAside))
        {
            case ResolveDataConflictResult.SelectClient:
                return ResolveDuplicateLoginResult.SelectClient;
            case ResolveDataConflictResult.SelectServer:
                // Held with its stamp: neither reaches the game before the device has claimed the account. Stored at once, the stamp
                // would outlive a failed claim and tell the next sync that this device already holds that account's copy, whose
                // records the device's own would then overwrite.
                (Current.tempServerDataObjects, Current.tempServerLastUpdatedAt, Current.tempSetAside) = (serverDatas, reply.lastUpdatedAt ?? NONE, setAside);
                return ResolveDuplicateLoginResult.SelectServer;
            default:
                return ResolveDuplicateLoginResult.Error;
        }
    }

    /// <summary>
    /// Expects the result that ResolveDuplicateLogin gave. For SelectServer the order is claim,
    /// reload, write: a failed claim returns false before the game's data is touched, and the
    /// parked copy stays in place.
    /// </summary>
    public static async Task<bool> ProcessAfterResolve(ResolveDuplicateLoginResult result)
    {
        switch (result)
        {
            case ResolveDuplicateLoginResult.SelectServer:
                var claimed = await UpdateDeviceId();
                if (claimed is null)
                {
                    Debugger.Verbose("Mirrowen :: UpdateDeviceId fail !! response is null");
                    return false;
                }
                if (claimed.result != "success")
                {
                    Debugger.Verbose($"Mirrowen :: UpdateDeviceId fail !! : result : {claimed.result} / reason : {claimed.reason}");
                    return false;
                }
                // The reload uses VelloranHelper.SessionKey, not the key given to
                // ResolveDuplicateLogin, so the account client must already have switched to the
                // linked account. It has to follow the claim, since until then the other device
                // can still write.
                await HoldTheCopyAsClaimed();
                SaveTempServerDataToClient();
                return true;
            case ResolveDuplicateLoginResult.SelectClient:
                // Sends the device's records up even when the ready-to-sync check would hold them
                // back. No device claim is made on this branch, and the result of the write is the
                // result of the step.
                return await ReplaceDataIfNotEqual(ignoreReadyToSync: true);
            default:
                return false;
        }
    }

    /// <summary>The held copy, as the cloud holds it now that this device holds the account: the other device may have written to it while the player chose.</summary>
    private static async Task HoldTheCopyAsClaimed()
    {
        // With a copy parked under stamp "5" and the cloud now at "7", records, stamp and
        // unreadable list are all replaced by those of "7". If the reload fails or the stamp is
        // still "5", the parked three are put back as they were.
        if (Current.tempServerDataObjects is not { } held || Current.tempServerLastUpdatedAt is not { } stamp) return;
        (Current.tempServerDataObjects, Current.tempServerLastUpdatedAt, Current.tempSetAside) = await CopyAsClaimed(held, stamp, Current.tempSetAside);
    }

    public static void SaveTempServerDataToClient()
    {
        // Taken into locals and cleared before the write, so a parked copy is used once: a second
        // call finds nothing and goes to SaveToClient(null).
        var (held, stamp, setAside) = (Current.tempServerDataObjects, Current.tempServerLastUpdatedAt, Current.tempSetAside);
        (Current.tempServerDataObjects, Current.tempServerLastUpdatedAt, Current.tempSetAside) = (null, null, []);
        if (held is null || stamp is null)
        {
            SaveToClient(null);
            return;
        }
        // Records and stamp go in together, so the stored stamp describes the copy that the game
        // now holds.
        WriteServerRecords(held, stamp, setAside);
    }

    /// <summary>
    /// A failure is stored as Error whatever was chosen. After a success, anything other than
    /// SelectServer is stored as SelectClient.
    /// </summary>
    public static void OnCompleteResolveDuplicateLoginFromVelloran(bool isSuccess, ResolveDuplicateLoginResult result) =>
        Current.tempResolveDuplicateLoginResult = !isSuccess ? ResolveDuplicateLoginResult.Error
            : result == ResolveDuplicateLoginResult.SelectServer ? ResolveDuplicateLoginResult.SelectServer
            : ResolveDuplicateLoginResult.SelectClient;
}

/// <summary>The data-sync module's answer to a duplicate log-in: the game's conflict rule chooses, and the records follow.</summary>
public sealed class DuplicateLoginResolver : IDuplicateLoginResolver
{
    public int executeOrder => 100;
    public bool IsReadyToResolve => MirrowenHelper.IsReadyToResolveDuplicateLogin;

    public Task<ResolveDuplicateLoginResult> Execute(string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey) =>
        MirrowenHelper.ResolveDuplicateLogin(clientUserId, clientSessionKey, serverUserId, serverSessionKey);

    /// <summary>
    /// For SelectServer this relies on Execute having run first, because that call parks the copy
    /// written here.
    /// </summary>
    public Task<bool> ProcessAfterResolve(ResolveDuplicateLoginResult result) => MirrowenHelper.ProcessAfterResolve(result);
}
