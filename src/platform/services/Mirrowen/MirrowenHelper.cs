using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

/// <summary>
/// The data-sync client. It names the install by a device id, keeps the stamp of the cloud state that it last matched, syncs after a
/// log-in and uploads single records as the game changes them. Changes that could not be sent are remembered, and go up with the next
/// sync that finds the cloud as this device left it.
/// </summary>
public static partial class MirrowenHelper
{
    public const string DEVICE_ID_KEY = "DSH_DEVICE_ID", LAST_UPDATED_AT_KEY = "MIRROWEN_LAST_UPDATED_AT", USE_ALWAYS_SYNC_KEY = "MIRROWEN_USE_ALWAYS_SYNC";

    /// <summary>The keys of the records whose latest change the cloud has not received.</summary>
    public const string UNSENT_KEY = "MIRROWEN_UNSENT_RECORDS";

    public const string NONE = "NONE";

    private const int WaitChecks = 15;

    public static event Action? OnSuccessDataSync { add => Current.onSuccessDataSync += value; remove => Current.onSuccessDataSync -= value; }

    public static event Action<UploadFailReason>? OnFailUploadData
    {
        add => Current.onFailUploadData += value;
        remove => Current.onFailUploadData -= value;
    }

    public static event Action<SyncResult, ResolveDataConflictResult>? OnCompleteDataSync
    {
        add => Current.onCompleteDataSync += value;
        remove => Current.onCompleteDataSync -= value;
    }

    public static string DeviceId
    {
        get => Prefs.GetString(DEVICE_ID_KEY, NONE);
        set => Store(() => Prefs.SetString(DEVICE_ID_KEY, value));
    }

    public static string LastUpdatedAt
    {
        get => Prefs.GetString(LAST_UPDATED_AT_KEY, NONE);
        set
        {
            Debugger.Verbose($"--------- Mirrowen :: set LastUpdatedAt : {value}");
            Store(() => Prefs.SetString(LAST_UPDATED_AT_KEY, value));
        }
    }

    public static bool UseAlwaysSync
    {
        get => PrefsUtil.GetBool(USE_ALWAYS_SYNC_KEY);
        set => Store(() => PrefsUtil.SetBool(USE_ALWAYS_SYNC_KEY, value));
    }

    /// <summary>False until a sync after a log-in has succeeded; uploads wait for it, so that a device that was not chosen overwrites nothing.</summary>
    public static bool IsSyncInitialized { get => Current.isSyncInitialized; private set => Current.isSyncInitialized = value; }

    public static bool IsAllowedDataSync => UseAlwaysSync || MirrowenConfig.Config is { useAnonymousSync: true } || VelloranHelper.IsSocialLoggedIn;

    public static bool IsReadyToSync => VelloranHelper.IsReady && IsDataObjectReady;

    public static IReadOnlyCollection<string> UnsentRecords => ReadUnsent();

    private static State Current => World.Current.Get<State>();

    public static void Init()
    {
        if (DeviceId == NONE) DeviceId = CreateDeviceId();
        VelloranHelper.OnCompleteResolveDuplicateLogin += OnCompleteResolveDuplicateLoginFromVelloran;
        MirrowenConfig.AfterAssembliesLoaded();
    }

    public static string CreateDeviceId() => $"{Rng.Ids.NextGuid():D}_DEVICEID";

    public static Task<SyncResult> SyncWithInitLoginResult(LoginResult result, LoginBridge.TYPE type)
    {
        Debugger.Verbose($"MirrowenHelper :: SyncWithInitLoginResult : {result} / {type}");
        return SyncWithLoginResult(result, retryUnanswered: true);
    }

    public static Task<SyncResult> SyncWithSocialLoginResult(LoginResult result, LoginBridge.TYPE type)
    {
        Debugger.Verbose($"MirrowenHelper :: SyncWithSocialLoginResult : {result} / {type}");
        return SyncWithLoginResult(result);
    }

    public static async Task<(SyncResult, ResolveDataConflictResult)> Sync()
    {
        Debugger.Verbose("MirrowenHelper :: Sync");
        if (!await WaitUntilReadyToSync())
        {
            Debugger.Verbose("MirrowenHelper :: Sync Fail. IsReady is false");
            return (SyncResult.Fail, ResolveDataConflictResult.None);
        }
        var reply = await LoadDataIfNotEqual(VelloranHelper.SessionKey, LastUpdatedAt);
        if (reply is null)
        {
            Current.unanswered = true;
            return (SyncResult.Fail, ResolveDataConflictResult.None);
        }
        Debugger.Verbose($"MirrowenHelper :: Sync : result : {reply.result} / reason : {reply.reason} / stored : {LastUpdatedAt}");
        switch (reply.result)
        {
            case "success" when reply.isEqual:
                // Nothing to choose; but what changed here while uploads were shut, or had no answer, goes now: no other write brings it up.
                if (!await SendUnsent()) Current.unanswered = true;
                return (SyncResult.Success, ResolveDataConflictResult.None);
            case "success":
                return await Resolve(reply);
            case "firstSync":
                return (await ReplaceDataIfNotEqual() ? SyncResult.Success : SyncResult.Fail, ResolveDataConflictResult.None);
            case "failure":
                return (SyncResult.Fail, ResolveDataConflictResult.None);
            default:
                Debugger.Assert(false, $"not supported sync result : {reply.result}");
                return (SyncResult.Fail, ResolveDataConflictResult.None);
        }
    }

    public static async Task<bool> ReplaceDataIfNotEqual(bool ignoreReadyToSync = false)
    {
        Debugger.Verbose("MirrowenHelper :: ReplaceDataIfNotEqual");
        if (!ignoreReadyToSync && !await WaitUntilReadyToSync())
        {
            Debugger.Verbose("MirrowenHelper :: ReplaceDataIfNotEqual Fail. IsReady is false");
            return false;
        }
        var records = GetAllClientDataObjects();
        var (deviceId, matched, serial) = (DeviceId, LastUpdatedAt, Current.markSerial);
        // The records are read here, and their texts written on a worker with the form of them all.
        var reply = await Backend.ReplaceDataIfNotEqual(VelloranHelper.SessionKey,
            () => new ReplaceDataIfNotEqualParam { deviceId = deviceId, lastUpdatedAt = matched, clientData = Texts(records) });
        if (reply is null)
        {
            Debugger.Assert(false, "MirrowenHelper.ReplaceDataIfNotEqual replaceDataResult is null");
            return false;
        }
        switch (reply.result)
        {
            case "success":
                ClearUnsent(records.Keys, serial);
                LastUpdatedAt = reply.lastUpdatedAt ?? NONE;
                return true;
            case "No Need for Data Sync":
                Debugger.Verbose("MirrowenHelper :: ReplaceDataIfNotEqual : No Need for Data Sync");
                ClearUnsent(records.Keys, serial);
                // The cloud already holds these records, as after a write whose answer was lost: its stamp is this device's too.
                if (reply.lastUpdatedAt is { } stamp) LastUpdatedAt = stamp;
                return true;
            default:
                return false;
        }
    }

    public static async Task<UpdateDeviceIdResult?> UpdateDeviceId() =>
        await Backend.UpdateDeviceId(VelloranHelper.SessionKey, new UpdateDeviceIdParam { deviceId = DeviceId });

    public static Task<LoadDataIfNotEqualResult?> LoadDataIfNotEqual(string sessionKey, string lastUpdatedAt)
    {
        Expect.Text(sessionKey, "MirrowenHelper.LoadDataIfNotEqual sessionKey");
        Expect.Text(lastUpdatedAt, "MirrowenHelper.LoadDataIfNotEqual lastUpdatedAt");
        var param = new LoadDataIfNotEqualParam { deviceId = DeviceId, lastUpdatedAt = lastUpdatedAt, keyCounts = GetAllDataKeyCounts() };
        Debugger.Verbose($"------ Mirrowen :: LoadDataIfNotEqualParam : deviceId : {param.deviceId} / lastUpdatedAt : {param.lastUpdatedAt} / keyCounts : {param.keyCounts}");
        return Backend.LoadDataIfNotEqual(sessionKey, param);
    }

    public static async Task<bool> WaitUntilReadyToSync()
    {
        Debugger.Verbose("Mirrowen :: WaitUntilReadyToSync");
        if (await WaitChecked(() => IsReadyToSync, "Mirrowen :: WaitUntilReadyToSync : wait complete", "Mirrowen :: WaitUntilReadyToSync : wait ..")) return true;
        Debugger.Verbose("--------------------- Mirrowen :: WaitUnitlReadyToSync : timeout !!");
        return false;
    }

    private static async Task<bool> WaitChecked(Func<bool> condition, string complete, string waiting)
    {
        for (var check = 0; check < WaitChecks; check++)
        {
            if (condition())
            {
                Debugger.Verbose(complete);
                return true;
            }
            Debugger.Verbose(waiting);
            await Frame.Delay(1000);
        }
        return false;
    }

    /// <param name="retryUnanswered">Set, a sync that the service left without an answer is tried again (the start-up's).</param>
    private static async Task<SyncResult> SyncWithLoginResult(LoginResult loginResult, bool retryUnanswered = false)
    {
        if (!IsAllowedDataSync)
        {
            Debugger.Verbose("MirrowenHelper :: if you want sync, you'll need a social login");
            Guard.Run(() => Current.onCompleteDataSync?.Invoke(SyncResult.NotAllowed, ResolveDataConflictResult.None));
            return SyncResult.NotAllowed;
        }
        (SyncResult sync, ResolveDataConflictResult conflict) reported;
        if (loginResult == LoginResult.SuccessWithResolveDuplicateLogin)
        {
            var recorded = Current.tempResolveDuplicateLoginResult;
            Current.tempResolveDuplicateLoginResult = ResolveDuplicateLoginResult.Error;
            reported = (SyncResult.Success, recorded switch
            {
                ResolveDuplicateLoginResult.SelectClient => ResolveDataConflictResult.SelectClient,
                ResolveDuplicateLoginResult.SelectServer => ResolveDataConflictResult.SelectServer,
                _ => ResolveDataConflictResult.Error,
            });
        }
        else if (loginResult != LoginResult.Success)
        {
            Debugger.Verbose($"MirrowenHelper :: Login callback result is .. {loginResult}");
            reported = (SyncResult.Fail, ResolveDataConflictResult.None);
        }
        else
        {
            Current.unanswered = false;
            // A lock that someone else holds is theirs to release.
            using (ScreenLock.IsLock ? default : ScreenLock.Locked(true, "Loading...")) reported = await Sync();
        }
        Report(reported);
        if (retryUnanswered && Current.unanswered && !Current.isRetrying) RetryUnanswered().Forget();
        return reported.sync;
    }

    private static void Report((SyncResult sync, ResolveDataConflictResult conflict) reported)
    {
        // Uploads start only once this device and the cloud agree: a sync that failed, or that the player left without a choice, keeps
        // them marked for the next. A success with an error is a duplicate log-in whose data were settled and already reported.
        if (reported.sync == SyncResult.Success)
        {
            IsSyncInitialized = true;
            UseAlwaysSync = true;
            Guard.Run(Current.onSuccessDataSync);
        }
        Guard.Run(() => Current.onCompleteDataSync?.Invoke(reported.sync, reported.conflict));
    }

    /// <summary>
    /// All the records in one flush, then the stamp: a stop between the two leaves the records whole, and the next sync asks again. The
    /// device's own records of those that the cloud held unreadable are marked, so that readable ones replace them there, and so are
    /// those that a converter changed from the cloud's as it wrote them (it uploads them).
    /// </summary>
    private static void WriteServerRecords(Dictionary<string, DataObjectBase> serverDatas, string stamp, IReadOnlyList<string> setAside)
    {
        ClearUnsent(null, int.MaxValue);
        SaveToClient(serverDatas);
        Prefs.Store.Flush();
        LastUpdatedAt = stamp;
        if (setAside.Count > 0) MarkUnsent(setAside);
    }

    private static void Store(Action write)
    {
        write();
        Prefs.Store.Flush();
    }

    private sealed class State
    {
        public readonly Dictionary<string, DataConverterBase> dataConverters = [];
        public readonly List<string> converterOrder = [];
        public readonly Dictionary<string, int> markedAt = [];
        public IDataConflictResolver? dataConflictResolver;
        public Dictionary<string, DataObjectBase>? tempServerDataObjects;
        public string? tempServerLastUpdatedAt;
        public List<string> tempSetAside = [];
        public IReadOnlyList<string> setAsideRecords = [];
        public ResolveDuplicateLoginResult tempResolveDuplicateLoginResult = ResolveDuplicateLoginResult.Error;
        public bool isSyncInitialized;

        /// <summary>The last sync ended for want of an answer from the service, with records perhaps still unsent.</summary>
        public bool unanswered;

        public bool isRetrying;
        public bool isResending;
        public int markSerial;
        public Action? onSuccessDataSync;
        public Action<UploadFailReason>? onFailUploadData;
        public Action<SyncResult, ResolveDataConflictResult>? onCompleteDataSync;
    }
}
