using System.Net;

namespace Tilweave.PlatformLayer.Core;

public static partial class ControlCenter
{
    private const string InventorySource = "inventory", ShopSource = "shop", PackageSuffix = "_pkg";

    private static IGiftStore? Store => World.Current.Find<IGiftStore>();

    /// <summary>Confirming the alert uses the message. One whose alert is still open is not shown again.</summary>
    public static void ShowAlert(Msg msg)
    {
        Debugger.Assert(msg.HasContent, "ControlCenter.ShowMessage item and desc is null");
        if (!msg.HasContent) return;
        Debugger.Verbose($"ControlCenter.ShowMessage - {msg.idx}");
        var text = WebUtility.UrlDecode(msg.desc) ?? "";
        if (msg.HasGift)
        {
            // A negative amount is shown nowhere, as it is granted nowhere (see Grant).
            if (ReadAmount(msg, "ControlCenter.ShowMessage") is not (>= 0 and var amount) || GiftName(msg) is not { } name) return;
            text += $"{(text == "" ? "" : "\n")}{name} x {amount}";
        }
        if (!Current.openAlerts.Add(msg.UsedKey)) return;
        NativeInterface.ShowAlert(WebUtility.UrlDecode(msg.title) ?? "", text, "OK", confirmed =>
        {
            Current.openAlerts.Remove(msg.UsedKey);
            if (confirmed) UseMessage(msg);
        });
    }

    /// <summary>Grants the gift and marks the message, once however often it is called. A gift that cannot be granted stays unused.</summary>
    public static void UseMessage(Msg? msg)
    {
        Debugger.Assert(msg is not null, "ControlCenter.UseMessage msg is null");
        if (msg is null) return;
        Debugger.Assert(msg.HasContent, "ControlCenter.UseMessage item or desc is null");
        Debugger.Verbose($"ControlCenter::UseMessage - {msg}");
        if (msg.HasContent && !msg.IsUsed && (!msg.HasGift || Grant(msg))) msg.MarkUsed();
    }

    /// <summary>Whether the message was used already, by this device or an earlier delivery of it.</summary>
    public static bool IsUsedMessage(Msg msg) => msg.IsUsed;

    /// <summary>For a message whose gift the game pays itself: the mark goes in the same save as the payment.</summary>
    public static void MarkUsed(Msg msg) => msg.MarkUsed();

    /// <summary>Whether it was granted.</summary>
    public static bool GainInventoryItem(Msg msg, int count)
    {
        if (FindInventoryItem(msg) is not { } item) return false;
        if (!HandlePackageItem(item, count, msg)) Gain([(item.id, 1)], count, msg);
        Store!.Save();
        return true;
    }

    /// <inheritdoc cref="GainInventoryItem"/>
    public static bool GainShopItem(Msg msg, int count)
    {
        if (FindShopItem(msg) is not { } item) return false;
        Gain(item.rewards, count, msg);
        Store!.Save();
        return true;
    }

    /// <summary>The inventory item "x_pkg" stands for the rewards of the shop item "x". Whether it was such a package.</summary>
    public static bool HandlePackageItem(GiftItem? item, int count, Msg? msg)
    {
        Debugger.Assert(item is not null, "ControlCenter.HandlePackageItem item is null");
        Debugger.Assert(count > 0, "ControlCenter.HandlePackageItem count is zero or minus");
        Debugger.Assert(msg is not null, "ControlCenter.HandlePackageItem msg is null");
        if (item is null || msg is null || count < 1 || !item.id.EndsWith(PackageSuffix, StringComparison.Ordinal)) return false;
        var shopId = item.id[..^PackageSuffix.Length];
        Debugger.Verbose($"shopItem: {shopId}");
        if (Store?.GetShopItemByID(shopId) is not { } package) return false;
        Gain(package.rewards, count, msg);
        return true;
    }

    private static bool Grant(Msg msg)
    {
        // Only a positive amount is granted: a gift from outside never takes from what the player holds.
        if (ReadAmount(msg, "ControlCenter.UseMessage") is not (> 0 and var count)) return false;
        try
        {
            if (msg.source is null or "" or InventorySource) return GainInventoryItem(msg, count);
            if (msg.source == ShopSource) return GainShopItem(msg, count);
            ReportSource(msg);
        }
        catch (Exception error)
        {
            Debugger.Error($"ControlCenter.UseMessage {error}");
        }
        return false;
    }

    private static void Gain(IEnumerable<(string itemId, int count)> rewards, int times, Msg msg)
    {
        // Worked out first, so that a product too large grants nothing rather than a part.
        var totals = rewards.Select(reward => (reward.itemId, checked(reward.count * times))).ToList();
        foreach (var (itemId, total) in totals) Store!.Gain(itemId, total, $"ControlCenter_{msg.idx}");
    }

    private static int? ReadAmount(Msg msg, string operation)
    {
        try
        {
            var amount = int.Parse(msg.amount ?? "");
            Debugger.Assert(amount > 0, $"{operation} amount is Zero");
            return amount;
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Debugger.Error($"{operation} {error}");
            return null;
        }
    }

    /// <summary>Null when the catalogue lacks the item.</summary>
    private static string? GiftName(Msg msg)
    {
        if (msg.item == "gamemoney") return "coin";
        if (msg.source is null or "" or InventorySource) return NameOf(FindInventoryItem(msg));
        if (msg.source == ShopSource) return NameOf(FindShopItem(msg));
        ReportSource(msg);
        return "";

        static string? NameOf(GiftItem? item) => string.IsNullOrEmpty(item?.name) ? item?.id : item.name;
    }

    private static GiftItem? FindInventoryItem(Msg msg) => Found(Store?.GetInventoryItemByID(msg.item ?? ""), InventorySource, msg);

    private static GiftItem? FindShopItem(Msg msg) => Found(Store?.GetShopItemByID(msg.item ?? ""), ShopSource, msg);

    private static GiftItem? Found(GiftItem? item, string source, Msg msg)
    {
        Debugger.Assert(item is not null, $"ControlCenter.Showmessage {source} item not found {msg.item}");
        return item;
    }

    private static void ReportSource(Msg msg) => Debugger.Error($"ControlCenter.UseMessage _ UnSupported source : {msg.source}");
}
