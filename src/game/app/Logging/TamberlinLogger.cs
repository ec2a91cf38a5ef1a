using System.Collections.Immutable;
using System.Globalization;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Reports each change of the player's items as a line of a transaction. Log after the change: a line carries the new balance.</summary>
public static class TamberlinLogger
{
    /// <summary>In place of a transaction id: the line belongs to the transaction before it.</summary>
    public const string ContinuedTransaction = "continousTransactionID";

    private const string PurchaseCountKey = "tamberlinloggercountall", EventTriesKey = "TestSeasonPushNumberQuest Event_CHALLENGE_TRYCOUNT";
    private const string BonusSpin = "bonus_spin";

    /// <summary>How the designers name the seven wallet items; kept beside <see cref="IAP_NAMES"/>, which the lines use.</summary>
    public static readonly ImmutableArray<string> IAP_NAMES_DESIGN =
        ["coin", "ready_specialarrows", "ready_bomb", "ready_extra3moves", "hammer", "magicwand", "honeybrush"];

    private static readonly ImmutableArray<string> IAP_NAMES = ["coin", "score", "bomb", "move", "hammer", "magicwand", "honeybrush"];

    /// <summary>What one of each of <see cref="IAP_NAMES"/> is worth in coins.</summary>
    private static readonly ImmutableArray<float> IAP_ITEM_COIN = [1, 30, 30, 30, 40, 63, 97];

    /// <summary>What one of each of <see cref="IAP_NAMES"/> cost in money by the designers' table; a line's worth is taken from the shop's price instead.</summary>
    public static readonly ImmutableArray<float> IAP_COSTS = [0.008f, 0.228f, 0.228f, 0.228f, 0.305f, 0.48f, 0.739f];

    /// <summary>Where the player is; it goes into every line.</summary>
    public static string stageName { get => Current.stageName; set => Current.stageName = value; }

    public static string GenerateNewTransactionID => Rng.Services.NextGuid().ToString();

    private static State Current => World.Current.Get<State>();
    // Worked out once, by the first line that needs a worth rather than the first use of the logger: the main page sets the stage name
    // before the shop's catalogue may have loaded, and a price read then would stay 0 for good.
    private static float oneCoinCost => Current.oneCoinCost ??= GetStandardCoinCost("coin130");

    public static void Init()
    {
        if (Current.init) Log.Error("TamberlinLogger.do not call Init twice!!");
        Current.init = true;
    }

    /// <param name="itemName">A wallet key, a booster kind's name, or a shop item's id, whose contents then follow as lines of their own.</param>
    /// <param name="txID">Nothing for a new transaction, <see cref="ContinuedTransaction"/>, or an id.</param>
    public static void SendLog(TAMBERLIN_PARAMS status, string wheres, string itemName, int count, string? txID = null)
    {
        var id = Current.prevTxID = txID switch
        {
            null or "" => GenerateNewTransactionID,
            ContinuedTransaction => Current.prevTxID,
            _ => txID,
        };
        var statusText = ToUpperFirstLetter(status.ToString().ToLowerInvariant());
        var (isSpin, value) = (wheres.Contains(BonusSpin), GetValue(itemName, count));
        if (status == TAMBERLIN_PARAMS.BUY) SavedPrefs.Set(PurchaseCountKey, Prefs.GetInt(PurchaseCountKey) + 1);
        string[] values =
        [
            id, statusText, isSpin ? BonusSpin : wheres.ToLowerInvariant(), stageName, GetItemName(itemName), $"{count}",
            float.IsInteger(value) ? $"{value:0}" : $"{value:0.00}", GetBalance(itemName),
            status is TAMBERLIN_PARAMS.BUY or TAMBERLIN_PARAMS.EARN_IAP ? $"{Prefs.GetInt(PurchaseCountKey)}" : "",
            isSpin ? wheres.Replace($"{BonusSpin}_", "") : "",
        ];
        AnalyticsHelper.LogEvent("Tamberlin", values);
        SnedAppsFlyerLogger(statusText, GetItemName(itemName));
        ConsoleLine("Tamberlin/", values);

        if (!string.IsNullOrEmpty(txID) || !IsProductBuyType(itemName)) return;
        foreach (var package in FindProduct(itemName)!.rewards.Where(package => package.itemId != ItemWalletHelper.Adfree))
            SendLog(TAMBERLIN_PARAMS.EARN_IAP, wheres, package.itemId, package.count, id);
    }

    public static void SendLog(string eventName, string[] values)
    {
        AnalyticsHelper.LogEvent(eventName, values);
        ConsoleLine("custom/", values);
    }

    public static void SnedAppsFlyerLogger(string status, string itemName)
    {
        AppsFlyerLogger.SendLog(status);
        if (status == "Use" && itemName != ItemWalletHelper.Coin) AppsFlyerLoggerHelper.SendToBoth("Use_Item");
    }

    /// <summary>In money: a wallet item by its worth in coins, and a product by its price.</summary>
    public static float GetValue(string itemName, int count)
    {
        var walletName = GetWalletName(itemName);
        return GetHaveCostIAPIdx(walletName) is >= 0 and var index
            ? (float)Math.Round(oneCoinCost * count * IAP_ITEM_COIN[index], 3)
            : PriceOf(FindProduct(walletName));
    }

    /// <summary>The price of one coin in that product; 0 if it has none.</summary>
    public static float GetStandardCoinCost(string itemName)
    {
        var product = FindProduct(itemName);
        var coins = product?.rewards.FindLast(package => package.itemId == ItemWalletHelper.Coin)?.count ?? 0;
        return coins > 0 ? PriceOf(product) / coins : 0;
    }

    public static string GetWalletName(string name) => name.ToLowerInvariant() switch
    {
        "line" => "score",
        "honey" => "honeybrush",
        "wand" => "magicwand",
        var other => other,
    };

    public static string GetItemName(string name) => GetWalletName(name) is not "score" and var walletName ? walletName : "specialarrow";
    public static int GetHaveCostIAPIdx(string name) => IAP_NAMES.IndexOf(name);
    public static bool IsProductBuyType(string name) => !IAP_NAMES.Contains(name) && FindProduct(name) is not null;
    public static string ToUpperFirstLetter(string text) => text == "" ? "" : char.ToUpperInvariant(text[0]) + text[1..];
    public static bool IsDigitsOnly(string text) => text.All(char.IsAsciiDigit);

    private static ShopItem? FindProduct(string id) => id == "" ? null : TamberlinInstance.Instance?.GetShopItemByID(id);

    private static float PriceOf(ShopItem? product) => float.TryParse(product?.price, CultureInfo.InvariantCulture, out var price) ? price : 0;

    /// <summary>Each value followed by a "/", for the console of the level editor.</summary>
    private static void ConsoleLine(string head, string[] values) =>
        EngineChecker.RunOnlyEditor(() => EngineChecker.ColorLog(head + string.Concat(values.Select(value => value + "/")), EngineChecker.LOG_COLOR.RED));

    private static string GetBalance(string itemName) => IsProductBuyType(itemName) ? ""
        : $"{(itemName == "eventplay" ? Prefs.GetInt(EventTriesKey) : Wallet.GetItemCount(GetWalletName(itemName)))}";

    private sealed class State
    {
        public string stageName = "", prevTxID = "";
        public float? oneCoinCost;
        public bool init;
    }
}
