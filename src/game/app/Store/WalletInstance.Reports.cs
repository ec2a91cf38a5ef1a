using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

// What the wallet reports about gains and uses.
public sealed partial class WalletInstance
{
    private static float UnitPrice(InventoryItem item) => MathF.Round(item.unitPrice * 10000) / 10000;

    private static void ReportGain(InventoryItem item, int count, string? where, bool isPurchase)
    {
        if (where != "restore") Report(isPurchase ? "buy" : "earn", item, count);
    }

    private static void ReportUse(InventoryItem item, int count, string? where) => Report($"use {where}", item, count);

    private static void Report(string what, InventoryItem item, int count) => Debugger.Log($"wallet: {what} {count} {item.id} at {UnitPrice(item)}");
}
