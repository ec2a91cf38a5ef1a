using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

// A sync that finds the cloud changed elsewhere: the resolver's choice, and the claim of the account for this device.
public static partial class MirrowenHelper
{
    public static async Task<bool> WaitUntilReadyToResolveConflict()
    {
        Debugger.Verbose("Mirrowen :: WaitUntilReadyToResolveConflict");
        if (Current.dataConflictResolver is not { } resolver)
        {
            Debugger.Assert(false, "MirrowenHelper.WaitUntilReadyToResolveConflict dataConflictResolver is null");
            return false;
        }
        if (await WaitChecked(() => resolver.IsReadyToResolve, "Mirrowen :: WaitUntilReadyToResolveConflict : wait complete",
                "Mirrowen :: WaitUntilReadyToResolveConflict : wait ..")) return true;
        Debugger.Verbose("--------------------- Mirrowen :: WaitUnitlReadyToResolve : timeout !!");
        return false;
    }

    private static async Task<(SyncResult, ResolveDataConflictResult)> Resolve(LoadDataIfNotEqualResult reply)
    {
        var resolveResult = ResolveDataConflictResult.None;
        if (!TryDeserializeAll(reply.serverData, out var serverDatas, out var setAside))
        {
            Debugger.Assert(false, "Mirrowen :: Sync :: serverDatas is null !!");
            return (SyncResult.Fail, resolveResult);
        }
        var clientDatas = GetAllClientDataObjects();
        if (clientDatas.Count == 0)
        {
            Debugger.Assert(false, "Mirrowen :: Sync :: clientDatas is null !!");
            return (SyncResult.Fail, resolveResult);
        }
        if (Current.dataConflictResolver is not { } resolver)
        {
            Debugger.Assert(false, "Mirrowen :: Sync :: dataconflictResolver is null !!");
            return (SyncResult.Fail, resolveResult);
        }
        if (!await WaitUntilReadyToResolveConflict()) return (SyncResult.Fail, resolveResult);
        resolveResult = await AskResolver(resolver, clientDatas, reply.lastUpdatedAt ?? NONE, serverDatas, setAside);
        if (resolveResult is not (ResolveDataConflictResult.SelectClient or ResolveDataConflictResult.SelectServer)) return (SyncResult.Fail, resolveResult);
        // The device claims the account only once a side was chosen: closing the choice leaves the other device in charge.
        if (!await ClaimDevice()) return (SyncResult.Fail, resolveResult);
        var (records, stamp, aside) = await CopyAsClaimed(serverDatas, reply.lastUpdatedAt ?? NONE, setAside);
        if (resolveResult == ResolveDataConflictResult.SelectClient)
        {
            KeepClientOver(records);
            return (await ReplaceDataIfNotEqual() ? SyncResult.Success : SyncResult.Fail, resolveResult);
        }
        WriteServerRecords(records, stamp, aside);
        // What taking the copy left different from it (the records that it held unreadable, what this device was paid that it lacks)
        // goes up at once: this device holds the account now, and the other one takes the copy next.
        if (ReadUnsent().Count > 0 && !await SendUnsent()) Current.unanswered = true;
        return (SyncResult.Success, resolveResult);
    }

    /// <summary>
    /// The cloud's copy as it stands once this device holds the account. The other device may have written to it while the player chose,
    /// and the copy read before that would leave those changes in the cloud and not on this device, whose later writes would then mix the
    /// two; once the account is claimed nobody else writes. When the copy cannot be read again, the one that was chosen is kept.
    /// </summary>
    private static async Task<(Dictionary<string, DataObjectBase>, string, List<string>)> CopyAsClaimed(
        Dictionary<string, DataObjectBase> chosen, string stamp, List<string> setAside)
    {
        var again = await LoadDataIfNotEqual(VelloranHelper.SessionKey, stamp);
        if (again is not { result: "success", isEqual: false, lastUpdatedAt: { } now } || now == stamp
            || !TryDeserializeAll(again.serverData, out var records, out var aside)) return (chosen, stamp, setAside);
        Debugger.Verbose($"Mirrowen :: the cloud's copy moved on from {stamp} to {now} while the player chose: the copy as it stands is taken");
        return (records, now, aside);
    }

    /// <summary>The records of the cloud's copy that could not be read, while the resolver decides on the rest.</summary>
    public static IReadOnlyList<string> SetAsideRecords => Current.setAsideRecords;

    private static async Task<ResolveDataConflictResult> AskResolver(IDataConflictResolver resolver, Dictionary<string, DataObjectBase> clientDatas,
        string serverLastUpdatedAt, Dictionary<string, DataObjectBase> serverDatas, List<string> setAside)
    {
        Current.setAsideRecords = setAside;
        try
        {
            return await resolver.Execute(LastUpdatedAt, clientDatas, serverLastUpdatedAt, serverDatas);
        }
        finally
        {
            Current.setAsideRecords = [];
        }
    }

    private static async Task<bool> ClaimDevice()
    {
        var claimed = await UpdateDeviceId();
        if (claimed is null)
        {
            Debugger.Assert(false, "Mirrowen :: UpdateDeviceId fail !! response is null");
            return false;
        }
        if (claimed.result == "success") return true;
        Debugger.Verbose($"Mirrowen :: UpdateDeviceId fail !! : result : {claimed.result} / reason : {claimed.reason}");
        return false;
    }
}
