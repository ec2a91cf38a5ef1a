using System.Globalization;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Menu;

/// <summary>The purchase of an offer: the payment, the grant and the coins' flight.</summary>
public abstract partial class BundleOfferPopup
{
    /// <summary>Whether the log takes the tap before the network is asked for; else only a tap that can go on to the store.</summary>
    protected virtual bool CountsTapWithoutNetwork => true;

    private static void TakeTap()
    {
        ChanceinfoLogger.SECTION = CHANCE_SECTION.iap;
        ChanceinfoLogger.SetHoldTime();
    }

    public void OnClickBuy() => Buy().Forget();

    public void GetCoin()
    {
        SoundManager.GainCoin();
        var total = ItemWalletHelper.GetCoinCount();
        prevCoin = increaseCoin != 0 && prevCoin + 2 * increaseCoin < total ? prevCoin + increaseCoin : total;
        coinText.Value = prevCoin.ToString(CultureInfo.InvariantCulture);
        if (prevCoin == total) homeCoins?.Dispose();
    }

    private async Task Buy()
    {
        if (isBuying) return;
        if (CountsTapWithoutNetwork) TakeTap();
        SoundManager.ButtonClick();
        if (!StoreRow.CheckConnectedNetworkAndShowPopup()) return;
        if (!CountsTapWithoutNetwork) TakeTap();
        var item = TamberlinInstance.Instance?.GetShopItemByID(BundleKey);
        isBuying = true;
        if (PayingMessage is { } message) Scene.Lock(message);
        else Scene.Lock();
        var paid = false;
        try
        {
            paid = item is not null && await Tamberlin.BuyAsync(item);
        }
        finally
        {
            if (!paid)
            {
                Scene.Unlock();
                isBuying = false;
            }
        }
        if (!paid)
        {
            SendChanceinfoLog(false, "fail");
            return;
        }
        // The curtain goes, the lock stays: it ends with the popup.
        Scene.Unlock();
        Scene.Lock();
        prevCoin = ItemWalletHelper.GetCoinCount();
        var homeCoins = this.homeCoins = NewMainPage.HoldCoins();
        try
        {
            // Every package, then one save: the bundle is kept whole or not at all.
            foreach (var package in item!.rewards) Wallet.Gain(package.itemId, package.count, "iap");
            Wallet.Save();
            // The counter climbs from the coins before the purchase by a tenth of the bought coins a landing coin, up to the wallet.
            increaseCoin = Math.Max(1, (item.rewards.Where(package => package.itemId == ItemWalletHelper.Coin).Sum(package => package.count) + FlyingCoins - 1) / FlyingCoins);
            OnBought(item);
            AdManager.Instance.Stop();
            // Whatever the offer, the play page's booster bar and home are redrawn: a bundle may hold boosters, and a redraw of
            // what did not change shows the same.
            PlayBoosterHolder.Instance?.UpdateBooster(false);
            NewMainPage.RefreshPage();
            SendChanceinfoLog(true, "success");
        }
        catch
        {
            homeCoins.Dispose();
            throw;
        }
        FlyAndClose(Node.Name, BoughtValue, item.rewards.Select(package => package.itemId).ToHashSet(), homeCoins).Forget();
    }

    /// <summary>A task of the world, not of the popup: whatever happens to the popup, the lock and home's counter are given back.</summary>
    private async Task FlyAndClose(string name, object? value, HashSet<string> paid, IDisposable homeCoins)
    {
        try
        {
            coinTracker.Node.Active = true;
            if (LandedMilliseconds == 0) SoundManager.UseCoin();
            var seconds = coinTracker.StartTracking();
            // Only the boosters that the row shows and the bundle holds; each leaves its cell empty as it goes, its count with it.
            foreach (var (id, icon, count, flight) in boosterFlights.Where(booster => paid.Contains(booster.Id) && booster.Icon.ActiveInHierarchy))
            {
                seconds = Math.Max(seconds, flight.StartTracking());
                (icon.Active, count.Active) = (false, false);
            }
            // The flight's end is timed here rather than heard from the trackers, since the boosters fly beside the coins.
            await Frame.Delay((int)(seconds * 1000) + AfterFlightMilliseconds);
            if (!Node.IsDestroyed)
            {
                coinTracker.Node.Active = false;
                ItemWalletHelper.SetCoinText(coinText);
            }
            homeCoins.Dispose();
            if (LandedMilliseconds > 0)
            {
                SoundManager.GainCoin();
                await Frame.Delay(LandedMilliseconds);
            }
        }
        finally
        {
            homeCoins.Dispose();
            Finish(name, value);
        }
    }

    /// <summary>The end of the coins' flight: the input comes back, the counter shows the wallet, and the popup closes.</summary>
    public void GetCoinFinish()
    {
        if (!Node.IsDestroyed)
        {
            coinTracker.Node.Active = false;
            ItemWalletHelper.SetCoinText(coinText);
        }
        Finish(Node.Name, BoughtValue);
    }

    private void Finish(string name, object? value)
    {
        Scene.Unlock();
        isBuying = false;
        if (PopupManager.OpenPopups.Any(open => open.GetName() == name)) PopupManager.CloseByName(name, value);
        NewMainPage.RefreshPage();
    }
}
