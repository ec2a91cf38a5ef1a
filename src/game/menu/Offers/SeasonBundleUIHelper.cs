using Tilweave.Game.Quests;

namespace Tilweave.Game.Menu;

/// <summary>Dresses the season's bundle for the season that runs: summer, Halloween or the holidays.</summary>
public static class SeasonBundleUIHelper
{
    private static SEASON_QUEST_TYPE Season => QuestBook.SeasonQuest.GetSeasonTypeForCurrentQuest();

    // The bundle's name in the shop, by season; the popup's title adds a cheer at Christmas.
    private static readonly IReadOnlyDictionary<SEASON_QUEST_TYPE, (string Store, string Popup)> Titles = new Dictionary<SEASON_QUEST_TYPE, (string, string)>
    {
        [SEASON_QUEST_TYPE.CHRISTMAS] = ("Holiday Sale", "Holiday Sale!"),
        [SEASON_QUEST_TYPE.HALLOWEEN] = ("Spooky Halloween", "Spooky Halloween"),
        [SEASON_QUEST_TYPE.SUMMER] = ("Summer Bundle", "Summer Bundle"),
    };

    /// <summary>The name of a season's bundle as the shop shows it in the season that runs; null for any other key, or without a season.</summary>
    public static string? StoreTitleFor(string shopKey) =>
        shopKey is ShopKeys.Season1 or ShopKeys.Season2 && Titles.TryGetValue(Season, out var title) ? title.Store : null;

    public static void SetStoreBundleUi(Text title, Image bg, Image banner, Image mainIcon, Image stripe)
    {
        switch (Season)
        {
            case SEASON_QUEST_TYPE.CHRISTMAS:
                Title(title, Titles[SEASON_QUEST_TYPE.CHRISTMAS].Store, Lettering.Red);
                bg.SetSprite("img_bundlebg_green");
                banner.SetSprite("img_bundleinnerbg_green");
                mainIcon.SetSprite("bundle_holiyday_S");
                mainIcon.Node.Active = true;
                // At the row's size rather than the art's own: the art is drawn at the size shown.
                mainIcon.Node.Scaled(0.9f).At(-21, -35);
                stripe.Color = Color.FromBytes(190, 41, 27);
                break;
            case SEASON_QUEST_TYPE.HALLOWEEN:
                Title(title, Titles[SEASON_QUEST_TYPE.HALLOWEEN].Store, Lettering.Purple);
                bg.SetSprite("img_bundlebg_purple3");
                banner.SetSprite("img_bundleinnerbg_halloween");
                mainIcon.SetSprite("bundle_halloween_S");
                mainIcon.Node.Active = true;
                break;
            case SEASON_QUEST_TYPE.SUMMER:
                Title(title, Titles[SEASON_QUEST_TYPE.SUMMER].Store, Lettering.Mint);
                bg.SetSprite("img_bundlebg_mint");
                banner.SetSprite("SummerBundle_bg");
                break;
        }
    }

    // The popup's own layout sizes and places the banner and the picture. The summer banner is the beach alone, so the summer's gift
    // stands on it as the other seasons' pictures do.
    public static void SetPopupBundleUi(Text title, Image bg, Image banner, Image mainIcon, Image stripe)
    {
        mainIcon.Node.Active = false;
        switch (Season)
        {
            case SEASON_QUEST_TYPE.CHRISTMAS:
                Title(title, Titles[SEASON_QUEST_TYPE.CHRISTMAS].Popup, Lettering.Red);
                Dress(bg, "img_bundlebg_green", banner, "img_bundleinnerbg_green", mainIcon, "bundle_holiyday_L");
                stripe.Color = Color.FromBytes(190, 41, 27);
                break;
            case SEASON_QUEST_TYPE.HALLOWEEN:
                Title(title, Titles[SEASON_QUEST_TYPE.HALLOWEEN].Popup, Lettering.Purple);
                Dress(bg, "img_bundlebg_purple3", banner, "img_bundleinnerbg_halloween", mainIcon, "bundle_halloween_L");
                stripe.Color = Color.FromBytes(255, 255, 255, 50);
                break;
            case SEASON_QUEST_TYPE.SUMMER:
                Title(title, Titles[SEASON_QUEST_TYPE.SUMMER].Popup, Lettering.Mint);
                Dress(bg, "img_bundlebg_mint", banner, "SummerBundle_bg", mainIcon, "bundle_summer");
                stripe.Color = Color.FromBytes(255, 255, 255, 50);
                break;
        }
    }

    // The season's font material is the kit's lettering of that colour.
    private static void Title(Text title, string value, TextStyle style) => (title.Value, title.Style) = (value, style);

    private static void Dress(Image bg, string bgSprite, Image banner, string bannerSprite, Image mainIcon, string icon)
    {
        bg.SetSprite(bgSprite);
        banner.SetSprite(bannerSprite);
        mainIcon.SetSprite(icon);
        mainIcon.Node.Active = true;
    }
}
