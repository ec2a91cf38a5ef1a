namespace Tilweave.PlatformLayer.Ads;

/// <summary>One ad unit to create. A <see cref="primaryKey"/> that is empty or "none" creates nothing.</summary>
public sealed class Order
{
    /// <summary>A missing part is reported, and read as the part that creates no unit: no network, no type, no ids, no key.</summary>
    public Order(string? network, string? typeName, string[]? pids, string? key)
    {
        Debugger.Assert(network is not null, "Order network is null");
        Debugger.Assert(typeName is not null, "Order type is null");
        Debugger.Assert(pids is not null, "Order pids is null");
        Debugger.Assert(key is not null, "Order key is null");
        adNetwork = network ?? "";
        adType = typeName is null ? AdManager.AdType.NONE : Enum.Parse<AdManager.AdType>(typeName);
        placementID = pids ?? [];
        primaryKey = key ?? "";
    }

    public string adNetwork { get; }
    public AdManager.AdType adType { get; }
    public string[] placementID { get; }
    public string primaryKey { get; }

    /// <summary>Kept for the configuration's readers; nothing sets it.</summary>
    public string? label { get; set; }
}
