namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The common economy log: each call is one transaction. Log after the wallet has changed, since the lines carry its balances.</summary>
public static class TamberlinLogger
{
    public const string PurchasingCountKey = "TAMBERLINLOG.V9";

    public static int PurchasingCount { get => Prefs.GetInt(PurchasingCountKey); set => SavedPrefs.Set(PurchasingCountKey, value); }

    private static Tables Current => World.Current.Get<Tables>();

    public static void SetValue(string itemId, float unitValue) => Current.inventoryValues[itemId] = unitValue;
    public static void SetAlias(string itemId, string alias) => Current.inventoryAliases[itemId] = alias;
    public static string GetAlias(string itemId) => Current.inventoryAliases.GetValueOrDefault(itemId, itemId);
    public static float GetTotalPrice(string itemId, int count) => Current.inventoryValues.TryGetValue(itemId, out var unit) ? unit * count : 0;

    public static void SendIapLog(string where, string shopItemId)
    {
        if (World.Current.Require<IStoreLedger>().FindProduct(shopItemId) is not { } product) return;
        PurchasingCount++;
        var transaction = new TamberlinTransactionLogger();
        transaction.SendBuyLog(where, shopItemId, product.Price);
        foreach (var (itemId, count) in product.Rewards) transaction.SendInventoryLog(TamberlinStatus.EARN_IAP, where, itemId, count);
    }

    public static void ExchangeLog(string where, string useItemId, int useCount, string earnItemId, int earnCount) =>
        Transact(where, (TamberlinStatus.USE, useItemId, useCount), (TamberlinStatus.EARN, earnItemId, earnCount));

    public static void ExchangeLogByAd(string where, string itemId, int count) =>
        Transact(where, (TamberlinStatus.EARN_AD, itemId, count), (TamberlinStatus.USE, itemId, count));

    public static void InventoryLog(TamberlinStatus status, string where, string itemId, int count) => Transact(where, (status, itemId, count));

    private static void Transact(string where, params (TamberlinStatus, string, int)[] lines)
    {
        var transaction = new TamberlinTransactionLogger();
        foreach (var (status, itemId, count) in lines) transaction.SendInventoryLog(status, where, itemId, count);
    }

    private sealed class Tables
    {
        public readonly Dictionary<string, float> inventoryValues = [];
        public readonly Dictionary<string, string> inventoryAliases = [];
    }
}
