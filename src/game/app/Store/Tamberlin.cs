using System.Globalization;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

using StoreType = PlatformContext.StoreType;

/// <summary>Buying for money, the payer flag, and the app store's pages.</summary>
public static class Tamberlin
{
    /// <summary>Whether the player has ever paid, or counts as one who has.</summary>
    public static bool IsRich
    {
        get
        {
            if (!IsMarkedRich && Wallet.hasNonConsumable) Prefs.SetString(Store.Constants.IS_RICH_KEY, Store.Constants.YES);
            return IsMarkedRich || Profile.IsIapWhale;
        }
        set
        {
            Prefs.SetString(Store.Constants.IS_RICH_KEY, value ? Store.Constants.YES : Store.Constants.NO);
            Prefs.Save();
        }
    }

    private static bool IsMarkedRich => Prefs.GetString(Store.Constants.IS_RICH_KEY) == Store.Constants.YES;
    private static bool IsDummyStore => ApplicationUtil.HasNotStore || Profile.IsDummyIAP;

    /// <summary>
    /// Lets the player pay for the item; false for a failure or a cancel. It grants nothing: the caller does, before its next wait,
    /// so that the payment and the goods are saved together.
    /// </summary>
    public static async Task<bool> BuyAsync(ShopItem? item)
    {
        if (item is null || !item.IsSellable) return false;
        Platform.SetRecoverPoint("tamberlin");
        // The store's sheet names the season's bundle as the game does, by the season that runs.
        var title = Menu.SeasonBundleUIHelper.StoreTitleFor(item.id) ?? item.name;
        var result = await World.Current.Require<IStore>().PurchaseAsync(new Product(item.productId, title, item.GetPriceString()));
        Platform.ClearRecoverPoint();
        Debugger.Log($"Purchase of {item.id}: {result}");
        if (result != PurchaseResult.Success) return false;
        // The caller pays the goods before its next wait: what the wallet gains until the end of this tick is this purchase.
        Payments.Begin($"purchase:{item.id}:{Rng.Ids.NextGuid():N}");
        CountPurchase(item);
        return true;
    }

    public static void OpenStore(string? storeParam = null, bool reviewPage = false)
    {
        if (!MayLeaveFor("OpenStore", storeParam)) return;
        var storeKey = PlatformContext.ConfigurationTable.storekey;
        Open(PlatformContext.storeType switch
        {
            StoreType.AppleStore =>
                $"itms-apps://itunes.apple.com/app/id{ParamOr(storeKey)}{(reviewPage ? "?mt=8&action=write-review" : "?mt=8")}",
            StoreType.GoogleStore => $"market://details?id={ParamOr(Application.Identifier)}",
            StoreType.AmazonStore => $"amzn://apps/android?p={Application.Identifier}",
            StoreType.WindowsStore => $"ms-windows-store://{(reviewPage ? "review" : "pdp")}/?ProductId={storeKey}",
            _ => null,
        });

        string ParamOr(string fallback) => Uri.EscapeDataString(string.IsNullOrEmpty(storeParam) ? fallback : storeParam);
    }

    public static void SearchStore(string keyword)
    {
        if (!MayLeaveFor("SearchStore", keyword)) return;
        Debugger.Assert(!string.IsNullOrEmpty(keyword), "IAPHelper.SearchStore - keywork is null");
        if (string.IsNullOrEmpty(keyword)) return;
        var term = Uri.EscapeDataString(keyword);
        Open(PlatformContext.storeType switch
        {
            StoreType.AppleStore => $"itms-apps://itunes.apple.com/search?media=software&submit=media&term={term}",
            StoreType.GoogleStore => $"market://search?c=apps&q={term}",
            _ => null,
        });
    }

    private static void CountPurchase(ShopItem item)
    {
        IsRich = true;
        Platform.TotalPurchaseCount++;
        if (!float.TryParse(item.price, CultureInfo.InvariantCulture, out var price)) return;
        // The total is kept in cents.
        Platform.TotalPurchaseAmount += (int)MathF.Round(price * 100);
        Platform.LTV += price;
        ActionEventManager.AddPrice("AEO_PURCHASE", price);
    }

    private static bool MayLeaveFor(string page, string? parameter)
    {
        Platform.SetRecoverPoint("tamberlin");
        if (IsDummyStore) NativeInterface.SystemAlert(page, parameter ?? "", "OK", null, null);
        return !IsDummyStore;
    }

    private static void Open(string? url)
    {
        if (url is not null) Application.OpenURL(url);
    }
}
