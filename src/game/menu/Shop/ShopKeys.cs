using System.Collections.Immutable;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>
/// Which of the catalogue's items the shop lists, and in which order. The lists are kept for the run of the game and changed in place: the short
/// one takes the bundles that suit the player, and the season's bundle, once it may be offered, heads each list from then on.
/// </summary>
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

    public static IReadOnlyList<string> SHOP_ITEM_KEYS => Lists.Plain;

    /// <summary>A payer sees the dearest bundle first.</summary>
    public static IReadOnlyList<string> RICH_SHOP_ITEM_KEYS => Lists.Rich;

    public static IReadOnlyList<string> SHOP_ITEM_KEYS_SHORT => Lists.Short;

    private static KeyLists Lists => World.Current.Get<KeyLists>();

    /// <summary>Everything that is on offer now.</summary>
    public static IEnumerable<string> Long()
    {
        var list = Tamberlin.IsRich ? Lists.Rich : Lists.Plain;
        SetSummerBundle(list);
        return [.. list.Where(IsOffered)];
    }

    /// <summary>The first two bundles that are on offer now, and three coin rows: the free-coin row, while it is offered, counts as one.</summary>
    public static IEnumerable<string> Short()
    {
        UpdatePriority();
        SetSummerBundle(Lists.Short);
        var offered = Lists.Short.Where(IsOffered).ToLookup(IsBundle);
        return [.. offered[true].Take(ShortBundles), .. offered[false].Take(ShortCoinRows)];
    }

    /// <summary>The short list's two plain bundles, the two that follow the weekend's: the ones that suit a payer, or the cheaper ones.</summary>
    public static void UpdatePriority()
    {
        var at = Lists.Short.IndexOf(Weekend) + 1;
        (Lists.Short[at], Lists.Short[at + 1]) = Tamberlin.IsRich ? ("jellybundle", "gumbrelbundle") : ("gumbrelbundle", "candybundle");
    }

    /// <summary>Puts the player's season bundle at the head of the list while it may be offered. It stays there after the season, unlisted.</summary>
    public static void SetSummerBundle(List<string> list)
    {
        if (!PopupExposureHelper.CanShowSeasonQuestIcon() || list.Contains(Season1) || list.Contains(Season2)) return;
        list.Insert(0, SeasonBundlePopup.GetSeasonBundleType().ToString().ToLowerInvariant());
    }

    public static bool IsBundle(string key) => key is Season1 or Season2 || Specials.Contains(key) || Bundles.Contains(key);

    private static bool IsOffered(string key)
    {
        if (key == FreeCoin) return Events.FreeCoinItem.IsOffered();
        var item = TamberlinInstance.Instance?.GetShopItemByID(key);
        Debugger.Assert(item is not null, $"ShopItem Key Must Exist. {key}");
        return item is { enabled: true } && key switch
        {
            Season1 or Season2 => PopupExposureHelper.CanShowSeasonQuestIcon(),
            BlackFriday => BlackFridayInfo.Instance.CanShowBlackFriday(),
            Starter => !StarterPackPopup.IsPurchased,
            Weekend => CustomTime.IsWeekend && WeekendBundlePopup.IsAvailableBuy(),
            ItemWalletHelper.Adfree => !ItemWalletHelper.HasAdfree() && !Tamberlin.IsRich,
            // The piggy bank is sold from its own popup, never from a shop row.
            "piggybank" => false,
            _ => true,
        };
    }

    private sealed class KeyLists
    {
        public readonly List<string> Plain = [.. Specials, .. Bundles, FreeCoin, .. CoinPacks, ItemWalletHelper.Adfree];
        public readonly List<string> Rich = [.. Specials, .. Bundles.Reverse(), FreeCoin, .. CoinPacks, ItemWalletHelper.Adfree];
        public readonly List<string> Short = [.. Specials, "gumbrelbundle", "candybundle", FreeCoin, .. CoinPacks[..ShortCoinRows]];
    }
}
