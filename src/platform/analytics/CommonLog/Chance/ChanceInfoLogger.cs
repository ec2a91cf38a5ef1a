namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Follows one showing of an offer, from its opening through the player's choice to its end, and reports it once.</summary>
public sealed class ChanceInfoLogger : ICommonLogger
{
    private readonly bool isRepeat;

    private readonly Dictionary<Classification, ChanceInfoMaker> MakerOf =
        new ChanceInfoMaker[] { new ChanceMaker(), new RewardMaker(), new InterstitialMaker(), new IapMaker(), new UseCoinMaker() }
            .ToDictionary(maker => maker.type);

    /// <param name="isRepeat">Set for an offer that is not worth an event when it is closed without a choice.</param>
    public ChanceInfoLogger(string? where, How how, bool isRepeat)
    {
        (this.where, this.isRepeat) = (where, isRepeat);
        CommonLogEventSender.Register(this);
        if (MakerOf.TryGetValue(Classification.CHANCE, out var chance)) chance.StartProcess(new OpenIn(Classification.CHANCE, how, where));
        else Debugger.Warning("chanceinfo maker is null, DoOpenProcessWith will not progress");
    }

    public string? where { get; }
    public Classification CurrentState { get; private set; } = Classification.CHANCE;
    public ChanceTimeStamp CurrentTimeOn { get; private set; } = ChanceTimeStamp.OPEN;
    public string? CustomContent { get; set; } = "";

    public bool IsChanceState => CurrentState == Classification.CHANCE;
    public bool IsEndTime => CurrentTimeOn == ChanceTimeStamp.END;
    public bool IsDoneTime => CurrentTimeOn == ChanceTimeStamp.DONE;
    public bool IsProcessing => CurrentTimeOn is ChanceTimeStamp.OPEN or ChanceTimeStamp.START;

    /// <summary>The player has picked a way. Of several choices, the last is reported.</summary>
    public void ChanceClassfication(Classification classification, string? detailLocation)
    {
        if (IsDoneTime) return;
        (CurrentState, CurrentTimeOn) = (classification, ChanceTimeStamp.START);
        if (MakerOf.TryGetValue(Classification.CHANCE, out var chance) && MakerOf.TryGetValue(classification, out var way))
        {
            chance.EndProcess(new EndOut(Classification.CHANCE, ""));
            way.StartProcess(new StartIn(classification, detailLocation));
        }
        else Debugger.Warning("chanceinfo maker is null, DoStartProcessWith will not progress");
    }

    /// <param name="userCondition">"success", or else what went wrong.</param>
    public void EndProcessWith(string? userCondition)
    {
        if (IsDoneTime) return;
        if (!MakerOf.TryGetValue(CurrentState, out var maker))
        {
            Debugger.Warning("chanceinfo maker is null, DoEndProcessWith will not progress");
            return;
        }
        maker.EndProcess(new EndOut(CurrentState, userCondition));
        if (IsProcessing && (!IsChanceState || !isRepeat)) SendLogOf(Manufacture());
        CurrentTimeOn = ChanceTimeStamp.DONE;
        CommonLogEventSender.Unregister(this);
    }

    /// <summary>For the outcome of a purchase.</summary>
    // The store has no outcome type of its own here, so the caller passes the two parts of it that the event needs.
    public void EndProcessWith(bool isSuccess, Enum failureReason) => EndProcessWith(isSuccess ? ChanceInfoMaker.Success : $"{failureReason}");

    public void OnApplicationPause(bool isPaused) => MakerOf.GetValueOrDefault(CurrentState)?.OnApplicationPause(isPaused);

    private ChanceInfo Manufacture()
    {
        var record = new ChanceInfo();
        // Nobody is offered an interstitial, so it has no opening to report.
        if (CurrentState != Classification.INTERSTITIAL) MakerOf[Classification.CHANCE].BuildUp(record);
        MakerOf[CurrentState].BuildUp(record);
        return record;
    }

    private void SendLogOf(ChanceInfo record) => LogHelper.Log(
        Constants.ChanceInfoEventName, record.classification, record.status, record.how, record.where, record.detailLocation,
        record.chanceTime, record.userCondition, record.holdingTime, TamberlinStage.StageName, CustomContent ?? "NULL");
}
