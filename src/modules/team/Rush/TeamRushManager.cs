/*
 * Keeps one chain of database listeners in step with the current season and team. CloudFunctions
 * hands each season state to SetState, and TeamDBController reports a change of team to
 * OnMyTeamDataChanged; both drop the old listeners, empty RushInfo and follow the team's record
 * again. That record names a table, whose listeners are attached by OnTeamRushTeamInfoChanged.
 * What arrives is merged into the one RushInfo object and passed on through OnTeamRushInfoChanged.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using Protocol = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>
/// Follows the team rush of the player's team: the season from the service's replies, the team's record and its table from the
/// database. Season and team changes reach the delegate at once, the database's changes debounced. This game makes none.
/// </summary>
public sealed class TeamRushManager : Singleton<TeamRushManager>, IDisposable
{
    public TeamRushManager()
    {
        TeamDBController.OnMyDataValueChanged.AddListener(OnMyTeamDataChanged);
        CloudFunctions.OnTeamRushStateChanged += SetState;
        // Delegate reads the world's SharedState and not this instance, so it can be set before
        // the manager exists. One set later gets no OnManagerCreated.
        Delegate?.OnManagerCreated();
    }

    public static ITeamRushDelegate? Delegate
    {
        get => Shared.delegateInstance;
        // Setting the same delegate again returns early, so it is not registered twice. Null only
        // detaches the old one.
        set
        {
            var shared = Shared;
            if (value == shared.delegateInstance) return;
            if (shared.delegateInstance is { } old) OnTeamRushInfoChanged.RemoveListener(old.OnTeamRushInfoChanged);
            shared.delegateInstance = value;
            if (value is not null) OnTeamRushInfoChanged.AddListener(value.OnTeamRushInfoChanged);
        }
    }

    public static ThrottleAction<TeamRushState, TeamRushInfo> OnTeamRushInfoChanged => Shared.changed;

    public TeamRushState State { get; private set; } = new();
    /// <summary>
    /// Listeners receive this live object, which later updates change in place; copy whatever must
    /// be compared afterwards.
    /// </summary>
    public TeamRushInfo RushInfo { get; } = new();
    public bool IsWaitForReceiveData => waitForReceiveData;
    public DatabaseReference? TeamInfoRef { get; private set; }
    public DatabaseReference? RushTableRef { get; private set; }

    // The delegate and the debounced event are the world's rather than the process's, like all that changes, so that two devices
    // in one process each keep their own.
    private static SharedState Shared => World.Current.Get<SharedState>();
    /// <summary>
    /// The team that the listeners belong to, "" for none. Both entry points compare against it or
    /// fill it, so a null TeamId is turned into "" first.
    /// </summary>
    private string currTeamId = "";
    /// <summary>
    /// True from a change of season or team until a table entry arrives, or the team's record turns
    /// out to name no table.
    /// </summary>
    private bool waitForReceiveData;

    public void Dispose()
    {
        TeamDBController.OnMyDataValueChanged.RemoveListener(OnMyTeamDataChanged);
        CloudFunctions.OnTeamRushStateChanged -= SetState;
        Delegate?.OnManagerDestroyed();
    }

    /// <summary>-1 for a member who is not in my team's record, or is exiled.</summary>
    public int GetUserStarCount(string userId) =>
        RushInfo.TeamInfo.Members.TryGetValue(userId, out var member) && !member.IsExiled ? member.StarCount : -1;

    /// <summary>Whether the season's end lies ahead of the server's clock.</summary>
    public bool IsEventRemainTime() =>
        State.HasData && TeamDBController.FirebaseTimestampToDateTime(State.RushEndTime) > ServerTime.Instance.GetServerTime();

    /// <summary>
    /// State is replaced while RushInfo is emptied in place, and no listener is told. The next
    /// season to arrive then differs from the blank one, so SetState follows the known team afresh.
    /// </summary>
    public void Clear()
    {
        State = new TeamRushState();
        RushInfo.Clear();
    }

    /// <summary>The manager's trace; it writes nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The team modules log nothing of their own.")]
    public void Logging(string text)
    {
    }

    /// <summary>
    /// The result is the code alone; a new season reaches State through SetState, which the
    /// constructor attached to CloudFunctions.
    /// </summary>
    public async Task<ErrorCode> RequestGetTeamRushState(string userId)
    {
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, Protocol.GetTeamRushStateReq.CreateGetTeamRushStateReq(builder, builder.CreateString(userId)));
        return (await CloudFunctions.Call(EntryApis.GetTeamRushState, request)).code;
    }

    /// <summary>The index is -1 when the reply brought none.</summary>
    public async Task<(ErrorCode, int)> RequestGetReward(string userId)
    {
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, Protocol.GetRewardReq.CreateGetRewardReq(builder, builder.CreateString(userId)));
        var (code, data) = await CloudFunctions.Call(EntryApis.GetTeamRushReward, request);
        // Null and empty data both give -1, since an empty buffer has no root to read. The index
        // is read whatever the code says, so callers check both.
        return (code, data is { Length: > 0 } ? Protocol.GetRewardResp.GetRootAsGetRewardResp(new ByteBuffer(data)).RewardIndex : -1);
    }

    public void SetState(Protocol.TeamRushState table)
    {
        // Update overwrites State in place, so the season before it survives only in this copy.
        var old = State.Clone();
        State.Update(table);
        if (string.IsNullOrWhiteSpace(currTeamId)) currTeamId = TeamDBController.Instance.MyData.TeamId ?? "";
        // With no team there is nothing to follow yet; OnMyTeamDataChanged does it once a team
        // comes. The same season again, say "s1" after "s1", keeps the listeners and the data.
        if (!string.IsNullOrWhiteSpace(currTeamId) && State.RushSeasonUId != old.RushSeasonUId)
        {
            UnfollowAll();
            RushInfo.Clear();
            if (State.HasData)
            {
                // The flag is set before the event so that listeners see emptied data as pending,
                // and following comes last so that new entries land after that notice.
                waitForReceiveData = true;
                OnTeamRushInfoChanged.InvokeImmediately(State, RushInfo);
                FollowTeam();
                return;
            }
        }
        OnTeamRushInfoChanged.InvokeImmediately(State, RushInfo);
    }

    public void OnMyTeamDataChanged(User user, Team team)
    {
        // Without a season no path can be built, and currTeamId stays as it was. A user record
        // that changed in other fields, with team "a" still "a", stops here too.
        if (!State.HasData || currTeamId == (user.TeamId ?? "")) return;
        UnfollowAll();
        RushInfo.Clear();
        currTeamId = user.TeamId ?? "";
        if (!string.IsNullOrWhiteSpace(currTeamId))
        {
            waitForReceiveData = true;
            OnTeamRushInfoChanged.InvokeImmediately(State, RushInfo);
            FollowTeam();
        }
        else
        {
            OnTeamRushInfoChanged.InvokeImmediately(State, RushInfo);
        }
        RequestGetTeamRushState(TeamDBController.Instance.MyData.UId ?? "").Forget();
    }

    private void OnTeamRushTeamInfoChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamRushTeamInfoChanged")) return;
        var teamInfo = RushInfo.TeamInfo;
        teamInfo.Update(args.Snapshot!);
        // The handler runs for each child of the record, so an unchanged table keeps its
        // listeners; only another TableId goes on to clear and replace it.
        if (RushTableRef is not null && RushTableRef.Key == teamInfo.TableId)
        {
            waitForReceiveData = false;
            OnTeamRushInfoChanged.ThrottleInvoke(State, RushInfo);
            return;
        }
        RushInfo.TableInfo.Clear();
        UnfollowTable();
        if (string.IsNullOrWhiteSpace(teamInfo.TableId))
        {
            waitForReceiveData = false;
            OnTeamRushInfoChanged.ThrottleInvoke(State, RushInfo);
            return;
        }
        if (!DBUtility.IsSafeKey(State.RushSeasonUId) || !DBUtility.IsSafeKey(teamInfo.TableId))
        {
            Log.Warning($"The rush table \"{teamInfo.TableId}\" of the season \"{State.RushSeasonUId}\" cannot be followed.");
            return;
        }
        RushTableRef = TeamDBController.Instance.GetRootRef().Child("team_rush_tables").Child(State.RushSeasonUId!).Child(teamInfo.TableId!);
        RushTableRef.ChildAdded += OnTeamRushTableChanged;
        RushTableRef.ChildChanged += OnTeamRushTableChanged;
    }

    private void OnTeamRushTableChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamRushTableChanged")) return;
        RushInfo.TableInfo.Update(args.Snapshot!);
        waitForReceiveData = false;
        OnTeamRushInfoChanged.ThrottleInvoke(State, RushInfo);
    }

    /// <summary>A season or a team that cannot be one key of the database, as a reply or a record could name, is not followed.</summary>
    private void FollowTeam()
    {
        if (!DBUtility.IsSafeKey(State.RushSeasonUId) || !DBUtility.IsSafeKey(currTeamId))
        {
            Log.Warning($"The rush of the team \"{currTeamId}\" in the season \"{State.RushSeasonUId}\" cannot be followed.");
            return;
        }
        TeamInfoRef = TeamDBController.Instance.GetRootRef().Child("team_rush_team_infos").Child(State.RushSeasonUId!).Child(currTeamId);
        // Children already present arrive as ChildAdded once the listener is attached, later edits
        // as ChildChanged, so one handler serves both.
        TeamInfoRef.ChildChanged += OnTeamRushTeamInfoChanged;
        TeamInfoRef.ChildAdded += OnTeamRushTeamInfoChanged;
    }

    private void UnfollowAll()
    {
        if (TeamInfoRef is not null)
        {
            TeamInfoRef.ChildChanged -= OnTeamRushTeamInfoChanged;
            TeamInfoRef.ChildAdded -= OnTeamRushTeamInfoChanged;
        }
        TeamInfoRef = null;
        UnfollowTable();
    }

    private void UnfollowTable()
    {
        if (RushTableRef is not null)
        {
            RushTableRef.ChildAdded -= OnTeamRushTableChanged;
            RushTableRef.ChildChanged -= OnTeamRushTableChanged;
        }
        // The null matters to OnTeamRushTeamInfoChanged: if the table goes from "t1" to blank and
        // back to "t1", a kept reference would pass for one still followed.
        RushTableRef = null;
    }

    private sealed class SharedState
    {
        public readonly ThrottleAction<TeamRushState, TeamRushInfo> changed = new(1);
        public ITeamRushDelegate? delegateInstance;
    }
}
