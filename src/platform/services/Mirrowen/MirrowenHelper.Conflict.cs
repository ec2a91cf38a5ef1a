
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
        if (await WaitChecked(() => resolver.IsReadyToResolve, "Mirrowen :: WaitUntilReadyToResolveConflict")) return true;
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
        if (resolveResult == ResolveDataConflictResult.SelectClient)
            return (await ReplaceDataIfNotEqual() ? SyncResult.Success : SyncResult.Fail, resolveResult);
        WriteServerRecords(serverDatas, reply.lastUpdatedAt ?? NONE, setAside);
        return (SyncResult.Success, resolveResult);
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
