/*
 * Runs the weekend page and its popups in a live game and checks what shows, what goes on record
 * and where the ways out lead. Each test gets its own driver, at home with 65 levels cleared, on a
 * Saturday evening ninety minutes before midnight. Progress is set through Line, the quest's
 * controller, before Enter opens the page with a parameter and lets it run for a chosen time. At
 * moves the clock and has the quest book notice the day, which is how a test passes into Sunday or
 * beyond the weekend.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The weekend page and its popups, entered as the player enters them.</summary>
public sealed class WeekendPageTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 65);

    /// <summary>
    /// From 22:30 on Saturday to the end of Sunday is 25 hours and 30 minutes, the figure that the
    /// countdown tests rest on.
    /// </summary>
    public WeekendPageTests() => At("2026-12-26 22:30");

    public void Dispose() => driver.Dispose();

    private static WeekendQuestController Line => QuestBook.WeekendQuest;
    /// <summary>
    /// Null when no popup is open, so a test can compare it with a name or with null directly.
    /// </summary>
    private static string? Top => PopupManager.CurrentPopup?.GetName();

    [Fact]
    public void The_page_offers_the_weekend_bundle_also_to_a_player_without_the_starter_pack()
    {
        // An icon counts as offered only while it is active, and only below the weekend page, so
        // one of the same name elsewhere is not taken for it.
        static bool Offered() => Scenes.AllNodes().Any(node => node.Name == "weekendIcon" && node.ActiveInHierarchy && node.Path.Contains(WeekendPage.Name, StringComparison.Ordinal));
        Enter(WeekendPageParam.NONE);
        Assert.True(Offered());
        // The purchase is recorded for the day that IsSaturday reports; the page is already open,
        // so Refresh is called to make it show the change.
        WeekendBundlePopup.MarkBought(WeekendBundlePopup.IsSaturday);
        WeekendPage.Instance!.Refresh();
        Assert.False(Offered());
    }

    [Fact]
    public void Home_invites_on_saturday_and_the_invitation_leads_to_the_first_stage()
    {
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(0.5);
        driver.Tap("weekendTravelIcon_button");
        driver.UntilPopup(WeekendAlertPopup.Name);
        driver.Tap("Go!");
        driver.UntilPopup(WeekendReadyPopup.Name);
        Assert.Equal((WeekendPage.Name, "Event Level 1"), (driver.Page, PopupsUnderTest.TextOf("title")));
        // The last digit of the seconds is cut off because the popups took some seconds of the
        // clock: the text may read anything from 01:29:50 to 01:29:59.
        Assert.Equal("1D 01:29:5", PageText("time")[..10]);
    }

    /// <summary>The icon invites at every press; home's own invitation comes once a day, and not on a day that the page was visited.</summary>
    [Fact]
    public void The_icon_invites_at_every_press_while_home_invites_by_itself_only_before_the_page_was_seen_that_day()
    {
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(0.5);
        driver.Tap("weekendTravelIcon_button");
        driver.UntilPopup(WeekendAlertPopup.Name);
        driver.Tap("close");
        driver.UntilClosed();
        driver.Tap("weekendTravelIcon_button");
        driver.UntilPopup(WeekendAlertPopup.Name);
        driver.Tap("Go!");
        driver.UntilPopup(WeekendReadyPopup.Name);
        // Go! has led onto the page, so Saturday counts as seen. At then moves to Sunday, which
        // has had no visit yet, and home may invite again.
        Assert.False(PopupExposureHelper.CanShowWeekendQuestAlertPopup());
        At("2026-12-27 09:00");
        Assert.True(PopupExposureHelper.CanShowWeekendQuestAlertPopup());
    }

    [Fact]
    public void The_timer_counts_to_the_end_of_sunday_and_then_says_it_is_over()
    {
        Enter(WeekendPageParam.NONE);
        // Read at the tick that the clock shows 22:30 on, a microsecond early, so that no rounding of the tick's length passes 22:30.
        driver.World.Clock.LocalNow = new DateTime(2026, 12, 26, 22, 30, 0) - TimeSpan.FromSeconds(1.0 / 60) - TimeSpan.FromMicroseconds(1);
        // This tick brings the clock to a microsecond before 22:30, so a full 1 day, 1 hour and 30
        // minutes are still left; any later and the rest would fall short of that.
        driver.World.Tick();
        Assert.Equal("1D 01:30:00", PageText("time"));
        At("2026-12-28 10:00");
        // The page has stayed open from Saturday to Monday; the wait gives its timer some ticks to
        // notice.
        driver.Wait(0.2);
        Assert.Equal("Finished!", PageText("time"));
    }

    [Fact]
    public void Every_stage_cleared_opens_no_ready_popup_and_the_mascot_holds_its_last_pose()
    {
        // The two steps add up: three stages and the first claim, then five stages and the second
        // claim, so that all eight are cleared and both boxes are paid.
        Line.ImmediateAchieve(3);
        Line.Claim(null);
        Line.ImmediateAchieve(5);
        Line.Claim(null);
        // ChangePage is the way in that opens a ready popup when a stage is left to play, as other
        // tests here show; four seconds without one mean that none is coming.
        Enter(WeekendPageParam.ChangePage, wait: 4);
        Assert.Null(Top);
        var mascot = Scenes.AllNodes().Single(node => node.Name == "balloon" && node.ActiveInHierarchy).Require<Animator>();
        Assert.Equal("level09", mascot.CurrentState);
    }

    /// <summary>
    /// The halves are stages 1 to 3 and 4 to 8. A loss at 4 falls back to 3, where the player stood
    /// anyway, so there is nothing to protect; a loss at 6 would cost stages 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void A_lost_stage_is_offered_protection_unless_it_starts_a_half(int lost, bool offered)
    {
        Line.ImmediateAchieve(lost - 1);
        // The loss is put together by hand: the quest is set back first, and only then does
        // FAIL_WEEKEND tell the page which stage was lost.
        Line.ResetSave();
        Line.ResetCurrentStep();
        Enter(new FAIL_WEEKEND(lost));
        Assert.Equal(offered, Top == WeekendProtectPopup.Name);
    }

    [Fact]
    public void A_won_third_stage_walks_onto_the_box_whose_claim_the_back_key_takes_once_its_button_shows()
    {
        Line.ImmediateAchieve(3);
        var coins = ItemWalletHelper.GetCoinCount();
        Enter(WeekendPageParam.ClearAndClose, wait: 1);
        // One second in, the claim button does not show yet. The back key must then do nothing at
        // all, neither leave the page nor claim the box.
        driver.Hit(Key.Escape);
        Assert.Equal((WeekendPage.Name, false), (driver.Page, Line.IsClaimedForIndex(0)));
        driver.Until("rewardBox1Claim");
        driver.Hit(Key.Escape);
        // A second press right after the claim must not pay again or leave: the coins below are up
        // by exactly 100.
        driver.Hit(Key.Escape);
        driver.Wait(0.3);
        Assert.Equal((coins + 100, true), (ItemWalletHelper.GetCoinCount(), Line.IsClaimedForIndex(0)));
        // The clouds carry the map over while the screen is locked; the back key does not leave meanwhile.
        driver.Wait(3);
        driver.Hit(Key.Escape);
        driver.UntilPopup(WeekendReadyPopup.Name);
        Assert.Equal((WeekendPage.Name, "Event Level 4"), (driver.Page, PopupsUnderTest.TextOf("title")));
    }

    /// <summary>The first box shows what it holds once its lid lifts; the claim flies the coins to the page's counter and the boosters home.</summary>
    [Fact]
    public void The_first_box_shows_its_rewards_and_the_claim_flies_them_to_the_counters()
    {
        Line.ImmediateAchieve(3);
        var (coins, hammers) = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("hammer"));
        Enter(WeekendPageParam.ClearAndClose, wait: 1);
        driver.Until("rewardBox1Claim");
        var box = Scenes.Find("rewardBox1")!;
        var shown = box.SelfAndDescendants(includeInactive: false).Where(node => node.Name == "count").Select(node => node.Require<Text>().Value);
        Assert.Equal(["+100", "+1", "+1", "+1"], shown);
        // Active nodes alone would not prove that the rewards can be seen; a scale near 1 shows
        // that they have opened out, with a little room for the movement.
        Assert.InRange(box.SelfAndDescendants(includeInactive: false).Single(node => node.Name == "contents").LocalScale.X, 0.95f, 1.05f);
        // The counter still reads the old amount while the box waits to be claimed, and the new
        // one once the coins' flight is over.
        var counter = Scenes.Find("amount")!.Require<Text>();
        Assert.Equal(coins.ToString(), counter.Value);

        driver.Tap("rewardBox1Claim");
        driver.Wait(0.5);
        // A node that carries a TrackerHandler is in flight: the coins and three boosters make
        // four.
        var flying = box.SelfAndDescendants(includeInactive: false).Count(node => node.Get<TrackerHandler>() is not null);
        Assert.Equal(4, flying);
        // Each booster takes its count along as it leaves; the coins' pile stays with its own.
        var seen = box.SelfAndDescendants(includeInactive: true).Where(node => node.Name == "count");
        // The list holds inactive counts too, and each poll picks those that still show; the wait
        // ends when the coins' +100 is the last one left.
        driver.Until(() => seen.Where(node => node.ActiveInHierarchy).Select(node => node.Require<Text>().Value).SequenceEqual(["+100"]),
            "a booster's count stays behind");
        Assert.Equal(hammers + 1, ItemWalletHelper.GetItemCount("hammer"));
        driver.Wait(2.5);
        Assert.Equal((coins + 100).ToString(), counter.Value);
        Assert.Equal(WeekendPage.Name, driver.Page);
    }

    [Fact]
    public void Leaving_after_the_weekend_opens_the_time_up_popup_whose_way_home_greets_once()
    {
        Line.ImmediateAchieve(2);
        Enter(WeekendPageParam.NONE);
        // The weekend runs out while the page is open, which is what makes leaving lead to the
        // time-up popup.
        At("2026-12-28 10:00");
        driver.Tap("leave");
        driver.UntilPopup(WeekendTimeUpPopup.Name);
        driver.Tap("Main");
        driver.UntilPopup(WeekendAlertPopup.Name);
        Assert.Equal(PlayScene.HomePage, driver.Page);
        PopupManager.CloseAll();
        // The same way out is taken a second time. The greeting was used up by the first, so home
        // must stand without a popup, even after the time that one would need to open.
        Enter(WeekendPageParam.NONE);
        driver.Tap("leave");
        driver.UntilPopup(WeekendTimeUpPopup.Name);
        driver.Tap("Main");
        driver.Wait(1.5);
        Assert.Equal((PlayScene.HomePage, null), (driver.Page, Top));
    }

    /// <summary>The stage's popup stands over the map, below the trip's title and countdown, which the player reads while choosing boosters.</summary>
    [Theory]
    [InlineData(450, 1000)]
    [InlineData(640, 1136)]
    [InlineData(1600, 900)]
    public void The_ready_popup_leaves_the_title_and_the_countdown_in_sight(int width, int height)
    {
        // The stage takes its size before the page is entered, so page and popup are laid out for
        // it from the start.
        Display.Resize(width, height);
        Enter(WeekendPageParam.ChangePage, wait: 4);
        driver.UntilPopup(WeekendReadyPopup.Name);
        // Bounds are taken only once the popup stands, since on its way in it could cover the
        // title or miss it by chance.
        driver.Until(() => !PopupManager.IsChanging, "the popup never stands");

        // Parts that are disabled or hidden are not drawn and so must not count as covering
        // anything. The list fixes the bounds at this moment.
        var popup = PopupsUnderTest.Find("sheet")!.GetAllInChildren<Renderer>().Where(part => part.Enabled && part.Node.ActiveInHierarchy)
            .Select(part => part.WorldBounds).ToList();
        // The title holds the ribbon and the countdown's pill.
        var headings = WeekendPage.Instance!.Node.FindDescendant("title")!.GetAllInChildren<Renderer>().Where(part => part.Node.ActiveInHierarchy);
        // The covered headings are collected by path, so a failure names them.
        Assert.Empty(headings.Where(heading => popup.Any(part => part.Overlaps(heading.WorldBounds))).Select(heading => heading.Node.Path));
    }

    [Fact]
    public void An_alert_without_a_notice_closes_itself_once_it_has_opened()
    {
        // A plain string is no WeekendPopupParams, so the popup has no notice to show.
        PopupManager.Show(WeekendAlertPopup.Name, "nothing");
        driver.Wait(1.5);
        Assert.Null(Top);
    }

    [Fact]
    public void A_script_reaches_the_weekend_on_a_saturday()
    {
        // Progress and clock come first, because the icon that the script waits for appears only
        // for a player who has got far enough, on a weekend.
        const string Script = "progress 65\nclock 2026-12-26 10:00\nuntil weekendTravelIcon_button\ntap weekendTravelIcon_button\ntap Go!\nuntil playBtn\nstate";
        using StringWriter output = new(), errors = new();
        DriveCommand.Run(() => Script, new GameOptions(), output, errors);
        // Errors are checked before the output is parsed, so a script that stops fails with its
        // own message and not with a JSON error.
        Assert.Equal("", errors.ToString());
        var state = System.Text.Json.Nodes.JsonNode.Parse(output.ToString())!;
        // Page and popup list are compared as one string, so a popup too many fails the test as
        // well as a missing one.
        Assert.Equal($"{WeekendPage.Name} [\"{WeekendReadyPopup.Name}\"]", $"{state["page"]} {state["popups"]!.ToJsonString()}");
    }

    [Fact]
    public void Two_popups_that_close_themselves_while_another_opens_both_close_once_it_stands()
    {
        foreach (var name in new[] { WeekendInfoPopup.Name, WeekendTimeUpPopup.Name })
        {
            PopupManager.Show(name);
            driver.UntilPopup(name);
            driver.Until(() => !PopupManager.IsChanging, "the popup never stands");
        }
        PopupManager.Show(WeekendAlertPopup.Name, new WeekendPopupParams(WEEKENDPOPUP_TYPE.INFO, WEEKENDPOPUP_ENTER.ICON));
        // The test depends on this: if the third popup already stood, the two closes below would
        // have nothing to wait for.
        Assert.True(PopupManager.IsChanging);
        // Neither close is awaited, so both wait for the same change at the same time, and one
        // must not keep the other from closing its popup.
        PopupLayout.CloseWhenSettled(WeekendInfoPopup.Name, CancellationToken.None).Forget();
        PopupLayout.CloseWhenSettled(WeekendTimeUpPopup.Name, CancellationToken.None).Forget();
        driver.Wait(2);
        Assert.Equal([WeekendAlertPopup.Name], PopupManager.OpenPopups.Select(popup => popup.GetName()));
    }

    [Fact]
    public void The_ready_popup_sets_up_the_boss_stage_behind_itself_and_plays_it()
    {
        // A lesson could hold up the board after Play, so lessons are turned off before the stage
        // is set up.
        driver.WithoutLessons();
        PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(3));
        driver.UntilPopup(WeekendReadyPopup.Name);
        Assert.Equal(GameType.WEEKEND, driver.PlayPage.GameType);
        Assert.True(driver.PlayPage.IsBossGame);
        // A boss stage of a weekend day first offers the day's bundle.
        driver.UntilPopup(nameof(WeekendBundlePopup));
        // The back key declines the bundle, and the ready popup is on top again.
        driver.Hit(Key.Escape);
        driver.UntilPopup(WeekendReadyPopup.Name);
        driver.Tap("Play");
        driver.UntilPlayable();
        Assert.Equal(3, driver.PlayPage.currentLevel);
    }

    [Fact]
    public void The_clear_popup_puts_a_missed_win_on_record_before_it_draws()
    {
        // Seven wins are on record and the popup is told of one at stage 8. Showing it must raise
        // both progress and saved level to 8, which makes the second box, index 1, ready to claim.
        Line.ImmediateAchieve(7);
        PopupManager.Show(WeekendClearPopup.Name, new WeekendResultParam(new GameEndResult(isForced: false) { level = 8 }, new WeekendParam(8)));
        driver.UntilPopup(WeekendClearPopup.Name);
        Assert.Equal((8, 8, true), (Line.GetDataReader()!.CollectCount, Line.GetSaveLevel(), Line.IsClaimAbleForIndex(1)));
    }

    /// <summary>The title's ribbon hangs below the top bar's coins and buttons, however narrow the stage.</summary>
    [Theory]
    [InlineData(510)]
    [InlineData(640)]
    [InlineData(790)]
    public void The_title_stays_clear_of_the_top_bar(int width)
    {
        Enter(WeekendPageParam.NONE);
        // Here the page is already open when the width changes, so the wait gives it time to lay
        // itself out again.
        Display.Resize(width, Display.ReferenceHeight);
        driver.Wait(0.3);
        var page = Scenes.FindComponent<WeekendPage>()!.Node;
        Rect Drawn(string path) => page.Find(path)!.Require<Renderer>().WorldBounds;
        // The ribbon is the first direct child of the title that has an image; images deeper down
        // are not looked at.
        var ribbon = page.Find("title")!.Children.Select(child => child.Get<Image>()).OfType<Image>().First().WorldBounds;
        foreach (var path in new[] { "TopBar/coins", "title/timer" }) Assert.False(Drawn(path).Overlaps(ribbon), $"The ribbon covers {path}.");
        // The round buttons, by their circles.
        foreach (var path in new[] { "TopBar/info", "TopBar/settings" })
        {
            var button = Drawn(path);
            // Clamping the circle's centre to the ribbon's rectangle gives the ribbon's nearest
            // point. With a ribbon that ends at x 100 and a centre at x 130 on the same height,
            // the distance is 30, which clears a button 50 wide with its radius of 25. Comparing
            // rectangles would also object to the empty corners around the circle.
            var nearest = System.Numerics.Vector2.Clamp(button.Center, ribbon.Min, ribbon.Max);
            Assert.True(System.Numerics.Vector2.Distance(nearest, button.Center) >= button.Width / 2, $"The ribbon covers {path}.");
        }
    }

    /// <summary>The bosses' colours are read once for each level: a stage that comes to play another level shows that level's boss.</summary>
    [Fact]
    public void Each_boss_stands_in_the_colour_of_the_level_that_its_stage_plays()
    {
        var table = WeekendLevelTable.Instance.TableFor(CustomTime.Now);
        var (first, second) = (ColourOf(table.stage1_boss), ColourOf(table.stage2_boss));
        Assert.NotEqual(first, second);
        Enter(WeekendPageParam.NONE);
        // The widgets are counted from zero, so 2 and 7 are the boss stages 3 and 8.
        Assert.Equal((first, second), (BossOn(2), BossOn(7)));
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(0.2);
        // The table is changed in place while home is open; entering the page again must then show
        // the second boss at both stages, not the first one's remembered colour.
        table.stage1_boss = table.stage2_boss;
        Enter(WeekendPageParam.NONE);
        Assert.Equal((second, second), (BossOn(2), BossOn(7)));

        static ColorIndex ColourOf(int level) => GameLevel.Read(WeekendLevelTable.LoadBossLevelByIndex(level)!).Tiles
            .Select(tile => tile.GetEntity(EntityIndex.BOSS_PIECE)).OfType<CustomBossPiece>().First().Color;
        // Looks for the colour whose figures in use include one that hangs from this stage's boss
        // root. Single throws when no colour has one there, and also when two do.
        static ColorIndex BossOn(int stage) => WeekendFigures.bossDict.Single(boss =>
            Pool.GetUsingItems(boss.Value).Any(figure => figure.Parent == WeekendPage.Instance!.levelWidgets[stage].bossRoot)).Key;
    }

    [Fact]
    public void The_bosses_on_the_page_are_drawn_in_the_marshmallow_material_on_the_default_layer()
    {
        Enter(WeekendPageParam.NONE);
        var sprites = new[] { 2, 7 }.SelectMany(stage => WeekendPage.Instance!.levelWidgets[stage].bossRoot!.GetAllInChildren<SpriteRenderer>(includeInactive: true)).ToList();
        // Without this check an empty list would pass the one below.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, sprite => Assert.Equal(("MarshmallowMat", SortingLayers.Default), (sprite.Material?.Name, sprite.SortingLayer)));
    }

    /// <summary>The stage is set up behind the page before its ready popup opens, and Play starts that stage.</summary>
    [Fact]
    public void The_ready_popup_that_the_page_opens_plays_the_stage_that_it_names()
    {
        Enter(WeekendPageParam.ChangePage, wait: 2.5);
        Assert.Equal((WeekendReadyPopup.Name, "Event Level 1"), (Top, PopupsUnderTest.TextOf("title")));
        driver.Tap("playBtn");
        driver.UntilPlayable();
        Assert.Equal((PlayPage.Name, GameType.WEEKEND, 1), (driver.Page, PlayPage.Instance!.GameType, PlayPage.Instance.currentLevel));
    }

    /// <summary>
    /// The clock moves before CheckNewDay, which would otherwise still meet the old date.
    /// </summary>
    private void At(string day)
    {
        driver.Clock(day);
        QuestBook.CheckNewDay();
    }

    /// <summary>
    /// Waits for a fixed time and not for a popup, because tests look at the page at a chosen
    /// moment of its opening, or need to see that nothing opens.
    /// </summary>
    private void Enter(object param, double wait = 1.5)
    {
        PageManager.ChangeImmediate(WeekendPage.Name, param);
        driver.Wait(wait);
    }

    /// <summary>
    /// Takes the first active node of that name in the whole scene, so a hidden one with the same
    /// name is passed over; it throws when there is none.
    /// </summary>
    private static string PageText(string name) => Scenes.AllNodes().First(node => node.Name == name && node.ActiveInHierarchy).Require<Text>().Value;
}
