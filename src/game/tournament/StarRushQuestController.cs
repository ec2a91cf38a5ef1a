using Tilweave.Modules.Questbook;
using Tilweave.Modules.Util;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The game's side of the star tournament: every screen and rule asks it about the tournament. It keeps nothing of its own: the state and
/// the table are the team module's <see cref="StarRushManager"/>, which each reply of the service updates; this reads them, asks for them
/// again, and draws conclusions. Before the first reply its questions answer false, −1 or none.
/// </summary>
public sealed partial class StarRushQuestController : QuestController
{
    public const string FirebaseDatabaseUrlKey = "StarRushDatabaseUrl";
    public const string CloudFunctionsUrlKey = "StarRushFunctionsUrl";

    private readonly StarRushRewardTable _rewardTableTable = new();
    private int changeCount;

    public StarRushQuestController()
        : this(new StarRushQuestInitializer())
    {
    }

    private StarRushQuestController(StarRushQuestInitializer initializer)
        : base(initializer)
    {
        quest = initializer.starRush;
        // The screens find the one controller of the run here.
        World.Current.Set(this);
    }

    /// <summary>The controller of this run, or none while nothing has made it.</summary>
    public static StarRushQuestController? Current => World.Current.Find<StarRushQuestController>();

    /// <summary>The start-up has run to its end; it never turns false again.</summary>
    public bool Initialized { get; private set; }

    public string FirebaseDatabaseURL => Configuration.Get(FirebaseDatabaseUrlKey, Configuration.Get(App.TeamStartUp.DatabaseUrlKey, ""));

    public string CloudFunctionsURL => Configuration.Get(CloudFunctionsUrlKey, Endpoints.FunctionGateway);

    public string CurrentUserId => UserIdManager.Instance.userId ?? "";

    public StarRushRewardTable RewardTable => _rewardTableTable;

    private static StarRushManager Manager => StarRushManager.Instance;
    private static StarRushState? State => Manager.State;
    private static StarRushTable? Table => Manager.CurrStarRush;
    private static bool Online => App.NetworkHelper.IsNetworkOk;
    private static bool AtOpeningLevel => PlayerDataManager.Instance.GetPlayerHighLevel() >= StarRushRewardTable.OPEN_LEVEL;

    /// <summary>How long the popup flow waits for the start-up before it leaves the tournament out of this round, in the game's played time.</summary>
    public const int FlowWaitMilliseconds = 3000;

    /// <summary>
    /// For the popup flow: true once the start-up has finished, false when it has not within <paramref name="milliseconds"/> of played
    /// ticks (the start-up itself waits on, and a later round asks again). Real time that passes without ticks, while the machine falls
    /// behind, does not count: the start-up goes on only in ticks, so such time would end the wait before it had its chance.
    /// </summary>
    public async Task<bool> WaitInitialized(int milliseconds = FlowWaitMilliseconds, CancellationToken token = default)
    {
        if (Initialized) return true;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
        var ticks = Math.Max(1, milliseconds * World.TicksPerSecond / 1000);
        await Task.WhenAny(Frame.Until(() => Initialized, stop.Token), Frame.Skip(ticks, stop.Token));
        stop.Cancel();
        return Initialized;
    }

    /// <summary>The quest line's first initialisation: starts the start-up and does not wait for it.</summary>
    public override void OnInitialize() => StarRushInitialize().Forget();

    public async Task StarRushInitialize()
    {
        await Frame.Until(() => Online);
        CloudFunctions.SetStateHandler(new EntryRespStateHandler());
        CloudFunctions.SetTimeDiffHandler(new TimeDiffHandler());
        CloudFunctions.SetUrl(CloudFunctionsURL + CloudFunctions.EntryPath);
        var team = TeamDBController.Instance;
        team.Delegate = new TeamDelegate();
        team.DataSource = new TeamDataSource();
        TeamDBInitailize();
        await Frame.Until(() => team.InitState == TeamDBController.InitializeState.Initialized);
        if (!team.IsMyUserExist()) await team.CreateUser(CurrentUserId, "User");
        Manager.Delegate = new StarRushDelegate();
        Manager.DataSource = _rewardTableTable;
        TeamDBController.OnConnectionChanged.AddListener(connected =>
        {
            if (connected) Refresh();
        });
        TeamDBController.OnMyDataValueChanged.AddListener((_, _) => Refresh());
        await ReadyAsync(true, true, true);
        Initialized = true;
    }

    /// <summary>
    /// Developers' builds work in the sandbox <see cref="StarRushDbName.DbName"/>; players' in the production tree. The team start-up has
    /// usually started the controller already: it is started again only for another root.
    /// </summary>
    public void TeamDBInitailize()
    {
        var root = (EngineChecker.IsEditorOrCheat() ? StarRushDbName.DbName : "").ToUpperInvariant();
        var team = TeamDBController.Instance;
        if (team.InitState == TeamDBController.InitializeState.NotInitialized || team.RootRefPath != root) team.Initialize(FirebaseDatabaseURL, root);
        Log.Info($"-----StarRushQuestController :: TeamDBController :: Status {team.InitState}");
    }

    public async Task<ErrorCode> ReadyAsync(bool isForceToUpdate, bool clearRushTable, bool withUsers)
    {
        if (State is not null && !isForceToUpdate) return ErrorCode.None;
        // A table that came without names is fetched again with them.
        if (Table is { Users.Count: > 0 } table && table.Users[0].UserName is null) withUsers = true;
        var code = await Manager.RequestGetCurrentStarRush(CurrentUserId, withUsers, clearRushTable);
        if (code != ErrorCode.None)
        {
            // Written in every build, not the editor's only: a fetch that fails on a player's device belongs in its log.
            EngineChecker.LogOnlyEditor(EngineChecker.LOG_TYPE.WARNING, $"ReadyAsync::ErrorCode {code}", "", onlyEditor: false);
            return code;
        }
        if (clearRushTable)
        {
            SetTime();
            // A fresh table also tells whether a claim whose answer was lost went through.
            await SettlePendingClaim();
        }
        return ErrorCode.None;
    }

    public void Refresh() => RefreshAsync().Forget();

    private async Task RefreshAsync()
    {
        if (!Online) return;
        await ReadyAsync(true, false, false);
        if (Modules.Ui.PageManager.CurrentPage?.GetName().Contains("Main", StringComparison.Ordinal) == true) Menu.NewMainPage.RefreshPage();
    }

    /// <summary>The refetch before each report: the cached table is dropped first.</summary>
    public async Task CheckCurrentTable() => await ReadyAsync(true, true, false);

    /// <summary>The same refetch, whatever the network, and the time table reloaded from whatever state there then is.</summary>
    public async Task ResetState()
    {
        var code = await Manager.RequestGetCurrentStarRush(CurrentUserId, withUsers: false, clearRushTable: true);
        SetTime();
        if (code == ErrorCode.None) await SettlePendingClaim();
    }

    /// <summary>The time table follows the state; its end is the cached table's, which may be an earlier rush waiting for its claim.</summary>
    public void SetTime()
    {
        if (State is not { } state) return;
        var end = Table?.EndTime ?? state.CurrRushEndTime;
        StarRushTimeTableHelper.SetTime(TeamDBController.FirebaseTimestampToDateTime(state.CurrRushStartTime),
            TeamDBController.FirebaseTimestampToDateTime(end), TeamDBController.FirebaseTimestampToDateTime(state.CurrRushJoinEndTime));
    }

    /// <summary>
    /// True without my stars in the table, and while the stage that put me into it is the one last won. A star count that merely equals the
    /// stage's keep count does not make a member a newcomer: such a member would lose the stage's stars after the join end.
    /// </summary>
    public bool IsFirstEnterTable() =>
        Table?.MyData is not { StarCount: > 0 } || (enteringStage is not null && ReferenceEquals(enteringStage, quest.LastWin) && quest.KeepCount > 0);

    /// <summary>The player may collect now: a newcomer before the join end, a member until the end, unless a finished table waits for its claim.</summary>
    // The join-end test asks only whether I have stars in the table, for the reason given at IsFirstEnterTable.
    public override bool IsCollectAble() => IsCollectAble(!IsMember);

    private bool IsCollectAble(bool entering) =>
        State is not null && Online && AtOpeningLevel && !IsClaimAble() && StarRushTimeTableHelper.IsEnterAble(entering);

    public override bool IsAchieveAble() => IsCollectAble(IsFirstEnterTable()) && quest.KeepCount > 0;

    public bool IsClaimAble() => Online && Table is { MyData.IsRewarded: false } && IsFinishedCurrentStarRushTable();

    public bool IsClaimed() => Table is { MyData.IsRewarded: true };

    public bool IsJoinTable() => Table is { MyData.StarCount: not 0 };

    public bool IsShowQuest() => Online && Table is { MyData: { StarCount: not 0, IsRewarded: false } } && AtOpeningLevel;

    public bool InTimeTable(bool checkBreakTime) => State is not null && Online && StarRushTimeTableHelper.IsEnterAble(checkBreakTime);

    public bool IsEnterAbleNewTable()
    {
        if (State is not { } state || !Online) return false;
        var now = TeamDBController.DateTimeToFirebaseTimestamp(CustomTime.ServerTime);
        return now > state.CurrRushEndTime || now < state.CurrRushJoinEndTime;
    }

    public bool IsFinishedCurrentStarRushTable() => StarRushTimeTableHelper.IsFinishedCurrentStarRushTable();

    public int GetMyRanking() => State?.CurrRanking ?? -1;

    public void SetMyRanking(int rank)
    {
        if (State is { } state) state.CurrRanking = rank;
    }

    public bool IsGetReward() => State is { } state && _rewardTableTable.GetRewardCount() >= state.CurrRanking;

    public RewardInfo? GetRewardInfoForRank(int rank) => _rewardTableTable.GetRewardInfo(rank - 1);

    public List<StarRushUser>? GetUsers() => Table is { } table ? [.. table.Users] : null;

    public async Task<MyStarInfo?> GetMyData()
    {
        if (Table is null) return null;
        await Manager.RequestGetCurrentStarRush(CurrentUserId, withUsers: false, clearRushTable: false);
        if (Table?.MyData is not { } me || State is not { } state) return null;
        var user = TeamDBController.Instance.MyData;
        return new MyStarInfo(state.CurrRanking, user.NameChangeCount, user.Name ?? "", me.StarCount, GetRewardInfoForRank(state.CurrRanking));
    }

    public Task<DBResult<User>> GetUser(string userId) => TeamDBController.Instance.GetUser(userId);

    public async Task<(DBResult<User> result, int index)> GetUser(string userId, int index) => (await GetUser(userId), index);

    public Task<DBResult<User>> GetMyUserData() => GetUser(CurrentUserId);

    /// <summary>A player with stars in the cached table.</summary>
    private static bool IsMember => Table is { MyData.StarCount: > 0 };
}

/// <summary>The tournament's one quest, whatever the date; it collects while the device is online, from the opening level on.</summary>
public sealed class StarRushQuestInitializer : IQuestInitializer, IMissionSelector, IActiveChecker, Modules.Questbook.ITimeGetter
{
    public readonly StarRushQuest starRush = new();

    public string QuestControllerName => StarRushQuest.ControllerName;
    public Quest? GetTodayQuest(DateTime dateTime) => starRush;
    public Quest? GetQuestForTime(DateTime dateTime) => starRush;
    public DateTime GetCurrentTime() => CustomTime.ServerTime;
    public bool IsCollectAble(object? param) => App.NetworkHelper.IsNetworkOk;
    public bool IsUnLockQuest(object? param) => PlayerDataManager.Instance.GetPlayerHighLevel() >= StarRushRewardTable.OPEN_LEVEL;
    public bool IsInPeriod(DateTime time) => true;
}
