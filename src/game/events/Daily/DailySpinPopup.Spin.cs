using System.Globalization;
using Tilweave.Game.Ads;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

// The spin itself: the pick, the payment that goes with it, and the wheel's motion onto the pick.
public sealed partial class DailySpinPopup
{
    private void StartSpin(Action onEnd)
    {
        SetUI(BUTTON_TYPE.NONE);
        isSpinReady = true;
        CoPlayLights().Forget();
        // Each spin draws from its own table: coin spins from the coin table, the free and the bonus spin from the daily one.
        (rewardList, chances) = isCoinSpin ? (coin_rewardList, coin_chances) : (DailyRewards, DailyChances);
        isCoinSpin = false;
        rewardIndex = PickReward();
        spinAngle = GetRandomAngle(rewardIndex) - INIT_ANGLE;
        Grant(rewardIndex);
        DrawRewardAhead();
        CoSpin(spinAngle, onEnd).Forget();
    }

    /// <summary>
    /// The prize is known as the wheel starts: workers draw its card and the get button while it turns, where the frame that ends the
    /// spin would rasterise them itself.
    /// </summary>
    private void DrawRewardAhead()
    {
        DressReward();
        // So are the ribbon and the button that show once it is taken: the next offer is known too.
        var isCoinNext = nextOffer == BUTTON_TYPE.COIN;
        SceneRenderer.DrawAhead([.. ShownWith(rewardRoot), .. ShownWith(getBtn), .. ShownWith(isCoinNext ? buySpinBtn : adSpinBtn)]).Forget();
        DrawRibbonAhead(isCoinNext ? "ribbon_coinspin" : "ribbon_bonusspin");

        // The renderers that show once the node itself does: those under a hidden part of it stay hidden.
        static IEnumerable<Renderer> ShownWith(Node root) => root.GetAllInChildren<Renderer>(includeInactive: true).Where(renderer =>
        {
            for (var node = renderer.Node; node != root; node = node.Parent!)
            {
                if (!node.Active) return false;
            }
            return true;
        });
    }

    // The prize, the step and the next free spin's time reach the disk in one flush.
    private void Grant(int index)
    {
        var (item, count) = rewardList[index];
        spinStep = Step;
        var status = watchAds ? TAMBERLIN_PARAMS.EARN_AD : TAMBERLIN_PARAMS.EARN;
        var place = spinStep > 1 ? $"bonus_spin_{spinStep - 1}" : "daily_spin";
        if (item == Jackpot)
        {
            var transaction = "";
            foreach (var (i, each) in JackpotItems.Index())
            {
                Wallet.Gain(each, count, "attend");
                transaction = i == 0 ? TamberlinLogger.GenerateNewTransactionID : "continousTransactionID";
                TamberlinLogger.SendLog(status, place, each, count, transaction);
                EconomyLog.SendEconomyLog(LOG_FROM.DAILY_SPIN, LOG_TYPE.SUPPLY, EconomyLog.ToLogItem(each), count);
            }
        }
        else
        {
            Wallet.Gain(item, count, "attend");
            TamberlinLogger.SendLog(status, place, item, count);
            EconomyLog.SendEconomyLog(LOG_FROM.DAILY_SPIN, LOG_TYPE.SUPPLY, EconomyLog.ToLogItem(item), count);
        }
        Wallet.Save();
        watchAds = false;
        AdvanceStep();
        Prefs.SetString(SPIN_KEY, CustomTime.Now.AddDays(1).ToString(DateFormat, CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    // What the get button will offer next; the step is stored now, so that a prize taken any way moves the day on.
    private void AdvanceStep()
    {
        if (Prefs.GetInt(SPIN_AD_KEY) != 0 || !AdRemoveManager.IsAbleToShowAdVideo())
        {
            Progress.IncreaseDailyStep();
            nextOffer = BUTTON_TYPE.COIN;
        }
        else
        {
            Progress.SetDailyStep(1, true);
            nextOffer = BUTTON_TYPE.AD;
        }
    }

    public int PickReward()
    {
        int pick;
        do pick = RandomPick(chances);
        while (pick == beforeRewardIdx && chances.Count(chance => chance > 0) > 1);
        return beforeRewardIdx = pick;
    }

    /// <summary>The first segment whose running sum of chances, in hundredths of a percent, reaches a draw of 0 to 9999.</summary>
    public static int RandomPick(IReadOnlyList<float> chances)
    {
        var draw = Rng.Menus.Range(0, 10000);
        var sum = 0;
        for (var i = 0; i < chances.Count; i++)
        {
            sum += (int)(chances[i] * 100);
            if (sum >= draw) return i;
        }
        return -1;
    }

    /// <summary>Inside the segment, not always at its middle.</summary>
    public int GetRandomAngle(int index) => index * (360 / REWARD_COUNT) + Rng.Menus.Range(-20, 20);

    private async Task CoSpin(float target, Action onEnd)
    {
        if (isSpinPlaying) return;
        isSpinPlaying = true;
        var token = Token;
        var z = ((wheelRoot.LocalRotation % 360) + 360) % 360;
        var a0 = -z;
        var d = z + target;
        d %= 360;
        if (d > 180) d -= 360;
        if (d < 0) d += 360;
        var total = d + 360 * MathF.Ceiling(Rng.Menus.Range((float)MIN_CYCLE, MAX_CYCLE));
        var duration = Rng.Menus.Range(MIN_TIME, MAX_TIME);
        var t0 = GameTime.Seconds;
        var s = SPEED_UP_TIME / duration;
        SoundManager.PlaySound("daily_wheel");
        while (true)
        {
            var u = Math.Clamp((float)(GameTime.Seconds - t0) / duration, 0, 1);
            var p = u < s ? s * MathF.Pow(u / s, FRICTION) : s + (1 - s) * (1 - MathF.Pow(1 - (u - s) / (1 - s), FRICTION));
            var angle = a0 + p * total;
            var snapped = Math.Abs(a0 + total - angle) <= 0.5f;
            if (snapped) angle = a0 + total;
            wheelRoot.LocalRotation = -angle;
            if (p >= 1 || snapped) break;
            await Frame.Next(token);
        }
        GetReward();
        isSpinPlaying = isSpinReady = false;
        onEnd();
    }
}
