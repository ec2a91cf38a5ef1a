/*
 * Holds the player's items and their counts, changes them by gains and uses, and turns them into
 * stored text and back. A wallet must be loaded before it is used: until then, reaching the items
 * logs an error and Save refuses. A gain changes the count first, then records it with the open
 * payment, tells the listeners and reports to analytics; a use does the same without the payment.
 * Changes stay in memory until Save is called.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>What the player owns. It is stored as one flat JSON array: id, count, id, count.</summary>
public sealed partial class WalletInstance(TamberlinInstance catalogue)
{
    public const string InventoryKey = "wallet_inventory";

    private readonly TamberlinInstance _cntx = catalogue;
    /// <summary>
    /// Each consumable of the catalogue has an entry from the start, so Get finds it before one is
    /// gained. A non-consumable gets its entry only when it is gained or loaded.
    /// </summary>
    private readonly List<InventoryItem> _items =
        [.. catalogue.inventoryItems.Where(item => item.consumable).Select(item => new InventoryItem(item.id))];

    public bool loaded { get; private set; }
    public IReadOnlyList<InventoryItem> inventory => Items;
    /// <summary>
    /// Reads the field and not Items, so asking before the load logs no error.
    /// </summary>
    public bool hasNonConsumable => _items.Exists(item => !item.consumable && item.count >= 1);

    private List<InventoryItem> Items
    {
        get
        {
            if (!loaded) Debugger.Error("Accessing Unloaded Wallet");
            return _items;
        }
    }

    public InventoryItem? Get(string id) => Items.Find(item => item.id == id);
    public int GetItemCount(string id) => Get(id)?.count ?? 0;

    /// <summary>
    /// Listeners and reports run after the change, so they see the new count. Only the exact text
    /// "iap" makes this a purchase for analytics.
    /// </summary>
    public void Gain(string inventoryItemId, int count, string? where = null)
    {
        Debugger.Log($"wallet.Gain : {inventoryItemId}  count:{count}");
        var item = GetOrAdd(inventoryItemId);
        item.Add(count);
        Payments.Gained(item.id, count, unlimited: false);
        Wallet.FireItemChangedEvent(item, count);
        ReportGain(item, count, where, isPurchase: where == "iap");
    }

    public void Gain(ShopItem newItem, string? where = null)
    {
        Debugger.Log($"wallet.Gain : {newItem.id}");
        foreach (var package in newItem.rewards)
        {
            var item = GetOrAdd(package.itemId);
            // An unlimited package replaces the count by its mark of -1; adding -1 to a count of 5
            // would leave a plain number instead.
            if (package.IsInfinite) item.count = package.count;
            else item.Add(package.count);
            Payments.Gained(item.id, package.count, package.IsInfinite);
            Wallet.FireItemChangedEvent(item, package.count);
            ReportGain(item, package.count, where, isPurchase: where is "iap" or "recovery");
        }
    }

    /// <summary>Succeeds while any is owned, even fewer than <paramref name="count"/>: callers check the count first.</summary>
    public bool Use(string id, int count, string? where = null)
    {
        if (Get(id) is not { } item)
        {
            Debugger.Error($"Wallet Error : Use of non-existing item [{id}]");
            return false;
        }
        if (item.count == 0) return false;
        // An unlimited item is never used up: the call succeeds with no change, no event and no
        // report.
        if (item.IsInfinite) return true;
        item.Add(-(long)count);
        Wallet.FireItemChangedEvent(item, -count);
        Debugger.Assert(where != "iap", "WalletInstance.Use where is iap!!");
        ReportUse(item, count, where);
        return true;
    }

    public bool Save()
    {
        // Saving before the load would write over the stored wallet with one that never read it.
        if (!loaded)
        {
            Debugger.Error("Can't Save non initialized Wallet");
            return false;
        }
        Prefs.SetString(InventoryKey, ToJson());
        // A purchase or a grant is money: it must outlive a failing machine.
        Prefs.SaveDurably();
        return true;
    }

    /// <summary>
    /// Coin 50 and hammer 2 become ["coin",50,"hammer",2]; LoadFromJson relies on these pairs.
    /// </summary>
    public string ToJson() => JsonConvert.SerializeObject(Items.SelectMany(item => new object[] { item.id, item.count }));

    public void Load()
    {
        var json = Prefs.GetString(InventoryKey);
        // Text that could not be read in full is kept aside, because the next Save writes over the
        // key.
        if (!LoadFromJson(json, ignoreChangedEvent: false) && json != "") UnreadableRecords.Keep(InventoryKey, json);
    }

    // An unlimited package stores its own count, -1; no other count below zero is ever written.
    private const int UnlimitedMark = -1;

    /// <summary>Replaces the counts of the listed items. False if any of the text could not be read; the rest of it is taken.</summary>
    public bool LoadFromJson(string json, bool ignoreChangedEvent)
    {
        // Set before the parsing, since LoadItem reaches the items through the checked property.
        // It stays true for unreadable text, so such a wallet can still be used and saved.
        loaded = true;
        var entries = ParseArray(json);
        var isWhole = entries is not null;
        // An odd length leaves a last chunk of one, which does not match: ["coin",50,"hammer"]
        // loads the coins and returns false. So does a count of -2 or 2.5, while the other pairs
        // are still taken.
        foreach (var pair in entries?.Chunk(2) ?? [])
        {
            if (pair is [{ Type: JTokenType.String } id, var number] && int.TryParse(number.ToString(), out var count) && count >= UnlimitedMark)
                LoadItem(id.ToString(), count, ignoreChangedEvent);
            else isWhole = false;
        }
        if (!isWhole) Debugger.Warning("Error loading wallet_inventory");
        Wallet.FireLoadingDoneEvent();
        return isWhole;
    }

    /// <summary>Takes over the coin balance that versions before the inventory kept.</summary>
    public void MigrationFromBalanceToInventory(string inventoryItemId)
    {
        var item = Get(inventoryItemId);
        Debugger.Assert(item is not null, $"MigrationFromBalanceToInventory : you must prepare Inventory Item at Context _ Id : {inventoryItemId}");
        if (item is null) return;
        // Any count but 0, the unlimited mark included, blocks the takeover, so the old balance is
        // never added on top of coins already held.
        if (item.count != 0)
        {
            Debugger.Log($"MigrationFromBalanceToInventory : inventoryItemId Already exist _ now count is : {item.count}");
            return;
        }
        Debugger.Assert(item.consumable, "MigrationFromBalaceToInventory : plz set GameMoney's consumable to true ");
        item.Add(Prefs.GetInt("wallet_balance"));
    }

    /// <summary>
    /// Null means the text is no JSON array; "[]" gives an empty array, which counts as a whole
    /// load.
    /// </summary>
    private static JArray? ParseArray(string json)
    {
        try
        {
            return JArray.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void LoadItem(string id, int count, bool ignoreChangedEvent)
    {
        // An id that is neither held nor in the catalogue is skipped with a warning, yet the load
        // still counts as whole. The catalogue is asked too because non-consumables have no entry
        // yet.
        if (Get(id) is null && !Array.Exists(_cntx.inventoryItems, listed => listed.id == id))
        {
            Debugger.Warning($"Wallet.Load ItemID Not Found : {id}");
            return;
        }
        var item = GetOrAdd(id);
        // Assigned, not added: if an id is listed twice, the later count wins.
        item.count = count;
        if (!ignoreChangedEvent) Wallet.FireItemChangedEvent(item, count);
    }

    /// <summary>
    /// Does not ask the catalogue, so a gain of an unlisted id creates an entry as well.
    /// </summary>
    private InventoryItem GetOrAdd(string id)
    {
        if (Get(id) is { } owned) return owned;
        _items.Add(new InventoryItem(id));
        return _items[^1];
    }
}
