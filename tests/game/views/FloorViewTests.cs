/*
 * Checks how board views draw and move floor pieces: a conveyor belt, a spinner and an exit
 * portal. The belt and spinner tests sketch a small level, start one conveyor step through Step,
 * then let the driver's world run the returned task to its end. The portal test needs no level and
 * builds its view straight from the factory.
 */
using System.Numerics;
using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class FloorViewTests
{
    [Fact]
    public void A_belt_rolls_with_its_riders_lifted_and_puts_each_back_on_its_own_layer_when_it_stops()
    {
        // Rows are written from the top down, so the belts in the second row are y 0.
        using var level = new SketchedLevel("b 50", "b b b g / >+r >+T9 >+R >+D1");
        var riders = Enumerable.Range(0, 4).Select(x => level.Stage.View[level[x, 0]].GetEntityView(Layer.PIECE)!).ToList();
        var parts = riders.SelectMany(rider => rider.Node.GetAllInChildren<Renderer>()).ToList();
        var belt = level.ViewOn<CustomNormalConveyorView>(1, 0).Node;
        var (line, mask) = (belt.Find("line")!.Require<SpriteRenderer>(), belt.Find("BeltMask")!);
        // Taken before the step starts; the local function reads the renderers afresh, so the same
        // call later shows whether they came back.
        var atRest = Layers();

        var step = Step(level);
        level.Driver.Wait(0.1);
        Assert.Equal((SortingLayers.Tool, MaterialCacheManager.BeltRider), (parts[0].SortingLayer, parts[0].Material));
        Assert.Equal((true, SortingLayers.Game), (mask.Active, line.SortingLayer));
        // After 0.1 seconds the line has scrolled by 0.2 to the left, within 0.04.
        Assert.Equal(-0.2f, line.TextureOffset.X, 0.04f);

        level.Driver.World.Finish(step, 1);
        Assert.Equal(atRest, Layers());
        Assert.Equal((false, 0), (mask.Active, line.TextureOffset.Length()));
        // The belt carries its last rider round from column 3 to column 0, and the same view must
        // make the trip.
        Assert.Same(riders[3], level.Stage.View[level[0, 0]].GetEntityView(Layer.PIECE));

        List<(string?, Material?)> Layers() => parts.ConvertAll(part => (part.SortingLayer, part.Material));
    }

    [Theory]
    [InlineData('@', -90)]
    [InlineData('%', 90)]
    public void A_spinner_is_one_disc_that_turns_a_quarter_about_its_hub(char sign, float degrees)
    {
        using var level = new SketchedLevel("b 50", $"b b b / {sign} {sign} g / {sign} {sign} y");
        // The hub is the midpoint of two opposite tiles of the two by two block.
        var hub = (level.Stage.View[level[0, 0]].Node.WorldPosition + level.Stage.View[level[1, 1]].Node.WorldPosition) / 2;
        var arrows = level.Stage.View.GetEntityViews<SpinnerView>().ConvertAll(view => view.Node.Children.Single(child => child.Active));
        Assert.Equal(4, arrows.DistinctBy(arrow => arrow.Name).Count());
        Assert.All(arrows, arrow => Assert.Equal(0, Vector3.Distance(hub, arrow.WorldPosition), 0.001f));

        level.Driver.World.Finish(Step(level), 1);
        // The remainder accepts a full turn more: 270 for a wanted -90 leaves 360, which counts as
        // 0.
        Assert.All(arrows, arrow => Assert.Equal(0, (arrow.LocalRotation - degrees) % 360, 0.01f));
    }

    [Fact]
    public void An_invisible_portal_is_grey_in_the_editor_and_only_a_light_in_play()
    {
        using var driver = Driver.Blank();
        Assert.Equal((Color.Gray, "12"), Show(1, DrawMode.EDITOR));
        Assert.Equal((null, null), Show(1, DrawMode.GAME));
        Assert.Equal((Color.White, null), Show(0, DrawMode.GAME));

        // The same pooled view serves each time.
        (Color? Ring, string? Number) Show(int displayType, DrawMode mode)
        {
            var view = ViewFactory.CreateEntityView(null, new CustomExitPortal(displayType, Direction.DOWN, 12), mode, Layer.END);
            var parts = view.Node.GetAllInChildren<SpriteRenderer>().ToDictionary(part => part.Node.Name);
            Assert.Equal(Color.FromBytes(252, 147, 62, 200), parts["[Effect]light"].Color);
            var shown = (parts.GetValueOrDefault("ring")?.Color, view.Node.GetInChildren<Text>()?.Value);
            // The colour and number are read before this, because the view goes back to be used
            // again. The grey of the first call must not show in a later one.
            view.DestroySelf();
            driver.World.Tick(1);
            return shown;
        }
    }

    private static Task Step(SketchedLevel level) => level.Stage.View.OnConveyor(ConveyorBelts.Advance(level.Stage.Controller));
}
