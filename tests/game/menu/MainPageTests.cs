/*
 * Checks the home screen with its three pages side by side, shop, home and map: what play offers,
 * how the pages are turned, and how home is built while a new player's first level is still shown.
 * The tests reach the live page through Page and Home and compare two answers, the page that
 * NewMainPage reports and the one that Shown finds in the middle of the window. The two building
 * tests tick the world by hand and take samples before each tick; the others let the driver wait.
 * Swipe makes the sideways drags.
 */
using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Game.Menu.INNER_PAGE_NAME;

namespace Tilweave.Tests.Game;

public sealed class MainPageTests
{
    private static NewMainPage Page => NewMainPage.Instance!;
    /// <summary>
    /// The pages lie in the order of the INNER_PAGE_NAME values, so the enum value serves as the
    /// index.
    /// </summary>
    private static HomeInnerPage Home => (HomeInnerPage)Page.holder.innerPages[(int)HOME];
    private static string? Popup => PopupManager.CurrentPopup?.GetName();

    /// <summary>The page that fills the window, if one does.</summary>
    private static INNER_PAGE_NAME Shown => (INNER_PAGE_NAME)Page.holder.innerObjects.ToList().FindIndex(slot => Math.Abs(slot.WorldPosition.X) < 0.01f);

    /// <summary>
    /// With 399 cleared, level 400 is still to be played. With 400 cleared the label stays at Level
    /// 400, and play opens the list because no next level exists.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", "PlayReadyPopup")]
    [InlineData(399, "Level 400", "PlayReadyPopup")]
    [InlineData(400, "Level 400", "LevelPopup")]
    public void Play_offers_the_next_level_or_the_list_when_none_is_left(int cleared, string label, string popup)
    {
        using var driver = Driver.AtHome(cleared);
        Assert.All(Home.levelText, text => Assert.Equal(label, text.Value));
        driver.Tap("play");
        driver.Wait(1);
        Assert.Equal(popup, Popup);
    }

    [Fact]
    public void After_a_new_players_first_level_home_is_built_a_part_a_tick_behind_it_before_it_shows()
    {
        using var driver = Driver.Start();
        driver.FinishLoading();
        // Home's parts exist before the page changes, so they are looked up now and watched as
        // they fill up behind the level.
        var map = ((EpisodeInnerPage)Page.holder.innerPages[(int)EPISODE]).levelPacakageHolder;
        var shop = Page.holder.innerPages[(int)SHOP].Node.Require<ShopFront>();
        var columns = Home.Node.GetAllInChildren<Tilweave.Game.Events.MainEventHolder>();
        var labels = Home.levelText[0];
        var before = labels.Value;
        PageManager.Change(PlayScene.HomePage);
        var (episodes, rows, settled) = (new List<int>(), new List<int>(), new List<string>());
        // The limit of 120 ticks ends the loop if home is never entered; the check of the page
        // after it then fails instead of the test hanging.
        for (var ticks = 0; driver.Page != PlayScene.HomePage && ticks < 120; ticks++)
        {
            Assert.Equal(PlayScene.FirstLevelPage, driver.Page);
            episodes.Add(map.packageWidgets.Count);
            rows.Add(shop.Rows.Count);
            settled.Add($"columns {columns.All(column => column.IsInitialized)}, label {labels.Value}");
            driver.World.Tick(1);
        }
        Assert.Equal(PlayScene.HomePage, driver.Page);
        Assert.True(map.IsCreated);
        // The shop's rows come a few a tick too, and are all there before the entry.
        Assert.Equal([0, 3, 6, 9, 12, 14], rows.Distinct());
        Assert.Equal(14, shop.Rows.Count);
        // A few episodes a tick, each count in a tick of its own, after the first, which comes alone.
        Assert.Equal([0, 1, 5, 10, 15, 20], episodes.Distinct());
        // Distinct would hide a count that fell back to an earlier value; comparing with the
        // sorted list shows that the number of episodes never drops.
        Assert.Equal(episodes.Order(), episodes);
        Assert.Equal(20, map.packageWidgets.Count);
        // After the map, home settles: its icons' columns in a tick, and the labels and what the icons show in the next, before the entry.
        Assert.Equal("Level 1", labels.Value);
        Assert.NotEqual(labels.Value, before);
        // These are the states in the order of their first appearance: nothing settled, then the
        // columns, then the label too.
        Assert.Equal([$"columns False, label {before}", $"columns True, label {before}", "columns True, label Level 1"], settled.Distinct());
        // Samples are taken before the tick, so the full 20 first shows one sample after the last
        // 15. The columns must follow at least two samples later: if 15 is last seen at index 9,
        // the map is full at 10 and the columns may be ready from 12 on.
        Assert.True(episodes.LastIndexOf(15) + 2 < settled.IndexOf($"columns True, label {before}"), "home settles in the map's last ticks");
        // So is the seven-day box that its greeting opens a tick after the entry.
        Assert.True(PopupManager.Contains(nameof(Tilweave.Game.Events.Day7RewardPopup)));
    }

    /// <summary>
    /// A banner that came up during the level changed the stage while home was off: what home's build draws ahead, the shop's walls
    /// among them, is already at the size of the entry that follows, and the logo in the season's dress, whose frame would otherwise
    /// rasterise them itself.
    /// </summary>
    [Fact]
    public void Home_built_behind_the_first_level_is_drawn_ahead_at_the_size_that_its_entry_shows()
    {
        using var driver = Driver.Start();
        // In the holiday season, whose logo home puts on.
        driver.Clock("2026-12-26 10:00");
        // The clock is set before loading ends, so that home is built within the season.
        driver.FinishLoading();
        var front = Page.holder.innerPages[(int)SHOP].Node.Require<ShopFront>();
        PageManager.Change(PlayScene.HomePage);
        var (width, walls) = (0f, "");
        // Each round overwrites the pair, so after the loop it holds what stood just before the
        // tick that entered home; the final check compares this with what home shows after it.
        for (var ticks = 0; driver.Page != PlayScene.HomePage && ticks < 120; ticks++)
        {
            (width, walls) = (front.RectNode.Width, Walls());
            driver.World.Tick(1);
        }
        Assert.Equal(PlayScene.HomePage, driver.Page);
        // Guards the premise: without a banner the stage would keep its size, and equal widths
        // would prove nothing.
        Assert.True(Display.BottomInset > 0, "no banner narrows the stage");
        Assert.Equal((front.RectNode.Width, Walls()), (width, walls));

        // One text of sprite names and widths makes a difference readable when the check fails;
        // the logo is added because its sprite changes with the season.
        string Walls() => string.Join(' ', front.Node.GetAllInChildren<Image>(includeInactive: true)
            .Where(image => ShopFront.Walls.Contains(image.Node.Name) && image.Node.Active)
            .Append(Home.Node.FindDescendant("logo")!.Require<Image>())
            .Select(image => $"{image.Sprite?.Name}:{image.RectNode.Width}"));
    }

    [Fact]
    public void A_level_picked_from_the_list_is_played()
    {
        using var driver = Driver.AtHome(400);
        driver.Tap("play");
        driver.UntilPopup(nameof(LevelPopup));
        // Nodes are numbered from zero and levels from one, so field 398 is level 399.
        driver.Tap("field/398/bg");
        driver.Tap("Play");
        driver.UntilPlayable();
        Assert.Equal(399, driver.Board!.Controller.Game().currentLevel);
    }

    [Fact]
    public void Every_entry_begins_at_home_with_the_present_coins_and_the_look_of_the_next_level()
    {
        using var driver = Driver.AtHome(22);
        driver.Give("coin", 50);
        // The purse starts at 100 coins: 100 + 50 = 150, and 30 spent leaves 120.
        Assert.Equal("150", Page.coinText.Value);
        ItemWalletHelper.UseCoin(30);
        Assert.Equal("120", Page.coinText.Value);
        driver.Tap("tab_map");
        // Clears up to one below the first hard level from 23 on, so that the next level is hard
        // and the second play button has to replace the first. The map tab was open before this,
        // yet the new entry must begin at home.
        driver.Progress(Enumerable.Range(23, 100).First(PlayerDataManager.Instance.IsHardLevel) - 1);
        driver.Wait(1);
        Assert.Equal((HOME, HOME), (Page.GetPage(), Shown));
        Assert.Equal([false, true], Home.playButtons.Select(button => button.Active));
    }

    [Theory]
    [InlineData("tab_shop", "tab_home")]
    [InlineData("tab_map")]
    [InlineData("coins")]
    public void The_tabs_and_the_coin_counter_click(params string[] buttons)
    {
        using var driver = Driver.AtHome(5);
        var heard = new List<string>();
        Mixer.Instance.Started += voice => heard.Add(voice.Clip.Name);
        foreach (var button in buttons)
        {
            // Emptied before each tap, so that the click of an earlier button cannot stand in for
            // this one.
            heard.Clear();
            driver.Tap(button);
            Assert.Contains("button_click", heard);
            driver.Wait(1);
        }
    }

    /// <summary>
    /// A drag to the right brings in the page on the left. From home, 90 pixels turn the page when
    /// let go at once, but 40 are too few; held for two seconds, 90 fall back to home while 480
    /// reach the shop. The shop has no page on its left and stays.
    /// </summary>
    [Theory]
    [InlineData("tab_home", -90, 0, EPISODE)]
    [InlineData("tab_home", 90, 0, SHOP)]
    [InlineData("tab_home", -40, 0, HOME)]
    [InlineData("tab_home", 90, 2, HOME)]
    [InlineData("tab_home", 480, 2, SHOP)]
    [InlineData("tab_map", -90, 0, EPISODE)]
    [InlineData("tab_map", 90, 0, HOME)]
    [InlineData("tab_shop", 90, 0, SHOP)]
    public void A_flick_turns_the_page_and_a_slow_drag_ends_at_the_nearest(string tab, float pixels, double held, INNER_PAGE_NAME expected)
    {
        using var driver = Driver.AtHome(22);
        driver.Tap(tab);
        driver.Wait(1);
        // Starts on the side away from the movement, which leaves room for it: the longest drag
        // runs from 120 to 600.
        Swipe(driver, new Vector2(pixels > 0 ? 120 : 420, 640), pixels, held);
        Assert.Equal((expected, expected, null), (Page.GetPage(), Shown, Popup));
    }

    [Fact]
    public void An_upward_drag_scrolls_the_map_and_neither_turns_the_page_nor_opens_a_level()
    {
        using var driver = Driver.AtHome(39);
        driver.Tap("tab_map");
        driver.Wait(1);
        var list = Page.holder.innerPages[(int)EPISODE].scrollRect!.Content;
        var (before, level) = (list.AnchoredPosition.Y, UiPointer.PointToPress(driver.Until("field/29/bg"))!.Value);
        // Begins on a level's button and drifts 70 sideways while rising 300, so a tap, a page
        // turn and a scroll are all possible outcomes, and only the scroll may win.
        driver.Drag(level, level + new Vector2(70, 300));
        driver.Wait(2);
        Assert.True(list.AnchoredPosition.Y > before + 200);
        Assert.Equal((EPISODE, null), (Shown, Popup));
    }

    [Fact]
    public void No_swipe_begins_on_the_play_button_or_under_a_lock_or_a_popup()
    {
        using var driver = Driver.AtHome(22);
        Swipe(driver, UiPointer.PointToPress(Home.playButtons[0])!.Value, -300);
        Assert.Equal((HOME, null), (Shown, Popup));

        ScreenLock.Lock();
        Swipe(driver, new Vector2(420, 640), -300);
        // Released before the next step, which needs the back key to open the exit popup.
        ScreenLock.Unlock();
        Assert.Equal(HOME, Shown);

        driver.Hit(Key.Escape);
        driver.Wait(1);
        Swipe(driver, new Vector2(420, 1000), -300);
        Assert.Equal((HOME, "ExitPopup"), (Shown, Popup));
    }

    [Fact]
    public void The_pages_keep_their_places_when_the_window_changes()
    {
        using var driver = Driver.AtHome(22);
        driver.Tap("tab_map");
        Display.Resize(1920, 1080);
        driver.Wait(1);
        Assert.Equal(EPISODE, Shown);
        // Being off centre is not enough: in the wide window no edge of home may show beside the
        // map.
        Assert.True(Home.RectNode.WorldRect.Max.X < Camera.Main.Visible.Min.X);
        driver.Tap("coins");
        driver.Wait(1);
        Assert.Equal(SHOP, Shown);
    }

    [Fact]
    public void A_notice_shows_only_its_own_words_and_a_wrong_parameter_closes_it()
    {
        using var driver = Driver.AtHome(22);
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.EMPTY_ADS);
        driver.Wait(1);
        // The words of each notice sit in a node named after its NOTI_TYPE value, so the names
        // found on the scene tell which words are shown.
        Assert.Equal(["EMPTY_ADS"], Enum.GetNames<NOTI_TYPE>().Where(name => Scenes.Find(name) is not null));
        driver.Tap("OK");
        driver.Wait(1);
        // A string is no NOTI_TYPE; the popup has to close by itself and give back its lock, or
        // the input would stay blocked.
        PopupManager.Show(nameof(NotificationPopup), "no notice");
        driver.Wait(2);
        Assert.Null(Popup);
        Assert.False(ScreenMultiLock.IsLock);
    }

    /// <summary>
    /// Moves in eight equal steps, as a finger would, and then rests for the held seconds before
    /// letting go. No rest makes a flick; a long one leaves only the distance to decide.
    /// </summary>
    private static void Swipe(Driver driver, Vector2 from, float pixels, double held = 0)
    {
        driver.Press(from);
        for (var step = 1; step <= 8; step++) driver.Move(from + new Vector2(pixels * step / 8, 0));
        driver.Wait(held);
        driver.Release();
        driver.Wait(1);
    }
}
