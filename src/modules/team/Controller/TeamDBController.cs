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
    private bool isHostWatched;
    private int watchGeneration;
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
        // The host is watched once until the controller is cleared: a second call while it starts, or after, takes the new address and
        // root but arms no second checker, which would report the host twice and outlive the clear.
        if (isHostWatched) return;
        isHostWatched = true;
        WatchHost(watchGeneration).Forget();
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
        isHostWatched = false;
        watchGeneration++;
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

    private void OnFirebaseConnectionChanged(object? sender, ValueChangedEventArgs args)
    {
        if (args?.Snapshot is null) return;
        var connected = args.Snapshot.Value is true;
        Log.Debug($"teamdb debug FirebaseConnectionChanged >> {(connected ? "True" : "False")}");
        if (connected) SetConnected(MyData.UId);
    }

    private void OnHeartTimerEnd()
    {
        if (HasTeam()) AddRequestHeartBadge();
        Badges.UpdateAllBadges();
    }

    private async Task WatchHost(int generation)
    {
        await WaitForUserIdConfirmed();
        // Cleared while it waited for the player id.
        if (generation != watchGeneration) return;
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
        await WatchHost(watchGeneration);
    }

    private sealed class EventSet
    {
        public readonly ThrottleAction<List<ChatMessage>> chat = new(1);
        public readonly ThrottleAction<User, Team> myData = new(1);
        public readonly ThrottleAction<User> rewards = new(1);
        public readonly ThrottleAction<bool> connection = new(1);
    }
}
