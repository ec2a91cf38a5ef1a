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

    /// <summary>
    /// Whether a bonus video can play now. The day's video cap is asked when the bonus spin is offered, after the free prize is taken;
    /// the game has no editor mode that skips the video.
    /// </summary>
    public bool IsPossibleVideo => NetworkHelper.IsNetworkOk && AdManager.Instance.IsPossibleToShowVideo();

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

    private void GetReward()
    {
        if (rewardIndex == -1) return;
        SoundManager.GetReward();
        board.LocalPosition = new Vector3(0, 0, 5);
        DressReward();
        rewardRoot.Active = true;
        SetUI(BUTTON_TYPE.GET);
    }

    /// <summary>The prize's card as the spin's end shows it, which its node keeps hidden until then.</summary>
    private void DressReward()
    {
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
            rewardValue.Value = $"{count}";
        }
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

    private static void RaiseCompleteSpin() => World.Current.Get<Listeners>().Completed?.Invoke();

    private sealed class Listeners
    {
        public Action? Completed;
    }
}
