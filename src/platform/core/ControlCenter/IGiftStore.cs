namespace Tilweave.PlatformLayer.Core;

/// <param name="rewards">What a shop item holds; an inventory item has none.</param>
public sealed record GiftItem(string id, string? name, IReadOnlyList<(string itemId, int count)> rewards);

/// <summary>The shop's catalogue and wallet, as the <see cref="ControlCenter"/> needs them. While the world has none, gifts stay unused.</summary>
public interface IGiftStore
{
    GiftItem? GetInventoryItemByID(string id);
    GiftItem? GetShopItemByID(string id);
    void Gain(string inventoryItemId, int count, string where);

    /// <summary>What the wallet gains from now until <see cref="Save"/> is one payment from outside, kept under that name.</summary>
    void Paying(string paymentId);

    void Save();
}
