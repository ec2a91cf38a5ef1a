/*
 * Builds the reports whose shape is fixed and passes them to the senders. At most one level
 * attempt is open at a time: StartStageEvent opens it and EndStageEvent closes it, with
 * loggingStageEvent as the shared state between them. Both return false when called out of turn.
 * The stage name lives in the profile, where LogItem also reads it to say where an item changed
 * hands.
 */
namespace Tilweave.PlatformLayer.Analytics;

// The events with a fixed form: items, the open level attempt, and the deletion of an account.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Together these keep at most 64 × 3 = 192 characters of the deletion detail.
    /// </summary>
    private const int PieceLength = 64, DeletionPieces = 3;

    private double startTime;
    private bool loggingStageEvent;
    private int lastPlayedLevel = int.MaxValue;

    internal bool LogItem(string eventName, string? currencyEvent, string item, int count, int total, string where, float unitPrice)
    {
        // The currency event goes to Firebase alone and its result is ignored; the return value
        // speaks only for the item event.
        if (currencyEvent is not null)
            LogEvent(currencyEvent, ANALYTICS_TYPE.FIREBASE, new EventParameters().Add("virtual_currency_name", item).Add("value", count));
        return AnalyticsHelper.LogEvent(eventName, item, $"{count}", $"{total}", Profile.LastStageName, where, unitPrice);
    }

    /// <summary>A start while another stage is open is refused, but the open one moves over to the new stage.</summary>
    internal bool StartStageEvent(string? stage, int level)
    {
        Debugger.Verbose($"AnalyticsManager.StartStageEvent: {stage} T: {GameTime.Seconds}");
        // Kept because the flag changes below. Starting "A" at 5 and then "B" at 6 returns false
        // and logs no second entry, yet the attempt now belongs to "B", so ending it with level 6
        // matches and LEVEL_END names "B".
        var wasOpen = loggingStageEvent;
        if (wasOpen)
        {
            Debugger.Error("AnalyticsManager.StartStageEvent: exception " +
                $"stageEvent can only one at a time! : Profile.LastStageName : {Profile.LastStageName},  stage : {stage}");
        }
        else
        {
            loggingStageEvent = true;
            LogFunnel(Constants.ENTER_LEVEL, level);
            LogLevelName(Constants.FirRecommendEvents.LEVEL_START, stage);
        }
        (lastPlayedLevel, Profile.LastStageName, startTime) = (level, stage ?? "", GameTime.Seconds);
        Debugger.Verbose($"AnalyticsManager.StartStageEvent::finally:: Profile.LastStageName : {stage}, Time.time : {startTime}");
        return !wasOpen;
    }

    internal bool EndStageEvent(bool won, int level)
    {
        Debugger.Verbose($"AnalyticsManager.EndStageEvent:: Profile.LastStageName : {Profile.LastStageName} " +
            $"Time.time:{GameTime.Seconds}, elapseTime:{GameTime.Seconds - startTime}");
        if (!loggingStageEvent)
        {
            Debugger.Error("AnalyticsManager.EndStageEvent: exception AnalyticsManager.EndStageEvent::First, call startStageEvent");
            return false;
        }
        // Closed here, so a second end without a new start is refused above.
        loggingStageEvent = false;
        Debugger.Assert(level == lastPlayedLevel, $"level:{level} Should be lastPlayedLevel:{lastPlayedLevel}!!!");
        if (won) LogFunnel(Constants.CLEARED_LEVEL, level);
        // Sent for a loss as well; only the cleared step of the funnel needs a win.
        LogLevelName(Constants.FirRecommendEvents.LEVEL_END, Profile.LastStageName);
        return true;
    }

    internal bool LogAccountDelete(string outcome, string detail)
    {
        // The two empty strings fill up a short detail and Take cuts a long one: 70 characters
        // give pieces of 64 and 6 and one empty, while 200 lose their last 8.
        var pieces = AnalyticsHelper.SplitStrByPartLen(detail, PieceLength).Concat(["", ""]).Take(DeletionPieces);
        return LogEvent(Constants.ACCOUNT_DELETION, ANALYTICS_TYPE.FIREBASE, EventParameters.CreateDictFromValues([outcome, .. pieces]));
    }

    private static void LogFunnel(string step, int level)
    {
        // The level becomes part of the event name, so the upper bound limits how many names
        // exist. Level 0 and below are skipped.
        if (level is >= 1 and <= Constants.MAX_FUNNEL_LEVEL) AnalyticsHelper.LogEvent($"{step}{level}", 1);
    }

    private void LogLevelName(string eventName, string? stage) =>
        LogEvent(eventName, ANALYTICS_TYPE.FIREBASE, new EventParameters().Add("level_name", stage));
}
