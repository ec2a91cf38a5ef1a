namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>What the common log reads of the wallet and the shop's catalogue. The app sets it in the world.</summary>
public interface IStoreLedger
{
    int GetItemCount(string itemId);

    /// <summary>Null when the catalogue has no such item.</summary>
    Product? FindProduct(string shopItemId);

    public sealed record Product(string Price, IReadOnlyList<(string ItemId, int Count)> Rewards);
}
