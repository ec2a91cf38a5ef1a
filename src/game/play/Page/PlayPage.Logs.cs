using Tilweave.PlatformLayer.Analytics;
using CommonLog = Tilweave.PlatformLayer.Analytics.CommonLog;
using WinInfo = Tilweave.PlatformLayer.Analytics.CommonLog.WinInfo;

namespace Tilweave.Game.Play;

// What analytics hears of a level: its start, its result, and an interruption.
public sealed partial class PlayPage
{
    private const int NoLevel = int.MaxValue, NoStars = -1;

    /// <summary>From a level's start until its result is reported.</summary>
    private bool isResultOwed;

    /// <summary>The weekend stage in play was left, and so lost.</summary>
    private bool isWeekendStageLost;

    /// <summary>Follows the level while the app is in the background.</summary>
    private CommonLog.ClearInfoLogger? pausedLogger;

    public void LogSetting()
    {
        isResultOwed = true;
        ClearinfoLogger.startTime = CustomTime.Now;
        TamberlinLogger.stageName = ClearinfoLogger.GetStageNameByInedx(currentLevel, playGameController);
        AnalyticsHelper.StartStageEvent(TamberlinLogger.stageName, NoLevel);
    }

    /// <summary>A win ends the stage before its result is sent; a loss or a quit sends its result first, and a forced loss its narrowness after it.</summary>
    public void LogResult(WinInfo outcome, GameEndResult result)
    {
        isResultOwed = false;
        if (outcome == WinInfo.WIN)
        {
            AnalyticsHelper.EndStageEvent(true, ClearinfoLogger.GetStarGrade((int)outcome, result), 0, NoLevel);
            ClearinfoLogger.SendLog((int)outcome, result, GetController());
            return;
        }
        ClearinfoLogger.SendLog((int)outcome, result, GetController());
        if (outcome == WinInfo.FAIL && result.isForced) LogNarrowness(WinInfo.CANCEL, result);
        AnalyticsHelper.EndStageEvent(false, NoStars, 0, NoLevel);
    }

    /// <summary>A quit cancels the stage, when the level is one of the level data; any other has no stage to end, and nothing is owed.</summary>
    public void LogQuit(GameEndResult result)
    {
        if (PlayerDataManager.Instance.IsContianLevel(currentLevel, isOnlyBinary: true)) LogResult(WinInfo.CANCEL, result);
        else isResultOwed = false;
    }

    private void LogNarrowness(WinInfo outcome, GameEndResult result)
    {
        if (GameType == GameType.WEEKEND) return;
        new CommonLog.ClearInfoLogger().SendNarrowness(outcome, ClearinfoLogger.GetNarrowness((int)outcome, result, GetController()));
    }

    private void OnApplicationPause(bool isPaused)
    {
        pausedLogger = null;
        if (isPaused) InterruptWeekendStage();
        if (isPaused) LogInterruption(isQuit: false);
    }

    private void LogInterruption(bool isQuit)
    {
        // A win is safe from its last move on, and so cannot be cancelled.
        if (!isResultOwed || win is not null || !Node.Active || playGameController is not { } controller) return;
        // A new logger would take what this level's own pause has stored for an earlier run's, and send it as well.
        var logger = pausedLogger ??= new CommonLog.ClearInfoLogger();
        logger.SendNarrowness(WinInfo.CANCEL, ClearinfoLogger.GetProgress(controller));
        var stars = CalculateGrade(controller.Score, controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE));
        CommonLog.ClearMissionInfo[] goals = [new("restPiece", controller.GetTotalRemainMissionCount())];
        if (isQuit) logger.FinishProcessWith(WinInfo.CANCEL, stars, controller.GetAllowedMove(), goals, controller.Score);
        else logger.PauseProcessWith(stars, controller.GetAllowedMove(), goals, controller.Score);
    }
}
