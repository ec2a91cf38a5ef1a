using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.App;

// What the wallet tells analytics about gains and uses.
public sealed partial class WalletInstance
{
    public void SendGainActionEvent(float price) => ActionEventManager.AddPrice("AEO_GETC", price);
    public void SendUseActionEvent(float price) => ActionEventManager.AddPrice("AEO_USEC", price);

    private static float UnitPrice(InventoryItem item) => MathF.Round(item.unitPrice * 10000) / 10000;

    // Only a real amount of coins: a gain of a negative count, which lowers the count, is not money that the player got.
    private static bool IsCoinAmount(InventoryItem item, int count) => item.id == ActionEventManager.CoinInventoryId && count > 0;

    private void ReportGain(InventoryItem item, int count, string? where, bool isPurchase)
    {
        if (where == "restore") return;
        if (isPurchase) AnalyticsHelper.LogItemBuy(item.id, count, item.count, where ?? "", UnitPrice(item));
        else AnalyticsHelper.LogItemEarn(item.id, count, item.count, where ?? "", UnitPrice(item));
        if (IsCoinAmount(item, count)) SendGainActionEvent(UnitPrice(item) * count);
    }

    private void ReportUse(InventoryItem item, int count, string? where)
    {
        AnalyticsHelper.LogItemUse(item.id, count, item.count, where ?? "", UnitPrice(item));
        // Coins taken back because they expired were never spent.
        if (IsCoinAmount(item, count) && where != "restore_expired") SendUseActionEvent(UnitPrice(item) * count);
    }
}
