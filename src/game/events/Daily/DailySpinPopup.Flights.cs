/*
 * Runs what moves or waits around a prize: its flights, the blinking lights and the countdown.
 * OnClickGetBtn starts a flight and CoCompleteReward side by side; the flight ends in FinishAnim,
 * which frees the screen and hides the buttons, and CoCompleteReward closes the popup or shows the
 * offer kept in nextOffer. The wallet has held the prize since the spin began, so nothing here
 * pays.
 */
using Tilweave.Modules.Util;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

// The prize's flights, the lights that run round the wheel, and the countdown to the next free spin.
public sealed partial class DailySpinPopup
{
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
        // A coin prize takes no lock, and CoCompleteReward can release one too, so the lock is
        // tested before it is given back.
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
            var bend = Vectors.Lerp(from, to, 0.3f);
            _ = coin.TweenSequence().AppendInterval(0.1f * i)
                .Append(coin.TweenPath([from, bend with { X = bend.X * 1.001f }, to], 1).SetEase(Ease.InSine))
                .Join(coin.TweenScale(1.1f, 1).SetEase(Ease.InSine))
                .OnComplete(() => Pool.Abandon(coin));
        }
        // The coins leave 0.1 s apart and fly for 1 s, so the first lands now and the last 0.3 s
        // later, just as the count below ends.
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
        // Waits without the popup's token, so the lock below is released even if the popup has
        // gone; only the popup on top is closed.
        await Frame.Delay(2000);
        SoundManager.ClickAndPopDown();
        if (PopupManager.CurrentPopup == this) PopupManager.Close();
        if (Scene.IsLocked) Scene.Unlock();
    }

    private async Task CoJackpotAnim()
    {
        foreach (var count in jackpotCounts) count.Node.Active = false;
        // The flights start at 0, 200, 400 and 600 ms. The order matters, because only the last
        // tracker in the array reports to FinishAnim.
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
            // With another popup on top, closing would take that one away instead, so the wait
            // ends here without closing or raising the event.
            if (PopupManager.CurrentPopup != this) return;
            SoundManager.ClickAndPopDown();
            PopupManager.Close();
            RaiseCompleteSpin();
            return;
        }
        // AdvanceStep chose the offer when the spin began and has moved the step on, so SetUI
        // shows the price of the next coin spin.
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
    }

    private async Task CoTimer(CancellationToken token)
    {
        // Grant stores the coming midnight: after a spin at 21:00 the text counts down from three
        // hours. A time that cannot be read leaves the text as it is.
        if (!DateTimeParser.TryParseToDateTime(Prefs.GetString(SPIN_KEY), out var next)) return;
        while (next > CustomTime.Now)
        {
            var left = next - CustomTime.Now;
            againText.Value = AgainText(left);
            // The next second's text is drawn while this one shows.
            SceneRenderer.DrawAheadAs(againText, AgainText(left - TimeSpan.FromSeconds(1)));
            await Frame.Delay(1000, token);
        }
    }

    private static string AgainText(TimeSpan left) => "Come back tomorrow\nfor another spin!\n" + left.ToCountdownText(CountdownDays.Dropped);

    private async Task CoPlayLights()
    {
        var token = Token;
        var odd = true;
        while (isSpinReady)
        {
            // Odd lights go first, then even ones, swapping every 0.2 s. As there are 16, the
            // pattern closes round the ring: lights 15 and 0 differ.
            for (var i = 0; i < lights.Length; i++) SetLight(i, (i % 2 == 1) == odd);
            odd = !odd;
            await Frame.Delay((int)(LightSeconds * 1000), token);
        }
        SetLights(on: true);
    }

    private void CountCoins(float seconds)
    {
        // Text that is not a plain integer counts up from 0. The target already includes the
        // prize, so the first coin to land starts the count to the full sum.
        var shown = int.TryParse(myCoin.Value, out var value) ? value : 0;
        myCoin.TweenCount(shown, ItemWalletHelper.GetCoinCount(), seconds);
    }
}
