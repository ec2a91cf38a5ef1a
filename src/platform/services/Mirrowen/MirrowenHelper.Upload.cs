using System.Globalization;
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

// Uploads of single records, and the mark of those that have not reached the cloud.
public static partial class MirrowenHelper
{
    public static void UploadClientData(string dataConverterKey, int index = -1)
    {
        Debugger.Assert(!string.IsNullOrEmpty(dataConverterKey), "MirrowenHelper.UploadClientData dataConverterKey is null or empty");
        if (!string.IsNullOrEmpty(dataConverterKey)) UploadClientDatasInternal([new UploadClientDataParam(dataConverterKey, index)], single: true).Forget();
    }

    public static void UploadClientData(UploadClientDataParam param)
    {
        Debugger.Assert(param is not null, "MirrowenHelper.UploadClientData param is null");
        if (param is not null) UploadClientDatasInternal([param], single: true).Forget();
    }

    public static void UploadClientDatas(params UploadClientDataParam[] paramArr)
    {
        Debugger.Assert(paramArr is not null, "MirrowenHelper.UploadClientData paramArr is null");
        if (paramArr is not null) UploadClientDatasInternal(paramArr, single: false).Forget();
    }

    private static async Task UploadClientDatasInternal(UploadClientDataParam[] paramArr, bool single)
    {
        paramArr = WithCompanions(paramArr);
        var keys = paramArr.Select(param => DataObjectBase.MakeKey(param.dataConverterKey, param.index)).ToList();
        // A batch that names a record twice, or one that no converter makes, sends nothing and leaves no mark, whether or not the uploads
        // are open: a record of no converter is never sent, so its mark would stay in the save for good.
        if (keys.Distinct().Count() != keys.Count || paramArr.Any(param => !Current.dataConverters.ContainsKey(param.dataConverterKey))) return;
        if (!IsSyncInitialized || !IsReadyToSync)
        {
            var ready = IsReadyToSync;
            Debugger.Verbose(single
                ? string.Format(CultureInfo.InvariantCulture, "MirrowenHelper :: UploadClientDataInternal : not ready : {0} / {1}", IsSyncInitialized, ready)
                : string.Format(CultureInfo.InvariantCulture, "MirrowenHelper :: UploadClientDatasInternal : not ready : {0} / {1}", IsSyncInitialized, ready));
            // Marked rather than dropped: a sync that finds the cloud as this device left it writes nothing, so only the mark brings the change up.
            MarkUnsent(keys);
            return;
        }
        if (!IsAllowedDataSync)
        {
            Debugger.Verbose("MirrowenHelper :: if you want sync, you'll need a social login");
            MarkUnsent(keys);
            return;
        }
        var param = new UpdateDataParam { deviceId = DeviceId };
        foreach (var wanted in paramArr)
        {
            Debugger.Verbose($"MirrowenHelper :: converter_key : {wanted.dataConverterKey} / idx : {wanted.index}");
            var record = Current.dataConverters[wanted.dataConverterKey].LoadFromClientWithSetAdditionalInfo(wanted.index);
            param.maps[record.Key] = record.ToJsonStr();
            if (single) Debugger.Verbose($"MirrowenHelper :: data json str ? : {param.maps[record.Key]}");
        }
        if (!await SendRecords(param) && !Current.isResending) ResendUnanswered().Forget();
    }

    /// <summary>The records asked for, and those that must go in the same write as one of them.</summary>
    private static UploadClientDataParam[] WithCompanions(UploadClientDataParam[] paramArr)
    {
        var all = paramArr.ToList();
        foreach (var param in paramArr)
        {
            if (param is null || !Current.dataConverters.TryGetValue(param.dataConverterKey, out var converter)) continue;
            foreach (var key in converter.Companions)
            {
                if (Current.dataConverters.ContainsKey(key) && !all.Exists(other => other?.dataConverterKey == key)) all.Add(new UploadClientDataParam(key, -1));
            }
        }
        return [.. all];
    }

    /// <summary>False when the service did not answer. They are marked before they go, so that a game stopped meanwhile sends them again.</summary>
    private static async Task<bool> SendRecords(UpdateDataParam param)
    {
        var serial = MarkUnsent(param.maps.Keys);
        var reply = await Backend.UpdateData(VelloranHelper.SessionKey, param);
        switch (reply?.result)
        {
            case null:
                Debugger.Assert(false, "MirrowenHelper.UploadClientDataInternal result is null");
                return false;
            case "success":
                ClearUnsent(param.maps.Keys, serial);
                LastUpdatedAt = reply.lastUpdatedAt ?? LastUpdatedAt;
                return true;
            case "failure":
                Guard.Run(Current.onFailUploadData, Constants.ReasonStrToUploadFailReason(reply.reason));
                return true;
            default:
                return true;
        }
    }

    /// <summary>The cloud is as this device left it: what changed since, and could not be sent, goes now. False when the service did not answer.</summary>
    private static async Task<bool> SendUnsent()
    {
        var unsent = ReadUnsent();
        if (unsent.Count == 0) return true;
        var param = new UpdateDataParam { deviceId = DeviceId };
        foreach (var record in GetAllClientDataObjects().Values.Where(record => unsent.Contains(record.Key))) param.maps[record.Key] = record.ToJsonStr();
        if (param.maps.Count == 0)
        {
            ClearUnsent(null, int.MaxValue);
            return true;
        }
        Debugger.Verbose($"MirrowenHelper :: Sync : sending {param.maps.Count} records changed since the last upload");
        return await SendRecords(param);
    }

    /// <summary>The serial of this mark: a later one means a newer change.</summary>
    private static int MarkUnsent(IEnumerable<string> keys)
    {
        var unsent = ReadUnsent();
        var serial = ++Current.markSerial;
        foreach (var key in keys)
        {
            unsent.Add(key);
            Current.markedAt[key] = serial;
        }
        SaveUnsent(unsent);
        return serial;
    }

    /// <summary>A key marked again after <paramref name="serial"/> stays: its newer change is not what was sent.</summary>
    private static void ClearUnsent(IEnumerable<string>? keys, int serial)
    {
        var unsent = ReadUnsent();
        if (unsent.Count == 0) return;
        var cleared = keys is null ? [.. unsent] : keys.ToList();
        foreach (var key in cleared.Where(key => Current.markedAt.GetValueOrDefault(key) <= serial))
        {
            unsent.Remove(key);
            Current.markedAt.Remove(key);
        }
        SaveUnsent(unsent);
    }

    /// <summary>
    /// The marks are written with the rest of the tick that made them, so that a stop never keeps half of a tick: a change and its
    /// mark reach the disk together or not at all.
    /// </summary>
    private static void SaveUnsent(HashSet<string> unsent)
    {
        Prefs.SetString(UNSENT_KEY, JsonConvert.SerializeObject(unsent.Order(StringComparer.Ordinal)));
        Prefs.Store.Save();
    }

    private static HashSet<string> ReadUnsent()
    {
        try
        {
            return JsonConvert.DeserializeObject<HashSet<string>>(Prefs.GetString(UNSENT_KEY, "[]")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
