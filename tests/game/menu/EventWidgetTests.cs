/*
 * Covers the event cards in the list popup, the marks that call them new, and the icons that home
 * shows for events. Tests put the player at a level with Progress and at a time with At, then
 * either open the list by tapping its button or ask the holder and templates directly. OpenListAt
 * bundles the steps for tests that need the season's card. Much of what is shown is worked out on
 * a refresh, so after changing the clock or Prefs a test calls NewMainPage.RefreshPage or opens
 * the list again before it looks. Seen state and daily dates live in Prefs or game data, which
 * makes the order of openings within a test matter.
 */
using System.Globalization;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class EventWidgetTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(40);

    public void Dispose() => driver.Dispose();

    [Fact]
    public void The_reward_card_gives_way_to_the_wheel_the_day_after_the_seven_days_end()
    {
        // The queue is built anew at each call, so it reflects the clock and Prefs of that moment.
        static string Queue() => string.Join(' ', EventWidgetHolder.CreateWidgetQueue());
        At("2026-03-03 10:00");
        Assert.Equal("DailyQuestEventWidget DailyRewardEventWidget", Queue());
        Prefs.SetInt(Day7RewardPopup.LastFlagKey, 1);
        Prefs.SetString(Day7RewardPopup.FinishKey, DateTimeParser.ToInvariantString(DateTime.Parse("2026-03-03", CultureInfo.InvariantCulture)));
        // The seven days were finished on 3 March, and for the rest of that day the reward card
        // stays. Only the change of date brings in the wheel.
        Assert.Equal("DailyQuestEventWidget DailyRewardEventWidget", Queue());
        At("2026-03-04 10:00");
        Assert.Equal("DailyQuestEventWidget DailySpinEventWidget", Queue());
    }

    [Fact]
    public void A_locked_quest_comes_after_the_open_cards_and_the_list_opens_from_home()
    {
        // Level 12 is below the daily quest's opening level, so its card is locked and moves
        // behind the reward card.
        driver.Progress(12);
        Assert.Equal("DailyRewardEventWidget DailyQuestEventWidget", string.Join(' ', EventWidgetHolder.CreateWidgetQueue()));
        driver.Tap("events_button");
        driver.UntilPopup(nameof(EventListPopup));
        var holder = Scenes.FindComponent<EventWidgetHolder>()!;
        var daily = holder.widgets.OfType<DailyQuestEventWidget>().Single();
        // A locked card swaps its buttons: the open one is hidden and the one that carries the
        // lock is shown.
        Assert.Equal((false, true, "Keep playing more levels to unlock it."), (daily.openButton.Active, daily.noneButton.Active, daily.description.Value));
        // The lock says which level's clear opens the card.
        Assert.Equal("Level 25", daily.noneButton.FindDescendant("openingLevel")!.Require<Text>().Value);
    }

    [Fact]
    public void The_new_badge_shows_once_a_day_until_the_card_is_opened()
    {
        At("2026-03-03 10:00");
        // Closes whatever the previous call left open, then opens the list afresh, so that each
        // answer comes from a new opening and not from cards already on screen.
        bool Badged()
        {
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays");
            driver.Tap("events_button");
            driver.UntilPopup(nameof(EventListPopup));
            return Scenes.FindComponent<EventWidgetHolder>()!.widgets.OfType<DailyQuestEventWidget>().Single().IsShowExclamationMark();
        }

        // The tuple's calls run from left to right: seeing the list once must not clear the badge
        // for the second look.
        Assert.Equal((true, true), (Badged(), Badged()));
        // Opening the card itself is what clears its badge for that day.
        driver.Tap("DailyQuestEventWidget_open");
        driver.UntilPopup(nameof(Tilweave.Game.Quests.DailyQuestPopup));
        Assert.False(Badged());
        At("2026-03-04 10:00");
        Assert.True(Badged());
    }

    [Fact]
    public void A_locked_card_is_never_marked_new()
    {
        driver.Progress(12);
        // Builds a card straight from its template, without the list. Initialize comes before
        // Refresh, and the node is destroyed afterwards so that cards do not pile up in the scene
        // between calls.
        bool Badged(string name)
        {
            var widget = EventWidgetHolder.Templates[name]()!;
            widget.Initialize();
            widget.Refresh();
            var badged = widget.IsShowExclamationMark();
            widget.Node.Destroy();
            return badged;
        }

        // A new day marks the open cards, never the locked one, which the player cannot open to clear its mark.
        At("2026-03-03 10:00");
        Assert.False(Badged(nameof(DailyQuestEventWidget)));
        At("2026-03-04 10:00");
        Assert.False(Badged(nameof(DailyQuestEventWidget)));
        // Level 30 opens the quest. The same card on a new day is then marked, which shows that
        // the lock, and not the template route, kept the mark away before.
        driver.Progress(30);
        At("2026-03-05 10:00");
        Assert.True(Badged(nameof(DailyQuestEventWidget)));
    }

    [Fact]
    public void Home_marks_the_events_button_while_a_card_of_the_list_is_new()
    {
        // The node is looked up once and kept; refreshing the page switches it on and off rather
        // than replacing it.
        var mark = Scenes.Find("events_mark")!;
        At("2026-03-03 10:00");
        NewMainPage.RefreshPage();
        Assert.True(mark.Active);
        driver.Tap("events_button");
        driver.UntilPopup(nameof(EventListPopup));
        driver.Tap("DailyQuestEventWidget_open");
        driver.UntilPopup(nameof(Tilweave.Game.Quests.DailyQuestPopup));
        PopupManager.CloseAll();
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays");
        // The mark is judged after the popups are closed and home is refreshed, as the card was
        // opened while home lay beneath.
        NewMainPage.RefreshPage();
        Assert.False(mark.Active);
        At("2026-03-04 10:00");
        NewMainPage.RefreshPage();
        Assert.True(mark.Active);
    }

    [Fact]
    public void Closing_the_play_buttons_popup_brings_the_icon_columns_up_to_date()
    {
        var freeCoins = Scenes.Find("freeCoinIcon")!;
        Assert.True(freeCoins.Active);
        Scenes.FindComponent<HomeInnerPage>()!.OnClickPlay();
        driver.UntilPopup("PlayReadyPopup");
        // Uses up the day's free coins behind the open popup. No refresh is called by hand here,
        // so the icon can only disappear through what closing the popup sets off.
        for (var ad = 0; ad < FreeCoinData.MAX_ITEM_COUNT; ad++) FreeCoinData.AddFreeCoinCount();
        FreeCoinData.SetLastGainDay();
        driver.Hit(Key.Escape);
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the ready popup stays");
        Assert.False(freeCoins.Active);
    }

    [Fact]
    public void Each_card_keeps_its_title_lines_bar_and_button_apart()
    {
        // 24 October 2026 is a Saturday within a season, so the season's and the weekend's cards
        // join the two daily ones.
        var widgets = OpenListAt("2026-10-24 10:00");
        Assert.Equal(["SeasonQuestEventWidget", "WeekendEventWidget", "DailyQuestEventWidget", "DailyRewardEventWidget"], widgets.Select(widget => widget.GetType().Name));
        foreach (var widget in widgets)
        {
            // From the top down, y up: each part ends above the next begins.
            RectNode[] parts = [widget.titleText.RectNode, widget.description.RectNode, .. widget.gaugeRoot is { Active: true } gauge ? [(RectNode)gauge] : Array.Empty<RectNode>(), (RectNode)widget.openButton];
            // Pairs each part with the one below it: four parts give three pairs, and a card
            // without an active bar has three parts and two pairs. Touching edges fail, since the
            // comparison is strict.
            foreach (var (upper, lower) in parts.Zip(parts.Skip(1)))
                Assert.True(upper.WorldRect.Bottom > lower.WorldRect.Top, $"{widget.GetType().Name}: {upper.Name} touches {lower.Name}");
            // The season's gift, at its bar's end, stays on its card.
            if (widget.Node.FindDescendant("nextGift") is RectNode gift)
                Assert.True(gift.WorldRect.Right <= widget.RectNode.WorldRect.Right, $"{widget.GetType().Name}: the gift hangs over the card's edge");
        }
    }

    /// <summary>
    /// With the clock at 3 March 10:00, the wheel is hidden while the seven days are unfinished, or
    /// while the reward date lies ahead at 4 March 00:00. A reward date already past at 09:00 shows
    /// it, as does one that can't be read. A stored spin date shows it even though the reward date
    /// is still ahead.
    /// </summary>
    [Theory]
    [InlineData(0, "", "2026-03-01", false)]
    [InlineData(1, "", "2026-03-04 00:00", false)]
    [InlineData(1, "", "2026-03-03 09:00", true)]
    [InlineData(1, "", "garbled", true)]
    [InlineData(1, "2026-03-04 00:00", "2026-03-04 00:00", true)]
    public void The_wheel_stands_on_home_once_the_seven_days_are_done(int finished, string spin, string reward, bool shown)
    {
        At("2026-03-03 10:00");
        Prefs.SetInt(Day7RewardPopup.LastFlagKey, finished);
        Prefs.SetString(DailySpinPopup.SPIN_KEY, spin);
        // A date that parses is stored in the game's format; "garbled" does not parse and is
        // stored as it is, to try the unreadable case.
        Prefs.SetString(Day7RewardPopup.DateKey, DateTime.TryParse(reward, CultureInfo.InvariantCulture, out var due) ? DateTimeParser.ToInvariantString(due) : reward);
        NewMainPage.RefreshPage();
        driver.Wait(0.1);
        // The search includes inactive nodes, because a hidden icon would otherwise not be found
        // and the test would fail on null instead of comparing.
        Assert.Equal(shown, Scenes.FindComponent<DailyEventIcon>(includeInactive: true)!.Node.Active);
    }

    [Fact]
    public void Home_keeps_its_icons_above_the_play_button_however_many_show()
    {
        var column = (RectNode)Scenes.Find("eventHolder_R/offers")!;
        var play = (RectNode)Scenes.Find("pulse/play")!;
        // The column starts at full size, so a smaller scale later can only come from the added
        // icons.
        Assert.Equal(1, column.LocalScale.Y);
        // The sale, the wheel, free coins, the starter, the save and the piggy bank all at once.
        At("2026-11-24 10:00");
        Prefs.SetInt(Day7RewardPopup.LastFlagKey, 1);
        NewMainPage.RefreshPage();
        driver.Wait(0.2);
        Assert.True(Scenes.FindComponent<BlackFridayIcon>(includeInactive: true)!.Node.Active && Scenes.FindComponent<DailyEventIcon>(includeInactive: true)!.Node.Active);
        // The column makes room by shrinking as a whole, and y runs up, so its bottom edge must
        // stay above the button's top edge.
        Assert.True(column.LocalScale.Y < 1);
        Assert.True(column.WorldRect.Bottom > play.WorldRect.Top, "the icons reach the play button");
    }

    [Theory]
    [InlineData("2026-08-10 10:00", "icebar")]
    [InlineData("2026-10-20 10:00", "block_pumpkin")]
    [InlineData("2026-12-21 10:00", "img_bell")]
    public void The_season_card_shows_what_its_season_collects(string time, string picture)
    {
        var season = OpenListAt(time).OfType<SeasonQuestEventWidget>().Single();
        Assert.Equal(picture, season.view.missionIconImages.Single().Sprite?.Name);
        // The heading picture must be the very image that the quest's view fills, not a second
        // image with the same sprite.
        Assert.Same(season.view.missionIconImages.Single(), season.topIcon);
    }

    /// <summary>A card's picture heads it, and a quest's card fills its bar: the card's images, which the list leaves as they were laid out.</summary>
    [Fact]
    public void Each_card_knows_its_picture_and_its_bar()
    {
        var widgets = OpenListAt("2026-10-24 10:00");
        // The pictures follow the card order: season, weekend, daily quest, daily reward.
        Assert.Equal(["block_pumpkin", "img_hotairballoon", "img_bear_daily", "icon_gift"], widgets.Select(widget => widget.topIcon?.Sprite?.Name));
        // Works both ways: a card with an active bar must have a visible fill, and a card without
        // one must have no visible fill, a missing image counting as none.
        foreach (var widget in widgets)
            Assert.Equal(widget.gaugeRoot is { Active: true }, widget.fillImage is { Node.ActiveInHierarchy: true });
    }

    [Fact]
    public void The_weekend_icon_counts_down_to_midnight()
    {
        // From 10:00:30 to 24:00:00 is 13:59:30. The time is passed in, so the world's clock plays
        // no part.
        Assert.Equal("13:59:30", WeekendEventIcon.Left(DateTime.Parse("2026-03-07 10:00:30", CultureInfo.InvariantCulture)));
    }

    /// <summary>Opens the event list at that time, with the season's levels reached, and gives its cards.</summary>
    private List<EventWidget> OpenListAt(string time)
    {
        // Level and time are set before the day check, and that check runs before the list opens,
        // so that the cards are built with the season's quest in place. Without the level the
        // season's card would not be sure to appear.
        driver.Progress(65);
        At(time);
        Tilweave.Game.Quests.QuestBook.CheckNewDay();
        driver.Tap("events_button");
        driver.UntilPopup(nameof(EventListPopup));
        return Scenes.FindComponent<EventWidgetHolder>()!.widgets;
    }

    /// <summary>
    /// Sets local time only and refreshes nothing; a caller that needs the new day on screen must
    /// bring that about itself.
    /// </summary>
    private void At(string time) => driver.World.Clock.LocalNow = DateTime.Parse(time, CultureInfo.InvariantCulture);
}
