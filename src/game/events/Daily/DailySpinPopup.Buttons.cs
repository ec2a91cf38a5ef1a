/*
 * Answers the prize wheel's clicks and the result of the bonus video. The free spin, the coin spin
 * and a finished video all end in OnClickStopBtn, whose StartSpin picks and pays the prize before
 * the wheel moves. The shared latch alreadySpinned is held while a video or a spin runs, and
 * blocks a second spin and the close. While rewardIndex is not -1 a prize waits, so OnClickClose
 * goes through OnClickGetBtn, and CoCompleteReward closes the popup after the flight.
 */
using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

// The buttons: the free spin, the video's bonus spin, the coin spin, the get button and the close.
public sealed partial class DailySpinPopup
{
    public void OnClickStopBtn()
    {
        if (alreadySpinned) return;
        // Left on, OnUpdate would take up the idle turn again once the spin ends, and carry the
        // prize away from the pointer.
        tweener = false;
        alreadySpinned = true;
        SoundManager.ButtonClick();
        StartSpin(() =>
        {
            alreadySpinned = false;
            RaiseCompleteSpin();
        });
    }

    public void OnClickADSpinBtn()
    {
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        HideTrackers();
        if (alreadySpinned) return;
        if (!IsPossibleVideo)
        {
            SendChanceinfoLog(false, "failed_to_ads_load");
            return;
        }
        // Held until OnVideoClosed clears it on either result, so that neither another spin nor
        // the close gets through while the video plays.
        alreadySpinned = true;
        SoundManager.ButtonClick();
        ChanceinfoLogger.SetHoldTime();
        SetUI(BUTTON_TYPE.NONE);
        AdManager.Instance.ShowVideo(AdZone, OnVideoClosed);
    }

    public void OnClickBuySpinBtn()
    {
        HideTrackers();
        if (alreadySpinned) return;
        // 30 coins at step 2, 40 at step 3 and 50 from step 4 on. Grant moves the step on only
        // later, inside OnClickStopBtn.
        var price = CoinSpinPrice(Step);
        if (ItemWalletHelper.GetCoinCount() < price)
        {
            PopupManager.Show(nameof(StorePopup), "lack_of_coin", _ => ItemWalletHelper.SetCoinText(myCoin));
            return;
        }
        ItemWalletHelper.UseCoin(price);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, $"bonus_spin_{Step - 1}", ItemWalletHelper.Coin, price);
        SoundManager.UseCoin();
        ItemWalletHelper.SetCoinText(myCoin);
        isRewardTime = false;
        ResetWheel();
        alreadySpinned = false;
        SetAgain(false);
        // StartSpin reads this to choose the coin table and clears it, so it must be set before
        // the call below.
        isCoinSpin = true;
        OnClickStopBtn();
    }

    /// <summary>Takes the shown prize, which the spin has paid already: the flights show it, and the next offer follows.</summary>
    /// <param name="isClose">Taken by closing: the popup closes once the prize has flown.</param>
    public void OnClickGetBtn(bool isClose)
    {
        if (rewardIndex == -1 || isRewardAnim) return;
        var (item, _) = rewardList[rewardIndex];
        isRewardAnim = true;
        float wait;
        if (item == "coin")
        {
            wait = coinTracker.StartTracking();
            trail.Active = true;
            rewardValue.Node.Active = false;
            wait += 0.6f;
        }
        else
        {
            Scene.Lock();
            rewardValue.Node.Active = false;
            if (item == Jackpot)
            {
                CoJackpotAnim().Forget();
                // CoJackpotAnim starts its four flights 0.2 s apart, the last 0.6 s after the
                // first; the added 1.2 s covers that.
                wait = jackpotTrackers[0].GetTotalDuration() + 1.2f;
            }
            else
            {
                itemTracker.createObject?.Require<Image>().SetSprite(RewardLooks[item].Sprite);
                wait = itemTracker.StartTracking();
            }
        }
        CoCompleteReward(wait, isClose).Forget();
        // spinStep is the step at which the prize was won: Grant has already moved Step on.
        if (spinStep > 1) SendBonusSpinLog(spinStep, rewardIndex);
        rewardIndex = -1;
    }

    public void OnClickClose()
    {
        if (isSpinPlaying || alreadySpinned) return;
        // Read before GiveUpBonusSpin raises the step from 1 to 2, so that giving up the bonus
        // spin sends no bonus_spin log below.
        var step = Step;
        // A prize on show has moved the step on already: step 1 then means the bonus spin is still to be offered, not given up.
        if (step == 1 && rewardIndex == -1) GiveUpBonusSpin();
        if (rewardIndex != -1)
        {
            OnClickGetBtn(true);
            return;
        }
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
        if (step > 1) SendBonusSpinLog(step, -1);
        if (isRewardTime) SendChanceinfoLog(false, "cancel");
        RaiseCompleteSpin();
    }

    public void OnClickShopPopup() => PopupManager.Show(nameof(StorePopup), "", _ => ItemWalletHelper.SetCoinText(myCoin));

    public void ShowWaitPopup() => PopupManager.Show("WaitPopup", null, answer =>
    {
        if (answer is not true) return;
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
        if (isRewardTime) SendChanceinfoLog(false, "cancel");
        RaiseCompleteSpin();
    });

    private void GiveUpBonusSpin()
    {
        Prefs.SetInt(SPIN_AD_KEY, 1);
        Progress.IncreaseDailyStep();
        Prefs.Save();
    }

    private void OnVideoClosed(Video.Result result)
    {
        AdManager.Instance.SkipInterstitial(InterstitialPauseSeconds);
        isRewardTime = false;
        if (result == Video.Result.COMPLETE_SHOW)
        {
            // Grant logs the prize as earned by a video while this is set, then clears it. The key
            // set next makes AdvanceStep offer a coin spin.
            watchAds = true;
            Prefs.SetInt(SPIN_AD_KEY, 1);
            ResetWheel();
            AdRemoveManager.CountUpAdView();
            SendChanceinfoLog(true, "success");
            AppsFlyerLoggerHelper.RewardLog();
            alreadySpinned = false;
            // The prize is paid in this tick, with the key that says that the video was watched.
            OnClickStopBtn();
        }
        else
        {
            alreadySpinned = false;
            SetUI(BUTTON_TYPE.AD);
            SendChanceinfoLog(false, "fail");
        }
    }
}
