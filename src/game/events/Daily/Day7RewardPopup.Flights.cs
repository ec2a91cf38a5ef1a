/*
 * Plays out a claim after the wallet has been paid, so the flights and the counter decide nothing
 * about what the player owns. CoShowTrackItem waits while the box opens, then picks a flight by
 * the item's name. The trackers' callbacks, wired in Layout, bring control back here as objects
 * land. GainReward sets prevCoin and holds the coin counters before it pays; the holds end with
 * the coin flight or when the popup leaves.
 */
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Events;

// The show of a claim: the box opening, the item's or the coins' flight, and the coin counter.
public sealed partial class Day7RewardPopup
{
    public void ShowTrackItem(string itemName, int itemReward) => CoShowTrackItem(itemName, itemReward).Forget();

    public void GetCoin()
    {
        SoundManager.GainCoin();
        var total = ItemWalletHelper.GetCoinCount();
        // Jumps to the wallet's total as soon as two more steps would reach it, so a rounded-up
        // step cannot overshoot. From 50 coins with 100 paid and a step of 10, the eighth landing
        // shows 130, the ninth 150, and the tenth changes nothing.
        prevCoin = prevCoin + 2 * increaseCoin < total && increaseCoin != 0 ? prevCoin + increaseCoin : total;
        myCoin.Value = $"{prevCoin}";
    }

    public void GetCoinFinish()
    {
        coinTracker.Node.Active = false;
        ReleaseCoins();
        ItemWalletHelper.SetCoinText(myCoin);
    }

    private void HoldCoins()
    {
        myCoin.Node.Require<Widgets.CoinHolder>().Held = true;
        // An existing hold is kept, since replacing it would lose the handle that ReleaseCoins
        // disposes.
        homeCoins ??= Menu.NewMainPage.HoldCoins();
    }

    private void ReleaseCoins()
    {
        myCoin.Node.Require<Widgets.CoinHolder>().Held = false;
        homeCoins?.Dispose();
        // Cleared so that OnWillLeave can call this again after GetCoinFinish without disposing
        // the hold twice.
        homeCoins = null;
    }

    public void GetItemFinish() => itemTracker.Node.Active = false;

    public void GetDay7Finish()
    {
        foreach (var tracker in day7Trackers) tracker.Node.Active = false;
    }

    public void UpdateCoin() => myCoin.TweenCount(prevCoin, ItemWalletHelper.GetCoinCount(), 0.3f, coins => $"{coins}");

    private async Task CoShowTrackItem(string itemName, int itemReward)
    {
        Debugger.Log("<color=blue>CoShowTrackItem</color>");
        // Read before the first wait, because Reset sets rewardDay back to 0.
        var (box, token) = (rewardDay, Token);
        Scene.Lock();
        await Frame.Delay(1000, token);
        reward[box].Active = true;
        giftBox[box].Active = false;
        await Frame.Delay(1000, token);
        ShowDisable(box);
        await Frame.Delay(500, token);
        if (itemName == "coin")
        {
            PlaceRewardImage("icon_coin_s", 0);
            // Rounded up and at least 1: 100 over 10 objects gives 10, and 7 over 10 gives 1.
            increaseCoin = Math.Max(1, (int)Math.Ceiling((double)itemReward / Math.Max(1, coinTracker.objCount)));
            coinTracker.Node.Active = trail.Active = true;
            coinTracker.StartTracking();
            SoundManager.UseCoin();
        }
        else if (itemName == "day7")
        {
            foreach (var tracker in day7Trackers) tracker.StartTracking();
            await Frame.Delay((int)(day7Trackers[^1].GetTotalDuration() * 1000), token);
        }
        else
        {
            PlaceRewardImage(ItemSprites[itemName], box);
            itemTracker.createObject?.Require<Image>().SetSprite(ItemSprites[itemName]);
            itemTracker.SetObjectPosition(reward[box].WorldPosition, getButton.WorldPosition);
            itemTracker.StartTracking();
        }
    }
}
