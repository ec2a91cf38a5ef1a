using Tilweave.Game.Data;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.Play;

/// <summary>
/// Celebrates a win, and leads to the next level or home. It stores and pays nothing: the page has done that at the winning move,
/// and the animations start from the result's <see cref="WinRecord"/>.
/// </summary>
public sealed partial class ClearPopup : GoalsPopup
{
    private const int NoLevel = -1, ButtonsMilliseconds = 200, MaxFlyingCoins = 12, ForcedHomeMilliseconds = 500;
    private const float OpeningSeconds = 0.5f, LockAt = 0.51f, CountSeconds = 1.2f;

    private const int PiggyBankDelayMilliseconds = 500;

    private int level, grade, oldGrade, bonusCoin, increaseCoin, prevCoin, remainMove;
    private bool isNextBonus, isFlying, isQuit, isHard, isChangeScene, isPiggyBankOwed;
    private Sequence? seq;
    private CancellationTokenSource? shown;

    public bool IsBonusGame => PlayPage.IsCoinLevel(level);

    private static PlayerDataManager Progress => PlayerDataManager.Instance;
    private static ShopItem? AdFreeItem => TamberlinInstance.Instance?.GetShopItemByID(ItemWalletHelper.Adfree);

    /// <param name="result">None for a show of the stars alone; closing it still leads on, as after a level.</param>
    public static void ShowClearPopup(GameEndResult? result) => PopupManager.Show(nameof(ClearPopup), result, answer =>
    {
        if (answer is not int next) return;
        if (next >= 1 && next <= DataContainer<Root>.Data.maxLevel) OpenReadyPopup(next).Forget();
        else PageManager.Change("NewMainPage");
    });

    /// <summary>
    /// The ready popup opens two ticks after this popup has gone, and the window empties the collector's nursery in the rest between,
    /// whose pass would otherwise tend to fall in the heaviest ticks between two levels: the next level's set-up behind the popup, and
    /// the popup's own. Where nothing else is open by then, the level is set up in the tick before the popup's, rather than in it.
    /// </summary>
    private static async Task OpenReadyPopup(int level)
    {
        NurseryPass.AskSoon();
        await Frame.Skip(1);
        if (PopupManager.CurrentPopup is null && !PopupManager.IsChanging) PlayReadyPopup.Prepare(level);
        await Frame.Next();
        PopupManager.Queue(nameof(PlayReadyPopup), level);
    }

    /// <summary>Has its art and title drawn while the level's last moves play, so that its entrance finds them ready.</summary>
    public static Task DrawAhead(int level, bool isHard) => PopupManager.DrawAhead(nameof(ClearPopup), popup =>
    {
        if (popup is not ClearPopup clear) return;
        clear.SetHardUI(isHard);
        clear.frame.Title.Value = $"Level {level}";
    });

    public override void OnWillEnter(object? param)
    {
        SoundManager.ClearGame();
        shown = CancellationTokenSource.CreateLinkedTokenSource(Token);
        if (param is not GameEndResult result) return;
        ValueInit(result);
        UiInit();
        isHard = PlayPage.Instance?.IsHard == true;
        remainMove = result.remainMove;
        isPiggyBankOwed = CanShowPiggyBank;
        MissionDraw(isHard);
        SetHardUI(isHard);
        frame.Title.Value = $"Level {level}";
        // The score counts up to the result's as the stars fly in, and ends on the same "Score : {0:#,###}" text.
        scoreText.Value = "";
        scoreText.TweenCount(1, result.score, CountSeconds, score => $"Score : {score:#,###}").SetLifetime(shown.Token);
        ShowStarEffect(oldGrade, grade);
        if (result.win is { WasCleared: false } && level is 13 or 37 or 86) AppsFlyerLoggerHelper.SendToBoth($"levelclear_{level}");
    }

    public override void OnWillLeave()
    {
        PayPiggyBank();
        shown?.Cancel();
        shown?.Dispose();
        shown = null;
        seq?.Kill();
    }

    public override void OnEscape() => OnClickClose();

    public void ShowStarEffect(int beforeStarCount, int starCount, Action? callback = null)
    {
        seq?.Kill();
        // The lock also goes when the sequence is killed, as the back key and a level's set-up do.
        seq = Node.TweenSequence().OnEnd(Scene.Unlock).OnComplete(callback);
        seq.AppendInterval(OpeningSeconds).InsertCallback(LockAt, () => Scene.Lock());
        stars.Animate(seq, beforeStarCount, starCount);
        seq.AppendInterval(GameParametersManager.Instance.clearPopupStarFinishDelay).AppendCallback(() => ShowContents().Forget());
    }

    public void OnClickNext()
    {
        if (IsBonusGame)
        {
            ShowTrackCoin(isNext: true);
            return;
        }

        SoundManager.ButtonClick();
        QuitPopup(!Progress.IsLastLevel(level) || (PlayPage.IsCoinLevel(level + 1) && !Progress.IsCleared(level + 1)));
    }

    public void OnClickClose()
    {
        if (IsBonusGame) ShowTrackCoin(isNext: false);
        else QuitPopup(isNext: false);
    }

    public void OnClickBanner()
    {
        SoundManager.ButtonClick();
        BuyAdFree().Forget();
    }

    /// <summary>One flying coin has arrived.</summary>
    public void GetCoin()
    {
        SoundManager.GainCoin();
        var total = ItemWalletHelper.GetCoinCount();
        prevCoin = prevCoin + 2 * increaseCoin < total ? prevCoin + increaseCoin : total;
        coinText.Value = $"{prevCoin}";
        coinIcon.KillTweens(complete: true);
        coinIcon.TweenPunchScale(0.25f, 0.15f);
    }

    public void GetCoinFinish()
    {
        Scene.Unlock();
        BonusCoinTracker.Node.Active = false;
        ItemWalletHelper.SetCoinText(coinText);
        if (shown is not null) QuitPopup(isNextBonus && !Progress.IsLastLevel(level, isOnlyBinary: true));
    }

    public override void SetHardUI(bool isHard)
    {
        base.SetHardUI(isHard);
        stars.SetHard(isHard);
        SetDataSyncHard(isHard);
    }

    // The entry's set-up, saving and follow-ups keep their order in OnWillEnter and ShowContents; the saving itself was the page's.
    private void ValueInit(GameEndResult result)
    {
        (level, bonusCoin, isQuit, isFlying) = (result.level, 0, false, false);
        grade = WinRecord.GradeOf(result.score, result.scoreGlobalSetting);
        oldGrade = result.win is { WasCleared: true } replay ? replay.OldGrade : 0;
        prevCoin = result.win?.OldCoins ?? ItemWalletHelper.GetCoinCount();
    }

    private void UiInit()
    {
        ShowButtons(false);
        OfferDataSync(false);
        coinObject.Active = IsBonusGame;
        coinText.Value = $"{prevCoin}";
        var hasQuests = questIcons.Shows;
        questIcons.Row.Parent!.Active = hasQuests;
        // While the piggy bank fills, the card already shows the right quests, as they were before the level.
        if (hasQuests) questIcons.ShowBefore();
        banner.Active = !hasQuests && IsBonusGame && !ItemWalletHelper.HasAdfree() && !ItemWalletHelper.IsPurchased();
        if (banner.Active) adfreePriceText.Value = AdFreeItem?.GetPriceString() ?? "";
    }

    private void MissionDraw(bool isHard) => GoalRow.Draw(missionParent, PlayPage.Instance?.playGameController, isHard, (goal, count) =>
    {
        if (goal.Mission.IsCoinGoal())
        {
            bonusCoin = count;
            goal.HideToggles(isShowCount: true);
        }
        else goal.ToggleResultIcons(success: true, isShowFailIcon: false, SortingLayers.Front);
    });

    /// <summary>Level 16, where the bank opens, feeds nothing; a replay feeds it only with stars that it had not earned before.</summary>
    private bool CanShowPiggyBank => level != Events.PiggyBankData.activeLevel && Events.PiggyBankData.IsActivePiggyBank() && oldGrade < grade;

    private async Task ShowContents()
    {
        // What follows belongs to this showing: a popup that has left meanwhile (the back key stays free while the bank fills)
        // must not open the level's lessons over whatever came next.
        var showing = shown?.Token ?? Token;
        await FeedPiggyBank();
        if (showing.IsCancellationRequested) return;
        // The quests' icons sit on the card below the frame (the daily, season and Star Rush lines, each updated by its
        // controller), not on a canvas of their own over it: they move on while the buttons come, and stay once done.
        var hasQuests = questIcons.Shows;
        if (hasQuests) questIcons.Play().Forget();
        isChangeScene = Menu.PopupFlowHelper.ClearPopupFlowChangeScene(hasQuests && questIcons.IsFirstStarRushTable, level);
        await Frame.Delay(ButtonsMilliseconds, showing);
        var isLesson = Menu.PopupFlowHelper.ClearPopupFlow(level);
        OfferDataSync(true);
        ShowButtons(!isFlying);
        if (!isLesson) Menu.PopupExposureHelper.CheckShowHavingFunPopup(level);
    }

    private async Task FeedPiggyBank()
    {
        if (!CanShowPiggyBank)
        {
            piggyCanvas.Active = false;
            return;
        }
        await Frame.Delay(PiggyBankDelayMilliseconds, shown?.Token ?? Token);
        if (!isPiggyBankOwed) return;
        // From here the icon drops the coins in, even when the popup is closed before they have landed.
        isPiggyBankOwed = false;
        piggyCanvas.Active = true;
        piggybankIcon.SetPiggyIcon();
        await piggybankIcon.ShowAddCoinAnim(isHard, remainMove, grade - oldGrade, oldGrade == 0, () =>
        {
            UploadPiggyBank();
            piggyCanvas.Active = false;
        });
    }

    /// <summary>
    /// The bank's coins belong to the won level: a popup closed by the back key before they were shown dropping in still puts them
    /// in, as the animation would have, so that how quickly the player leaves does not change what the level earned.
    /// </summary>
    private void PayPiggyBank()
    {
        if (!isPiggyBankOwed) return;
        isPiggyBankOwed = false;
        if (Events.PiggyBankData.IsFull()) return;
        Events.PiggyBankData.AddCoin(Events.PiggybankIcon.CalculateCoin(isHard, remainMove, grade - oldGrade, oldGrade == 0));
        UploadPiggyBank();
    }

    // The bank's coins are kept in the quest record, so it goes up with the wallet.
    private static void UploadPiggyBank() => MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey),
        new UploadClientDataParam(GameConverter<UserWalletData>.QuestKey));

    private void ShowButtons(bool isShown)
    {
        foreach (var button in hideButtons) button.Active = isShown;
    }

    // Next and close may both ask for it; the flight runs once.
    private void ShowTrackCoin(bool isNext)
    {
        if (isFlying) return;
        (isFlying, isNextBonus) = (true, isNext);
        BonusCoinTracker.objCount = Math.Min(bonusCoin, MaxFlyingCoins);
        increaseCoin = Math.Max(1, (int)Math.Ceiling((double)bonusCoin / MaxFlyingCoins));
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, "CLEAR", ItemWalletHelper.Coin, bonusCoin);
        Scene.Lock();
        BonusCoinTracker.StartTracking();
        SoundManager.UseCoin();
    }

    private void QuitPopup(bool isNext)
    {
        if (isQuit) return;
        isQuit = true;
        if (isChangeScene)
        {
            GoHomeForced().Forget();
            return;
        }
        var next = PlayPage.IsCoinLevel(level + 1) && Progress.IsCleared(level + 1) ? level + 2 : level + 1;
        PopupLayout.CloseWhenSettled(nameof(ClearPopup), Token, isNext ? next : NoLevel).Forget();
    }

    /// <summary>What the level earned waits at home, one popup after another.</summary>
    private static async Task GoHomeForced()
    {
        PopupManager.Close();
        await Frame.Delay(ForcedHomeMilliseconds);
        PageManager.Change("NewMainPage", new Menu.MainPageParam(isForced: true));
    }

    private async Task BuyAdFree()
    {
        if (AdFreeItem is not { } item || !await Tamberlin.BuyAsync(item)) return;
        foreach (var reward in item.rewards) ItemWalletHelper.GainItem(reward.itemId, reward.count, "iap");
        AdManager.Instance.Stop();
        Progress.SetInt(Menu.StorePopup.ShouldUpdateKey, 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, "CLEAR", ItemWalletHelper.Adfree, 1);
        // The wallet's changes also go up through the root's item listener; the purchase asks for its own upload all the same.
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
        banner.Active = false;
        Scene.Unlock();
    }
}
