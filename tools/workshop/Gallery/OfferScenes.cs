/*
 * Opens popups and home pages by name and takes each in a narrow and a wide window. What they show
 * depends on shared state: the driver's clock, the stored preferences and the quest book. The
 * steps in ShowAtHome and ShowWeekend therefore run in a fixed order on one driver, setting the
 * state and refreshing the home page before a picture of it. Popup opens, pictures and closes a
 * single popup, and ShotAll handles the two windows.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The popups that the main page opens by itself, the offers, the notices, the server's messages, and the event icons and cards.</summary>
public static class OfferScenes
{
    private static readonly (string Name, int Width, int Height)[] Windows = [("narrow", 470, 1136), ("wide", 790, 1136)];

    public static void Show(Action<string> shot)
    {
        ShowAtHome(shot);
        ShowVictory(shot);
    }

    private static void ShowAtHome(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 40);
        At(driver, "2026-07-18 10:00");
        // The clock alone doesn't redraw the page, so a refresh follows each change of time before
        // home is pictured.
        NewMainPage.RefreshPage();
        ShotAll(driver, shot, "home-saturday");
        foreach (var (name, param) in Popups()) Popup(driver, shot, name, param);
        At(driver, "2026-07-19 10:00");
        Popup(driver, shot, nameof(WeekendBundlePopup), null, "sunday");
        foreach (var date in new[] { "2026-10-20", "2026-12-20" })
        {
            At(driver, $"{date} 10:00");
            Game.Quests.QuestBook.CheckNewDay();
            // Characters 5 and 6 of the date are its month: "10" names the picture halloween, and
            // the other date falls to holidays.
            Popup(driver, shot, nameof(SeasonBundlePopup), null, date[5..7] == "10" ? "halloween" : "holidays");
        }
        // The seven days done: the wheel's icon on home, and its card in the list with the season's.
        Runtime.Storage.Prefs.SetInt(Day7RewardPopup.LastFlagKey, 1);
        NewMainPage.RefreshPage();
        ShotAll(driver, shot, "home-wheel");
        Popup(driver, shot, nameof(Game.Events.EventListPopup), null, "season");
        // The popup was already shown once from Popups with the type it had then. This value is
        // static and stays set after the picture.
        DontGiveUpBundlePopup.CurrentBundleType = 2;
        Popup(driver, shot, nameof(DontGiveUpBundlePopup), null, "tier2");
        At(driver, "2026-11-24 10:00");
        NewMainPage.RefreshPage();
        ShotAll(driver, shot, "home-sale");
        Popup(driver, shot, nameof(BlackFridayPopup), null);
        // Comes last because it moves the player's progress on and leaves home for the play page.
        ShowWeekend(driver, shot);
    }

    /// <summary>The victor's bundle on home, for a player of the top ten in a tournament's last hours.</summary>
    private static void ShowVictory(Action<string> shot)
    {
        using var driver = TournamentScenes.InTable(hoursLeft: 10, wins: 30);
        NewMainPage.RefreshPage();
        driver.Wait(2);
        ShotAll(driver, shot, "home-victory");
    }

    /// <summary>A Saturday past the trip's unlock: home's weekend icon once the starter is bought, the trip's card, and a level of the trip.</summary>
    private static void ShowWeekend(Driver driver, Action<string> shot)
    {
        driver.Progress(65);
        At(driver, "2026-07-25 10:00");
        var trip = Game.Quests.QuestBook.WeekendQuest;
        Game.Quests.QuestBook.CheckNewDay();
        Runtime.Storage.Prefs.SetInt(StarterPackPopup.BuyKey, 1);
        NewMainPage.RefreshPage();
        ShotAll(driver, shot, "home-weekend");
        Popup(driver, shot, nameof(Game.Events.EventListPopup), null, "weekend");
        // The trip is marked done up to level 4, so the level opened below is the fifth.
        trip.ImmediateAchieve(4);
        driver.WithoutLessons();
        var level = Driver.Sketch(5, "r 3", "g g g y y / b b b y y / g g g y y / r r r b b", moves: 5);
        PageManager.ChangeImmediate(Game.Play.PlayPage.Name, new Game.Play.WeekendParam(5, null, level));
        driver.UntilPlayable();
        ShotAll(driver, shot, "play-weekend");
    }

    /// <summary>
    /// Pairs each popup's name with the parameter it opens with. The name must equal what the open
    /// popup returns from GetName, since Popup waits for that.
    /// </summary>
    private static IEnumerable<(string Name, object? Param)> Popups() =>
    [
        (nameof(StarterPackPopup), PopupFlowHelper.EventExposure),
        (nameof(WeekendBundlePopup), PopupFlowHelper.EventExposure),
        (nameof(SeasonBundlePopup), null),
        (nameof(StarRushBundlePopup), null),
        (nameof(DontGiveUpBundlePopup), null),
        (nameof(HardLevelBundlePopup), null),
        (WelcomebackPopup.Name, null),
        (nameof(RatePopup), null),
        (nameof(UpdatePopup), null),
        (nameof(UpdateAlertPopup), null),
        (nameof(WaitPopup), null),
        (nameof(HavingFunPopup), null),
        (nameof(GiveUsFeedbackPopup), null),
        (nameof(RewardMessagePopup), null),
        (nameof(RenewalTutorialPopup), null),
        (nameof(Game.Events.EventListPopup), null),
        (nameof(PushMessagePopup), Message("coin", "150", "Thank%20you%20for%20playing!")),
        (nameof(PushMessagePopup), Message("level", "40", "Your%20levels%20are%20back.")),
        (nameof(PushMessagePopup), Message("piggybank", "1", "")),
        (nameof(PushMessagePopup), Message("", "", "The%20summer%20event%20starts%20today!%20Come%20and%20play.", url: "https://example.org/news")),
    ];

    /// <summary>
    /// Descriptions are passed percent-encoded, with %20 for a space. The item also ends up in the
    /// picture's name.
    /// </summary>
    private static PushMessagePopup.Message Message(string item, string amount, string desc, string url = "") =>
        new("gallery", "News", desc, item, amount, "0", url, "");

    private static void Popup(Driver driver, Action<string> shot, string name, object? param, string? variant = null)
    {
        PopupManager.Show(name, param);
        // Waits for both the right popup and the end of the change, so that no picture catches it
        // half open.
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == name && !PopupManager.IsChanging, $"{name} did not open");
        // Tells the four push messages apart by their item: "coin" stays as it is, and an empty
        // item becomes "text". Other popups get no tag.
        var tag = param is PushMessagePopup.Message message ? message.item is "" ? "text" : message.item : null;
        // A given variant wins over the tag, and OfType drops the part that is null.
        // PushMessagePopup with a coin becomes "PushMessagePopup-coin", to which ShotAll adds
        // "-narrow" or "-wide".
        ShotAll(driver, shot, string.Join('-', new[] { name, variant ?? tag }.OfType<string>()));
        PopupManager.CloseAll();
        // The next popup may only be shown once this one is gone and nothing is changing.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, $"{name} did not close");
    }

    private static void ShotAll(Driver driver, Action<string> shot, string name)
    {
        foreach (var (window, width, height) in Windows)
        {
            // The window keeps the last size after the loop, so a picture taken without ShotAll
            // would be a wide one. The second of waiting lets the layout follow the new size.
            Display.Resize(width, height);
            driver.Wait(1);
            shot($"{name}-{window}");
        }
    }

    private static void At(Driver driver, string time) => driver.World.Clock.LocalNow = DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
}
