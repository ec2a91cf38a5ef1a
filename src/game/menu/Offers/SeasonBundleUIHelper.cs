using Tilweave.Game.Quests;

namespace Tilweave.Game.Menu;

/// <summary>Dresses the season's bundle for the season that runs: summer, Halloween or the holidays.</summary>
public static class SeasonBundleUIHelper
{
    private static SEASON_QUEST_TYPE Season => QuestBook.SeasonQuest.GetSeasonTypeForCurrentQuest();

    public static void SetStoreBundleUi(Text title, Image bg, Image banner, Image mainIcon, Image stripe)
    {
        switch (Season)
        {
            case SEASON_QUEST_TYPE.CHRISTMAS:
                Title(title, "Holiday Sale", Lettering.Red);
                bg.SetSprite("img_bundlebg_green");
                banner.SetSprite("img_bundleinnerbg_green");
                mainIcon.SetSprite("bundle_holiyday_S");
                mainIcon.Node.Active = true;
                mainIcon.Node.Scaled(0.9f).At(-21, -35);
                stripe.Color = Color.FromBytes(190, 41, 27);
                break;
            case SEASON_QUEST_TYPE.HALLOWEEN:
                Title(title, "Spooky Halloween", Lettering.Purple);
                bg.SetSprite("img_bundlebg_purple3");
                banner.SetSprite("img_bundleinnerbg_halloween");
                mainIcon.SetSprite("bundle_halloween_S");
                mainIcon.Node.Active = true;
                break;
            case SEASON_QUEST_TYPE.SUMMER:
                Title(title, "Summer Bundle", Lettering.Mint);
                bg.SetSprite("img_bundlebg_mint");
                banner.SetSprite("SummerBundle_bg");
                break;
        }
    }

    public static void SetPopupBundleUi(Text title, Image bg, Image banner, Image mainIcon, Image stripe)
    {
        mainIcon.Node.Active = false;
        switch (Season)
        {
            case SEASON_QUEST_TYPE.CHRISTMAS:
                Title(title, "Holiday Sale!", Lettering.Red);
                Dress(bg, "img_bundlebg_green", banner, "img_bundleinnerbg_green", mainIcon, "bundle_holiyday_L");
                stripe.Color = Color.FromBytes(190, 41, 27);
                break;
            case SEASON_QUEST_TYPE.HALLOWEEN:
                Title(title, "Spooky Halloween", Lettering.Purple);
                Dress(bg, "img_bundlebg_purple3", banner, "img_bundleinnerbg_halloween", mainIcon, "bundle_halloween_L");
                stripe.Color = Color.FromBytes(255, 255, 255, 50);
                break;
            case SEASON_QUEST_TYPE.SUMMER:
                Title(title, "Summer Bundle", Lettering.Mint);
                Dress(bg, "img_bundlebg_mint", banner, "SummerBundle_bg", mainIcon, "bundle_summer");
                stripe.Color = Color.FromBytes(255, 255, 255, 50);
                break;
        }
    }

    private static void Title(Text title, string value, TextStyle style) => (title.Value, title.Style) = (value, style);

    private static void Dress(Image bg, string bgSprite, Image banner, string bannerSprite, Image mainIcon, string icon)
    {
        bg.SetSprite(bgSprite);
        banner.SetSprite(bannerSprite);
        mainIcon.SetSprite(icon);
        mainIcon.Node.Active = true;
    }
}
