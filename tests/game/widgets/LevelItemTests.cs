/*
 * Puts one pooled map button through UpdateItem and reads back its sprites, its active nodes and
 * the state of its button. Theme and level are indexes from zero. Each test has a driver at home
 * with 39 levels cleared, edits the game's theme data in place and only then updates the item, as
 * edits show on the button with the next update.
 */
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The pooled map button of the modules, on the built tree of forty levels a theme.</summary>
public sealed class LevelItemTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the game is up before the template
    /// is registered and the pool is asked for an item.
    /// </summary>
    private readonly Driver driver = Driver.AtHome(cleared: 39);
    private readonly LevelItem item;

    public LevelItemTests()
    {
        // The pool finds the item by its template's name, so registering comes first.
        LevelItem.Register();
        item = Pool.GetItem<LevelItem>(LevelItem.TemplateName)!;
    }

    private static Theme[] Themes => DataContainer<Root>.Data.themes;

    public void Dispose() => driver.Dispose();

    [Fact]
    public void A_cleared_level_shows_its_number_and_the_stars_it_earned()
    {
        Themes[0].levels[4].record.Grade = 2;
        // A level without missions gets the candy icon.
        Themes[0].levels[4].mission = [];
        item.UpdateItem(0, 4);
        Assert.True(item.emptyStars.Active);
        // A grade of 2 lights the first two of the three stars.
        Assert.Equal([true, true, false], item.stars.Select(star => star.Node.Active));
        Assert.Equal(("5", "bg_level_s", "icon_level_candy"), (item.number.Value, Sprite(item.background), Sprite(item.missionImage)));
        Assert.True(item.button.Interactable);
    }

    [Fact]
    public void A_coin_level_is_gold_and_once_cleared_wears_its_ribbon_and_takes_no_press()
    {
        // With 39 levels cleared, index 39 is the first one open and not yet cleared.
        var level = Themes[0].levels[39];
        level.mission = ["coin"];
        item.UpdateItem(0, 39);
        Assert.Equal(("bg_level_y", "icon_level_coin", false), (Sprite(item.background), Sprite(item.missionImage), item.ribbon.Node.Active));
        Assert.True(item.button.Interactable && item.button.Enabled);

        // Setting the record alone does not redraw the button; the update after it does.
        level.record.Cleared = true;
        item.UpdateItem(0, 39);
        Assert.True(item.ribbon.Node.Active);
        // A cleared coin level is shut off through Enabled, whereas a locked level is shut off
        // through Interactable.
        Assert.False(item.button.Enabled);
    }

    [Fact]
    public void A_locked_level_of_two_missions_is_grey_with_both_icons_faded()
    {
        Themes[1].levels[5].mission = ["coin", "pack"];
        item.UpdateItem(1, 5);
        Assert.Equal("bg_level_gg", Sprite(item.background));
        // Two missions fill the pair of icons, and the single mission image is hidden, as the last
        // check says.
        Assert.Equal(["icon_level_coin", "icon_level_pack"], item.missions.Select(Sprite));
        Assert.All(item.missions, icon => Assert.True(icon.Node.Active && icon.Color.A == 0.7f));
        Assert.False(item.missionImage.Node.Active || item.ribbon.Node.Active || item.button.Interactable);
    }

    [Fact]
    public void A_pair_of_no_known_look_takes_the_plain_one_and_not_the_look_of_the_button_before()
    {
        Themes[0].levels[10].mission = ["pack", "choco"];
        Themes[0].levels[11].mission = ["pack", "bear"];
        item.UpdateItem(0, 10);
        Assert.Equal("bg_level_ov", Sprite(item.background));
        // The same item is updated again without going back to the pool, so anything left from the
        // first look would show.
        item.UpdateItem(0, 11);
        Assert.Equal("bg_level_s", Sprite(item.background));
        // The unknown second mission falls back to the candy icon, while the known first one keeps
        // its own.
        Assert.Equal(["icon_level_pack", "icon_level_candy"], item.missions.Select(Sprite));
    }

    [Fact]
    public void The_first_level_of_a_theme_opens_it_once_the_theme_before_is_nearly_done()
    {
        var (second, last) = (Themes[1], Themes[^1]);
        // Both flags are cleared first, so one that is true afterwards was set by UpdateItem.
        second.record.IsOpened = last.record.IsOpened = false;
        item.UpdateItem(1, 0);
        // 39 of the forty levels before it are cleared, which is enough for drawing the theme's
        // first level to open it.
        Assert.True(second.record.IsOpened);
        // The opened flag is also written to the stored preferences under the theme's key, not
        // just held in memory.
        Assert.Contains("\"IsOpened\":true", Prefs.GetString(second.GetKey()!));

        Themes[^2].levels[^2].record.Cleared = true;
        item.UpdateItem(Themes.Length - 1, 0);
        // One cleared level, even the last but one, does not open the next theme.
        Assert.False(last.record.IsOpened);
    }

    [Fact]
    public void A_press_goes_to_the_map_with_the_theme_and_the_level()
    {
        (Theme, Level)? pressed = null;
        // The callback belongs to the class and not to one button, so it is given both the theme
        // and the level.
        LevelItem.onClickLevel = (theme, level) => pressed = (theme, level);
        item.UpdateItem(0, 2);
        item.OnClick();
        Assert.Equal((Themes[0], Themes[0].levels[2]), pressed);
        // The press must leave the button at its full size.
        Assert.Equal(System.Numerics.Vector3.One, item.button.Node.LocalScale);
    }

    [Theory]
    [InlineData(TargetSlot.TS_TYPE.SCORE, "icon_score")]
    [InlineData(TargetSlot.TS_TYPE.PURPLE, "block_purple")]
    [InlineData(TargetSlot.TS_TYPE.CONE, "collect_02_re")]
    public void A_goal_slot_names_its_icon_and_places_up_to_three(TargetSlot.TS_TYPE type, string icon)
    {
        Assert.Equal(icon, TargetSlot.IconOf(type));
        Assert.Equal([-2.26f, 0.66f, 3.19f], TargetSlot.DevineNCPosition(10, 3).Select(place => place.X));
        Assert.Equal([-2.11f, 2.07f], TargetSlot.DevineNPosition(10, 2).Select(place => place.X));
        // Four places are more than the slots are laid out for, and the answer is an empty list
        // and not an exception.
        Assert.Empty(TargetSlot.DevineNPosition(10, 4));
    }

    /// <summary>
    /// Gives null for an image without a sprite, so a missing one fails the comparison and throws
    /// nothing here.
    /// </summary>
    private static string? Sprite(Image image) => image.Sprite?.Name;
}
