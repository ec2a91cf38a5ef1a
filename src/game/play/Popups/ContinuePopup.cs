using System.Collections.Immutable;
using Tilweave.Game.Ads;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.Play;

/// <summary>
/// Offers to play on after a loss: free the very first time, then for a rising price, and once a day for a video. It adds the moves itself,
/// and closes with a <see cref="ContinueParam"/>. Its counts last from one opening to the next, so the popup must be kept.
/// </summary>
public sealed partial class ContinuePopup : GoalsPopup
{
    private const string DeclinedKey = "Continue.DailyRewardTime", WatchedKey = "Continue.DailyRewardTime2";
    private const int CoinMoves = 5, VideoMoves = 3, VideoCoinValue = 72;

    /// <summary>A weekend stage given up goes back to the first stage, or from this one on to this one.</summary>
    private const int WeekendCheckpoint = 4;

    /// <summary>The price by coin continue of the level; read-only, so that no caller can change a price.</summary>
    public static readonly ImmutableArray<int> REQUIRE_COIN = [120, 160, 200, 240];

    private readonly RewardedVideo video = new("FailContinuePopup");
    private readonly LineReadyBoosterAction lineBoosterAction = new();
    private readonly BombReadyBoosterAction bombBoosterAction = new();

    /// <summary>The continues of this level, by what paid for them: coins, nothing, a video.</summary>
    private int continueCount, freeContinueCount, rewardContinueCount;

    private bool isFirstFree, isShowAdBtn;

    /// <summary>The lost level's result, as the last opening that brought one left it.</summary>
    private GameEndResult? gameResult;

    /// <summary>A weekend stage is never hard.</summary>
    private bool isHard;

    /// <summary>Opened for a stage of the weekend trip.</summary>
    public bool IsWeekend { get; private set; }

    /// <summary>The popup has left.</summary>
    public static event Action? CloseCallback
    {
        add => World.Current.Get<Listeners>().Closed += value;
        remove => World.Current.Get<Listeners>().Closed -= value;
    }

    // Clamped below too: a result that counts fewer continues than the popup took still has a price.
    private int Price => REQUIRE_COIN[Math.Clamp(continueCount, 0, REQUIRE_COIN.Length - 1)];

    /// <summary>The line booster comes in pairs of pieces.</summary>
    private int GiftLinePairs => Math.Min(continueCount, 2);

    private bool HasGiftBomb => continueCount >= 3;

    /// <summary>This continue in the logs, which do not count the free one.</summary>
    private string LogPlace => $"continue_{continueCount + rewardContinueCount + 1}";

    public override void OnWillEnter(object? param)
    {
        ShowPage(0);
        ChanceinfoLogger.SetStartTime();
        SoundManager.StopBGM();
        var page = PlayPage.Instance;
        if (((param as WeekendResultParam)?.gameEndResult ?? param as GameEndResult) is { } result)
        {
            (gameResult, IsWeekend) = (result, param is WeekendResultParam);
            isHard = !IsWeekend && page?.IsHard == true;
            frame.Title.Value = gameResult.endReason == GameEndReason.TIME_BOMB ? "Bomb Exploded!" : "Out of Moves!";
            description.Value = IsWeekend ? "Are you sure? you will lose it." : "Add moves to play on this level!";
            dailyDescription.Value = param is WeekendResultParam { weekendParam.level: var stage }
                ? $"Are you sure?\n<color=#E84E7D>You will go back to level {(stage < WeekendCheckpoint ? 1 : WeekendCheckpoint)}.</color>"
                : "Are you sure? you will lose it.";
            if (result.continueCount == 0) freeContinueCount = rewardContinueCount = 0;
            continueCount = result.continueCount - freeContinueCount - rewardContinueCount;
        }

        // A parameter of another kind keeps the last opening's texts, counts and look, as the buttons and goals are still drawn.
        Wallet.itemChangedCallback += OnItemChanged;
        ItemWalletHelper.SetCoinText(coin);
        GoalRow.Draw(missionParent, page?.playGameController, isHard, (goal, left) =>
            goal.ToggleResultIcons(success: left < 1, isShowFailIcon: false, SortingLayers.Front));
        SetButtons();
        SoundManager.OpenPopup();
        SoundManager.GameOver();
        SetHardUI(isHard);
    }

    public override void OnWillLeave() => Wallet.itemChangedCallback -= OnItemChanged;

    public override void OnDidLeave()
    {
        base.OnDidLeave();
        Guard.Raise(World.Current.Get<Listeners>().Closed);
    }

    public override void OnEscape() => OnClickQuit();

    // While a video plays its answer decides the continue, so the buttons wait for it.
    public void OnClickContinueCoin()
    {
        if (video.IsShowing) return;
        SoundManager.UseCoin();
        if (isFirstFree)
        {
            freeContinueCount = 1;
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "continue_0_free", ItemWalletHelper.Coin, 0);
            Continue(CoinMoves, CONTINUE_RESULT.FREE_CONTINUE);
            return;
        }

        if (rewardContinueCount == 0 && continueCount == 0) AppsFlyerLoggerHelper.SendToBoth("continue");
        ChanceinfoLogger.SetHoldTime();
        if (ItemWalletHelper.GetCoinCount() < Price)
        {
            PopupManager.Show("StorePopup", "lack_of_coin");
            return;
        }

        if (isShowAdBtn)
        {
            AnalyticsHelper.LogEvent("ContinueFirstCoin", ItemWalletHelper.GetCoinCount(), PlayPage.Instance?.currentLevel);
            UpdateDailyRewardTime(DeclinedKey);
        }

        ItemWalletHelper.UseCoin(Price);
        ChanceinfoLogger.SECTION = CHANCE_SECTION.usecoin;
        OfferLog.Send(true, LogPlace, $"coin{Price}", "success");
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, $"{LogPlace}_coin", ItemWalletHelper.Coin, Price);
        Continue(CoinMoves, CONTINUE_RESULT.COIN_CONTINUE, Gifts());
    }

    public void OnClickContinueReward()
    {
        if (video.IsShowing) return;
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        SoundManager.ButtonClick();
        if (RewardedVideo.IsPossible) video.Show(OnVideoClosed);
        else OfferLog.Send(false, LogPlace, "", "cancel");
    }

    public void OnClickQuit()
    {
        if (video.IsShowing || AsksAgain()) return;
        OfferLog.Send(false, LogPlace, "", "cancel");
        SoundManager.ClickAndPopDown();
        PopupManager.Close(new ContinueParam(CONTINUE_RESULT.CLOSE));
    }

    public void OnClickShopPopup()
    {
        if (!video.IsShowing) PopupManager.Show("StorePopup", "", _ => ItemWalletHelper.SetCoinText(coin));
    }

    private static DateTime OfferedAgainAt(string key) =>
        DateTimeExtension.ParseInvariant(PlayerDataManager.Instance.GetString(key)) ?? DateTime.MinValue;

    private static void UpdateDailyRewardTime(string key)
    {
        if (CustomTime.Now > OfferedAgainAt(key)) PlayerDataManager.Instance.SetString(key, $"{CustomTime.Now.AddDays(1):yyyy/MM/dd} 00:00:00");
    }

    private void SetButtons()
    {
        isFirstFree = PlayerDataManager.Instance.IsFirstContinue();
        isShowAdBtn = !isFirstFree && rewardContinueCount == 0 && RewardedVideo.IsPossible && !ItemWalletHelper.IsPurchased()
            && CustomTime.Now >= OfferedAgainAt(DeclinedKey) && CustomTime.Now >= OfferedAgainAt(WatchedKey);
        DrawOffer();
    }

    /// <summary>The line gift follows the number of continues beside a video offer too, as it does without one.</summary>
    private BoosterAction[]? Gifts()
    {
        if (GiftLinePairs < 1) return null;
        lineBoosterAction.maxUseItem = 2 * GiftLinePairs;
        return HasGiftBomb ? [lineBoosterAction, bombBoosterAction] : [lineBoosterAction];
    }

    private void OnVideoClosed(Video.Result result)
    {
        if (result == Video.Result.COMPLETE_SHOW)
        {
            UpdateDailyRewardTime(WatchedKey);
            AppsFlyerLoggerHelper.RewardLog();
            AdRemoveManager.CountUpAdView();
            // The wallet's reports put a value on the video.
            ItemWalletHelper.GainCoin(VideoCoinValue);
            ItemWalletHelper.UseCoin(VideoCoinValue);
            SoundManager.UseCoin();
            OfferLog.Send(true, LogPlace, "watch", "success");
            rewardContinueCount = 1;
            Continue(VideoMoves, CONTINUE_RESULT.REWARD_CONTINUE);
            AppsFlyerLoggerHelper.SendToBoth("continue");
        }
        else
        {
            RewardedVideo.Explain(result);
            OfferLog.Send(false, LogPlace, "watch", "fail");
        }

        Scene.Unlock();
    }

    private void Continue(int moves, CONTINUE_RESULT result, BoosterAction[]? gifts = null)
    {
        PlayPage.Instance?.playGameController?.ContinueGame(moves);
        PopupLayout.CloseWhenSettled(nameof(ContinuePopup), Token, new ContinueParam(result, gifts)).Forget();
    }

    private void OnItemChanged(InventoryItem item, int change) => ItemWalletHelper.SetCoinText(coin);

    private sealed class Listeners
    {
        public Action? Closed;
    }
}
