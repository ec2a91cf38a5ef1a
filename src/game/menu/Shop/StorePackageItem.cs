/*
 * Builds the row of a bundle and dresses it for whichever bundle key it is given. Layout makes the
 * nodes for every look once, the season's included, and UpdateItem then shows, hides and recolours
 * them from the key's BundleLook, ending with DressSeason and the amounts. Because a row is used
 * again for other bundles, whatever one look changes has to be set back for the next. A purchase
 * is marked with the offer it belongs to before listeners hear of it, as they may relist the rows
 * at once.
 */
using System.Collections.Immutable;
using Tilweave.Game.Data;
using Tilweave.Game.Play;

namespace Tilweave.Game.Menu;

/// <summary>The row of a bundle: its picture and coins, the six boosters, and below them its title and price.</summary>
public sealed partial class StorePackageItem : StoreRow
{
    public const string Template = "PackageItem";

    /// <summary>The boosters that a bundle may hold, in the catalogue's order: those before a level, then those in it.</summary>
    public static ImmutableArray<(string Id, string Sprite)> Boosters { get; } =
    [
        ("score", "item_heart"), ("bomb", "item_bomb"), ("move", "item_extra3m"),
        ("hammer", "item_hammer"), ("magicwand", "item_magicwand"), ("honeybrush", "item_honeybrush"),
    ];

    /// <summary>
    /// One label for each entry of Boosters, named by the booster's id; UpdateItem finds the amount
    /// to show by that name.
    /// </summary>
    private readonly List<Text> rewardItem = [];
    private static readonly Color StripeTint = Color.FromBytes(255, 255, 255, 50);

    private Image popupBox = null!, popupBoxInner = null!, packageIcon = null!, badge = null!, stripe = null!;
    private Text titleText = null!, rewardCoin = null!, badgeText = null!, mostBadgetext = null!;
    private Node bgStripe = null!, mostBadge = null!, onlyonebadge = null!, buyTimer = null!, blackFridayTimer = null!;

    public static StorePackageItem Layout()
    {
        var root = new RectNode(Template).Sized(540, 286);
        var row = root.Add(new StorePackageItem());
        row.popupBox = root.AddImage("img_bundlebg_purple").Named("popupBox").Stretch();
        // On the 286 high row these margins leave a band 79 high, behind the title and the button.
        // The stripe picture is clipped to it.
        row.bgStripe = root.AddRect("bgStripe").Stretch(24, 190, 24, 17).With(area => area.Add(new RectClip()));
        row.stripe = row.bgStripe.AddImage("img_bundle_stripe").Untouchable().Tinted(StripeTint);
        row.popupBoxInner = root.AddImage("img_bundleinnerbg_purple").Named("popupBoxInner").Stretch(InnerMargins.Left, InnerMargins.Top, InnerMargins.Right, InnerMargins.Bottom);
        row.AddSeasonWindow(root);
        // Over either inner box, so that the season's dress keeps the picture's amount and the boosters.
        var contents = root.AddRect("contents").Stretch(InnerMargins.Left, InnerMargins.Top, InnerMargins.Right, InnerMargins.Bottom);
        row.AddPicture(contents);
        row.AddContents(contents);
        row.AddCaption(root);
        row.AddSeasonCaption(root);
        row.AddBadges(root);
        row.AddBuyButton(root).Pin(Anchor.BottomRight, -110, 57);
        return row;
    }

    /// <summary>Opens the boosters of the level screen. The record is saved with its next change.</summary>
    public static void UnLockItems()
    {
        var record = DataContainer<Root>.Data.gameData.record;
        record.HammerUnlocked = record.MagicWandUnlocked = record.HoneyBrushUnlocked = true;
    }

    public override void UpdateItem(string storeKey, IMoveToMyCoin? handler)
    {
        // The shop's lists hold only the weekend key. It is swapped before the base call, so that
        // on Saturday the item, the look and the timer all follow the Saturday bundle.
        if (storeKey == ShopKeys.Weekend && WeekendBundlePopup.IsSaturday) storeKey = ShopKeys.Saturday;
        base.UpdateItem(storeKey, handler);
        var look = BundleLook.Of(storeKey);
        // A look with a worth is a special one: it gets the stripe and the worth badge, and its
        // title stands higher, at 75 instead of 59.
        var isSpecial = look.Worth is not null;

        popupBox.SetSprite($"img_bundlebg_{look.Box}");
        if (!look.IsSeason) popupBoxInner.SetSprite($"img_bundleinnerbg_{look.Box}");
        // Set before DressSeason, which reads the package icon's state to decide whether the rays
        // show.
        popupBoxInner.Node.Active = titleText.Node.Active = packageIcon.Node.Active = !look.IsSeason;
        // DressSeason hands the stripe to the season's helper, so the plain tint is put back
        // first, for a row that showed a season before.
        stripe.Color = StripeTint;
        packageIcon.SetSprite(look.Icon);
        // One title label, lettered for each bundle, stands for the starter's and the two weekend days' own titles.
        (titleText.Value, titleText.Style) = (look.Title, look.TitleStyle);
        titleText.RectNode.AnchoredPosition = titleText.RectNode.AnchoredPosition with { Y = isSpecial ? 75 : 59 };

        bgStripe.Active = mostBadge.Active = isSpecial;
        // The badge's one label holds both lines of its worth, its smaller "UP" included.
        mostBadgetext.Value = $"{look.Worth}%\n<size=35>UP</size>";
        badge.Node.Active = look.Badge is not null;
        // The pattern does not match null, so a look without a badge leaves the old sprite and
        // text on the node hidden above.
        if (look.Badge is var (sprite, text))
        {
            badge.SetSprite(sprite);
            badgeText.Value = text;
        }
        onlyonebadge.Active = storeKey == ShopKeys.Starter || look.IsSeason;
        buyTimer.Active = storeKey is ShopKeys.Saturday or ShopKeys.Weekend;
        blackFridayTimer.Active = storeKey == ShopKeys.BlackFriday;
        // Comes after the only-once note and the package icon are switched, since it sets that
        // note's width and reads that icon.
        DressSeason(look.IsSeason);

        ShowAmount(rewardCoin, RewardCount.ToString(), look);
        // A booster that the bundle lacks shows x0, not the count of whichever bundle the pooled row showed before.
        foreach (var label in rewardItem)
            ShowAmount(label, $"x{ShopInfo?.rewards.Find(package => package.itemId == label.Node.Name)?.count ?? 0}", look);
    }

    protected override void OnPurchased(ShopItem item, Action flyCoins)
    {
        // Not awaited, unlike in a coin row: the purchase event below goes out without waiting for
        // it.
        PurchasesSuccess().Forget();
        // Must precede the purchase event. The popup relists its rows inside that event, and
        // ShopKeys asks the offers whether they are still to be had, so a one-time bundle marked
        // later could be listed again.
        MarkBought(item.id);
        UnLockItems();
        flyCoins();
        RaisePurchaseHappen();
        PlayBoosterHolder.Instance?.UpdateBooster(false);
    }

    /// <summary>
    /// Plain bundles match no case and leave no mark, so they stay on offer. Both weekend days
    /// share one call, with true for Saturday.
    /// </summary>
    private static void MarkBought(string key)
    {
        if (key is ShopKeys.Starter) StarterPackPopup.MarkBoughtAndUpload();
        else if (key is ShopKeys.Saturday or ShopKeys.Weekend) WeekendBundlePopup.MarkBought(key == ShopKeys.Saturday);
        else if (key is ShopKeys.Season1 or ShopKeys.Season2) SeasonBundlePopup.SetBuyKey();
        else if (key is ShopKeys.BlackFriday) BlackFridayInfo.Instance.OnBought();
    }

    /// <summary>
    /// Relies on AddAmount having put the label straight onto its plate, since the plate to
    /// recolour is found as the label's parent.
    /// </summary>
    private static void ShowAmount(Text label, string amount, BundleLook look)
    {
        (label.Value, label.Color) = (amount, look.AmountColor);
        label.Node.Parent!.Require<Image>().SetSprite($"img_bundle_itemcount_{look.Counts}");
    }

    /// <summary>
    /// Scales the plate's detail and its lettering with the height: 40 gives letters of 29.6, 28
    /// gives 20.72. The indent moves only the text's left edge, from 3 to 25 for the coin amount,
    /// to make room for the coin icon.
    /// </summary>
    private static Text AddAmount(IHasNode parent, float width, float height, Vector2 position, float indent = 0) =>
        parent.AddImage("img_bundle_itemcount_purple", width, height).Untouchable().At(position.X, position.Y)
            .With(plate => plate.DetailScale = height / plate.Sprite!.Size.Y)
            .AddText("", height * 0.74f, Lettering.Body).Stretch(3 + indent, 0, 3, 2).With(label => label.Wrap = false);

    /// <summary>
    /// Returns the label, for its text or timer, and hands out the whole note, for switching it on
    /// and off. Notes made with the same x cover one another, so UpdateItem shows one at a time;
    /// for a season DressSeason divides the line between two.
    /// </summary>
    private static Text AddFootnote(RectNode root, string name, string icon, out Node note, float x = 28)
    {
        note = root.AddRect(name, 230, 30).Dock(Anchor.BottomLeft, x, 23);
        note.AddIcon(icon, 30).Dock(Anchor.Left);
        return note.AddText("", 22, Lettering.Mini).Aligned(Anchor.Left).Stretch(36, 0, 0, 0);
    }

    private void AddPicture(RectNode box)
    {
        var picture = box.AddRect("picture", 0, 0).Pin(new Vector2(0.235f, 0.5f));
        var rays = picture.AddIcon("fx_rays", 180).Tinted(Color.White);
        this.rays = rays.Node;
        // A whole turn of -360 ends where it began, so the loop shows no jump.
        rays.Node.Add(new Animator()).State("turn").Loop().Eased(Ease.Linear).Rotation(rays, (0, 0), (24, -360));
        packageIcon = picture.AddImage("bundle_gumbrel").Named("packageIcon").Untouchable().Scaled(0.8f).At(0, 12);
        AddSeasonIcon(picture);
        rewardCoin = AddAmount(picture, 140, 40, new Vector2(8, -62), indent: 22);
        coinRoot = picture.AddIcon("icon_coin", 50).At(-58, -62).Node;
    }

    private void AddContents(RectNode box)
    {
        foreach (var (index, booster) in Boosters.Index())
        {
            // Lays the six out in two rows of three. The index modulo 3 picks the column, at 0.54,
            // 0.712 or 0.884 of the width, and the first three stand in the upper row: "hammer",
            // index 3, opens the lower row at 0.54 and -37.
            var cell = box.AddRect("booster", 0, 0).Pin(new Vector2(0.54f + index % 3 * 0.172f, 0.5f), 0, index < 3 ? 44 : -37);
            cell.AddIcon(booster.Sprite, 68).At(-8, 2);
            rewardItem.Add(AddAmount(cell, 50, 28, new Vector2(18, -24)).Named(booster.Id));
        }
    }

    private void AddCaption(RectNode root)
    {
        titleText = root.AddText("", 34).Aligned(Anchor.Left).Sized(100, 44).Pin(Anchor.Bottom).StretchAcross().With(title => title.Wrap = false);
        // Insets of 28 and 214 leave the title 298 of the row's 540, clear of the buy button.
        // UpdateItem changes only its height on the row.
        titleText.RectNode.OffsetMin = titleText.RectNode.OffsetMin with { X = 28 };
        titleText.RectNode.OffsetMax = titleText.RectNode.OffsetMax with { X = -214 };
        var onlyOnce = AddFootnote(root, "onlyonebadge", "icon_star", out onlyonebadge);
        (onlyOnce.Value, onlyOnce.Wrap) = ("One time only!", false);
        AddFootnote(root, "buyTimer", "icon_clock", out buyTimer).Node.Add(new WeekendTimer());
        AddFootnote(root, "blackFridayTimer", "icon_clock", out blackFridayTimer).Node.Add(new BlackFridayTimer());
    }

    private void AddBadges(RectNode root)
    {
        var corner = root.AddRect("badges", 0, 0).Pin(Anchor.TopLeft, 44, -44).Rotated(12);
        // The beat scales the shared corner from 1 to 1.07 and back, so whichever badge is shown
        // moves with it and the loop closes smoothly.
        corner.Add(new Animator()).State("beat").Loop().Eased(Ease.InOutSine).Scale(corner, (0, 1), (0.7f, 1.07f), (1.4f, 1));
        badge = corner.AddImage("badge_bestvalue").Untouchable();
        badgeText = badge.AddText("", 19, Lettering.Mini).Sized(78, 50).At(0, 3).With(text => text.LineSpacing = 0.85f);
        mostBadge = corner.AddImage("badge_worth").Untouchable().Node;
        mostBadgetext = mostBadge.AddText("", 46, Lettering.Red).Sized(140, 110).Scaled(0.6f).At(0, 1).With(text => text.LineSpacing = 0.8f);
    }
}
