using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Events;

/// <summary>
/// The weekend trip's page: the map of the current half with the mascot's balloon, the stages' buttons with the two bosses, the reward
/// boxes, and the popups that lead from one stage to the next. All of its state is the weekend quest's; the page keeps none between visits.
/// </summary>
public sealed class WeekendPage : PageHandler
{
    public const string Name = nameof(WeekendPage);

    /// <summary>The boxes' opening for the first reward plays as that of the season's third step.</summary>
    private const int FirstBoxIndex = 2;

    public Node stage1 = null!, stage2 = null!, cloud = null!, stageChanger = null!, pageLock = null!;
    public WeekendPageAnimationView questView = null!;
    public WeekendLevelWidget[] levelWidgets = [];
    public UnLockMessage[] catchmeMsgs = [];
    public RewardBoxController rewardBoxController = null!, rewardBoxController2 = null!;
    public Node rewardClaimButton1 = null!, rewardClaimButton2 = null!;
    public Text coinText = null!;
    public MainEventHolder iconHolder = null!;
    public WeekendPageParam weekendPageParam;
    public bool isMove, isLeave;

    public static WeekendPage? Instance => World.Current.Get<State>().Page;

    public static IReadOnlyDictionary<ColorIndex, string> bossDict => WeekendFigures.bossDict;

    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    public override void OnWillEnter(object? param)
    {
        pageLock.Active = false;
        weekendPageParam = param is WeekendPageParam how ? how : WeekendPageParam.NONE;
        (isMove, isLeave) = (false, false);
        SoundManager.PlayBGM(SoundManager.BGMTYPE.WEEKEND);
        _ = ShowPopupHelper.CanOpenPopupOnceDay("WeekendAlertPopup_INFO", true);
        cloud.Active = false;
        rewardBoxController.Node.Active = rewardBoxController2.Node.Active = false;
        rewardClaimButton1.Active = rewardClaimButton2.Active = false;
        if (Line.GetDataReader() is { } reader)
        {
            SetLevelStates(reader.CollectCount, isSetUI: false);
            if (weekendPageParam == WeekendPageParam.ChangePage) Line.ResetSave();
            SetBosses(reader.CollectCount);
        }
        if (!iconHolder.IsInitialized) iconHolder.Initialize();
        iconHolder.Refresh();
        // Its stages, bosses and buttons are drawn by workers side by side for the first frame, rather than by that frame one after another.
        SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>()).Forget();
    }

    public override void OnDidEnter(object? param)
    {
        ItemWalletHelper.SetCoinText(coinText);
        switch (param)
        {
            case WeekendPageParam.Clear or WeekendPageParam.ClearAndClose:
                weekendPageParam = (WeekendPageParam)param;
                ClearMove().Forget();
                ShowReadyPopup(weekendPageParam).Forget();
                return;
            case FAIL_WEEKEND { level: > 1 and not 4 } lost:
                PopupManager.Show(WeekendProtectPopup.Name, lost.level);
                ShowReadyPopup(weekendPageParam).Forget();
                return;
            default:
                PlayAnimator(WeekendAnimState.IDLE).Forget();
                ShowReadyPopup(weekendPageParam).Forget();
                return;
        }
    }

    public override void OnDidLeave()
    {
        base.OnDidLeave();
        SoundManager.StopBGM();
    }

    /// <summary>Ignored while the screen is locked, so that no claim runs twice.</summary>
    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked || pageLock.Active) return;
        base.OnEscape();
        if (rewardBoxController.Node.Active)
        {
            if (rewardClaimButton1.Active) OnClickClaim();
        }
        else if (rewardBoxController2.Node.Active)
        {
            if (rewardClaimButton2.Active) OnClickClaim2();
        }
        else OnClickLeavePage();
    }

    public void OnClickLeavePage() => Leave().Forget();

    public void OnClickClaim() => Claim1().Forget();

    public void OnClickClaim2() => Claim2().Forget();

    public void OnClickTutorial()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(WeekendInfoPopup.Name);
    }

    public void OnClickStore()
    {
        SoundManager.ButtonClick();
        PopupManager.Show("StorePopup", "", _ => ItemWalletHelper.SetCoinText(coinText));
    }

    public void OnClickSetting() => PopupManager.Show("SettingPopup");

    /// <summary>The developer's switch between the two maps.</summary>
    public void OnClickChangeStage() => SetStage(!stage1.Active);

    /// <summary>Draws the page again after its state changed from outside: a protection, a purchase, a cheat.</summary>
    public void Refresh()
    {
        if (Line.GetDataReader() is { } reader) SetLevelStates(reader.CollectCount, isSetUI: false);
        SetStage(!Line.IsClaimedForIndex(0));
        PlayAnimator(WeekendAnimState.IDLE).Forget();
        iconHolder.Refresh();
        ItemWalletHelper.SetCoinText(coinText);
    }

    /// <summary>
    /// Has workers draw the scenery of the half of the trip that the page opens on, for a popup that leads to it: the page's first frame
    /// would otherwise draw a window's worth of it.
    /// </summary>
    public static void DrawAhead() =>
        Backdrop.Prewarm([Line.IsClaimedForIndex(0) ? WeekendPageLayout.SecondBackdrop : WeekendPageLayout.FirstBackdrop]).Forget();

    public void SetStage(bool isStage1)
    {
        stage1.Active = isStage1;
        stage2.Active = !isStage1;
    }

    public void PageLock() => pageLock.Active = true;

    public void PageUnLock() => pageLock.Active = false;

    /// <summary>An entry that finds a reached reward unclaimed walks onto its box again, and opens it.</summary>
    public async Task PlayAnimator(WeekendAnimState state)
    {
        var isFirstUnclaimed = !Line.IsClaimedForIndex(0);
        var isRewardWaiting = Line.IsClaimAbleStepReward();
        if (isRewardWaiting)
        {
            (state, isMove) = (WeekendAnimState.MOVE, true);
            SetStage(isFirstUnclaimed);
        }
        PageLock();
        try
        {
            await Line.UpdateViewAsync(questView, state);
        }
        finally
        {
            PageUnLock();
        }
        if (isRewardWaiting && Line.GetDataReader() is not null)
        {
            if (isFirstUnclaimed) rewardBoxController.PlayReward(FirstBoxIndex).Forget();
            else
            {
                rewardBoxController2.Node.Active = true;
                rewardBoxController2.PlayReward2().Forget();
            }
        }
        isMove = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Current.Get<State>().Page = this;
        stageChanger.Active = false;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) World.Current.Get<State>().Page = null;
        base.OnDestroyed();
    }

    private async Task ClearMove()
    {
        PageLock();
        await PlayAnimator(WeekendAnimState.MOVE);
        if (Line.GetDataReader() is not { } reader)
        {
            PageUnLock();
            return;
        }
        var level = reader.CollectCount + 1;
        if (level is 4 or 9) return;
        if (!isLeave && weekendPageParam == WeekendPageParam.Clear) PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(level));
        PageUnLock();
    }

    private async Task ShowReadyPopup(WeekendPageParam param)
    {
        foreach (var message in catchmeMsgs) message.Node.Active = false;
        if (param != WeekendPageParam.ChangePage || isMove) return;
        var c = Line.GetDataReader()?.CollectCount ?? 0;
        if (c >= WeekendQuest.StageCount) return;
        // While the messages play, the popup is drawn ahead, and after them the stage's level is read and set up on the play page a
        // step a tick before the popup shows: the popup then opens, and its play button starts, without a long first frame.
        WeekendReadyPopup.DrawAhead(c + 1).Forget();
        PageLock();
        try
        {
            await Frame.Delay(600, Token);
            foreach (var message in catchmeMsgs) message.ShowMessage();
            await Frame.Delay((catchmeMsgs.FirstOrDefault()?.GetWaitMillisecond() ?? 0) + 300, Token);
            if (isLeave) return;
            var stage = new WeekendParam(c + 1);
            await WeekendReadyPopup.Prepare(stage, Token);
            await Frame.Next(Token);
            if (!isLeave) PopupManager.Show(WeekendReadyPopup.Name, stage);
        }
        finally
        {
            PageUnLock();
        }
    }

    // The button hides as it is pressed, and a press without it does nothing: a second tap or the back key in the same tick claims once.
    private async Task Claim1()
    {
        if (!rewardClaimButton1.Active) return;
        rewardClaimButton1.Active = false;
        Line.Claim(null);
        SoundManager.ButtonClick();
        await rewardBoxController.OnClaim();
        rewardBoxController.Node.Active = false;
        await PlayAnimator(WeekendAnimState.STAGECHANGE);
        ShowReadyPopup(WeekendPageParam.ChangePage).Forget();
    }

    // As Claim1: one claim a shown button.
    private async Task Claim2()
    {
        if (!rewardClaimButton2.Active) return;
        rewardClaimButton2.Active = false;
        Line.Claim(null);
        SoundManager.ButtonClick();
        await rewardBoxController2.OnClaim();
        isLeave = true;
        PageManager.Change("NewMainPage");
        PopupManager.Show(WeekendAlertPopup.Name, new WeekendPopupParams(WEEKENDPOPUP_TYPE.COMPLETE, WEEKENDPOPUP_ENTER.NONE));
    }

    private async Task Leave()
    {
        SoundManager.ButtonClick();
        if (!Line.IsInPeriod())
        {
            PopupManager.Show(WeekendTimeUpPopup.Name);
            return;
        }
        isLeave = true;
        await Frame.Delay(100, Token);
        PageManager.Change("NewMainPage");
    }

    private void SetLevelStates(int c, bool isSetUI)
    {
        for (var i = 0; i < levelWidgets.Length; i++)
            levelWidgets[i].SetButton(i < c ? ButtonState.Complete : i == c ? ButtonState.Open : ButtonState.Close, isSetUI, isUseGlow: true);
    }

    // A boss stands on its stage's button until that stage is won.
    private void SetBosses(int c)
    {
        levelWidgets[2].SetBoss(c < 3 ? WeekendFigures.CreatePageBoss(2) : null);
        levelWidgets[7].SetBoss(c < 8 ? WeekendFigures.CreatePageBoss(7) : null);
    }

    private sealed class State
    {
        public WeekendPage? Page;
    }
}
