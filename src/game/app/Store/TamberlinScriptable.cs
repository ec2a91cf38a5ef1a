namespace Tilweave.Game.App;

/// <summary>The catalogue, as its resource holds it.</summary>
public sealed class TamberlinScriptable
{
    public const string ResourceName = "data/TamberlinScriptable.json";

    public InventoryItem[] inventoryItems = [];
    public ShopItem[] shopItems = [];
}
