using System.Collections.Immutable;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Which of the catalogue's items the shop lists, and in which order.</summary>
public static class ShopKeys
{
    public const string Starter = "starterbundle", Saturday = "weekendsatbundle", Weekend = "weekendbundle", BlackFriday = "blackfridaybundle";
    public const string Season1 = "summerbundle1", Season2 = "summerbundle2";

    /// <summary>Stands for the free-coin row, which sells nothing.</summary>
    public const string FreeCoin = Events.FreeCoinItem.Key;

    private const int ShortBundles = 2, ShortCoinRows = 3;

    private static readonly ImmutableArray<string> Specials = [BlackFriday, Starter, Weekend];

    private static readonly ImmutableArray<string> Bundles =
        ["gumbrelbundle", "candybundle", "jellybundle", "marshmallowbundle", "chocolatebundle", "cookiebundle"];

    public static ImmutableArray<string> CoinPacks { get; } = ["coin130", "coin900", "coin1800", "coin3600", "coin7800", "coin16000"];

    public static ImmutableArray<string> SHOP_ITEM_KEYS { get; } = [.. Specials, .. Bundles, FreeCoin, .. CoinPacks, ItemWalletHelper.Adfree];

    /// <summary>A payer sees the dearest bundle first.</summary>
    public static ImmutableArray<string> RICH_SHOP_ITEM_KEYS { get; } = [.. Specials, .. Bundles.Reverse(), FreeCoin, .. CoinPacks, ItemWalletHelper.Adfree];

    public static ImmutableArray<string> SHOP_ITEM_KEYS_SHORT => Tamberlin.IsRich
        ? [.. Specials, "jellybundle", "gumbrelbundle", FreeCoin, .. CoinPacks[..ShortCoinRows]]
        : [.. Specials, "gumbrelbundle", "candybundle", FreeCoin, .. CoinPacks[..ShortCoinRows]];

    /// <summary>Everything that is on offer now.</summary>
    public static IEnumerable<string> Long() => (Tamberlin.IsRich ? RICH_SHOP_ITEM_KEYS : SHOP_ITEM_KEYS).Where(IsOffered);

    /// <summary>The first two bundles that are on offer now, and the small coin packs.</summary>
    public static IEnumerable<string> Short()
    {
        var offered = SHOP_ITEM_KEYS_SHORT.Where(IsOffered).ToLookup(IsBundle);
        return offered[true].Take(ShortBundles).Concat(offered[false]);
    }

    public static bool IsBundle(string key) => key is Season1 or Season2 || Specials.Contains(key) || Bundles.Contains(key);

    private static bool IsOffered(string key)
    {
        if (key == FreeCoin) return Events.FreeCoinItem.IsOffered();
        var item = TamberlinInstance.Instance?.GetShopItemByID(key);
        Debugger.Assert(item is not null, $"ShopItem Key Must Exist. {key}");
        return item is { enabled: true } && key switch
        {
            BlackFriday => BlackFridayInfo.Instance.CanShowBlackFriday(),
            Starter => !StarterPackPopup.IsPurchased,
            Weekend => CustomTime.IsWeekend && WeekendBundlePopup.IsAvailableBuy(),
            ItemWalletHelper.Adfree => !ItemWalletHelper.HasAdfree() && !Tamberlin.IsRich,
            _ => true,
        };
    }
}
