using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services.Mirrowen;
using WinInfo = Tilweave.PlatformLayer.Analytics.CommonLog.WinInfo;

namespace Tilweave.Game.Play;

// From the end of a level to the popup that takes over: the clear popup, the fail popup, or a continue.
public sealed partial class PlayPage
{
    private const int PauseMilliseconds = 1000, RibbonMilliseconds = 3000, AfterBonusMilliseconds = 500;
    private const int BonusRewardMoves = 3, BonusRewardCoinLimit = 240, MaxGrade = 3;

    private bool useBonusReward;
    private WinRecord? win;

    /// <summary>From the level's end until it is continued or replaced.</summary>
    public bool IsEnd { get; private set; }

    /// <summary>A tool is playing: the end of a level is only announced through <see cref="OnGameEndEvent"/>, and nothing is saved.</summary>
    public bool IsUnattended { get; set; }

    /// <summary>Here a score that equals a threshold reaches it, which it does not for the stars that are saved.</summary>
    public static int CalculateGrade(int score, ScoreGlobalSetting? setting) =>
        (setting?.Parameter?.scores ?? []).Take(MaxGrade).ToList().FindLastIndex(threshold => score >= threshold) + 1;

    public void OnGameEnd(GameEndResult result)
    {
        var controller = GetController();
        ResetEffectsEndGame();
        (result.playPageParam, result.level, result.continueCount) = (playPageParam, currentLevel, continueCount);
        (result.remainMove, result.extraMove) = (controller.GetAllowedMove(), controller.ExtraMove);
        if (IsEnd) return;

        var isWin = result.endReason == GameEndReason.WIN;
        if (!isWin && controller.DidTimeBombExploded()) result.endReason = GameEndReason.TIME_BOMB;
        if (!IsUnattended && !NewSolver.IsSolverPlaying)
        {
            IsEnd = true;
            if (isWin && GameType == GameType.NORMAL)
                (result.win = win ??= new WinRecord(currentLevel)).Save(controller, result.score, CustomBonusTimeGameState.SureBonusScore(controller));
            if (isWin) ActionEventManager.AddValue("AEO_LEVEL", 1);
            hintHandler.ResetHint();
            boosterHolder.OnGameEnd();
            settingHandler.OnPlayPageGameEnd();
            BoosterHandler.isClickLock = true;
            (GameType == GameType.WEEKEND ? ShowWeekendGameEndPopup(result)
                : GameType == GameType.EDITPLAY ? ShowEditEndPopup(result)
                : OffersBonusReward() ? OfferBonusReward(result)
                : ShowGameEndPopup(result)).Forget();
        }

        OnGameEndEvent.Invoke(result);
    }

    /// <summary>The developers' solver plays on by itself: it takes the result, and no popup opens.</summary>
    private static Task HandToSolver(GameEndResult result)
    {
        Devtools.SolverHandler.Instance?.Result = result;
        return Task.CompletedTask;
    }

    /// <summary>Also after a declined bonus reward: a solver that plays takes the result there too.</summary>
    public Task ShowGameEndPopup(GameEndResult result)
    {
        if (Devtools.SolverHandler.IsSolverActive || NewSolver.IsSolverPlaying) return HandToSolver(result);
        return result.endReason == GameEndReason.WIN
            ? Celebrate(result, keepScore: result.isForced, () => ClearPopup.ShowClearPopup(result), () => ClearPopup.DrawAhead(currentLevel, IsHard))
            : Lose(result, result);
    }

    public Task ShowWeekendGameEndPopup(GameEndResult result)
    {
        var param = new WeekendResultParam(result, weekendParam ?? new WeekendParam(currentLevel));
        return result.endReason == GameEndReason.WIN
            ? Celebrate(result, keepScore: false, () => PopupManager.Show("WeekendClearPopup", param), () => PopupManager.DrawAhead("WeekendClearPopup"))
            : Lose(result, param);
    }

    /// <summary>Spends the moves that are left. It takes the input lock, and leaves it to the caller to release.</summary>
    public async Task WaitBonusTime()
    {
        var controller = GetController();
        ScreenLock.Lock();
        SoundManager.BonusTime(true);
        controller.StartBonusTime();
        gameView.BonusGameActive(GameType != GameType.EDITPLAY && CustomBonusTimeGameState.CanTapSkip(controller));
        try
        {
            await Frame.Until(() => !controller.ContainBonusState(), LevelToken);
        }
        finally
        {
            gameView.BonusGameActive(false);
            SoundManager.BonusTime(false);
        }
    }

    // The coins of this very level do not count, though they are in the wallet already.
    private bool OffersBonusReward() => IsCoinLevel(currentLevel) && !useBonusReward && !ItemWalletHelper.IsPurchased()
        && (win?.OldCoins ?? ItemWalletHelper.GetCoinCount()) < BonusRewardCoinLimit;

    private async Task OfferBonusReward(GameEndResult result)
    {
        if (await ShowInTurn("BonusRewardPopup", result, LevelToken) is true)
        {
            useBonusReward = true;
            GetController().ContinueGame(BonusRewardMoves);
        }
        else await ShowGameEndPopup(result);
    }

    /// <param name="drawClearPopupAhead">Has the popup that follows the ribbon drawn while the moves that are left play.</param>
    private async Task Celebrate(GameEndResult result, bool keepScore, Action showClearPopup, Func<Task> drawClearPopupAhead)
    {
        var (controller, token) = (GetController(), LevelToken);
        var pause = Frame.Delay(PauseMilliseconds, token);
        // The tick that ends the level saves the win: the ribbon is built, and the clear logged, in a tick of their own.
        await Frame.Next(token);
        if (GameType != GameType.WEEKEND) RequestLogHelper.SendClearLog(currentLevel, (int)ANALYTICS_TYPE.APPSFLYER);
        // The ribbon's first frames would otherwise draw its halo and band themselves, while the last chain's effects still play.
        PopupManager.DrawAhead(nameof(ClearRibbonPopup), popup => (popup as ClearRibbonPopup)?.Dress(IsHard)).Forget();
        await pause;
        await PopupsGone(token);
        // The ribbon over the moves left that turn into beams makes a win's heaviest frames. The collector's young generations are
        // emptied now, in the window's rest after a frame with little to draw, so that their pass seldom falls among those.
        NurseryPass.AskSoon(olderToo: true);
        await Frame.Skip(1, token);
        using (Scene.Locked())
        {
            // The ribbon's fanfare and the moves left that follow it sound under play's biggest blasts, and the jingle after them above them all.
            SoundManager.BonusTime(true);
            try
            {
                PopupManager.Show("ClearRibbonPopup");
                await Frame.Delay(RibbonMilliseconds, token);
                drawClearPopupAhead().Forget();
                // Building the popup and turning the moves left into their effects each take some milliseconds: not in one frame.
                await Frame.Skip(1, token);
                await WaitBonusTime();
            }
            finally
            {
                SoundManager.BonusTime(false);
            }
            await Frame.Delay(AfterBonusMilliseconds, token);
            if (!keepScore) result.score = controller.Score;
            win?.Save(controller, result.score);
            win = null;
            LogResult(WinInfo.WIN, result);
            LogNarrowness(WinInfo.WIN, result);
            await PopupsGone(token);
            showClearPopup();
        }
        if (GameType != GameType.WEEKEND) UploadWin();
    }

    /// <summary>The summary goes up with the theme, so that the cloud's summary of the player keeps up with its records.</summary>
    private void UploadWin() => MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserGameData>.GameKey),
        new UploadClientDataParam(GameConverter<UserGameData>.PackageKey, PlayerDataManager.Instance.ConvertlevelToIndexPair(currentLevel).Theme));

    private async Task Lose(GameEndResult result, object param)
    {
        var token = LevelToken;
        if (!result.isForced)
        {
            await Frame.Delay(PauseMilliseconds, token);
            LogNarrowness(WinInfo.FAIL, result);
            while (true)
            {
                if (await ShowInTurn("ContinuePopup", param, token) is ContinueParam { result: not CONTINUE_RESULT.CLOSE } answer)
                {
                    continueCount++;
                    if (answer.result != CONTINUE_RESULT.FREE_CONTINUE && !IsEnd) SetContinueBooster(answer.boosterActions);
                    return;
                }
                // A player who gives up may be offered a bundle; buying it leads back to the offer to play on.
                if (Menu.PopupFlowHelper.IsSuspended || !Menu.DontGiveUpBundlePopup.CanOffer() || await OfferNotToGiveUp(result, token) is not true) break;
            }
        }

        // A weekend stage given up reports its result too, as every other loss does: left owed, a pause at the fail popup would cancel it.
        LogResult(WinInfo.FAIL, result);
        if (GameType == GameType.WEEKEND) QuestBook.WeekendQuest.ResetCurrentStep();
        await PopupsGone(token);
        PopupManager.Show("FailPopup", param);
    }

    /// <summary>Null when the offer did not open after all.</summary>
    private async Task<object?> OfferNotToGiveUp(GameEndResult result, CancellationToken token)
    {
        await PopupsGone(token);
        var closed = new TaskCompletionSource<object?>();
        return CheckDGUPopupPriority(result, value => closed.TrySetResult(value)) ? await closed.Task.WaitAsync(token) : null;
    }

    /// <summary>
    /// Opens the give-up offer when its times and the player's level allow it, and answers whether it opened. What follows its close (the
    /// offer to play on again, or the fail popup) is the lost level's own path: <paramref name="closed"/> hears the close value.
    /// </summary>
    public bool CheckAdditionalPopupPriority(GameEndResult result, Action<object?>? closed = null) =>
        Menu.DontGiveUpBundlePopup.IsDue && CheckDGUPopupPriority(result, closed);

    /// <inheritdoc cref="CheckAdditionalPopupPriority"/>
    public bool ShowDontGiveupPopup(GameEndResult result, Action<object?>? closed = null) => CheckAdditionalPopupPriority(result, closed);

    /// <summary>Opens the give-up offer, whatever its times, when the player's level allows it; the tier is the popup's to choose.</summary>
    /// <param name="result">The lost level's, which the fail popup shows once the offer is declined.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The lost level's path shows it after the close.")]
    public bool CheckDGUPopupPriority(GameEndResult result, Action<object?>? closed = null)
    {
        if (!Menu.DontGiveUpBundlePopup.IsClearDGUBundleStage) return false;
        Menu.DontGiveUpBundlePopup.Show(closed ?? (_ => { }));
        return true;
    }

    // Not left to the popup's close: the level runs again from now on, and could end again before that.
    private void OnContinued()
    {
        IsEnd = BoosterHandler.isClickLock = false;
        ActionEventManager.AddValue("AEO_CONT", 1);
    }

    /// <summary>
    /// Leaving a weekend stage in play, by minimising the window or quitting, loses it: the trip goes back to the start of its half. A stage
    /// that is then won after all is put on record by its clear popup. One loss a stage, however often it is left. Out of moves, while the
    /// offer to play on waits, the loss is not yet on record either: once the player has given up, its own popups record it.
    /// </summary>
    private void InterruptWeekendStage()
    {
        if (GameType != GameType.WEEKEND || isWeekendStageLost || !isResultOwed || win is not null || !Node.Active || playGameController is null)
            return;
        isWeekendStageLost = true;
        var line = QuestBook.WeekendQuest;
        line.ResetCurrentStep();
        line.ResetSave(currentLevel < WeekendQuest.FirstStageEnd + 1 ? 0 : WeekendQuest.FirstStageEnd);
        line.FailCountSave(currentLevel);
    }

    // A win that is cut short keeps what it has earned since, and what skipping bonus time would have paid.
    private void OnApplicationQuit()
    {
        InterruptWeekendStage();
        LogInterruption(isQuit: true);
        if (playGameController is { } controller)
            win?.Save(controller, controller.Score + controller.GetAllowedMove() * controller.Tuning.modMoveScore);
    }
}
