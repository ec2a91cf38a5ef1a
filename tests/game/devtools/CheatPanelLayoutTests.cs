/*
 * Runs a whole game at three portrait widths and compares the world bounds of the cheat panel's
 * arrow with those of the texts, buttons and tiles around it. The test first sets up home and then
 * a level, and hands each to AssertUncovered, which reads the scene as it stands at that moment.
 * The waits before each check therefore matter, since bounds taken while a page is still coming in
 * would prove nothing about the settled layout.
 */
using System.Globalization;
using Tilweave.Game.Devtools;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The cheat panel's arrow, slid out, waits at the screen's edge where it covers nothing the developer plays with.</summary>
public sealed class CheatPanelLayoutTests
{
    /// <summary>
    /// Nine equal rows of nine cells, joined by the separator that Driver.Sketch reads, which makes
    /// the board 9 by 9.
    /// </summary>
    private static readonly string Rows = string.Join(" / ", Enumerable.Repeat("g g y y b b r r g", 9));

    [Theory]
    [InlineData(510, 1136)]
    [InlineData(640, 1136)]
    [InlineData(790, 1136)]
    public void The_arrow_covers_no_text_or_button_of_home_or_a_level(int width, int height)
    {
        using var driver = Driver.AtHome(cleared: 40);
        Display.Resize(width, height);
        driver.Developer();
        // A Black Friday with the seven days done: home's right column at its longest.
        driver.World.Clock.LocalNow = DateTime.Parse("2026-11-24 10:00", CultureInfo.InvariantCulture);
        Prefs.SetInt(Day7RewardPopup.LastFlagKey, 1);
        NewMainPage.RefreshPage();
        driver.Wait(1);
        AssertUncovered("home");

        driver.OpenLevel(41, Driver.Sketch(41, "r 90", Rows));
        driver.UntilPlayable();
        driver.Wait(0.5);
        AssertUncovered("a 9 by 9 level");
    }

    private static void AssertUncovered(string where)
    {
        var panel = Scenes.Roots.Single(root => root.Name == CheatUIHandler.PanelName);
        var arrow = panel.SelfAndDescendants(includeInactive: false).Single(node => node.Name == "cheat_show").Require<Renderer>().WorldBounds;
        // The query is lazy and runs once for Any and once more for the paths in the message. An
        // empty text does not count, and a node without a renderer or without width drops out at
        // the last filter.
        var covered = Scenes.Roots.Where(root => root != panel).SelectMany(root => root.SelfAndDescendants(includeInactive: false))
            .Where(node => node.Get<Button>() is not null || node.Get<Text>() is { Value.Length: > 0 } || node.Name.StartsWith("Tile", StringComparison.Ordinal))
            .Select(node => (node.Path, Bounds: node.Get<Renderer>()?.WorldBounds))
            .Where(item => item.Bounds is { Width: > 0 } bounds && bounds.Overlaps(arrow));
        // Checked first, because an arrow off the screen would overlap nothing and pass the check
        // below.
        Assert.True(Camera.Main.Visible.Overlaps(arrow), $"On {where} the arrow is off the screen.");
        Assert.True(!covered.Any(), $"On {where} the arrow covers {string.Join(", ", covered.Select(item => item.Path))}.");
    }
}
