/*
 * Builds the row of a coin pack or the ad removal and binds it to whichever catalogue key it is
 * given. Layout makes both pictures and both labels once; UpdateItem then switches between them
 * and rewrites the texts, so nothing of the row's previous item shows. After a sale OnPurchased
 * raises the purchase event that the shop page and popup listen to: at once for the ad removal,
 * after a wait for coins.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The row of a coin pack, or of the ad removal.</summary>
public sealed class StoreItem : StoreRow
{
    public const string Template = "StoreItem";

    private Image coinSprite = null!, adfreeSprite = null!;
    private Text rewardText1 = null!, saleText = null!;

    /// <summary>Whether it gives more coins for the money than the smallest pack.</summary>
    public bool IsSale { get; private set; }

    public string? ItemKey => RewardInfo?.itemId;
    public bool IsNonconsumable => ShopInfo is { consumable: false };
    /// <summary>
    /// A consumable never counts as purchased, nor does a row without its ShopInfo or RewardInfo,
    /// so such a row stays visible.
    /// </summary>
    public bool Purchased => IsNonconsumable && ItemKey is { } key && ItemWalletHelper.HasItem(key);
    public bool IsActive => !Purchased;

    public static StoreItem Layout()
    {
        var root = new RectNode(Template).Sized(540, 120);
        var row = root.Add(new StoreItem());
        root.AddImage("card").Stretch();
        var picture = root.AddRect("picture", 0, 0).Pin(Anchor.Left, 82, 8);
        picture.AddIcon("fx_glow", 150).Tinted(Color.Hex(0xffd75e, 0.8f));
        row.coinSprite = picture.AddIcon("coin_pile_1", 118);
        row.adfreeSprite = picture.AddIcon("icon_adfree", 88);
        row.coinRoot = picture;
        row.rewardText1 = root.AddText("", 46, Lettering.Brown).Aligned(Anchor.Left).Sized(162, 60).Dock(Anchor.Left, 156, 8);
        row.rewardText1.Wrap = false;
        row.saleText = root.AddText("", 21, Lettering.Body).Tinted(Color.Hex(0xdc2f84)).Aligned(Anchor.Left).Sized(170, 26).Dock(Anchor.Left, 158, -24);
        row.AddBuyButton(root).Pin(Anchor.Right, -110, 5);
        return row;
    }

    public override void UpdateItem(string storeKey, IMoveToMyCoin? handler)
    {
        base.UpdateItem(storeKey, handler);
        Node.Active = IsActive;
        var isAdfree = storeKey == ItemWalletHelper.Adfree;
        var size = ShopKeys.CoinPacks.IndexOf(storeKey);
        // The ad removal is not among the coin packs, so its size is -1: no sale, and a hidden
        // coin_pile_1. "coin130" gives 0, no sale either; "coin900" gives 1, a sale with
        // coin_pile_2.
        IsSale = size > 0;
        (coinSprite.Node.Active, adfreeSprite.Node.Active) = (!isAdfree, isAdfree);
        coinSprite.SetSprite($"coin_pile_{Math.Max(size, 0) + 1}");
        // The ad removal's amount is its item, "adfree", written out in words for the player.
        rewardText1.Value = isAdfree ? "Ad-free" : RewardCount.ToString();
        saleText.Value = isAdfree ? "No ad breaks" : IsSale ? "Extra value!" : "";
        rewardText1.Dock(Anchor.Left, 156, saleText.Value == "" ? 8 : 19);
    }

    protected override void OnPurchased(ShopItem item, Action flyCoins)
    {
        if (item.id == ItemWalletHelper.Adfree)
        {
            // No coins fly for the ad removal, so there is no flight to wait for.
            Scene.Unlock();
            RaisePurchaseHappen();
            return;
        }
        // Started before the flight, so that the wait is already under way when the coins set off.
        RaiseAfterFlight().Forget();
        flyCoins();
    }

    private static async Task RaiseAfterFlight()
    {
        await PurchasesSuccess();
        RaisePurchaseHappen();
    }
}
