using Tilweave.Runtime.Storage;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Game.Tournament;

public sealed partial class StarRushQuestController
{
    public const string EnterHighLevelKey = "StarRush_Enter_HighLevel";
    public const string BundlePopupName = "StarRushBundlePopup";
    public const string LogEventName = "StarRush";

    private readonly StarRushQuest quest;
    // The won stage that put the player into the table, while it is the stage of the level last played.
    private StarRushQuest.WonStage? enteringStage;

    public StarRushQuest Quest => quest;

    /// <summary>After a win, with the level number: reports the level's stars. Runs on without being awaited.</summary>
    public override void Achieve(object? param) => AchieveAsync(param).Forget();

    /// <summary>
    /// The stars are the won stage's, not the keep count, since the refetch may take long and the next level's start clears the keep count;
    /// by the refetch's end the page has stored the win, whose grade they follow. Whether the player is already
    /// in the table is asked after the refetch and before the report: a member may score after the join end, a newcomer may not.
    /// True once the report is applied and the table is fresh.
    /// </summary>
    public async Task<bool> AchieveAsync(object? param)
    {
        if (!Online || param is not int level || quest.CurrentWin is not { } stage) return false;
        await CheckCurrentTable();
        var kept = stage.Stars;
        var entering = !IsMember;
        if (kept <= 0 || !IsCollectAble(entering) || !quest.AchieveStage(stage, kept)) return false;
        enteringStage = entering ? stage : null;
        quest.ReportStage = won => Report(won, kept, entering);
        quest.OnAchieve(controllerName, level);
        var reader = quest.GetDataReader();
        Tell(view => view.OnAchieve(reader, level));
        if (!await quest.Reported) return false;
        OnClearStage(entering);
        return true;
    }

    /// <summary>How long a report that could not reach the service waits before it looks again.</summary>
    public static readonly RetryPolicy ReportRetry = new(TimeSpan.FromSeconds(15));

    /// <summary>
    /// The service adds the stars each time it is asked, so a report is sent again only when a refetch shows that the failed one was not
    /// applied, and only after a failed transport: the service's own refusals stand. While the service cannot be reached, by the report
    /// or by its refetch, the report waits and looks again, until the tournament ends. True once the report is applied and the table is fresh.
    /// </summary>
    private async Task<bool> Report(int level, int kept, bool entering)
    {
        var before = entering ? 0 : Table?.MyData?.StarCount ?? 0;
        var ends = State?.CurrRushEndTime ?? 0;
        var highLevel = PlayerDataManager.Instance.GetPlayerHighLevel();
        var code = await CommonAPI.RequestClearStage(CurrentUserId, highLevel, level, kept);
        if (code == ErrorCode.NetworkError) Log.Warning($"The tournament did not take the {kept} stars of level {level} ({code}); it is asked again.");
        while (code == ErrorCode.NetworkError)
        {
            await ReportRetry.Pause();
            if (TeamDBController.DateTimeToFirebaseTimestamp(CustomTime.ServerTime) >= ends)
            {
                Log.Warning($"The tournament ended before it took the {kept} stars of level {level}.");
                return false;
            }
            if (await ReadyAsync(true, true, false) != ErrorCode.None) continue;
            var now = Table?.MyData?.StarCount ?? 0;
            if (now == before + kept) return true;
            if (now != before) return false;
            code = await CommonAPI.RequestClearStage(CurrentUserId, highLevel, level, kept);
        }
        if (code != ErrorCode.None) Log.Warning($"The tournament did not take the {kept} stars of level {level} ({code}).");
        return code == ErrorCode.None && await ReadyAsync(true, false, false) == ErrorCode.None;
    }

    /// <summary>After an applied report, or the developers' stars: the first entry's bookkeeping, and the time table.</summary>
    public void OnClearStage() => OnClearStage(Table?.MyData is { } me && me.StarCount == quest.KeepCount);

    private void OnClearStage(bool entered)
    {
        if (Table is not null && entered) OnFirstEnterTable();
        SetTime();
    }

    public void OnFirstEnterTable()
    {
        Prefs.SetInt(EnterHighLevelKey, PlayerDataManager.Instance.GetPlayerHighLevel());
        Menu.ShowPopupHelper.ResetOpenKey(BundlePopupName);
        Prefs.SetInt(Menu.StarRushBundlePopup.BuyKey, 0);
        EngineChecker.LogOnlyEditor(EngineChecker.LOG_TYPE.LOG, "OnChangeTableSuccess", "", true);
        SendLog("In");
    }

    /// <summary>The tournament's event: "In" on entering a table, "Result" when the claim screen shows the result.</summary>
    public void SendLog(string when)
    {
        if (State is not { } state || Table is not { } table)
        {
            Log.Error($"starrush sendlog error\n state : {State} \nrush : {Table}  ");
            return;
        }
        if (TeamDBController.Instance.MyData.TeamId is null)
        {
            Log.Error("starrush sendlog error - teamdb is null");
            return;
        }
        // Dates are written unpadded, as the reports have always read them.
        static string Date(long stamp) => TeamDBController.FirebaseTimestampToDateTime(stamp) is var day ? $"{day.Year}{day.Month}{day.Day}" : "";
        string[] values =
        [
            $"{Date(state.CurrRushStartTime)}_{Date(state.CurrRushEndTime)}",
            CurrentUserId,
            table.UId ?? "",
            table.Tier.ToString(),
            (table.MyData?.StarCount ?? 0).ToString(),
            state.CurrRanking.ToString(),
            when,
            PlayerDataManager.Instance.GetPlayerHighLevel().ToString(),
        ];
        TamberlinLogger.SendLog(LogEventName, values);
        EngineChecker.ColorLog(string.Join('\n', [LogEventName, .. values]), EngineChecker.LOG_COLOR.MAGENTA);
    }
}
