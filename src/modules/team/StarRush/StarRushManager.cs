using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>
/// The player's tournament, cached from the state and table that any reply of the service may carry. Each change of the table reaches
/// <see cref="OnStarRushTableChanged"/> once things have been quiet for a second.
/// </summary>
public sealed class StarRushManager : Singleton<StarRushManager>, IDisposable
{
    public const float TableEventDelay = 1;

    public StarRushManager()
    {
        CloudFunctions.OnStarRushStateChanged += StateChanged;
        CloudFunctions.OnStarRushTableChanged += RushTableChanged;
    }

    /// <summary>Carries the cached table, or none once it was dropped.</summary>
    public static ThrottleAction<StarRushTable?> OnStarRushTableChanged => World.Current.Get(() => new Events()).table;

    public IStarRushDelegate? Delegate { get; set; }
    public IStarRushDataSource? DataSource { get; set; }
    public StarRushState? State { get; set; }
    public StarRushTable? CurrStarRush { get; set; }

    public void Dispose()
    {
        CloudFunctions.OnStarRushStateChanged -= StateChanged;
        CloudFunctions.OnStarRushTableChanged -= RushTableChanged;
    }

    /// <param name="withUsers">Ask for the entries' names and teams too.</param>
    /// <param name="clearRushTable">On success, the reply's table replaces the cached one instead of being merged into it.</param>
    public async Task<ErrorCode> RequestGetCurrentStarRush(string userId, bool withUsers, bool clearRushTable)
    {
        var builder = new FlatBufferBuilder(64);
        var id = builder.CreateString(userId);
        var request = EntryApis.Finish(builder, Wire.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(builder, id, withUsers));
        var (finished, result) = (false, ErrorCode.None);
        // The pre-callback runs before the reply's own table arrives, so that table starts afresh.
        CloudFunctions.Send(EntryApis.GetCurrentRush, request, (_, _, _) => finished = true, (_, code, _) =>
        {
            result = code;
            if (code != ErrorCode.None || !clearRushTable) return;
            CurrStarRush = null;
            OnStarRushTableChanged.ThrottleInvoke(null);
        });
        await Frame.Until(() => finished);
        return result;
    }

    /// <summary>The index is −1 unless the claim succeeded.</summary>
    /// <param name="tableId">The table that the claim is for; none for the player's current one.</param>
    /// <param name="claimId">The claim's own name, the same each time it is sent: the service answers it again as it did the first time.</param>
    public async Task<(ErrorCode error, int rewardIndex)> RequestGetReward(string userId, string? tableId = null, string? claimId = null)
    {
        var builder = new FlatBufferBuilder(64);
        var id = builder.CreateString(userId);
        var table = tableId is null ? default : builder.CreateString(tableId);
        var claim = claimId is null ? default : builder.CreateString(claimId);
        var request = EntryApis.Finish(builder, Wire.GetRewardReq.CreateGetRewardReq(builder, id, table, claim));
        var (finished, result, index) = (false, ErrorCode.None, -1);
        CloudFunctions.Send(EntryApis.GetStarRushReward, request, (_, code, data) =>
        {
            result = code;
            // A success that carries no reply table names no reward: the index stays −1 and the entry is not marked.
            if (code == ErrorCode.None && data is not null)
            {
                index = Wire.GetRewardResp.GetRootAsGetRewardResp(new ByteBuffer(data)).RewardIndex;
                if (CurrStarRush?.MyData is { } me) me.IsRewarded = true;
                OnStarRushTableChanged.ThrottleInvoke(CurrStarRush);
            }
            finished = true;
        });
        await Frame.Until(() => finished);
        return (result, index);
    }

    public RewardInfo? GetRewardInfo(int index) => DataSource?.GetRewardInfo(index);

    public bool NeedTutorial() => Delegate?.NeedTutorial() ?? false;

    public void FinishTutorial() => Delegate?.FinishTutorial();

    /// <summary>Forgets the tournament without telling the listeners.</summary>
    public void Clear() => (State, CurrStarRush) = (null, null);

    private void StateChanged(Wire.StarRushState state)
    {
        State ??= new StarRushState();
        State.PrevRanking = State.CurrRanking;
        State.CurrRushStartTime = state.CurrRushStartTime;
        State.CurrRushEndTime = state.CurrRushEndTime;
        State.CurrRushJoinEndTime = state.CurrRushJoinEndTime;
        State.CurrRanking = state.CurrRanking;
        State.IsBreakTime = state.IsBreakTime;
    }

    private void RushTableChanged(Wire.StarRushTable table)
    {
        if (CurrStarRush is { } cached)
        {
            var stars = cached.MyData?.StarCount;
            cached.Update(table);
            if (State is not null && cached.MyData is { } me && me.StarCount == stars) State.PrevRanking = -1;
        }
        else
        {
            CurrStarRush = new StarRushTable(table);
            if (State is not null) State.PrevRanking = -1;
        }
        if (CurrStarRush.MyData is null) CurrStarRush = null;
        OnStarRushTableChanged.ThrottleInvoke(CurrStarRush);
    }

    private sealed class Events
    {
        public readonly ThrottleAction<StarRushTable?> table = new(TableEventDelay);
    }
}
