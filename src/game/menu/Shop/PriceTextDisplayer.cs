namespace Tilweave.Game.Menu;

/// <summary>Writes a shop item's price into a label.</summary>
public static class PriceTextDisplayer
{
    public static void SetUpText(Text label, string shopID)
    {
        if (TamberlinInstance.Instance?.GetShopItemByID(shopID) is { } item) label.Value = item.GetPriceString();
    }
}
