/*
 * Gathers a play in one ClearInfoData through the setters and counters, and turns it into events
 * in SendLog. Construction first reports a record left in the preferences; StartProcessWith then
 * opens the play, and FinishProcessWith sends it and closes the session. In between,
 * PauseProcessWith or an app pause saves a provisional finish, which a resume deletes from the
 * preferences. Listen ties the logger to CommonLogEventSender, which relays the app's pauses.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>
/// Follows one play of a level and reports its result. A pause stores the record and the resume drops it, so only a play whose
/// process was killed is left for the next logger to report.
/// </summary>
public sealed class ClearInfoLogger : ICommonLogger
{
    private const int MaxLength = ClearInfoData.LogMaxLength;

    private readonly ClearInfoData clearInfoData = new();
    private bool isListening;

    public ClearInfoLogger() => SendSavedLog();

    public ClearTimeStamp CurrentPhaseOn { get; private set; }
    /// <summary>
    /// Also true in PENDING, before a play has started.
    /// </summary>
    public bool IsProcessing => CurrentPhaseOn != ClearTimeStamp.DONE;

    private ClearInfoDataMain Main => clearInfoData.Main;

    public static void SendSavedLog()
    {
        if (!ClearInfoDataSerializer.HasSavedLog()) return;
        Debugger.Verbose("SendSavedLog Start");
        var saved = ClearInfoDataSerializer.LoadSavedLog();
        // Removed before sending and even after a failed load, so a record is tried just once.
        ClearInfoDataSerializer.RemoveSavedLog();
        if (saved is null) Debugger.Warning("SendSavedLog: Cannot Load!!!");
        else SendLog(saved);
    }

    /// <summary>
    /// Opens a session with a new id and stamps the start time through ClearInfoDataOnStart. Main
    /// is not cleared, so items and counts added before the start are reported with the play.
    /// </summary>
    public void StartProcessWith(int previousStar, bool isFirstTryLevel, int givenMove, ClearMissionInfo[]? startMissionInfos)
    {
        CurrentPhaseOn = ClearTimeStamp.PLAYING;
        TamberlinStage.Session = Rng.Ids.NextGuid().ToString();
        clearInfoData.OnStart = new ClearInfoDataOnStart(previousStar, isFirstTryLevel, givenMove, startMissionInfos);
        Listen(true);
    }

    [Obsolete("The stage name comes from TamberlinStage.SetStageName.")]
    public void StartProcessWith(string levelInfo, int previousStar, bool isFirstTryLevel, int givenMove, ClearMissionInfo[]? startMissionInfos) =>
        StartProcessWith(previousStar, isFirstTryLevel, givenMove, startMissionInfos);

    public void SetFailReason(string? reason) => Main.failReason = reason;
    public void SetNarrowness(float narrowness) => Main.narrowness = $"{narrowness:0.00}";
    public void SetDynamicDifficulty(string? difficulty) => Main.dynamicDifficulty = difficulty;
    public void SetAssetBundleVersion(string? version) => Main.assetBundleVersion = version;
    public void SetCustom(string? text) => Main.customData = text;
    public void AddUsedItem(string itemId) => Main.usedItems.Add(itemId);
    public void OnEarnMoveCount(int count) => Main.earnMoveCount += count;
    public void OnContinue() => Main.continueCount++;

    public void AddInventoryItem(string itemId)
    {
        if (!Main.inventoryItems.Contains(itemId)) Main.inventoryItems.Add(itemId);
    }

    public void SendNarrowness(WinInfo winInfo, float narrowness)
    {
        SetNarrowness(narrowness);
        LogHelper.Log(
            Constants.ClearInfoNarrownessEventName, $"{(int)winInfo}", $"{Main.continueCount}", clearInfoData.StageValue, clearInfoData.Narrowness);
    }

    public void FinishProcessWith(WinInfo winInfo, int currentStar, int leftMove, ClearMissionInfo[]? finishMissionInfos, int endScore)
    {
        CurrentPhaseOn = ClearTimeStamp.FINISHING;
        clearInfoData.OnFinish = new ClearInfoDataOnFinish(winInfo, currentStar, leftMove, finishMissionInfos, endScore);
        // Sent while the session still stands, because StageValue falls back on TamberlinStage
        // when no save has pinned the name.
        SendLog(clearInfoData);
        // This result replaces whatever a pause of the same play has stored.
        ClearInfoDataSerializer.RemoveSavedLog();
        (CurrentPhaseOn, TamberlinStage.Session) = (ClearTimeStamp.DONE, null);
        Listen(false);
    }

    public void PauseProcessWith(int currentStar, int leftMove, ClearMissionInfo[]? currentMissionInfos, int endScore)
    {
        // With 3 moves left the stored result is CANCEL, sent as -1; with 0 left it is FAIL, sent
        // as 0.
        var winInfo = leftMove > 0 ? WinInfo.CANCEL : WinInfo.FAIL;
        clearInfoData.OnFinish = new ClearInfoDataOnFinish(winInfo, currentStar, leftMove, currentMissionInfos, endScore);
        Save();
        // Even without a start: it must hear the resume, or a play that goes on would be reported as cancelled too.
        Listen(true);
    }

    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
        {
            // A snapshot from PauseProcessWith is kept, as it holds the stars, moves and goals;
            // without one, a bare cancel with zeros and no goals is stored.
            clearInfoData.OnFinish ??= new ClearInfoDataOnFinish(WinInfo.CANCEL);
            Save();
            return;
        }
        ClearInfoDataSerializer.RemoveSavedLog();
        // After a pause without a start the phase is still PENDING, so the logger leaves the
        // sender again here.
        Listen(CurrentPhaseOn == ClearTimeStamp.PLAYING);
    }

    /// <summary>
    /// Inventory counts are read from the ledger here, so a saved play is reported with the
    /// balances at sending, not those at the pause. The goals are cut at 99 characters, while the
    /// item lists can overflow into events of their own.
    /// </summary>
    private static void SendLog(ClearInfoData data)
    {
        var (main, missions) = (data.Main, data.MissionInfo);
        var used = string.Join('/', main.usedItems);
        var held = string.Join('/', main.inventoryItems.Select(id => $"{id}_{World.Current.Require<IStoreLedger>().GetItemCount(id)}"));
        // One long list moves both out: with 120 characters used and 40 held, both values read
        // "next", then used follows as pieces of 99 and 21, and held as one piece of 40.
        var isSplit = used.Length > MaxLength || held.Length > MaxLength;
        LogHelper.Log(
            Constants.ClearInfoEventName, $"{data.ClearState}", $"{data.PlayTime:0.00}", data.StageValue, data.StarInfo, data.Narrowness,
            data.MoveInfo, missions[..Math.Min(missions.Length, MaxLength)], $"{main.continueCount}", main.failReason ?? "", $"{data.ScoreInfo}",
            main.assetBundleVersion ?? "", main.dynamicDifficulty ?? "", isSplit ? "next" : used, isSplit ? "next" : held, main.customData ?? "");
        if (!isSplit) return;
        LogHelper.Log("Clearinfo_usedItems", [data.StageValue, .. Pieces(used)]);
        LogHelper.Log("Clearinfo_inventoryItems", [data.StageValue, .. Pieces(held)]);
    }

    /// <summary>
    /// Cuts by length alone, so an id may be split between two pieces; an empty list gives no
    /// piece, and its event then carries just the stage.
    /// </summary>
    private static IEnumerable<string> Pieces(string list) => list.Chunk(MaxLength).Select(piece => new string(piece));

    private void Save()
    {
        // Pinned, since the session's id will be gone by the time that the record is sent.
        Main.stageName = clearInfoData.StageName;
        ClearInfoDataSerializer.SaveLog(clearInfoData);
    }

    private void Listen(bool listens)
    {
        // The sender keeps duplicates, so this check prevents a second registration, as when
        // PauseProcessWith follows a start.
        if (listens == isListening) return;
        isListening = listens;
        if (listens) CommonLogEventSender.Register(this);
        else CommonLogEventSender.Unregister(this);
    }
}
