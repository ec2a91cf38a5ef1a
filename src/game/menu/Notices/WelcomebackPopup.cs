/*
 * Builds a gift popup, picks the gift as it opens, pays it on the claim and then plays it out as
 * flying coins. The wallet is credited and saved before the flight starts, so the animation only
 * changes what is shown. Each landing coin calls GetCoin to raise the counter, and the end of the
 * coin flight calls GetCoinFinish, which unlocks the input and closes the popup.
 */
using System.Globalization;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>"WelComebackPopup": a gift for a player who stayed away for more than four days. It is paid once, and closes when the coins have landed.</summary>
public sealed class WelcomebackPopup : PopupHandler
{
    public const string Name = "WelComebackPopup";
    public const string CloseTimeKey = "WelComeBack_CloseTime";

    private const string ScoreItem = "score";
    private const int NewPlayerLevel = 6, NewPlayerCoins = 240, Coins = 120, RichCoins = 240, FlyingCoins = 10;

    public required Text coinText { get; init; }
    public required TrackerHandler coinTracker { get; init; }
    public required TrackerHandler itemTracker { get; init; }
    public required Node rewardCoinItem { get; init; }
    public required Text rewardCoinItemText { get; init; }
    public required Node rewardItem { get; init; }
    public required Node particle { get; init; }

    public int coinReward { get; private set; }
    public int arrowReward { get; private set; }

    /// <summary>
    /// prevCoin is the figure that the counter shows during the flight, which lags behind the
    /// wallet; increaseCoin is the step that one landing coin adds.
    /// </summary>
    private int prevCoin, increaseCoin;
    /// <summary>
    /// isClaimed blocks a second payment; isLocked records that this popup holds a scene lock still
    /// to be given back.
    /// </summary>
    private bool isClaimed, isLocked;

    /// <summary>When the app last went to the background or quit, as invariant date text; empty before that.</summary>
    public static string CloseTimeString
    {
        get => Prefs.GetString(CloseTimeKey);
        set
        {
            Prefs.SetString(CloseTimeKey, value);
            Debugger.Verbose($"CloseTimeString : {value}");
        }
    }

    public static WelcomebackPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        // Declared ahead of its creation because the Claim button's lambda captures it; it is
        // assigned below, before the layout is returned.
        WelcomebackPopup? popup = null;
        var frame = body.AddPopupFrame("Welcome Back!", 480, 620);
        frame.Content.AddMascot(MascotPose.Happy).At(0, 120).Scaled(0.34f);
        frame.AddBody("We missed you!\nHere is a gift to start again.", 80, 28).At(0, 20);
        var well = frame.AddWell(400, 120).Dock(Anchor.Bottom, 0, 106);
        var coinItem = well.AddRect("rewardCoin", 160, 100).At(-80, 0);
        coinItem.AddIcon("icon_coin", 76).At(-34, 0);
        var amount = coinItem.AddText("120", 40, Lettering.Brown).Sized(100, 56).At(44, 0);
        var booster = well.AddRect("rewardItem", 140, 100).At(90, 0);
        booster.AddIcon("item_heart", 76).At(-20, 0);
        booster.AddText("x1", 34, Lettering.Brown).Sized(70, 50).At(42, -20);
        var sparkle = well.AddParticles(new ParticleSystem { SpriteName = "fx_star", Burst = 12, Speed = (120, 260), Gravity = 300 }).Node;
        frame.Content.AddTextButton("Claim", () => popup!.OnClickClaim(), Hue.Green, 260, 92).Named("welcome_claim").Dock(Anchor.Bottom, 0, 6);
        var coins = Quests.QuestLayout.AddCoins(root, out var coinIcon);
        var coinTracker = root.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(0, -180);
        (coinTracker.objCount, coinTracker.duration, coinTracker.createDelay) = (FlyingCoins, 0.75f, 0.06f);
        var itemTracker = root.AddTracker(Flights.Item, "item_heart", 70).At(90, -180);
        (itemTracker.objCount, itemTracker.duration) = (1, 0.6f);
        popup = root.Add(new WelcomebackPopup
        {
            coinText = coins,
            coinTracker = coinTracker,
            itemTracker = itemTracker,
            rewardCoinItem = coinItem,
            rewardCoinItemText = amount,
            rewardItem = booster,
            particle = sparkle,
        });
        // The coin flight alone ends the popup; the item flight's end only swaps the flying item
        // for the sparkle.
        coinTracker.FinishEachCallback += popup.GetCoin;
        coinTracker.FinishCallback += popup.GetCoinFinish;
        itemTracker.FinishCallback += popup.GetItemFinish;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        isClaimed = false;
        particle.Active = coinTracker.Node.Active = itemTracker.Node.Active = rewardItem.Active = false;
        ItemWalletHelper.SetCoinText(coinText);
        // Level is tested first: level 5 gets 240 coins whatever the wallet holds. From level 6, a
        // wallet of 240 or more gets 120 coins, and one of 239 gets 120 coins and one item.
        var isNew = PlayerDataManager.Instance.GetHighLevel() < NewPlayerLevel;
        var isRich = ItemWalletHelper.GetCoinCount() >= RichCoins;
        (coinReward, arrowReward) = isNew ? (NewPlayerCoins, 0) : isRich ? (Coins, 0) : (Coins, 1);
        rewardItem.Active = arrowReward > 0;
        rewardCoinItemText.Value = coinReward.ToString(CultureInfo.InvariantCulture);
        // Placed in this popup's well: the coins alone stand in its middle, and beside the booster they move to its left half.
        rewardCoinItem.At(arrowReward > 0 ? -80 : 0, 0);
    }

    /// <summary>
    /// Covers a popup that leaves before its coin flight has ended, which would otherwise keep the
    /// input locked.
    /// </summary>
    public override void OnWillLeave() => ReleaseLock();

    /// <summary>
    /// Escape claims the gift rather than refusing it.
    /// </summary>
    public override void OnEscape() => OnClickClaim();

    /// <summary>Pays once an opening; a second press while the reward flies changes nothing.</summary>
    public void OnClickClaim()
    {
        if (isClaimed) return;
        isClaimed = true;
        Scene.Lock();
        isLocked = true;
        if (arrowReward > 0)
        {
            ItemWalletHelper.GainItem(ScoreItem, arrowReward);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, nameof(TAMBERLIN_PARAMS.WELCOMEBACK), ScoreItem, arrowReward);
            itemTracker.StartTracking();
        }
        // Read before GainCoin, so that the counter climbs from the old amount.
        prevCoin = ItemWalletHelper.GetCoinCount();
        // The reward divided by the number of coins, rounded up: 240 gives (240 + 9) / 10 = 24,
        // and 120 gives 12.
        increaseCoin = Math.Max(1, (coinReward + coinTracker.objCount - 1) / coinTracker.objCount);
        ItemWalletHelper.GainCoin(coinReward);
        Wallet.Save();
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, nameof(TAMBERLIN_PARAMS.WELCOMEBACK), ItemWalletHelper.Coin, coinReward);
        coinTracker.StartTracking();
        SoundManager.UseCoin();
    }

    public void GetCoin()
    {
        SoundManager.GainCoin();
        var total = ItemWalletHelper.GetCoinCount();
        // Steps up while more than two steps remain, then jumps to the wallet's total, so it
        // cannot overshoot. From 300 with 120 paid, the step is 12: eight landings reach 396, the
        // ninth finds 396 + 24 not below 420 and shows 420, and the tenth leaves it there.
        prevCoin = prevCoin + 2 * increaseCoin < total ? prevCoin + increaseCoin : total;
        coinText.Value = prevCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void GetItemFinish()
    {
        itemTracker.Node.Active = false;
        particle.Active = true;
    }

    public void GetCoinFinish()
    {
        // Clears the lock before closing, so the call from OnWillLeave then finds nothing to
        // release.
        ReleaseLock();
        coinTracker.Node.Active = false;
        ItemWalletHelper.SetCoinText(coinText);
        PopupManager.Close();
    }

    private void ReleaseLock()
    {
        // Matches the one Scene.Lock of a claim with exactly one Unlock, whichever caller comes
        // first, and does nothing if no claim was made.
        if (!isLocked) return;
        isLocked = false;
        Scene.Unlock();
    }
}
