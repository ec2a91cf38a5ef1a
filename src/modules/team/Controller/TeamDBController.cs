using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Modules.Team;

/// <summary>
/// The team module's client of the realtime database and of the service's user and team calls. It starts once the player id is
/// confirmed and the database's host answers, keeps the player's record (<see cref="MyData"/>) in step through listeners, creates it when
/// it is missing, and reports changes through its debounced events. Every path lies under <see cref="GetRootRef"/>.
/// </summary>
public sealed partial class TeamDBController : Singleton<TeamDBController>
{
    public const int MAX_HEART_SEND_COUNT = 5;
    public const int OPEN_LEVEL = 23;
    public const string FirstInstallKey = "CheckFirstInstallForStarRush_";

    /// <summary>A missing record is looked for again at most this often after the service said that it exists.</summary>
    public const int MaxAttachRetries = 1;

    /// <summary>Real seconds after a failed start-up before the next.</summary>
    public const float RestartSeconds = 5;

    private DatabaseReference? root;
    private DatabaseReference? myTeamRef;
    private DatabaseReference? myTeamChatRef;
    private DatabaseReference? myUserRef;
    private DatabaseReference? connectionInfoRef;
    private string loadingTeamId = "";
    private int networkCheckerKey = -1;
    private int timerListenerKey = -1;

    public enum InitializeState
    {
        NotInitialized = 0,
        Initializing = 1,
        Initialized = 2,
    }

    public static ThrottleAction<List<ChatMessage>> OnMyChatValueChanged => Events.chat;
    public static ThrottleAction<User, Team> OnMyDataValueChanged => Events.myData;
    public static ThrottleAction<User> OnRewardsValueChanged => Events.rewards;
    public static ThrottleAction<bool> OnConnectionChanged => Events.connection;

    public ITeamDelegate? Delegate { get; set; }
    public ITeamDataSource? DataSource { get; set; }
    public Team TeamData { get; private set; }
    public User MyData { get; private set; }
    public List<ChatMessage>? Chats { get; private set; }
    public List<Team> CachedTeams { get; } = [];
    public List<Team> JoinableTeams { get; } = [];
    public bool IsConnected { get; private set; }
    public InitializeState InitState { get; private set; }
    public string RootRefPath { get; private set; } = "";
    public string DatabaseUrl { get; private set; } = "";

    private static EventSet Events => World.Current.Get<EventSet>();

    private bool IsOffline => !IsConnected || InitState == InitializeState.NotInitialized;

    /// <summary>1970-01-01 plus that many milliseconds, with no zone attached.</summary>
    public static DateTime FirebaseTimestampToDateTime(long timestamp) => new DateTime(DateTime.UnixEpoch.Ticks, DateTimeKind.Unspecified).AddMilliseconds(timestamp);

    /// <summary>Whole milliseconds since 1970, the fraction dropped; the zone of the time is not looked at.</summary>
    public static long DateTimeToFirebaseTimestamp(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Stores the address and the sandbox's name, upper-cased, and starts once the player id is confirmed. A name that cannot be one
    /// key of the database is refused, so that no setting can move the module's paths elsewhere in the tree.
    /// </summary>
    public void Initialize(string databaseUrl, string? rootRefPath)
    {
        var name = (rootRefPath ?? "").ToUpperInvariant();
        if (!string.IsNullOrWhiteSpace(name) && !DBUtility.IsSafeKey(name))
        {
            Log.Error($"\"{name}\" cannot name a sandbox of the team database; the team module stays off.");
            return;
        }
        RootRefPath = name;
        DatabaseUrl = databaseUrl;
        WatchHost().Forget();
    }

    public async Task WaitForUserIdConfirmed() => await Frame.Until(() => UserIdManager.Instance.IsUserIdConfirmed);

    public DatabaseReference GetRootRef()
    {
        var top = root ?? RealtimeDatabase.DefaultInstance.RootReference;
        return string.IsNullOrWhiteSpace(RootRefPath) ? top : top.Child("test_dbs").Child(RootRefPath);
    }

    public DatabaseReference GetUserListRef() => GetRootRef().Child("user_list");
    public DatabaseReference GetTeamListRef() => GetRootRef().Child("team_list");
    public DatabaseReference GetTeamSearchListRef() => GetRootRef().Child("team_search_list");
    public DatabaseReference GetChatListRef() => GetRootRef().Child("chat_list");

    public bool HasTeam() => myTeamRef is not null;

    public bool NeedTutorial() => Delegate?.NeedTutorial() ?? false;

    public void FinishTutorial() => Delegate?.FinishTutorial();

    public void NetworkStateChanged(bool reachable)
    {
        IsConnected = reachable;
        if (reachable && InitState == InitializeState.NotInitialized)
        {
            StartUp().Forget();
            return;
        }
        OnConnectionChanged.ThrottleInvoke(reachable);

        async Task StartUp()
        {
            await InitInternal(UserIdManager.Instance.userId ?? "");
            if (InitState != InitializeState.NotInitialized) OnConnectionChanged.ThrottleInvoke(IsConnected);
        }
    }

    /// <summary>
    /// A start-up that the database fails part-way goes back to the start, so that the next report of the host starts it again; the
    /// checker reports again once the host has been unreachable.
    /// </summary>
    public async Task InitInternal(string userId)
    {
        if (!IsConnected || InitState != InitializeState.NotInitialized) return;
        Log.Debug("teamdb debug initialize start");
        InitState = InitializeState.Initializing;
        try
        {
            var database = RealtimeDatabase.DefaultInstance;
            database.Url = new Uri(DatabaseUrl);
            database.UserId = userId;
            root = database.RootReference;
            connectionInfoRef = root.Child(".info/connected");
            await SetMyUserRef(userId);
            await SetMyTeamRef(MyData.TeamId);
            OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
            InitState = InitializeState.Initialized;
            if (DataSource?.GetTeamRequestHeartCooltimeTimerType() is { } timer)
                timerListenerKey = TimerManager.Instance.AddListener(timer, TimerEventType.TimerEnd, (_, _) => OnHeartTimerEnd());
            Log.Debug("teamdb debug initialize end");
        }
        catch (DatabaseException trouble)
        {
            // The database failed a read or a write: the next report that its host is reachable starts again.
            Log.Warning($"The team database could not start: {trouble.Message}");
            SetMyTeamRefNull();
            if (myUserRef is not null)
            {
                myUserRef.ChildChanged -= OnMyDataChanged;
                myUserRef.ChildAdded -= OnMyDataChanged;
            }
            (myUserRef, InitState, IsConnected, loadingTeamId) = (null, InitializeState.NotInitialized, false, "");
            WatchHostAgain().Forget();
        }
    }

    public Task SetMyUserRef(string userId) => SetMyUserRef(userId, 0);

    public async Task<DBResult<User>> GetUser(string userId)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        if (userId == MyData.UId) return new(DBErrorCode.None, MyData);
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, GetUserReq.CreateGetUserReq(builder, builder.CreateString(userId)));
        User? found = null;
        var code = await Call(EntryApis.GetUser, request, data => found = new User(GetUserResp.GetRootAsGetUserResp(new ByteBuffer(data))));
        // A success without the record cannot be used as one.
        if (code == DBErrorCode.None && found is null) code = DBErrorCode.NoInternetConnection;
        return new(code, code == DBErrorCode.None ? found!.Value : default);
    }

    /// <summary>Null offline, or when any id is blank.</summary>
    public async Task<UserSimpleInfo?[]?> GetUsers(string[]? userIds)
    {
        if (IsOffline || userIds is not { Length: > 0 } || userIds.Any(string.IsNullOrEmpty)) return null;
        var builder = new FlatBufferBuilder(1);
        var ids = GetUsersReq.CreateUidsVector(builder, [.. userIds.Select(builder.CreateString)]);
        var request = EntryApis.Finish(builder, GetUsersReq.CreateGetUsersReq(builder, ids));
        var users = new UserSimpleInfo?[userIds.Length];
        await Call(EntryApis.GetUsers, request, data =>
        {
            var reply = GetUsersResp.GetRootAsGetUsersResp(new ByteBuffer(data));
            for (var i = 0; i < Math.Min(reply.UsersLength, users.Length); i++) users[i] = reply.Users(i);
        });
        return users;
    }

    /// <summary>A name other than the default one counts, and the default one once it was chosen by a rename.</summary>
    public bool IsMyUserExist()
    {
        if (string.IsNullOrWhiteSpace(MyData.Name)) return false;
        return MyData.Name != DataSource?.DefaultUserName || MyData.NameChangeCount != 0;
    }

    public Task<DBResult> CreateUser(string uid, string name) => CreateUser(uid, name, 0);

    /// <summary>A record for the tournament's tools: nothing is attached.</summary>
    public async Task<DBResult<User>> CreateDummyUser(string uid, string name)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        var code = await Call(EntryApis.CreateUser, CreateUserRequest(uid, name), null);
        return new(code, code == DBErrorCode.None ? new User(name, uid) : default);
    }

    /// <summary>Renames in one transaction, counting the rename; a team's member entry follows.</summary>
    public async Task<DBResult> ChangeName(string userId, string userName)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection);
        if (!DBUtility.IsSafeKey(userId)) return new(DBErrorCode.InappropriateParameter);
        string? teamId = null;
        var result = await GetUserListRef().Child(userId).TryRunTransaction(data =>
        {
            data.Child("name").Value = userName;
            var count = data.Child("name_change_count").Value as long? ?? throw new InvalidCastException("name_change_count is no integer.");
            data.Child("name_change_count").Value = count + 1;
            teamId = data.Child("team_id").Value as string;
            return TransactionResult.Success(data);
        });
        if (!result.isSuccess) return new(DBErrorCode.TransactionFail);
        if (!string.IsNullOrWhiteSpace(teamId) && DBUtility.IsSafeKey(teamId))
            await GetTeamListRef().Child(teamId).Child("members").Child(userId).Child("user_name").SetValueAsync(userName);
        return new(DBErrorCode.None);
    }

    public void ClearRewards(string userId)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        GetUserListRef().Child(userId).Child("rewards").RemoveValueAsync().Forget();
    }

    public void SetJoinRewarded(string userId)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        GetUserListRef().Child(userId).Child("join_rewarded").SetValueAsync(true).Forget();
    }

    public void UpdateLevel(string userId, int level)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        Update().Forget();

        async Task Update()
        {
            if ((await GetUserListRef().Child(userId).Child("team_id").GetValueAsync()).Value is not string teamId || !DBUtility.IsSafeKey(teamId))
                return;
            var member = GetTeamListRef().Child(teamId).Child("members").Child(userId);
            if ((await member.GetValueAsync()).Exists) await member.Child("level").SetValueAsync(level);
        }
    }

    /// <summary>
    /// Asks the service for my presence node, and has the database remove it when this client drops. Only my own presence node
    /// ("team_list/TEAM/members/ME/connected" of my team) is taken: a reply cannot have any other node removed.
    /// </summary>
    public void SetConnected(string userId)
    {
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, SetConnectedReq.CreateSetConnectedReq(builder, builder.CreateString(userId)));
        Call(EntryApis.SetConnected, request, data =>
        {
            var path = SetConnectedResp.GetRootAsSetConnectedResp(new ByteBuffer(data)).ConnectedRefPath;
            if (string.IsNullOrWhiteSpace(path) || root is null) return;
            var own = GetTeamListRef().Child(TeamData.UId ?? "").Child("members").Child(MyData.UId ?? "").Child("connected");
            if (!DBUtility.IsSafeKey(TeamData.UId) || !DBUtility.IsSafeKey(MyData.UId) || path.Trim('/') != own.Path)
            {
                Log.Warning($"The service named {path} to remove on disconnect, which is not this player's presence; it is ignored.");
                return;
            }
            root.Child(path).OnDisconnect().RemoveValue().Forget();
        }).Forget();
    }

    public void Clear()
    {
        if (networkCheckerKey != -1)
        {
            NetworkChecker.RemoveChecker(networkCheckerKey);
            networkCheckerKey = -1;
        }
        if (timerListenerKey != -1)
        {
            if (DataSource?.GetTeamRequestHeartCooltimeTimerType() is { } timer) TimerManager.Instance.RemoveListener(timer, timerListenerKey);
            timerListenerKey = -1;
        }
        SetMyTeamRefNull();
        if (myUserRef is not null)
        {
            myUserRef.ChildChanged -= OnMyDataChanged;
            myUserRef.ChildAdded -= OnMyDataChanged;
        }
        (myUserRef, root, connectionInfoRef) = (null, null, null);
        InitState = InitializeState.NotInitialized;
        IsConnected = false;
        loadingTeamId = "";
        Chats?.Clear();
        CachedTeams.Clear();
        JoinableTeams.Clear();
        (MyData, TeamData) = (default, default);
        RootRefPath = "";
    }

    private static byte[] CreateUserRequest(string uid, string name)
    {
        var builder = new FlatBufferBuilder(1);
        var (id, named) = (builder.CreateString(uid), builder.CreateString(name));
        return EntryApis.Finish(builder, CreateUserReq.CreateCreateUserReq(builder, id, named));
    }

    /// <summary>
    /// One entry call: waits for its post-callback and gives the mapped code. <paramref name="read"/> takes the reply's data when there
    /// is any and the code is none; a reply that cannot be read counts as a failed transport.
    /// </summary>
    private static async Task<DBErrorCode> Call(string api, byte[] request, Action<byte[]>? read, bool readOnError = false)
    {
        var (code, data) = await CloudFunctions.Call(api, request);
        try
        {
            if (data is { Length: > 0 } && (code == ErrorCode.None || readOnError)) read?.Invoke(data);
        }
        catch (Exception trouble)
        {
            Log.Warning($"The reply to {api} could not be read: {trouble.Message}");
            return DBErrorCode.NoInternetConnection;
        }
        return code.ToDBErrorCode();
    }

    private async Task<DBResult> CreateUser(string uid, string name, int retries)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection);
        var code = await Call(EntryApis.CreateUser, CreateUserRequest(uid, name), null);
        if (code != DBErrorCode.None) return new(code);
        await SetMyUserRef(uid, retries);
        return new(DBErrorCode.None);
    }

    /// <summary>
    /// Attaches my record. When it cannot be read, it is created; when the service says that it exists already, it is read once more,
    /// and no further, so that a service that both refuses the read and the creation cannot keep the start-up going round.
    /// </summary>
    private async Task SetMyUserRef(string userId, int retries)
    {
        if (!IsConnected || InitState == InitializeState.NotInitialized || myUserRef is not null) return;
        if (!DBUtility.IsSafeKey(userId))
        {
            Log.Error($"\"{userId}\" cannot name a user record; the team database goes on without one.");
            return;
        }
        var found = await GetUser(userId);
        if (myUserRef is not null) return;
        if (found.error == DBErrorCode.None)
        {
            MyData = found.data;
            myUserRef = GetUserListRef().Child(userId);
            if (Prefs.GetInt(FirstInstallKey + RootRefPath) == 0)
            {
                Prefs.SetInt(FirstInstallKey + RootRefPath, 1);
                Prefs.Save();
                await myUserRef.Child("rush_table_id").RemoveValueAsync();
            }
            myUserRef.ChildChanged += OnMyDataChanged;
            myUserRef.ChildAdded += OnMyDataChanged;
            if (MyData.Rewards?.Count > 0) OnRewardsValueChanged.ThrottleInvoke(MyData);
            return;
        }
        if (retries > MaxAttachRetries)
        {
            Log.Warning($"The record of {userId} can be neither read nor created ({found.error}); the team database goes on without one.");
            return;
        }
        var created = await CreateUser(userId, DataSource?.DefaultUserName ?? "", retries + 1);
        if (created.error == DBErrorCode.AlreadyExistUID) await SetMyUserRef(userId, retries + 1);
    }

    private void OnMyDataChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnMyDataChanged", sourceLineNumber: 305)) return;
        Log.Debug($"teamdb debug OnMyDataChanged {args.Snapshot!.GetRawJsonValue()}");
        MyData = MyData.Update(args.Snapshot);
        if (string.IsNullOrWhiteSpace(MyData.TeamId))
        {
            SetMyTeamRefNull();
        }
        else
        {
            if (!string.IsNullOrWhiteSpace(TeamData.UId) && TeamData.UId != MyData.TeamId) SetMyTeamRefNull();
            if (!HasTeam())
            {
                Follow().Forget();
                return;
            }
        }
        OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
        if (MyData.Rewards?.Count > 0) OnRewardsValueChanged.ThrottleInvoke(MyData);

        async Task Follow()
        {
            await SetMyTeamRef(MyData.TeamId);
            OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
        }
    }

    private void OnFirebaseConnectionChanged(object? sender, ValueChangedEventArgs args)
    {
        if (args?.Snapshot is null) return;
        var connected = args.Snapshot.Value is true;
        Log.Debug($"teamdb debug FirebaseConnectionChanged >> {(connected ? "True" : "False")}");
        if (connected) SetConnected(MyData.UId);
    }

    private void OnHeartTimerEnd()
    {
        // The badge tree of the host would be told here; this game's data source gives no badge kinds.
        if (Delegate?.IsAbleToRequestHeart() == true && !NeedTutorial() && HasTeam() && DataSource?.GetRequestHeartBadgeType() is { })
            Log.Debug("teamdb heart requests are open again");
    }

    private async Task WatchHost()
    {
        await WaitForUserIdConfirmed();
        var host = Uri.TryCreate(DatabaseUrl, UriKind.Absolute, out var address) ? address.Host : DatabaseUrl;
        networkCheckerKey = NetworkChecker.AddCheckerWithPing(host, 5, 2, 300, NetworkStateChanged);
    }

    /// <summary>A new checker reports the host afresh, which starts the start-up again, a while after it failed.</summary>
    private async Task WatchHostAgain()
    {
        await Frame.DelayReal((int)(RestartSeconds * 1000));
        if (networkCheckerKey == -1 || InitState != InitializeState.NotInitialized) return;
        NetworkChecker.RemoveChecker(networkCheckerKey);
        networkCheckerKey = -1;
        await WatchHost();
    }

    private sealed class EventSet
    {
        public readonly ThrottleAction<List<ChatMessage>> chat = new(1);
        public readonly ThrottleAction<User, Team> myData = new(1);
        public readonly ThrottleAction<User> rewards = new(1);
        public readonly ThrottleAction<bool> connection = new(1);
    }
}
