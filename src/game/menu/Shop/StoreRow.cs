using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.Menu;

/// <summary>A row of a shop list: it shows one shop item, and sells it. Rows are pooled, so one may show another item at any time.</summary>
public abstract class StoreRow : Component
{
    private const int CelebrationMilliseconds = 1500;

    protected Text priceText = null!;
    protected Node coinRoot = null!;

    private Button buyButton = null!;
    private IMoveToMyCoin? handler;

    /// <summary>Raised by a row of any kind, in any list, after a purchase that ended well.</summary>
    public static event Action<bool>? onPurchaseHappen
    {
        add => Shared.Purchased += value;
        remove => Shared.Purchased -= value;
    }

    /// <summary>Raised after each attempt, with its success, "success" or "fail", and the shop key.</summary>
    public static event Action<bool, string, string>? onSendChanceinfoLog
    {
        add => Shared.Attempted += value;
        remove => Shared.Attempted -= value;
    }

    public string storeKey { get; private set; } = "";
    public ShopItem? ShopInfo { get; private set; }
    public ShopItem.Package? RewardInfo => ShopInfo?.rewards.FirstOrDefault();
    public int RewardCount => RewardInfo?.count ?? 0;

    private static State Shared => World.Current.Get<State>();

    public static bool CheckConnectedNetworkAndShowPopup()
    {
        if (!NetworkHelper.IsNetworkOk) PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
        return NetworkHelper.IsNetworkOk;
    }

    public virtual void UpdateItem(string storeKey, IMoveToMyCoin? handler)
    {
        (this.storeKey, this.handler) = (storeKey, handler);
        ShopInfo = TamberlinInstance.Instance?.GetShopItemByID(storeKey);
        Node.LocalScale = Vector3.One;
        buyButton.Named($"buy_{storeKey}");
        PriceTextDisplayer.SetUpText(priceText, storeKey);
    }

    public void OnClickStoreItem()
    {
        SoundManager.ButtonClick();
        // One payment at a time: a tap on any row while the store still answers another buys nothing.
        if (!Shared.IsPaying && ShopInfo is { } item && CheckConnectedNetworkAndShowPopup()) Buy(item).Forget();
    }

    protected static void RaisePurchaseHappen() => Shared.Purchased?.Invoke(true);

    /// <summary>Gives the input back after the coins have flown. The row and its list may be gone by then.</summary>
    protected static async Task PurchasesSuccess()
    {
        await Frame.Delay(CelebrationMilliseconds);
        // If the list gave it back early, the lock may be that of the next purchase by now.
        if (Scene.IsLocked && !Shared.IsPaying) Scene.Unlock();
    }

    protected TextButton AddBuyButton(IHasNode parent)
    {
        var button = parent.AddTextButton("buy", OnClickStoreItem, Hue.Green, 184, 76);
        (buyButton, priceText) = (button, button.Label);
        return button;
    }

    /// <summary>The goods are in the wallet and the input is locked: this must see to its release.</summary>
    protected abstract void OnPurchased(ShopItem item, Action flyCoins);

    private async Task Buy(ShopItem item)
    {
        var (list, parent) = (handler, Node.Parent!);
        ChanceinfoLogger.SECTION = CHANCE_SECTION.iap;
        ChanceinfoLogger.SetHoldTime();
        if (!await Pay(item))
        {
            Shared.Attempted?.Invoke(false, "fail", item.id);
            return;
        }

        Scene.Lock();
        if (item.id != ItemWalletHelper.Adfree) SoundManager.UseCoin();
        foreach (var package in item.rewards) ItemWalletHelper.GainItem(package.itemId, package.count, "iap");
        AdManager.Instance.Stop();
        Shared.Attempted?.Invoke(true, "success", item.id);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, nameof(TAMBERLIN_PARAMS.SHOP), item.id, 1);
        RequestLogHelper.SendPurchaseLog(item.id, (int)(ANALYTICS_TYPE.FIREBASE | ANALYTICS_TYPE.APPSFLYER));
        OnPurchased(item, () => list?.MoveToMyCoin(coinRoot, parent, item.name));
    }

    private static async Task<bool> Pay(ShopItem item)
    {
        Shared.IsPaying = true;
        using var held = Scene.Locked("Loading...");
        try
        {
            return await Tamberlin.BuyAsync(item);
        }
        finally
        {
            Shared.IsPaying = false;
        }
    }

    private sealed class State
    {
        public Action<bool>? Purchased;
        public Action<bool, string, string>? Attempted;
        public bool IsPaying;
    }
}
