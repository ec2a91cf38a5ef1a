/*
 * Keeps the chest record matched to two inputs: SetState brings the chest id from the service,
 * OnMyTeamDataChanged the player's team id, and together they make the database path that Follow
 * listens on. When a new chest or team is taken up, the old listener is dropped, the record
 * cleared and the delegate told before the new path is followed; OnTeamChestChanged then fills the
 * record as data arrives. The delegate and its event live in SharedState, apart from the manager,
 * so they can be set before Instance is first used.
 */
using Google.FlatBuffers;
using Newtonsoft.Json;
using Tilweave.Modules.Team.EntryProtocol;
using Protocol = Tilweave.Modules.Team.TeamChestProtocol;

namespace Tilweave.Modules.Team;

/// <summary>
/// Follows the chest of the player's team: its state from the service's replies, its record from "team_chest_tables/CHEST/TEAM". The
/// delegate hears at once of every change that clears or replaces the record, and of the database's changes debounced. Made on first
/// use, which needs a delegate; this game has no team screens and makes none.
/// </summary>
public sealed class TeamChestManager : IDisposable
{
    /// <summary>
    /// The reference that the handlers hang on, kept so that Unfollow detaches from the same one;
    /// null while nothing is followed.
    /// </summary>
    private DatabaseReference? followed;

    public TeamChestManager()
    {
        var shared = Shared;
        // Checked before subscribing, so a refused construction leaves no handlers behind.
        if (shared.chestDelegate is null) throw new InvalidOperationException("A team chest needs its delegate before its first use.");
        TeamDBController.OnMyDataValueChanged.AddListener(OnMyTeamDataChanged);
        CloudFunctions.OnTeamChestStateChanged += SetState;
        shared.chestDelegate.OnManagerCreated();
    }

    public static TeamChestManager Instance => World.Current.Get<TeamChestManager>();

    /// <summary>Setting none is refused: the manager always has a delegate.</summary>
    public static ITeamChestDelegate? Delegate
    {
        get => Shared.chestDelegate;
        set
        {
            var shared = Shared;
            if (value is null || value == shared.chestDelegate) return;
            // The replaced delegate leaves the event first; otherwise both would hear later
            // changes.
            if (shared.chestDelegate is { } old) OnTeamChestInfoChanged.RemoveListener(old.OnTeamChestInfoChanged);
            shared.chestDelegate = value;
            OnTeamChestInfoChanged.AddListener(value.OnTeamChestInfoChanged);
        }
    }

    public static ThrottleAction<TeamChestState, TeamChest> OnTeamChestInfoChanged => Shared.changed;

    public TeamChestState State { get; } = new();
    public TeamChest CurrChestInfo { get; } = new();
    public string CurrTeamId { get; private set; } = "";
    /// <summary>
    /// Raised when a new chest or team is taken up and lowered by the next accepted database
    /// change, which tells a record still awaited from an empty one.
    /// </summary>
    public bool WaitForReceiveData { get; private set; }

    private static SharedState Shared => World.Current.Get<SharedState>();

    public static int GetTeamChestUserStarCount(TeamChest currChestInfo, string userId) =>
        currChestInfo.Users.TryGetValue(userId, out var user) ? user.StarCount : 0;

    public void Dispose()
    {
        TeamDBController.OnMyDataValueChanged.RemoveListener(OnMyTeamDataChanged);
        CloudFunctions.OnTeamChestStateChanged -= SetState;
        // The chest record is no longer followed either: its listener would outlive the manager.
        Unfollow();
        Shared.chestDelegate?.OnManagerDestroyed();
    }

    /// <summary>
    /// Sums the members' levels, not their stars: levels 12 and 30 give 42, and a team without a
    /// member list gives 0.
    /// </summary>
    public int GetTeamScore() => TeamDBController.Instance.TeamData.Members?.Values.Sum(member => member.Level) ?? 0;

    public void Clear()
    {
        State.Clear();
        CurrChestInfo.Clear();
    }

    /// <summary>The manager's trace; it writes nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A hook that writes nothing; the texts are handed to it all the same.")]
    public void Logging(string text)
    {
    }

    public async Task<ErrorCode> RequestGetTeamChestState(string userId)
    {
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, Protocol.GetTeamChestStateReq.CreateGetTeamChestStateReq(builder, builder.CreateString(userId)));
        // Just the code is returned; the state itself reaches SetState through
        // OnTeamChestStateChanged.
        return (await CloudFunctions.Call(EntryApis.GetTeamChestState, request)).code;
    }

    /// <summary>The index is -1 when the reply brought none.</summary>
    public async Task<(ErrorCode, int)> RequestGetReward(string userId)
    {
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, Protocol.GetRewardReq.CreateGetRewardReq(builder, builder.CreateString(userId)));
        var (code, data) = await CloudFunctions.Call(EntryApis.GetTeamChestReward, request);
        return (code, data is { Length: > 0 } ? Protocol.GetRewardResp.GetRootAsGetRewardResp(new ByteBuffer(data)).RewardIndex : -1);
    }

    public void OnMyTeamDataChanged(User myData, Team myTeam)
    {
        // Without a state there is no chest id to build a path from, so the team is only
        // remembered for SetState to use.
        if (!State.HasData)
        {
            CurrTeamId = myData.TeamId ?? "";
            return;
        }
        // A missing team id counts as empty, and a change of other player data leaves the followed
        // record alone.
        if (CurrTeamId == (myData.TeamId ?? "")) return;
        CurrChestInfo.Clear();
        Unfollow();
        CurrTeamId = myData.TeamId ?? "";
        if (string.IsNullOrWhiteSpace(CurrTeamId))
        {
            OnTeamChestInfoChanged.InvokeImmediately(State, CurrChestInfo);
            return;
        }
        WaitForReceiveData = true;
        OnTeamChestInfoChanged.InvokeImmediately(State, CurrChestInfo);
        // The chest id is still the one from the last state, so the new team may have no record
        // under it; the check then asks the service for the state again.
        if (Follow(State.CurrChestUId, CurrTeamId) is { } chest) CheckTeamChestInfo(chest).Forget();
    }

    public void SetState(Protocol.TeamChestState stateTable)
    {
        // State is updated in place, so the old chest id must be copied first, or the comparison
        // below would set the new id against itself.
        var prev = State.Clone();
        State.Update(stateTable);
        Logging($"TeamChest >> SetState currTeamId : {JsonConvert.SerializeObject(CurrTeamId)}");
        if (string.IsNullOrWhiteSpace(CurrTeamId)) CurrTeamId = TeamDBController.Instance.MyData.TeamId ?? "";
        // Reads as: no team, or the same chest as before. A reply that repeats the chest id keeps
        // the record and its listener, while a first state goes on to follow.
        if (string.IsNullOrWhiteSpace(CurrTeamId) || prev.HasData && prev.CurrChestUId == State.CurrChestUId)
        {
            OnTeamChestInfoChanged.InvokeImmediately(State, CurrChestInfo);
            return;
        }
        Unfollow();
        CurrChestInfo.Clear();
        WaitForReceiveData = true;
        OnTeamChestInfoChanged.InvokeImmediately(State, CurrChestInfo);
        // A state that names no chest leaves nothing to follow.
        if (State.HasData) Follow(State.CurrChestUId, CurrTeamId);
    }

    private void OnTeamChestChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamChestChanged")) return;
        CurrChestInfo.Update(args.Snapshot!);
        WaitForReceiveData = false;
        // Changes come child by child, so the delegate is told through the throttle and not once
        // for each.
        OnTeamChestInfoChanged.ThrottleInvoke(State, CurrChestInfo);
    }

    private async Task CheckTeamChestInfo(DatabaseReference teamChestRef)
    {
        if (!(await teamChestRef.GetValueAsync()).Exists) RequestGetTeamChestState(TeamDBController.Instance.MyData.UId ?? "").Forget();
    }

    /// <summary>Null when the chest or the team cannot be one key of the database, as a reply or a record could name.</summary>
    private DatabaseReference? Follow(string? chestId, string teamId)
    {
        if (!DBUtility.IsSafeKey(chestId) || !DBUtility.IsSafeKey(teamId))
        {
            Log.Warning($"The team chest \"{chestId}\" of the team \"{teamId}\" cannot be followed.");
            return null;
        }
        // Callers run Unfollow first: overwriting this field while handlers are attached would
        // lose the reference needed to detach them.
        followed = TeamDBController.Instance.GetRootRef().Child("team_chest_tables").Child(chestId!).Child(teamId);
        followed.ChildChanged += OnTeamChestChanged;
        followed.ChildAdded += OnTeamChestChanged;
        return followed;
    }

    private void Unfollow()
    {
        if (followed is null) return;
        followed.ChildChanged -= OnTeamChestChanged;
        followed.ChildAdded -= OnTeamChestChanged;
        followed = null;
    }

    /// <summary>
    /// Held by the world on its own, so that reading or setting the delegate does not construct the
    /// manager, whose constructor demands one.
    /// </summary>
    private sealed class SharedState
    {
        public readonly ThrottleAction<TeamChestState, TeamChest> changed = new(1);
        public ITeamChestDelegate? chestDelegate;
    }
}
