using System.Globalization;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>
/// "Day7RewardPopup": seven boxes, one opened on each day that the player claims. With "timer" it only shows the track and the wait.
/// A claim stores its mark and pays in the same tick; the sequence after it only shows the box opening and the flight.
/// </summary>
public sealed partial class Day7RewardPopup : PopupHandler
{
    public const string DateKey = "dailyRewardDate", FinishKey = "Day7ReawardFinishDate", TimerMode = "timer";
    public const int DayCount = 7;

    private const string DayLabel = "<color=#854A23>Day {0}</color>", ClaimedLabel = "<color=#7E7E7E>Day {0}</color>";
    private const string TodayLabel = "<color=#EE40BD>TODAY</color>";
    private const string CountdownHead = "Come back tomorrow\nfor Next Reward <color=#FFFFFF>";

    /// <summary>What the countdown's line says once the seventh box is open: there is no next reward to wait for.</summary>
    public const string CompleteText = "All seven rewards collected!";
    private const float DisableAlpha = 0.32f;

    // Days 2 to 6 also open their booster, whatever the level.
    private static readonly (string Item, int Count, Action<Data.GameData.Record>? Unlock)[] Rewards =
    [
        ("coin", 100, null),
        ("hammer", 1, record => record.HammerUnlocked = true),
        ("bomb", 1, record => record.BombUnlocked = true),
        ("move", 1, record => record.MoveUnlocked = true),
        ("magicwand", 1, record => record.MagicWandUnlocked = true),
        ("honeybrush", 1, record => record.HoneyBrushUnlocked = true),
        ("day7", 0, null),
    ];

    private static readonly string[] Day7Items = ["hammer", "magicwand", "honeybrush"];

    private static readonly Dictionary<string, string> ItemSprites = new()
    {
        ["hammer"] = "buy_item_hammer",
        ["bomb"] = "item_bomb",
        ["move"] = "item_extra3m",
        ["magicwand"] = "buy_item_magicwand",
        ["honeybrush"] = "item_honeybrush",
    };

    public int rewardDay;
    public bool isGained;
    public string paramStr = "";
    public int prevCoin, increaseCoin;
    private CancellationTokenSource? timerCoroutine;

    /// <summary>Held from the payment until the last coin lands: the counters count the coins as they arrive, not as the wallet is paid.</summary>
    private IDisposable? homeCoins;
    private bool isNextDrawn;

    public static string FlagKey(int box) => string.Format(CultureInfo.InvariantCulture, "Day7Reward{0}", box);

    /// <summary>The last box's flag: 1 once the seven days are done.</summary>
    public static string LastFlagKey => FlagKey(DayCount - 1);

    public static bool IsClaimed(int box) => Prefs.GetInt(FlagKey(box)) == 1;

    /// <summary>The seventh box is open: the track is over for good.</summary>
    public static bool IsComplete => IsClaimed(DayCount - 1);

    /// <summary>Whether opening without a parameter would offer a box.</summary>
    public static bool IsClaimDue() =>
        !IsComplete && (!DateTimeParser.TryParseToDateTime(Prefs.GetString(DateKey), out var next) || next <= CustomTime.Now);

    private bool IsTimerMode => paramStr == TimerMode;

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        Dress(param as string);
    }

    /// <summary>The look that it opens with, given its parameter; also for drawing it ahead of an opening.</summary>
    public void Dress(string? mode)
    {
        particle.Active = rewardImage.Node.Active = itemTracker.Node.Active = coinTracker.Node.Active = trail.Active = false;
        foreach (var tracker in day7Trackers) tracker.Node.Active = false;
        ItemWalletHelper.SetCoinText(myCoin);
        paramStr = mode ?? "";
        Reset(IsTimerMode);
    }

    public override void OnWillLeave()
    {
        StopTimer();
        ReleaseCoins();
    }

    public override void OnEscape() => OnClickClose();

    public void Reset(bool isTimerMode)
    {
        isGained = false;
        getButton.Active = true;
        nextRewardTimer.Node.Active = false;
        for (var n = 0; n < DayCount; n++)
        {
            reward[n].Active = shine[n].Active = disable[n].Node.Active = check[n].Active = false;
            giftBox[n].Active = boxshadow[n].Active = true;
            giftBoxAnimators[n].Play("idle");
            dayTexts[n].Value = string.Format(DayLabel, n + 1);
        }
        rewardDay = 0;
        var first = 0;
        for (; first < DayCount; first++)
        {
            dayTexts[first].Value = string.Format(DayLabel, first + 1);
            if (!IsClaimed(first)) break;
            ShowClaimed(first);
        }
        if (first < DayCount)
        {
            if (!isTimerMode)
            {
                dayTexts[first].Value = TodayLabel;
                rewardDay = first;
                shine[first].Active = true;
            }
            else if (first > 0) dayTexts[first - 1].Value = TodayLabel;
        }
        // The list shows the finished track only on the day of its last claim, whose box is today's as any last claimed box is.
        else if (isTimerMode) dayTexts[DayCount - 1].Value = TodayLabel;
        okButton.Active = !isTimerMode && first < DayCount;
        nextRewardTimer.Node.Active = isTimerMode;
        if (first == DayCount) nextRewardTimer.Value = CompleteText;
    }

    /// <summary>The mark, the next claim's time and the reward reach the disk together.</summary>
    public void OnClickGet()
    {
        // One claim a showing, none in the look-only mode, and never a box already open: a finished track has none to give.
        if (isGained || IsTimerMode || IsClaimed(rewardDay)) return;
        Scene.Lock();
        Prefs.SetString(DateKey, CustomTime.Now.AddDays(1).ToString("yyyy/MM/dd 00:00:00", CultureInfo.InvariantCulture));
        Prefs.SetInt(FlagKey(rewardDay), 1);
        if (rewardDay == DayCount - 1) Prefs.SetString(FinishKey, CustomTime.Today.ToExactString());
        isGained = true;
        okButton.Active = false;
        SoundManager.ButtonClick();
        boxshadow[rewardDay].Active = false;
        // The box's own animation sounds its shake.
        giftBoxAnimators[rewardDay].Play("open");
        GainReward();
        Prefs.Save();
        StartTimer();
    }

    public void OnClickClose()
    {
        // A finished track has no box to claim in its place, so it only closes.
        if (!isGained && !IsTimerMode && !IsComplete)
        {
            OnClickGet();
            return;
        }
        SoundManager.ClickAndPopDown();
        Close();
    }

    public void Close()
    {
        if (Scene.IsLocked) Scene.Unlock();
        PopupManager.Close();
    }

    public static string CountdownText(TimeSpan left) =>
        CountdownHead + left.ToCountdownText(CountdownDays.InHours) + "</color>";

    protected override void OnUpdate()
    {
        if (!nextRewardTimer.Node.ActiveInHierarchy || IsComplete) return;
        var left = CustomTime.Today.AddDays(1) - CustomTime.Now;
        var shown = CountdownText(left);
        if (shown != nextRewardTimer.Value) (nextRewardTimer.Value, isNextDrawn) = (shown, false);
        // The next second's text is drawn while this one shows, rather than by the frame that first shows it.
        if (!isNextDrawn) isNextDrawn = SceneRenderer.DrawAheadAs(nextRewardTimer, CountdownText(left - TimeSpan.FromSeconds(1)));
    }

    // Paid at the claim: what follows is only the show of it.
    private void GainReward()
    {
        var (item, count, unlock) = Rewards[rewardDay];
        prevCoin = ItemWalletHelper.GetCoinCount();
        if (item == "coin") HoldCoins();
        if (rewardDay == DayCount - 1)
        {
            var transaction = "";
            foreach (var (index, each) in Day7Items.Index())
            {
                Wallet.Gain(each, 1, "attend");
                transaction = index == 0 ? TamberlinLogger.GenerateNewTransactionID : "continousTransactionID";
                TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, nameof(TAMBERLIN_PARAMS.EVENT_DAILYFREE7), each, 1, transaction);
                EconomyLog.SendEconomyLog(LOG_FROM.DAY7_REWARD, LOG_TYPE.SUPPLY, EconomyLog.ToLogItem(each), 1);
            }
            Wallet.Save();
        }
        else
        {
            EconomyLog.SendEconomyLog(LOG_FROM.DAY7_REWARD, LOG_TYPE.SUPPLY, EconomyLog.ToLogItem(item), count);
            ItemWalletHelper.GainItem(item, count);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, nameof(TAMBERLIN_PARAMS.EVENT_DAILYFREE7), item, count);
            if (unlock is not null)
            {
                var gameData = DataContainer<Data.Root>.Data.gameData;
                unlock(gameData.record);
                gameData.SaveContext();
            }
        }
        ShowTrackItem(item, count);
    }

    private void PlaceRewardImage(string sprite, int box)
    {
        rewardImage.SetSprite(sprite);
        rewardImage.Node.WorldPosition = reward[box].WorldPosition;
        rewardImage.Node.Active = true;
    }

    private void ShowDisable(int box)
    {
        var overlay = disable[box];
        overlay.Node.Active = true;
        overlay.Alpha = 0;
        overlay.TweenAlpha(DisableAlpha, 0.3f).SetEase(Ease.Linear).OnComplete(() => check[box].Active = true);
    }

    private void ShowClaimed(int box)
    {
        dayTexts[box].Value = string.Format(ClaimedLabel, box + 1);
        disable[box].Alpha = DisableAlpha;
        disable[box].Node.Active = reward[box].Active = check[box].Active = true;
        giftBox[box].Active = false;
    }

    private void StartTimer()
    {
        StopTimer();
        timerCoroutine = CancellationTokenSource.CreateLinkedTokenSource(Token);
        CoTimer(rewardDay is 0 or DayCount - 1 ? 4 : 3.5f, timerCoroutine.Token).Forget();
    }

    private void StopTimer()
    {
        timerCoroutine?.Cancel();
        timerCoroutine?.Dispose();
        timerCoroutine = null;
    }

    private async Task CoTimer(float dur, CancellationToken token)
    {
        await Frame.Delay((int)(dur * 1000), token);
        if (rewardDay != 0) particle.Active = true;
        SoundManager.GetReward();
        await Frame.Delay(500, token);
        getButton.Active = false;
        nextRewardTimer.Node.Active = true;
        CoClosePopup().Forget();
        if (IsComplete)
        {
            nextRewardTimer.Value = CompleteText;
            return;
        }
        if (!DateTimeParser.TryParseToDateTime(Prefs.GetString(DateKey), out var next)) return;
        while (next > CustomTime.Now)
        {
            var left = next - CustomTime.Now;
            nextRewardTimer.Value = CountdownHead + left.ToCountdownText(CountdownDays.Dropped) + "</color>";
            SceneRenderer.DrawAheadAs(nextRewardTimer, CountdownHead + (left - TimeSpan.FromSeconds(1)).ToCountdownText(CountdownDays.Dropped) + "</color>");
            await Frame.Delay(1000, token);
        }
    }

    // The world's wait: the lock is given back even if the popup goes first.
    private async Task CoClosePopup()
    {
        Debugger.Log("<color=blue>CoClosePopup</color>");
        await Frame.Delay(1000);
        SoundManager.PopDown();
        if (Scene.IsLocked) Scene.Unlock();
        if (PopupManager.CurrentPopup == this) PopupManager.Close(nameof(Day7RewardPopup));
    }
}
