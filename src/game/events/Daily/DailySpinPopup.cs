using System.Globalization;
using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>
/// "DailySpinPopup": the prize wheel. A free spin a day, then a bonus spin for a video, then spins for coins at a rising price.
/// Each spin pays its prize and moves the day's step on when the prize is picked, in the tick that spends the coins or closes the video:
/// the wheel, the get button and the flights only show it, so neither the back key nor a quit can lose or repeat a prize.
/// </summary>
public sealed partial class DailySpinPopup : PopupHandler
{
    public enum BUTTON_TYPE
    {
        NONE = 0,
        STOP = 1,
        AD = 2,
        GET = 3,
        COIN = 4,
    }

    public const string SPIN_KEY = "GUMBREL_DAILY_SPIN";
    public const string AdZone = "DailyspinChanceButton";
    public const string Jackpot = "jackpot";
    public const string DateFormat = "yyyy/MM/dd 00:00:00";

    public readonly float INIT_ANGLE = -22.5f;
    public readonly int MIN_CYCLE = 2, MAX_CYCLE = 4;
    public readonly float MIN_TIME = 3, MAX_TIME = 4;
    public readonly float FRICTION = 2.6f;
    public readonly float SPEED_UP_TIME = 0.1f;
    public readonly int REWARD_COUNT = 8;
    public readonly string SPIN_AD_KEY = "GUMBREL_DAILY_AD_SPIN";

    private const float IdleTurnSeconds = 3, LightSeconds = 0.2f, InterstitialPauseSeconds = 30;
    private const int MyCoinFlights = 4;

    public static readonly IReadOnlyList<(string Item, int Count)> DailyRewards =
        [("coin", 30), (Jackpot, 1), ("hammer", 1), ("score", 1), ("honeybrush", 1), ("move", 1), ("magicwand", 1), ("bomb", 1)];

    public static readonly IReadOnlyList<float> DailyChances = [20, 3, 10, 25, 5, 20, 7, 10];

    public static readonly IReadOnlyList<(string Item, int Count)> CoinRewards =
        [("coin", 60), (Jackpot, 1), ("hammer", 2), ("score", 1), ("honeybrush", 2), ("move", 1), ("magicwand", 2), ("bomb", 1)];

    public static readonly IReadOnlyList<float> CoinChances = [10, 3, 17, 25, 7, 15, 13, 10];

    public static readonly string[] JackpotItems = ["bomb", "hammer", "magicwand", "honeybrush"];

    private static readonly Dictionary<string, (string Sprite, string Name)> RewardLooks = new()
    {
        ["move"] = ("item_extra3m", "Extra 3 moves"),
        ["hammer"] = ("buy_item_hammer", "Hammer"),
        ["magicwand"] = ("buy_item_magicwand", "Magicwand"),
        ["honeybrush"] = ("buy_item_honeybrush", "Honeybrush"),
        ["bomb"] = ("item_bomb", "Bomb"),
        ["score"] = ("item_heart", "SpecialArrow"),
        ["coin"] = ("coinbox_crash", ""),
    };

    /// <summary>Raised when a spin has ended and when the popup closes; nothing listens yet.</summary>
    public static event Action? OnCompleteSpin
    {
        add => World.Current.Get<Listeners>().Completed += value;
        remove => World.Current.Get<Listeners>().Completed -= value;
    }

    public IReadOnlyList<(string Item, int Count)> rewardList = DailyRewards;
    public IReadOnlyList<(string Item, int Count)> coin_rewardList = CoinRewards;
    public IReadOnlyList<float> chances = DailyChances;
    public IReadOnlyList<float> coin_chances = CoinChances;

    public bool alreadySpinned, isSpinPlaying, isSpinReady, isRewardAnim, watchAds, isRewardTime;
    public int rewardIndex = -1, beforeRewardIdx = -1;
    public float spinAngle;
    public bool tweener;
    private CancellationTokenSource? timerCoroutine;
    private BUTTON_TYPE nextOffer;
    private int spinStep;

    private static PlayerDataManager Progress => PlayerDataManager.Instance;

    /// <summary>The step of the day: 0 the free spin, 1 the bonus spin, then one more for each coin spin.</summary>
    public static int Step => PlayerDataManager.Instance.GetDailyStep();

    public bool IsPossibleVideo => NetworkHelper.IsNetworkOk && AdRemoveManager.IsAbleToShowAdVideo();

    public BUTTON_TYPE Buttons { get; private set; }

    /// <summary>The price of a coin spin at a step of the day.</summary>
    public static int CoinSpinPrice(int step) => Math.Max(30, Math.Min(10 * step + 10, 50));

    /// <summary>The segment that a rotation of the wheel puts under the pointer.</summary>
    public static int SegmentAt(float rotation) => (int)(((Math.Round((-rotation - 22.5) / 45) % 8) + 8) % 8);

    /// <summary>Whether the next free spin's time has come. A stored time that cannot be read counts as passed.</summary>
    public static bool IsFreeSpinDue() =>
        !DateTimeParser.TryParseToDateTime(Prefs.GetString(SPIN_KEY), out var next) || next <= CustomTime.Now;

    public override void OnWillEnter(object? param)
    {
        if (!DateTimeParser.TryParseToDateTime(Progress.GetDailyTime(), out var last) || last.Date != CustomTime.Today)
        {
            Progress.SetDailyStep(0, true);
            Prefs.SetInt(SPIN_AD_KEY, 0);
        }
        HideTrackers();
        SetAgain(false);
        foreach (var count in jackpotCounts) count.Node.Active = true;
        trail.Active = false;
        (watchAds, isRewardTime, alreadySpinned, isSpinPlaying, isCoinSpin) = (false, false, false, false, false);
        SoundManager.OpenPopup();
        rewardRoot.Active = false;
        ItemWalletHelper.SetCoinText(myCoin);
        ResetWheel();
        SetUI(BUTTON_TYPE.NONE);
        SetLights(on: false);
        ShowCoinCounts(false);
    }

    public override void OnDidEnter(object? param)
    {
        tweener = isSpinReady = true;
        CoPlayLights().Forget();
        switch (Step)
        {
            case 0:
                SetTitle("ribbon_dailyspin");
                SetUI(BUTTON_TYPE.STOP);
                break;
            case 1:
                SetUI(BUTTON_TYPE.AD);
                SetTitle("ribbon_bonusspin");
                break;
            default:
                SetUI(BUTTON_TYPE.COIN);
                SetAgain(true);
                SetTitle("ribbon_coinspin");
                break;
        }
    }

    public override void OnWillLeave()
    {
        SetAgain(false);
        tweener = isSpinReady = false;
    }

    public override void OnEscape()
    {
        if (isSpinPlaying || alreadySpinned) return;
        if (rewardIndex != -1)
        {
            OnClickGetBtn(true);
            return;
        }
        SoundManager.PopDown();
        PopupManager.Close();
        RaiseCompleteSpin();
    }

    public void OnClickStopBtn()
    {
        if (alreadySpinned) return;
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
                wait = jackpotTrackers[0].GetTotalDuration() + 1.2f;
            }
            else
            {
                itemTracker.createObject?.Require<Image>().SetSprite(RewardLooks[item].Sprite);
                wait = itemTracker.StartTracking();
            }
        }
        CoCompleteReward(wait, isClose).Forget();
        if (spinStep > 1) SendBonusSpinLog(spinStep, rewardIndex);
        rewardIndex = -1;
    }

    public void OnClickClose()
    {
        if (isSpinPlaying || alreadySpinned) return;
        var step = Step;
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

    /// <summary>At the end of an item's flight.</summary>
    public void FinishAnim() => FinishAnim(true);

    public void FinishCoinAnim() => FinishAnim(false);

    public void FinishAnim(bool showRewardParticle)
    {
        particle.Active = showRewardParticle;
        if (isRewardAnim)
        {
            SoundManager.SpinReward();
            isRewardAnim = false;
        }
        if (Scene.IsLocked) Scene.Unlock();
        SetUI(BUTTON_TYPE.NONE);
    }

    public void CoinAnimEachFinish()
    {
        SoundManager.GainCoin();
        CountCoins(0.5f);
    }

    /// <summary>Four coins fly from <paramref name="coinStart"/> into the counter, which then counts up and pops.</summary>
    public async Task MoveToMyCoin(Node coinStart)
    {
        var token = Token;
        var to = myCoinRoot.WorldPosition;
        for (var i = 0; i < MyCoinFlights; i++)
        {
            var coin = Pool.GetItem(ShopFront.CoinTemplate, coinStart);
            coin.LocalPosition = new Vector3(0, 0, 0.1f * i - 10);
            coin.LocalScale = Vector3.One;
            var from = coin.WorldPosition;
            var bend = Vector3.Lerp(from, to, 0.3f);
            _ = coin.TweenSequence().AppendInterval(0.1f * i)
                .Append(coin.TweenPath([from, bend with { X = bend.X * 1.001f }, to], 1).SetEase(Ease.InSine))
                .Join(coin.TweenScale(1.1f, 1).SetEase(Ease.InSine))
                .OnComplete(() => Pool.Abandon(coin));
        }
        await Frame.Delay(1000, token);
        CountCoins(0.3f);
        await Frame.Delay(200, token);
        SoundManager.GainCoin();
        await myCoinRoot.TweenSequence()
            .Append(myCoinRoot.TweenScale(1.3f, 0.15f).SetEase(Ease.OutSine))
            .Append(myCoinRoot.TweenScale(1, 0.15f).SetEase(Ease.OutSine));
    }

    /// <summary>The prize's picture goes into the get button, and the screen is free again.</summary>
    public async Task GainRewardAni()
    {
        var image = rewardImage.Node;
        await image.TweenSequence()
            .Append(image.TweenMove(getBtn.WorldPosition, 0.3f))
            .Insert(0.15f, image.TweenScale(0, 0.15f));
        if (Scene.IsLocked) Scene.Unlock();
        SetUI(BUTTON_TYPE.NONE);
    }

    public async Task CoClosePopup()
    {
        await Frame.Delay(2000);
        SoundManager.ClickAndPopDown();
        if (PopupManager.CurrentPopup == this) PopupManager.Close();
        if (Scene.IsLocked) Scene.Unlock();
    }

    public void SetAgain(bool isOn)
    {
        timerCoroutine?.Cancel();
        timerCoroutine?.Dispose();
        timerCoroutine = null;
        againText.Node.Parent!.Active = isOn;
        if (!isOn) return;
        timerCoroutine = CancellationTokenSource.CreateLinkedTokenSource(Token);
        CoTimer(timerCoroutine.Token).Forget();
    }

    public void SendBonusSpinLog(int step, int rewardIdx)
    {
        string[] values = [$"{CoinSpinPrice(step)}", rewardIdx != -1 ? "1" : "0", $"{ItemWalletHelper.GetCoinCount()}", $"{rewardIdx}"];
        AnalyticsHelper.LogEvent("bonus_spin", values);
        Debugger.Verbose("BonusSpin/" + string.Join("/", values));
    }

    public void SendChanceinfoLog(bool isSuccess, string cond) =>
        ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", "event_exposure", "daily_spin", "1morespin", cond);

    protected override void OnUpdate()
    {
        // The idle turn: one clockwise turn every three seconds, while waiting for input.
        if (tweener && !isSpinPlaying) wheelRoot.LocalRotation -= 360 / IdleTurnSeconds * GameTime.DeltaTime;
    }

    protected override void OnDisabled() => tweener = false;

    private bool isCoinSpin;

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

    private void GetReward()
    {
        if (rewardIndex == -1) return;
        SoundManager.GetReward();
        board.LocalPosition = new Vector3(0, 0, 5);
        var (item, count) = rewardList[rewardIndex];
        jackpot.Active = item == Jackpot;
        rewardValue.Node.Active = item != Jackpot;
        foreach (var (i, icon) in jackpotItems.Index())
        {
            icon.LocalScale = Vector3.One;
            icon.LocalPosition = new Vector3(140 * i - 210, 0, 0);
        }
        rewardImage.Node.Active = item != Jackpot;
        rewardImage.Node.LocalPosition = Vector3.Zero;
        rewardImage.Node.LocalScale = new Vector3(1.2f, 1.2f, 1);
        if (RewardLooks.TryGetValue(item, out var look))
        {
            rewardImage.SetSprite(look.Sprite);
            rewardName.Value = item == "coin" ? $"{count}" : look.Name;
            rewardValue.Value = $"x{count}";
        }
        rewardRoot.Active = true;
        SetUI(BUTTON_TYPE.GET);
    }

    private async Task CoJackpotAnim()
    {
        foreach (var count in jackpotCounts) count.Node.Active = false;
        foreach (var tracker in jackpotTrackers)
        {
            tracker.StartTracking();
            await Frame.Delay(200);
        }
    }

    // The world's waits, so that a lock taken for a flight is given back even if the popup goes first.
    private async Task CoCompleteReward(float delay, bool isClose)
    {
        await Frame.Delay((int)((delay + 0.6f) * 1000));
        rewardRoot.Active = false;
        board.LocalPosition = Vector3.Zero;
        if (isClose || !Node.ActiveInHierarchy)
        {
            if (Scene.IsLocked) Scene.Unlock();
            isRewardAnim = false;
            if (PopupManager.CurrentPopup != this) return;
            SoundManager.ClickAndPopDown();
            PopupManager.Close();
            RaiseCompleteSpin();
            return;
        }
        if (nextOffer == BUTTON_TYPE.COIN)
        {
            SetTitle("ribbon_coinspin");
            SetUI(BUTTON_TYPE.COIN);
            SetAgain(true);
            board.LocalPosition = new Vector3(0, 0, 5);
        }
        else
        {
            ChanceinfoLogger.SetStartTime();
            SetUI(BUTTON_TYPE.AD);
            isRewardTime = true;
            SetTitle("ribbon_bonusspin");
        }
        tweener = isSpinReady = true;
        CoPlayLights().Forget();
    }

    private async Task CoTimer(CancellationToken token)
    {
        if (!DateTimeParser.TryParseToDateTime(Prefs.GetString(SPIN_KEY), out var next)) return;
        while (next > CustomTime.Now)
        {
            var left = next - CustomTime.Now;
            againText.Value = string.Format(CultureInfo.InvariantCulture, "Come back tomorrow\nfor another spin!\n{0:d2}:{1:d2}:{2:d2}", left.Hours, left.Minutes, left.Seconds);
            await Frame.Delay(1000, token);
        }
    }

    private async Task CoPlayLights()
    {
        var token = Token;
        var odd = true;
        while (isSpinReady)
        {
            for (var i = 0; i < lights.Length; i++) SetLight(i, (i % 2 == 1) == odd);
            odd = !odd;
            await Frame.Delay((int)(LightSeconds * 1000), token);
        }
        SetLights(on: true);
    }

    private void SetUI(BUTTON_TYPE type)
    {
        Buttons = type;
        stopBtn.Active = type == BUTTON_TYPE.STOP;
        adSpinBtn.Active = type == BUTTON_TYPE.AD;
        getBtn.Active = type == BUTTON_TYPE.GET;
        buySpinBtn.Active = type == BUTTON_TYPE.COIN;
        if (type == BUTTON_TYPE.COIN)
        {
            coinText.Value = $"{CoinSpinPrice(Step)}";
            ShowCoinCounts(true);
            (rewardList, chances) = (coin_rewardList, coin_chances);
        }
        if (type is BUTTON_TYPE.AD or BUTTON_TYPE.COIN) SetLights(on: false);
        closeBtn.Active = type is BUTTON_TYPE.AD or BUTTON_TYPE.COIN;
    }

    private void ResetWheel()
    {
        particle.Active = false;
        board.LocalPosition = Vector3.Zero;
        wheelRoot.LocalRotation = INIT_ANGLE;
    }

    private void HideTrackers()
    {
        foreach (var tracker in jackpotTrackers.Append(itemTracker).Append(coinTracker)) tracker.Node.Active = false;
        foreach (var tracker in jackpotTrackers) tracker.createObject?.Active = true;
    }

    private void CountCoins(float seconds)
    {
        var shown = int.TryParse(myCoin.Value, out var value) ? value : 0;
        myCoin.TweenCount(shown, ItemWalletHelper.GetCoinCount(), seconds);
    }

    private static void RaiseCompleteSpin() => World.Current.Get<Listeners>().Completed?.Invoke();

    private sealed class Listeners
    {
        public Action? Completed;
    }
}
