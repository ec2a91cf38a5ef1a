/*
 * Reads the wallet and the shop at each call and keeps nothing; a product comes back as its price
 * and reward pairs, or null when no shop instance or item is found.
 */
using Tilweave.PlatformLayer.Analytics.CommonLog;

namespace Tilweave.Game.App;

/// <summary>The wallet and the catalogue, for the common log.</summary>
public sealed class StoreLedger : IStoreLedger
{
    public int GetItemCount(string itemId) => Wallet.GetItemCount(itemId);

    public IStoreLedger.Product? FindProduct(string shopItemId) => TamberlinInstance.Instance?.GetShopItemByID(shopItemId) is { } item
        ? new IStoreLedger.Product(item.price, [.. item.rewards.Select(package => (package.itemId, package.count))])
        : null;
}
