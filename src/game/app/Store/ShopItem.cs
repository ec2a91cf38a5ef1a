/*
 * Describes what the shop sells: each entry carries its price, its rewards and the product id
 * under which it is bought. That id has two readings: a cash item hands it to the store unchanged,
 * while an action item splits it into a button, a target and a method. The price shown is the
 * store's own wording once that has been set, kept in the preferences under a key made from the
 * entry's id, and the catalogue's dollars until then. Whether an entry can still be sold is asked
 * of the wallet each time, not stored.
 */
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

public enum ItemType
{
    Cash2Item,
    Action2Item,
}

public enum PriceType
{
    Cash,
    Action,
}

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

public sealed record Price(string name, string priceID);

/// <summary>One entry of the shop's catalogue: what it costs, and what one purchase grants.</summary>
public sealed class ShopItem
{
    public string id = "";
    public ItemType type;

    /// <summary>The name of a sprite.</summary>
    public string icon = "";

    public ProductType productType;
    public string name = "";
    public string description = "";
    public bool enabled = true;
    public List<Package> rewards = [];

    /// <summary>A plain number, in dollars.</summary>
    public string price = "";

    /// <summary>The store's own wording of the price, with its currency.</summary>
    public string serverPrice = "";

    /// <summary>For an action item: "button@target.method".</summary>
    public string productId = "";

    public string parentId = "";

    public bool consumable => productType == ProductType.Consumable;
    public string ServerPriceKey => $"Zorvex_SISP_{id}";

    /// <summary>
    /// Judged by the first reward alone; an empty list does not match the pattern and gives false.
    /// </summary>
    public bool IsInfinite
    {
        get
        {
            if (rewards.Count == 0) Debugger.Error($"ShopItem \"{id}\" rewards is not set");
            return rewards is [{ IsInfinite: true }, ..];
        }
    }

    /// <summary>
    /// Only the first reward decides. One that is not owned can be sold; an owned one cannot if it
    /// is unlimited, or if it is not consumable and its count is 1 or more.
    /// </summary>
    public bool IsSellable =>
        enabled && (rewards.FirstOrDefault()?.GetItem() is not { } owned || (!owned.IsInfinite && (owned.consumable || owned.count < 1)));

    public bool IsCashPrice() => type == ItemType.Cash2Item;
    public bool IsTangibleItem() => IsCashPrice();
    public bool IsActionPrice() => type == ItemType.Action2Item;
    public PriceType GetPriceType() => IsCashPrice() ? PriceType.Cash : PriceType.Action;
    public string GetPrice() => price;
    public string GetPriceID() => productId;
    public string GetProductID() => productId;
    public string GetParentID() => parentId;

    /// <summary>
    /// The inner assignment sets the field as well, so the shown price and the saved one change
    /// together.
    /// </summary>
    public void SetServerPrice(string text) => Prefs.SetString(ServerPriceKey, serverPrice = text);

    /// <summary>
    /// A saved wording is copied into the field at the first call, so later calls do not read the
    /// preferences. With nothing saved, a price of 4.99 gives "$ 4.99".
    /// </summary>
    public string GetPriceString()
    {
        if (!string.IsNullOrWhiteSpace(serverPrice)) return serverPrice;
        return Prefs.HasKey(ServerPriceKey) ? serverPrice = Prefs.GetString(ServerPriceKey) : $"$ {price}";
    }

    public string GetBuyButtonName() => ActionPart(productId.Split('@') is [var button, _] ? button : null);

    public string GetActionTarget() =>
        ActionPart(productId.Split('@') is [_, var call] && call.Split('.') is [var target, _] ? target : null);

    /// <summary>
    /// This splits the whole id, not just the part after the "@", so exactly one dot may stand
    /// anywhere in it.
    /// </summary>
    public string GetActionMethod() => ActionPart(productId.Split('.') is [_, var method] ? method : null);

    /// <summary>
    /// A cash item answers "buy" for all three parts, whatever its product id looks like.
    /// </summary>
    private string ActionPart(string? part)
    {
        if (IsCashPrice()) return "buy";
        if (part is null) Debugger.Error($"The product id of ShopItem \"{id}\" must have the form button@target.method");
        return part ?? "";
    }

    /// <summary>So many of one inventory item.</summary>
    public sealed class Package
    {
        public string itemId = "";
        public int count;

        public bool IsInfinite => InventoryItem.IsUnlimited(count);

        /// <summary>The wallet's item; null when it is not owned.</summary>
        public InventoryItem? GetItem() => Wallet.Get(itemId);
    }
}
