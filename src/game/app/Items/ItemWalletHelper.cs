/*
 * Puts the game's booster enumerations in front of the string keys that Wallet works with. The
 * overloads that take an enumeration turn it into its key with IdOf and end in the string
 * overload, which is where the wallet is read or changed. A gain or a use changes the wallet first
 * and saves it straight after, and setting a count is a gain of the difference. The same keys lead
 * back to the buy popup's items, so a check for a missing booster can offer it for sale.
 * ItemDataSetting and SetItemByData carry the counts to and from a DataSet_Item; coins are not
 * part of it.
 */
using System.Collections.Immutable;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.App;

/// <summary>The <see cref="Wallet"/> in the game's own words. Every change is saved.</summary>
public static class ItemWalletHelper
{
    public const string Coin = "coin", Adfree = "adfree";

    // In the order of their enumerations. The line booster is stored as "score".
    private static readonly ImmutableArray<string> playBoosterId = ["hammer", "magicwand", "honeybrush"];
    private static readonly ImmutableArray<string> readyBoosterId = ["score", "bomb", "move"];
    /// <summary>
    /// The position is the enumeration's number, and playPurchaseParam casts it back: "magicwand"
    /// at 4 is MAGICWAND both ways. A new member needs its key at the same position, and the keys
    /// must differ from each other.
    /// </summary>
    private static readonly ImmutableArray<string> buyId = ["bomb", "move", "score", "hammer", "magicwand", "honeybrush"];
    // A restored purchase is a gain source of its own, logged as "restore", so that every gain kind has its text.
    private static readonly ImmutableArray<string> gainTypeId = ["iap", "restore", "recovery", "free"];

    // The buy popup's item for each booster's key; no other key has one.
    private static readonly ImmutableDictionary<string, BUY_ITEM_TYPE> playPurchaseParam =
        buyId.Select((id, type) => KeyValuePair.Create(id, (BUY_ITEM_TYPE)type)).ToImmutableDictionary();

    /// <summary>The wallet's key.</summary>
    public static string IdOf(BoosterType type) => playBoosterId[(int)type];

    /// <summary>
    /// LINE is 0 and so gives "score"; a number beyond the array throws.
    /// </summary>
    public static string IdOf(READYBOOSTER_TYPE type) => readyBoosterId[(int)type];
    public static string IdOf(BUY_ITEM_TYPE type) => buyId[(int)type];

    public static void GainCoin(int count) => GainItem(Coin, count);
    /// <summary>
    /// The only typed gain that names its source: RECOVERY is 2 and is passed on as "recovery". The
    /// others leave it null.
    /// </summary>
    public static void GainItem(BUY_ITEM_TYPE type, int count, GAIN_TYPE gain) => GainItem(IdOf(type), count, gainTypeId[(int)gain]);
    /// <summary>
    /// BoosterType.NONE has no key: its number, 3, lies past the three entries, so IdOf throws
    /// before the wallet is touched.
    /// </summary>
    public static void GainItem(BoosterType type, int count) => GainItem(IdOf(type), count);
    public static void GainItem(READYBOOSTER_TYPE type, int count) => GainItem(IdOf(type), count);

    public static void GainItem(string id, int count, string? where = null)
    {
        // A gain of nothing neither reaches the wallet nor causes a save, which also makes setting
        // a count to its present value free.
        if (count == 0) return;
        Wallet.Gain(id, count, where);
        Wallet.Save();
    }

    public static void UseCoin(int count) => UseItem(Coin, count);
    public static void UseItem(BoosterType type, int count) => UseItem(IdOf(type), count);
    public static void UseItem(READYBOOSTER_TYPE type, int count) => UseItem(IdOf(type), count);

    /// <param name="where">Not passed on: a use has no source.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Callers name where an item was used; spending does not log it.")]
    public static void UseItem(string id, int count, string? where = null)
    {
        // Unlike a gain, a use of zero still goes to the wallet and is saved. The count held is
        // not compared here, so callers ask HasItem or GetItemCount first.
        Wallet.Use(id, count);
        Wallet.Save();
    }

    public static int GetCoinCount() => GetItemCount(Coin);
    public static int GetItemCount(BoosterType type) => GetItemCount(IdOf(type));
    public static int GetItemCount(READYBOOSTER_TYPE type) => GetItemCount(IdOf(type));
    public static int GetItemCount(string id) => Wallet.GetItemCount(id);
    // Summed wide and capped, so that counts near the limit cannot wrap round to a negative total.
    public static int GetTotalItemCount() => (int)Math.Min(int.MaxValue, buyId.Sum(id => (long)GetItemCount(id)));

    /// <summary>For the logs: "line/bomb/move/hammer/wand/brush".</summary>
    public static string GetItemCount() => string.Join('/', readyBoosterId.Concat(playBoosterId).Select(GetItemCount));

    public static bool HasItem(string id) => GetItemCount(id) > 0;
    public static bool HasAdfree() => HasItem(Adfree);
    /// <summary>
    /// Answered by Tamberlin, not by the wallet: the ad-free count plays no part in it.
    /// </summary>
    public static bool IsPurchased() => Tamberlin.IsRich;

    public static void SetItemCount(BoosterType type, int count) => SetItemCount(IdOf(type), count);
    public static void SetItemCount(READYBOOSTER_TYPE type, int count) => SetItemCount(IdOf(type), count);
    /// <summary>
    /// With 5 held, setting 8 gains 3, and setting 3 passes -2 to the wallet's gain, not to its
    /// use.
    /// </summary>
    public static void SetItemCount(string id, int count) => GainItem(id, count - GetItemCount(id));

    public static void SetCoinText(Text? label) => SetItemCountText(Coin, label);
    public static void SetItemCountText(BoosterType type, Text? label) => SetItemCountText(IdOf(type), label);
    public static void SetItemCountText(READYBOOSTER_TYPE type, Text? label) => SetItemCountText(IdOf(type), label);
    /// <summary>
    /// The text is written once and does not follow the wallet, so call this again after a change.
    /// With a null label nothing is assigned and the count is not even read.
    /// </summary>
    public static void SetItemCountText(string id, Text? label) => label?.Value = GetItemCount(id).ToString();

    public static bool HasItemAndShowPopup(BoosterType type, bool isShowPopup = true, Action<object?>? callback = null) =>
        HasItemAndShowPopup(IdOf(type), isShowPopup, callback);

    public static bool HasItemAndShowPopup(READYBOOSTER_TYPE type, bool isShowPopup = true, Action<object?>? callback = null) =>
        HasItemAndShowPopup(IdOf(type), isShowPopup, callback);

    /// <summary>
    /// Returns false at once even when the popup opens; what comes of the popup reaches the caller
    /// only through the callback. If the item is held, or the popup is not wanted, the callback is
    /// dropped without a call.
    /// </summary>
    public static bool HasItemAndShowPopup(string id, bool isShowPopup = true, Action<object?>? callback = null)
    {
        if (HasItem(id)) return true;
        if (isShowPopup) ShowPurchasePopup(id, callback);
        return false;
    }

    /// <summary>Does nothing for a key that is not a booster's.</summary>
    public static void ShowPurchasePopup(string id, Action<object?>? callback = null)
    {
        // "score" opens the popup with LINE, while "coin" and "adfree" are not found, and then the
        // callback is not used either.
        if (playPurchaseParam.TryGetValue(id, out var type)) PopupManager.Show("BuyPopup", type, callback);
    }

    public static void ItemDataSetting(DataSet_Item data)
    {
        data.line = GetItemCount(READYBOOSTER_TYPE.LINE);
        data.bomb = GetItemCount(READYBOOSTER_TYPE.BOMB);
        data.move = GetItemCount(READYBOOSTER_TYPE.MOVE);
        data.hammer = GetItemCount(BoosterType.HAMMER);
        data.wand = GetItemCount(BoosterType.WAND);
        data.brush = GetItemCount(BoosterType.HONEY);
        data.adfree = GetItemCount(Adfree);
    }

    public static void SetItemByData(DataSet_Item data)
    {
        SetItemCount(READYBOOSTER_TYPE.LINE, data.line);
        SetItemCount(READYBOOSTER_TYPE.BOMB, data.bomb);
        SetItemCount(READYBOOSTER_TYPE.MOVE, data.move);
        SetItemCount(BoosterType.HAMMER, data.hammer);
        SetItemCount(BoosterType.WAND, data.wand);
        SetItemCount(BoosterType.HONEY, data.brush);
        // Added to what the wallet holds, whereas the six counts above replace theirs; zero or
        // less leaves it alone.
        if (data.adfree > 0) GainItem(Adfree, data.adfree);
    }
}
