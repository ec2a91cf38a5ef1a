/*
 * Follows the season across home, the clear popups, the ready popup and the loading screen, with a
 * driver that starts at home. Tests set the clock, usually let the quest book take up the day, and
 * then check which decorations are visible or what the season's count reads. Two tests play a
 * level through to see how the clear popup presents the progress, and the logo test starts drivers
 * of its own because it looks at the game before home.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class SeasonLookTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 30);

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// False means the node exists but it or a parent is switched off; a name that isn't in the
    /// scene throws instead, so a misspelt one can't pass as hidden.
    /// </summary>
    private static bool Shown(string name) => Scenes.Find(name, includeInactive: true)!.ActiveInHierarchy;

    /// <summary>
    /// Gives null while any link of the path is missing, which lets a test poll it before the
    /// popup's card is ready.
    /// </summary>
    private static string? CountOn(string path) => Scenes.Find(path)?.FindDescendant("count")?.Get<Text>()?.Value;

    [Fact]
    public void A_day_that_turns_on_home_brings_its_quests_and_season_at_once()
    {
        driver.Clock("2026-12-12 23:59");
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.World.Tick();
        Assert.False(Shown("snow"));
        driver.Clock("2026-12-13 00:01");
        // One tick after midnight has to be enough: the test neither calls `CheckNewDay` nor
        // reopens the page, so home must notice the date by itself. 13 December 2026 is a Sunday
        // and the first day with snow here.
        driver.World.Tick();
        Assert.Equal((true, true, "Sunday Quest"), (Shown("snow"), Shown("seasonQuestIcon"), QuestBook.DailyQuest.GetDataReader()!.TitleText));
    }

    /// <summary>
    /// `hat` is written with the sad face, but the ready popup shows the happy one, so the check
    /// below turns `redhood_sad_halloween` into `redhood_happy1_halloween`. A null hat means no
    /// seasonal mascot is to be seen.
    /// </summary>
    [Theory]
    [InlineData("2026-10-20 10:00", true, "redhood_sad_halloween")]
    [InlineData("2026-12-20 10:00", false, "redhood_sad_holiyday")]
    [InlineData("2026-03-02 10:00", false, null)]
    public void The_clear_ribbon_throws_pumpkins_only_at_halloween_and_the_mascot_wears_the_season(string day, bool pumpkins, string? hat)
    {
        driver.Clock(day);
        QuestBook.CheckNewDay();
        PopupManager.Show("ClearRibbonPopup");
        driver.UntilPopup("ClearRibbonPopup");
        Assert.Equal((pumpkins, !pumpkins), (Shown("halloween"), Shown("confetti")));
        PopupManager.CloseAll();
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the ribbon stays");

        PopupManager.Show("PlayReadyPopup", 31);
        driver.UntilPopup("PlayReadyPopup");
        var worn = Scenes.FindComponents<SeasonQuestUIHelper>().Single(helper => helper.uiType == SeasonQuestUIHelper.UI_TYPE.READY_RIBBON).target!;
        Assert.Equal(hat?.Replace("sad", "happy1", StringComparison.Ordinal), worn.Node.ActiveInHierarchy ? worn.Sprite?.Name : null);
    }

    [Fact]
    public void The_clear_popup_shows_the_season_s_quest_from_the_moment_it_opens()
    {
        driver.Progress(70);
        driver.Clock("2026-12-21 10:00");
        QuestBook.CheckNewDay();
        driver.Tap("play");
        driver.Tap("Play");
        driver.Solve();
        driver.UntilPopup("ClearPopup");
        // The piggy bank is still filling: the quests' card shows what they were before the level, in the season's picture.
        var season = Scenes.Find("questCard/quests/seasonQuest")!.Get<CustomQuestAnimIcon>()!;
        Assert.Equal(("img_bell", false), (season.missionIconImages.Single().Sprite?.Name, season.claimButton!.Active));
    }

    [Fact]
    public void The_clear_popup_counts_the_season_to_its_next_box_as_home_does()
    {
        driver.Progress(70);
        driver.Clock("2026-12-21 10:00");
        QuestBook.CheckNewDay();
        // A known start of 80 lets the range below prove that the level itself added something.
        QuestBook.SeasonQuest.ImmediateAchieve(80);
        driver.Tap("play");
        driver.Tap("Play");
        driver.Solve();
        driver.UntilPopup("ClearPopup");
        var collected = QuestBook.SeasonQuest.GetDataReader()!.CollectCount;
        // Christmas's first box is at 300 bells of 2500.
        Assert.InRange(collected, 81, 299);
        var expected = $"{collected}/300";
        // The count climbs to its final value while the popup plays, so it is polled and not read
        // once.
        driver.Until(() => CountOn("questCard/quests/seasonQuest") == expected, $"the clear popup's season reads {CountOn("questCard/quests/seasonQuest")}");

        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.World.Tick();
        Assert.Equal(expected, CountOn("seasonQuestIcon"));
    }

    /// <summary>
    /// The late hour on 31 December shows the Christmas logo holding to the end of the year.
    /// </summary>
    [Theory]
    [InlineData("2026-10-20 10:00", "halloweenLogo")]
    [InlineData("2026-12-31 23:00", "christmasLogo")]
    [InlineData("2026-03-02 10:00", "defaultLogo")]
    public void The_loading_logo_follows_the_device_s_date(string day, string logo)
    {
        string[] logos = ["defaultLogo", "halloweenLogo", "christmasLogo"];
        // The window's first picture comes before the first tick.
        using (var opening = Driver.Blank())
        {
            opening.Clock(day);
            GameApp.Begin();
            Assert.Equal([logo], logos.Where(Shown));
        }
        using var loading = Driver.Start();
        loading.Clock(day);
        // The same choice must hold on the ordinary way in, once consent has been given.
        loading.AcceptConsent();
        Assert.Equal([logo], logos.Where(Shown));
    }
}
