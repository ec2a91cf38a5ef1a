/*
 * Translates catalogue entries into gifts for the control centre and passes its payments on to the
 * wallet. A payment is opened with Paying, filled by Gain and ended by Save, in that order.
 */
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>Lets the control centre pay its gifts into the wallet.</summary>
public sealed class WalletGiftStore : IGiftStore
{
    public GiftItem? GetInventoryItemByID(string id) =>
        TamberlinInstance.Instance?.GetInventoryItemByID(id) is { } item ? new GiftItem(item.id, item.name, []) : null;

    public GiftItem? GetShopItemByID(string id) => TamberlinInstance.Instance?.GetShopItemByID(id) is { } item
        ? new GiftItem(item.id, item.name, [.. item.rewards.Select(package => (package.itemId, package.count))])
        : null;

    public void Gain(string inventoryItemId, int count, string where) => Wallet.Gain(inventoryItemId, count, where);
    public void Paying(string paymentId) => Payments.Begin(paymentId);

    /// <summary>
    /// The wallet is written first, and the payment that Paying opened is closed only afterwards.
    /// </summary>
    public void Save()
    {
        Wallet.Save();
        Payments.Close();
    }
}
