namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The common economy log: each call is one transaction. Log after the wallet has changed, since the lines carry its balances.</summary>
public static class TamberlinLogger
{
    public const string PurchasingCountKey = "TAMBERLINLOG.V9";

    public static int PurchasingCount { get => Prefs.GetInt(PurchasingCountKey); set => SavedPrefs.Set(PurchasingCountKey, value); }

    // The tables belong to the running world, which lives as long as the process, so each world starts with empty ones.
    private static Tables Current => World.Current.Get<Tables>();

    /// <summary>The unit value of each item, filled by the caller.</summary>
    public static Dictionary<string, float> inventoryValues => Current.inventoryValues;

    /// <summary>The name under which each item is reported, filled by the caller.</summary>
    public static Dictionary<string, string> inventoryAliases => Current.inventoryAliases;

    public static void SetValue(string itemId, float unitValue) => inventoryValues[itemId] = unitValue;
    public static void SetAlias(string itemId, string alias) => inventoryAliases[itemId] = alias;
    public static string GetAlias(string itemId) => inventoryAliases.GetValueOrDefault(itemId, itemId);
    public static float GetTotalPrice(string itemId, int count) => inventoryValues.TryGetValue(itemId, out var unit) ? unit * count : 0;

    public static void SendIapLog(string where, string shopItemId)
    {
        var transaction = new TamberlinTransactionLogger();
        // The catalogue is the app's; it lends it to the log through the world's ledger.
        if (World.Current.Require<IStoreLedger>().FindProduct(shopItemId) is not { } product) return;
        PurchasingCount++;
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
