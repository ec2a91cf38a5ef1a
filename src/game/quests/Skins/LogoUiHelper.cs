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

    /// <summary>The logo three times: plain, with a witch's hat and a cobweb, and under snow with a red cap and holly.</summary>
    public static void AddLogos(Node logo)
    {
        var plain = logo.AddNode("defaultLogo");
        plain.AddImage(SeasonQuestUIHelper.LogoFor(SEASON_QUEST_TYPE.NONE)).Untouchable();
        var halloween = logo.AddNode("halloweenLogo");
        halloween.AddImage(SeasonQuestUIHelper.LogoFor(SEASON_QUEST_TYPE.HALLOWEEN)).Untouchable();
        var christmas = logo.AddNode("christmasLogo");
        christmas.AddImage(SeasonQuestUIHelper.LogoFor(SEASON_QUEST_TYPE.CHRISTMAS)).Untouchable();
        halloween.Active = christmas.Active = false;
        // The window shows its first picture before the first tick, which starts the helper: that picture has the season's logo too.
        logo.Add(new LogoUiHelper { defaultLogo = plain, halloweenLogo = halloween, christmasLogo = christmas }).SetLogo();
    }

    protected override void OnStart() => SetLogo();
}
