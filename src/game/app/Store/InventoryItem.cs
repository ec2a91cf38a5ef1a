using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>One kind of thing that can be owned. In the catalogue, its count is the starting count.</summary>
public sealed class InventoryItem
{
    public string id = "";
    public string name = "";
    public int count;
    public bool consumable;
    public bool hidden = true;

    /// <summary>What one unit is worth in money, for the economy logs.</summary>
    public float unitPrice;

    public InventoryItem()
    {
    }

    /// <summary>A copy of the catalogue's item.</summary>
    public InventoryItem(string id)
    {
        this.id = id;
        var listed = TamberlinInstance.Instance?.GetInventoryItemByID(id);
        Debugger.Assert(listed is not null, $"Inventory Item Not Found : {id}");
        if (listed is null) return;
        (name, consumable, hidden, unitPrice) = (listed.name, listed.consumable, listed.hidden, listed.unitPrice);
        count = listed.count < 0 ? int.MaxValue : listed.count;
    }

    public bool IsInfinite => IsUnlimited(count);

    internal static bool IsUnlimited(int count) => count is < 0 or int.MaxValue;

    /// <summary>A limited count stays limited, whatever the change; an unlimited one stays as it is.</summary>
    internal void Add(long change)
    {
        if (!IsInfinite) count = (int)Math.Clamp(count + change, 0, int.MaxValue - 1);
    }
}
