/*
 * Compares places on the screen to make sure that the ready popup's mascots leave the level's
 * goals in view. The test opens a level with one, two or three goals, shows the popup over it and
 * collects the visible pictures of both. ScreenRect brings them into the same screen space, where
 * their rectangles can be tested for overlap.
 */
using System.Numerics;
using Tilweave.Game.Play;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The ready popup over a level that is already on screen, as it opens again after a quit, a loss or a clear.</summary>
public sealed class ReadyPopupOverTheLevelTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(1);

    public void Dispose() => driver.Dispose();

    [Theory]
    [InlineData("r 3")]
    [InlineData("r 3, b 18")]
    [InlineData("r 3, b 18, y 30")]
    public void Nothing_of_the_popup_covers_the_goals_in_the_level_s_top_bar(string goals)
    {
        driver.OpenLevel(2, Driver.Sketch(2, goals, PageUnderTest.Rows, moves: 10));
        driver.UntilPlayable();
        PopupManager.Show(nameof(PlayReadyPopup), 2);
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Wait(1);

        var topBar = driver.PlayPage.Node.FindDescendant("TopBar")!.FindDescendant("Missions")!;
        var shownGoals = Shown(topBar).ToList();
        // Without visible goals nothing could be covered, and the last check would pass without
        // having compared anything.
        Assert.NotEmpty(shownGoals);
        var mascots = Scenes.FindComponent<PlayReadyPopup>()!.Node.GetAllInChildren<Mascot>();
        var covering = mascots.SelectMany(mascot => Shown(mascot.Node)).Where(picture => shownGoals.Any(goal => goal.Place.Overlaps(picture.Place)));
        // Compares names rather than a count, so a failure tells which picture is in the way.
        Assert.Empty(covering.Select(picture => picture.Name));

        static IEnumerable<(string Name, Rect Place)> Shown(Node node) => node.GetAllInChildren<SpriteRenderer>()
            .Where(picture => picture.Node.ActiveInHierarchy && picture.Sprite is not null)
            .Select(picture => (picture.Sprite!.Name, ScreenRect(picture.Node, picture.Bounds)));
    }

    /// <summary>The screen's upright rectangle around a rectangle of the node, turned as the node may be.</summary>
    private static Rect ScreenRect(Node node, Rect rect)
    {
        // All four corners are needed once a node is turned: at 45 degrees the Min and Max corners
        // of a square lie on one vertical line, and a box around those two would have no width.
        Vector2[] corners = [rect.Min, rect.Max, new(rect.Min.X, rect.Max.Y), new(rect.Max.X, rect.Min.Y)];
        var screen = corners.Select(corner => Camera.Main.WorldToScreen(node.TransformPoint(corner.WithZ()))).ToList();
        var (min, max) = (screen.Aggregate(Vector2.Min), screen.Aggregate(Vector2.Max));
        return new Rect(min, max - min);
    }
}
