namespace Tilweave.Game.App;

/// <summary>The catalogue, for a layout that wants it on a node.</summary>
public sealed class TamberlinContext : Component
{
    public static TamberlinInstance? Instance => TamberlinInstance.Instance;

    public InventoryItem[] inventoryItems => Instance?.inventoryItems ?? [];
    public ShopItem[] shopItems => Instance?.shopItems ?? [];
}
