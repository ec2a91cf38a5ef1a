/*
 * Photographs the daily rewards in one game, mostly by writing the stored state a popup shows and
 * then opening it. Open and Close wait for the popups to change, so a shot or the next write does
 * not fall into a transition. State carries over from section to section, so each sets what it
 * depends on. The last section plays a real level, because the piggy bank is to be seen inside the
 * clear popup.
 */
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Workshop;

/// <summary>The daily rewards: the wheel in each of its offers and with a prize, the seven boxes, free coins, the piggy bank's levels and the chest.</summary>
public static class DailyScenes
{
    private const string Day = "2026-03-02 10:00";

    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 30);
        // Set before the first popup, so that the daily offers do not depend on the day of the
        // run.
        driver.Clock(Day);
        driver.Give("coin", 500);

        Open(driver, nameof(DailySpinPopup), null);
        shot("spin-free");
        driver.Tap("stopBtn");
        driver.Wait(1.2);
        shot("spin-turning");
        driver.Until("getBtn");
        driver.Wait(0.5);
        shot("spin-prize");
        driver.Tap("getBtn");
        driver.Wait(0.4);
        shot("spin-taking");
        // Either offer may follow the free spin, and the picture is good with both.
        driver.Until(() => Visible("adSpinBtn") || Visible("buySpinBtn"), "no next offer");
        driver.Wait(0.5);
        shot("spin-bonus");
        Close(driver);
        // This and the step are written while no popup is open, so the next Open finds them and
        // the ad spin need not be played.
        Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
        PlayerDataManagerStep(3);
        Open(driver, nameof(DailySpinPopup), null);
        shot("spin-coins");
        // A coin spin that lands on the coins, whose count is the widest on the card.
        ((DailySpinPopup)PopupManager.CurrentPopup!).coin_chances = [100, 0, 0, 0, 0, 0, 0, 0];
        // The weights must be in place before this tap. With 100 on one entry and 0 on the others,
        // the prize is not left to chance.
        driver.Tap("buySpinBtn");
        driver.Until("getBtn");
        driver.Wait(0.5);
        shot("spin-prize-coins");
        Close(driver);
        Open(driver, nameof(DailySpinPopup), null);
        ((DailySpinPopup)PopupManager.CurrentPopup!).coin_chances = [0, 100, 0, 0, 0, 0, 0, 0];
        driver.Tap("buySpinBtn");
        driver.Until("getBtn");
        driver.Wait(0.5);
        shot("spin-prize-jackpot");
        Close(driver);

        foreach (var claimed in new[] { 0, 3, 6 })
        {
            // With 3 claimed, flags 0 to 2 are set and 3 to 6 cleared, which leaves the fourth box
            // next. All seven are written each round because the claim in the last round changed
            // them.
            for (var n = 0; n < 7; n++) Prefs.SetInt(Day7RewardPopup.FlagKey(n), n < claimed ? 1 : 0);
            // The clock is not moved on between rounds, so the stored date is removed to let each
            // round claim again.
            Prefs.DeleteKey(Day7RewardPopup.DateKey);
            Open(driver, nameof(Day7RewardPopup), null);
            shot($"day7-{claimed}");
            driver.Tap("Claim");
            driver.Wait(2.6);
            shot($"day7-{claimed}-opened");
            // Nothing closes this popup from here: it must go by itself after the claim, and the
            // wait throws if it does not.
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the boxes stay open");
        }
        Open(driver, nameof(Day7RewardPopup), Day7RewardPopup.TimerMode);
        shot("day7-timer");
        Close(driver);

        foreach (var count in new[] { 0, 1, 2 })
        {
            // Starts each round from none, or the counts would add up over the rounds instead of
            // being 0, 1 and 2.
            FreeCoinData.ResetFreeCoin();
            for (var i = 0; i < count; i++) FreeCoinData.AddFreeCoinCount();
            Open(driver, nameof(FreeCoinPopup), "icon_touch");
            shot($"freecoin-{count}");
            // Only the last round watches the ad and claims, and that claim ends the popup in
            // place of Close.
            if (count == 2)
            {
                driver.Tap("watchAd");
                driver.Until(() => Visible("Claim"), "no reward screen");
                driver.Wait(0.3);
                shot("freecoin-reward");
                driver.Tap("Claim");
                driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the free coins stay open");
            }
            else Close(driver);
        }

        foreach (var (name, coins) in new[] { ("ready", 420), ("canbuy", 1234), ("full", 1800) })
        {
            PiggyBankData.SetCoinByDataSync(coins);
            Open(driver, nameof(PiggyBankPopup), "icon_touch");
            shot($"piggy-{name}");
            Close(driver);
        }
        Open(driver, nameof(PiggyBankPopup), PiggyBankPopup.Tutorial);
        shot("piggy-tutorial");
        Close(driver);

        Open(driver, nameof(AllClearRewardPopup), null);
        shot("allclear-get");
        driver.Tap("btnGetBtn");
        driver.Wait(3.4);
        shot("allclear-claim");
        Close(driver);

        // The clear popup feeds the bank: a first clear of level 31 with its moves left.
        PiggyBankData.SetCoinByDataSync(880);
        driver.OpenLevel(31, Driver.Sketch(31, "r 3", "r r r g b / g b g b g / b g b g b", moves: 6));
        driver.UntilPlayable();
        // With y counting up from 0, row 2 is the top one of three: its three r meet the goal "r
        // 3" in a single move of the six.
        driver.Chain((0, 2), (1, 2), (2, 2));
        driver.UntilPopup("ClearPopup");
        driver.Until("clearPiggybank");
        driver.Wait(0.6);
        shot("clear-piggy");
        driver.Wait(0.7);
        shot("clear-piggy-open");
    }

    private static void PlayerDataManagerStep(int step) => Game.App.PlayerDataManager.Instance.SetDailyStep(step, false);

    /// <summary>
    /// False both for a node that is not found and for one that is hidden.
    /// </summary>
    private static bool Visible(string name) => Scenes.Find(name) is { ActiveInHierarchy: true };

    private static void Open(Driver driver, string name, object? param)
    {
        PopupManager.Show(name, param);
        driver.UntilPopup(name);
        // UntilPopup tells only that the popup has come; the rest of its opening gets this time
        // before a shot.
        driver.Wait(0.8);
    }

    private static void Close(Driver driver)
    {
        PopupManager.CloseAll();
        // Both parts are needed: no popup may be current, and the closing must be over, before the
        // next one is shown.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays open");
    }
}
