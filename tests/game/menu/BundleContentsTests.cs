/*
 * Compares three views of one bundle: the catalogue's rewards, the boosters that the offer popup
 * draws, and the change in the player's wallet after buying. Each view is turned into sorted
 * strings of an item id and a count, such as an id followed by "x3", so that plain list equality
 * does the comparing. Cells reads the drawn side and Boosters reads the wallet side. Coins are
 * left out throughout, so a wrong coin amount would not fail these tests. The clock must be set
 * before a popup opens, because the same weekend popup offers a different bundle on Saturday and
 * on Sunday.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>An offer shows what its bundle pays, as the shop's card of it does: every booster of the catalogue's entry, with its count.</summary>
public sealed class BundleContentsTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(20);

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Each date is one on which the popup offers the given key: 7 March 2026 is a Saturday and 8
    /// March a Sunday, which is why one popup name stands with two keys.
    /// </summary>
    [Theory]
    [InlineData(nameof(StarterPackPopup), "2026-03-03", "starterbundle")]
    [InlineData(nameof(WeekendBundlePopup), "2026-03-07", "weekendsatbundle")]
    [InlineData(nameof(WeekendBundlePopup), "2026-03-08", "weekendbundle")]
    [InlineData(nameof(StarRushBundlePopup), "2026-03-03", "victoriousbundle")]
    [InlineData(nameof(BlackFridayPopup), "2026-11-24", "blackfridaybundle")]
    [InlineData(nameof(HardLevelBundlePopup), "2026-03-03", "hardlevelbundle")]
    [InlineData(nameof(SeasonBundlePopup), "2026-12-20", "summerbundle1")]
    public void An_offer_shows_every_booster_that_its_purchase_pays(string popup, string day, string key)
    {
        driver.Clock($"{day} 10:00");
        Tilweave.Game.Quests.QuestBook.CheckNewDay();
        var bundle = TamberlinInstance.Instance!.GetShopItemByID(key)!;
        var expected = bundle.rewards.Where(package => package.itemId != ItemWalletHelper.Coin)
            .Select(package => $"{package.itemId} x{package.count}").Order().ToList();
        // Fixes the number of booster entries, so two empty lists can't pass as equal. A bundle
        // given more or fewer kinds of booster needs this number changed.
        Assert.Equal(6, expected.Count);

        PopupManager.Show(popup);
        driver.UntilPopup(popup);
        var row = ((PopupHandler)PopupManager.CurrentPopup!).Node.FindDescendant("items")!;
        // Inactive cells are dropped first, because the row may hold cells that the player does
        // not see.
        Assert.Equal(expected, Cells(row.Children.Where(cell => cell.Active)));

        // The balances are taken before the purchase, since the player may already own some of
        // these boosters; only the difference is what was paid.
        var before = Boosters(bundle);
        driver.Tap($"buy_{popup}");
        driver.Tap("sheet_positive");
        // The wallet is read only once the popup is gone and the scene is unlocked, so the
        // purchase has run its course.
        driver.Until(() => PopupManager.CurrentPopup is null && !Scene.IsLocked, "the offer stays");
        // Both lists follow the order of the bundle's rewards, so Zip pairs each booster with
        // itself: 3 before and 5 after gives "x2".
        var paid = Boosters(bundle).Zip(before, (after, was) => $"{after.Id} x{after.Count - was.Count}").Order().ToList();
        Assert.Equal(expected, paid);
    }

    /// <summary>The shop's card of a bundle lists the same boosters and counts as its offer.</summary>
    [Theory]
    [InlineData("2026-03-07", "weekendsatbundle")]
    [InlineData("2026-03-08", "weekendbundle")]
    public void The_shop_card_lists_what_the_weekend_offer_shows(string day, string key)
    {
        driver.Clock($"{day} 10:00");
        PopupManager.Show(nameof(WeekendBundlePopup));
        driver.UntilPopup(nameof(WeekendBundlePopup));
        var offered = Cells(((PopupHandler)PopupManager.CurrentPopup!).Node.FindDescendant("items")!.Children.Where(cell => cell.Active));
        PopupManager.CloseAll();
        // The offer must be fully closed before the shop is shown, or the wait for the shop would
        // start amid a popup change.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the offer stays");

        PopupManager.Show(nameof(StorePopup));
        driver.UntilPopup(nameof(StorePopup));
        driver.Wait(0.5);
        // Single fails the test if no row, or more than one, sells this key.
        var card = Scenes.FindComponent<StorePopup>()!.Node.Require<ShopFront>().Rows.Single(shown => shown.storeKey == key).Node;
        // On the shop's card the id is the name of the text's node, not of the cell around it as
        // in the offer. Cells that read "x0" are dropped, as they pay nothing.
        var listed = card.SelfAndDescendants(includeInactive: false).Where(node => node.Name == "booster")
            .Select(cell => $"{cell.GetAllInChildren<Text>(includeInactive: false).Single().Node.Name} {cell.GetAllInChildren<Text>(includeInactive: false).Single().Value}")
            .Where(text => !text.EndsWith(" x0", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(offered, listed);
    }

    /// <summary>
    /// Each cell must hold exactly one active text, otherwise Single throws. Sorting makes the
    /// layout order irrelevant.
    /// </summary>
    private static List<string> Cells(IEnumerable<Node> cells) =>
        [.. cells.Select(cell => $"{cell.Name} {cell.GetAllInChildren<Text>(includeInactive: false).Single().Value}").Order()];

    private static List<(string Id, int Count)> Boosters(ShopItem bundle) =>
        [.. bundle.rewards.Where(package => package.itemId != ItemWalletHelper.Coin).Select(package => (package.itemId, ItemWalletHelper.GetItemCount(package.itemId)))];
}
