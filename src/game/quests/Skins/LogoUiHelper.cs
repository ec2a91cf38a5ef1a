namespace Tilweave.Game.Quests;

/// <summary>Shows, on the loading screen, the logo of the season that the device's date falls in; outside a season the screen's own.</summary>
public sealed class LogoUiHelper : Component
{
    public Node? defaultLogo, halloweenLogo, christmasLogo;

    public void SetLogo()
    {
        if (new SeasonQuestInitializer().GetQuestForTime(CustomTime.Now) is not CollectSeasonBadgeQuest quest) return;
        var season = quest.GetSeasonQuestType();
        SeasonQuestUIHelper.SetObjectsActive([defaultLogo, halloweenLogo, christmasLogo], false);
        (season switch
        {
            SEASON_QUEST_TYPE.CHRISTMAS => christmasLogo,
            SEASON_QUEST_TYPE.HALLOWEEN => halloweenLogo,
            _ => defaultLogo,
        })?.Active = true;
    }

    /// <summary>The logo three times: plain, with a witch's hat on its first letter, and with a red cap and holly.</summary>
    public static void AddLogos(Node logo)
    {
        var plain = logo.AddNode("defaultLogo");
        plain.AddImage("logo").Untouchable();
        var halloween = logo.AddNode("halloweenLogo");
        halloween.AddImage("logo").Untouchable();
        halloween.AddImage("redhood_sad_halloween", 104, 86).Untouchable().At(-172, 88).Rotated(-14);
        var christmas = logo.AddNode("christmasLogo");
        christmas.AddImage("logo").Untouchable();
        christmas.AddImage("redhood_sad_holiyday", 104, 86).Untouchable().At(-172, 84).Rotated(-14);
        christmas.AddImage("img_holly", 110, 86).Untouchable().At(206, -110);
        halloween.Active = christmas.Active = false;
        // The window shows its first picture before the first tick, which starts the helper: that picture has the season's logo too.
        logo.Add(new LogoUiHelper { defaultLogo = plain, halloweenLogo = halloween, christmasLogo = christmas }).SetLogo();
    }

    protected override void OnStart() => SetLogo();
}
