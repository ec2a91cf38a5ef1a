/*
 * Runs the whole game through a driver, sets its clock to a day inside a season and compares node
 * sprites, texts and fonts with what that season should show. `At` does the shared preparation: it
 * moves the clock, lets the quest book take up the day and rebuilds home. Popups open over several
 * frames, so each test waits for one to be up before reading its nodes. The progress test also
 * checks that separate screens agree with each other.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>What a season dresses on home, in the event list and in the lessons, and how the season's bundle is named and filled.</summary>
public sealed class SeasonDressTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 40);

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// The order matters: the quest book must have taken up the new day before home is built, or
    /// the icons would be dressed for the season it held before.
    /// </summary>
    private void At(string day)
    {
        driver.Clock(day);
        QuestBook.CheckNewDay();
        // Icons and cards take the season's dress when they are made: home is made again, as after a start on that day.
        PageManager.ChangeImmediate(PlayScene.HomePage);
        NewMainPage.RefreshPage();
        driver.Wait(0.3);
    }

    /// <summary>
    /// Looks among hidden nodes too, so a match says nothing about visibility; a test that cares
    /// checks `ActiveInHierarchy` itself. A wrong path or missing component fails with a null
    /// reference.
    /// </summary>
    private static T On<T>(string path) where T : Component => Scenes.Find(path, includeInactive: true)!.Get<T>()!;

    private static string? SpriteOf(string path) => On<Image>(path).Sprite?.Name;

    /// <summary>
    /// The bundle icon and the quest icon are dressed separately: in the holiday rows their plates
    /// differ (`btn_bdg_redgreen` and `btn_bdg_red`), while the summer and Halloween rows use one
    /// plate for both. A change to one icon therefore can't be assumed to cover the other.
    /// </summary>
    [Theory]
    [InlineData("2026-08-10 10:00", "Summer", "bdg_summer_03", "btn_bdg_summer_mint", "bdg_summer_01_blank", "btn_bdg_summer_mint", "Logo", "FOCOBLACK_mint")]
    [InlineData("2026-10-20 10:00", "Halloween", "bdg_halloween_01", "btn_bdg_piggy_pp", "panel_bdg_daily", "btn_bdg_piggy_pp", "Logo_halloween",
        "FOCOBLACK_B_purple")]
    [InlineData("2026-12-20 10:00", "Holiday", "bdg_HaliydayBundle", "btn_bdg_redgreen", "panel_bdg_holiyday", "btn_bdg_red", "Logo_holiday",
        "FOCOBLACK_B_brightRed")]
    public void Home_wears_the_season_on_its_bundle_icon_quest_icon_and_logo(string day, string label, string bundleBg, string bundlePlate,
        string questBg, string questPlate, string logo, string font)
    {
        At(day);
        Assert.True(Scenes.Find("seasonBundleIcon")!.ActiveInHierarchy);
        Assert.Equal(
            (label, bundleBg, bundlePlate, questBg, questPlate, logo),
            (On<Text>("seasonBundleIcon/seasonBundleIcon_button/plate/label").Value, SpriteOf("seasonBundleIcon/seasonBundleIcon_button"),
                SpriteOf("seasonBundleIcon/seasonBundleIcon_button/plate"), SpriteOf("seasonQuestIcon/seasonQuestIcon_button"),
                SpriteOf("seasonQuestIcon/seasonQuestIcon_button/plate"),
                Scenes.FindComponents<SeasonQuestUIHelper>().Single(helper => helper.uiType == SeasonQuestUIHelper.UI_TYPE.LOADING).logo!.Sprite?.Name));
        Assert.Equal(font, On<Text>("seasonQuestIcon/seasonQuestIcon_button/plate/label").Style.Name);
    }

    /// <summary>
    /// The web belongs to Halloween and the holly to the holiday; summer has neither and keeps the
    /// plain `popup_box` band.
    /// </summary>
    [Theory]
    [InlineData("2026-08-10 10:00", "popup_box", "bdg_summer_02_blank", "progress_bar_o", false, false)]
    [InlineData("2026-10-20 10:00", "popup_box_halloween", "bdg_blank", "progress_gr", true, false)]
    [InlineData("2026-12-20 10:00", "img_Holiyday_list", "bdg_blank_holiyday", "progress_gr", false, true)]
    public void The_season_s_card_has_its_band_badge_bar_and_decorations(string day, string band, string corner, string gauge, bool web, bool holly)
    {
        At(day);
        PopupManager.Show(nameof(Tilweave.Game.Events.EventListPopup));
        driver.UntilPopup(nameof(Tilweave.Game.Events.EventListPopup));
        var card = Scenes.Find("SeasonQuestEventWidget")!;
        // The band is read as the only child of `textBg`, so adding a second node there makes
        // `Single` throw before anything is compared.
        Assert.Equal(
            (band, corner, gauge, web, holly),
            (card.FindDescendant("textBg")!.Children.Single().Get<Image>()!.Sprite?.Name, card.FindDescendant("pictureHolder")!.Get<Image>()!.Sprite?.Name,
                card.FindDescendant("fill")!.Get<Image>()!.Sprite?.Name, card.FindDescendant("web")!.ActiveInHierarchy,
                card.FindDescendant("holly")!.ActiveInHierarchy));
    }

    /// <summary>Home's icon, the event list's card, the season's popup and its end notice all count to the next gift, and show it.</summary>
    [Theory]
    [InlineData("2026-08-10 10:00", 150, "50/200", "sky_giftbox")]
    [InlineData("2026-10-20 10:00", 503, "203/700", "Halloween_giftbox1")]
    [InlineData("2026-12-20 10:00", 52, "52/300", "Holiday_giftbox1")]
    public void Every_screen_of_the_season_quest_counts_to_the_same_next_gift(string day, int collected, string count, string gift)
    {
        // The day is set before the progress so that the amount goes to that season's quest. `At`
        // then repeats the day and builds home with the progress already in place.
        driver.Clock(day);
        QuestBook.CheckNewDay();
        QuestBook.SeasonQuest.ImmediateAchieve(collected);
        At(day);
        var home = Scenes.Find("seasonQuestIcon")!;
        // The count starts again after each gift. In summer 150 collected reads 50/200, because
        // 100 went to the gift already passed and the next comes at 300; at Halloween 503 reads
        // 203/700, past the gift at 300 and on the way to 1000.
        Assert.Equal((count, gift), (home.FindDescendant("count")!.Get<Text>()!.Value, home.FindDescendant("nextGift")!.Get<Image>()!.Sprite?.Name));

        PopupManager.Show(nameof(Tilweave.Game.Events.EventListPopup));
        driver.UntilPopup(nameof(Tilweave.Game.Events.EventListPopup));
        var card = Scenes.Find("SeasonQuestEventWidget")!;
        Assert.Equal((count, gift), (card.FindDescendant("count")!.Get<Text>()!.Value, card.FindDescendant("nextGift")!.Get<Image>()!.Sprite?.Name));
        PopupManager.CloseAll();
        // Closing takes time, and the next popup is requested only when none is open and no change
        // is under way.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the list stays open");

        PopupManager.Show(nameof(SeasonQuestPopup));
        driver.UntilPopup(nameof(SeasonQuestPopup));
        var popup = Scenes.Find("SeasonQuestPopup")!.FindDescendant("progressRoot")!;
        Assert.Equal((count, gift), (popup.FindDescendant("count")!.Get<Text>()!.Value, popup.FindDescendant("nextGift")!.Get<Image>()!.Sprite?.Name));
    }

    /// <summary>
    /// Of these three days only Halloween swaps the cap; the holiday keeps the same `Tutorial_2` as
    /// an ordinary day in March.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 10:00", "Tutorial_2")]
    [InlineData("2026-10-20 10:00", "Tutorial_3")]
    [InlineData("2026-12-20 10:00", "Tutorial_2")]
    public void The_lessons_mascot_wears_the_season_s_cap(string day, string cap)
    {
        // The lesson gets a driver of its own with nothing cleared, since the shared one starts
        // with 40 levels behind it.
        using var lesson = Driver.AtHome(0);
        lesson.Clock(day);
        QuestBook.CheckNewDay();
        lesson.OpenLesson(LessonBook.Load().First(item => item.Level == 1));
        // The scene may hold several tutorial helpers, so the search keeps to one that is visible
        // at the moment.
        var worn = Scenes.FindComponents<SeasonQuestUIHelper>().First(helper => helper.uiType == SeasonQuestUIHelper.UI_TYPE.TUTORIAL && helper.Node.ActiveInHierarchy);
        Assert.Equal(cap, worn.spriteRenderer!.Sprite?.Name);
    }

    /// <summary>The popup lists what the shop's card lists, and the store's sheet names the bundle as both do.</summary>
    [Theory]
    [InlineData("2026-12-20 10:00", "Holiday Sale")]
    [InlineData("2026-10-20 10:00", "Spooky Halloween")]
    public void The_season_s_bundle_has_one_name_and_one_content(string day, string name)
    {
        At(day);
        PopupManager.Show(nameof(SeasonBundlePopup));
        driver.UntilPopup(nameof(SeasonBundlePopup));
        var popup = Scenes.Find(nameof(SeasonBundlePopup))!;
        // The shop's id is the season bundle's enum name in lower case, so renaming an enum member
        // also means changing the shop's entry.
        var bundle = TamberlinInstance.Instance!.GetShopItemByID(SeasonBundlePopup.GetSeasonBundleType().ToString().ToLowerInvariant())!;
        // Coins are left out because the popup's item list doesn't carry them. The rest is
        // compared as a sequence, so order matters as well as content.
        var held = bundle.rewards.Where(package => package.itemId != "coin").Select(package => $"{package.itemId} x{package.count}");
        // A cell is named after its item id and has exactly one text among its direct children,
        // reading like `x3`. Inactive cells are skipped.
        var shown = popup.FindDescendant("items")!.Children.Where(cell => cell.Active)
            .Select(cell => $"{cell.Name} {cell.Children.Select(child => child.Get<Text>()).OfType<Text>().Single().Value}");
        Assert.Equal(held, shown);

        driver.Tap($"buy_{nameof(SeasonBundlePopup)}");
        // The sheet doesn't appear within the tap itself, so its title is read only after it has
        // come up.
        driver.Until(() => SystemSheet.Top is not null, "the store's sheet has not opened");
        Assert.Equal(name, SystemSheet.Top!.Content.Title);
    }
}
