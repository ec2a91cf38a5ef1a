/*
 * Plays the level map through taps, drags and wheel turns in a running game, and checks which
 * episode is unfolded, what its level buttons show and where the list is scrolled. Most tests
 * begin in OpenMap, which enters home with a number of cleared levels and opens the map tab.
 * Episode and Level then look their widgets up through Map anew at each call. Level searches the
 * current episode alone, so a test has to unfold the right one before it asks for a level.
 */
using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class LevelMapTests
{
    /// <summary>
    /// The list inside an open LevelPopup comes first, and the holder on the scene serves when
    /// there is no such popup; so the same helpers work for the map tab and for the list that play
    /// opens.
    /// </summary>
    private static LevelPackageHolder Map => Scenes.FindComponent<LevelPopup>()?.levelPacakageHolder ?? Scenes.FindComponent<LevelPackageHolder>()!;
    private static IEnumerable<int> Unfolded => Map.packageWidgets.Where(package => package.IsExpand).Select(package => package.GetPackageIndex() + 1);
    private static string? Popup => PopupManager.CurrentPopup?.GetName();

    [Fact]
    public void With_twenty_cleared_the_second_episode_is_open_and_level_twenty_is_done_with()
    {
        // An episode has 20 levels, so with 20 cleared the next level is 21, the first of episode
        // 2; episode 3, from level 41, is still locked.
        using var driver = OpenMap(cleared: 20);
        Assert.Equal([true, true, false], Map.packageWidgets.Take(3).Select(package => package.isOpenPack));
        Assert.Equal([2], Unfolded);
        Assert.Equal([21], Episode(2).Levels.Where(level => level.currentEffect.Active).Select(level => level.currentLevel));
        AssertAtTop(Episode(2));
        // Level 22 lies beyond the next level, 21, so its button opens nothing.
        Tap(driver, Level(22).Node);
        Assert.Null(Popup);

        // The map opened with episode 2 at its top edge; pulling the list down by 400 brings the
        // title of episode 1 back into reach.
        driver.Drag(new Vector2(320, 900), new Vector2(320, 500));
        driver.Wait(2);
        Tap(driver, Episode(1).titleText.Node.Parent!);
        Assert.Equal([1], Unfolded);
        // Unfolding one episode folds the other, and the folded one then holds no level buttons at
        // all.
        Assert.Empty(Episode(2).Levels);
        Assert.Equal("60/60", Episode(1).starText.Value);
        Assert.True(Level(20).doneRibbon.Active);
        // The last cleared level wears the ribbon and opens nothing, while level 19, cleared as
        // well, can be played again.
        Tap(driver, Level(20).Node);
        Assert.Null(Popup);

        Tap(driver, Level(19).Node);
        Assert.Equal("PlayReadyPopup", Popup);
        Assert.Contains(Scenes.FindComponents<Text>(), text => text.Value == "Level 19");
    }

    [Fact]
    public void Buttons_show_stars_hard_levels_and_the_coin_level()
    {
        using var driver = OpenMap(cleared: 39);
        // Levels 21 to 39 give 19 × 3 = 57 stars; one star instead of three on level 21 leaves 55
        // of 60.
        PlayerDataManager.Instance.SetGradeForce(21, 1);
        NewMainPage.RefreshPage();
        Assert.Equal(["star_level_n", "star_level_d", "star_level_d"], Level(21).stars.Select(star => star.Sprite!.Name));
        Assert.Equal("55/60", Episode(2).starText.Value);
        var hard = Level(Enumerable.Range(21, 19).First(PlayerDataManager.Instance.IsHardLevel));
        Assert.Equal(("btn_level_hard", true), (hard.bg.Sprite!.Name, hard.skull.Active));
        Assert.Equal(("bg_level_y", "icon_level_coin"), (Level(40).bg.Sprite!.Name, Level(40).bonusIcon.Sprite!.Name));
        Tap(driver, Level(40).Node);
        Assert.Equal("PlayReadyPopup", Popup);
    }

    [Fact]
    public void An_episode_that_comes_into_reach_at_home_has_its_levels_read_over_frames_and_then_unfolds()
    {
        using var driver = Driver.AtHome(cleared: 5);
        driver.Progress(45);
        NewMainPage.RefreshPage();
        Assert.Equal([1], Unfolded);
        // The refresh alone does not unfold episode 3: some of its levels, 41 to 60, are not read
        // yet, and episode 1 stays open until they are.
        Assert.Contains(Enumerable.Range(41, 20), level => !PlayerDataManager.Instance.KnowsIfHard(level));

        driver.Wait(0.5);
        Assert.Equal([3], Unfolded);
        Assert.All(Enumerable.Range(41, 20), level => Assert.True(PlayerDataManager.Instance.KnowsIfHard(level)));
        Assert.Equal([46], Episode(3).Levels.Where(level => level.currentEffect.Active).Select(level => level.currentLevel));
        driver.Tap("tab_map");
        driver.Wait(1);
        AssertAtTop(Episode(3));
    }

    [Fact]
    public void A_locked_episode_ignores_taps_and_an_unfolded_one_folds()
    {
        using var driver = OpenMap(cleared: 45);
        Tap(driver, Episode(3).titleText.Node.Parent!);
        // Level 46 is next, so the map opened with episode 3 unfolded and this first tap folds it.
        Assert.Null(Map._currentWidget);
        Tap(driver, Episode(4).titleText.Node.Parent!);
        Assert.Empty(Unfolded);
        Tap(driver, Episode(3).titleText.Node.Parent!);
        Assert.Equal(20, Episode(3).Levels.Count);
        AssertAtTop(Episode(3));
    }

    [Fact]
    public void The_wheel_reaches_the_end_and_coming_back_shows_the_next_level_again()
    {
        using var driver = OpenMap(cleared: 45);
        driver.Move(new Vector2(320, 600));
        driver.Wheel(-100);
        driver.Wait(2);
        Assert.True(Map.scroll.RectNode.WorldRect.Contains(Scenes.Find("comingsoon")!.Find("ribbon")!.WorldPosition.XY()));
        driver.Tap("tab_home");
        driver.Tap("tab_map");
        driver.Wait(1);
        AssertAtTop(Episode(3));
    }

    [Fact]
    public void With_all_cleared_the_level_list_opens_on_the_last_episode()
    {
        // 20 episodes of 20 levels make 400, so no next level is left and play opens the list
        // instead.
        using var driver = Driver.AtHome(400);
        driver.Tap("play");
        driver.Wait(1);
        Assert.Equal([20], Unfolded);
        Assert.Equal(20, Map.packageWidgets.Select(package => package.nameText.Value).Distinct().Count());
        Tap(driver, Level(399).Node);
        Assert.Equal("PlayReadyPopup", Popup);
    }

    [Fact]
    public void The_player_pin_covers_no_star_of_the_levels_around_it()
    {
        using var driver = OpenMap(cleared: 21);
        // With 21 to 39 cleared the pin stands on levels 22 to 40 in turn, which tries it in each
        // place of episode 2 but the first.
        for (var cleared = 21; cleared < 40; cleared++)
        {
            driver.Progress(cleared);
            driver.Tap("tab_map");
            driver.Wait(0.5);
            var levels = Map._currentWidget!.Levels;
            var pin = levels.Single(level => level.isCurrent).currentEffect.FindDescendant("map_marker")!.Get<Image>()!;
            var stars = levels.Where(level => level.startRoot.ActiveInHierarchy).SelectMany(level => level.stars).ToList();
            Assert.NotEmpty(stars);
            // The pin bobs: look at it over one swing.
            for (var step = 0; step < 15; step++)
            {
                Assert.DoesNotContain(stars, star => star.WorldBounds.Overlaps(pin.WorldBounds));
                driver.Wait(0.2);
            }
        }
    }

    private static Driver OpenMap(int cleared)
    {
        var driver = Driver.AtHome(cleared);
        driver.Tap("tab_map");
        driver.Wait(1);
        return driver;
    }

    private static LevelPackageWidget Episode(int number) => Map.packageWidgets[number - 1];

    private static LevelWidget Level(int number) => Map._currentWidget!.Levels.Single(level => level.currentLevel == number);

    private static void Tap(Driver driver, Node node)
    {
        // A node without a point to press fails the test here, so that a tap that never happened
        // cannot pass for one that was ignored.
        driver.Tap(Assert.NotNull(UiPointer.PointToPress(node)));
        driver.Wait(1.5);
    }

    /// <summary>
    /// The episode's top edge may lie up to 0.25 below that of the scroll view, but not above it.
    /// </summary>
    private static void AssertAtTop(LevelPackageWidget episode) =>
        Assert.InRange(Map.scroll.RectNode.WorldRect.Max.Y - episode.RectNode.WorldRect.Max.Y, 0, 0.25f);
}
