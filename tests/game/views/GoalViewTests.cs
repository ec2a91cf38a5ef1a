/*
 * Checks the pieces that serve as goals: their flight to the counter, and how the cupcake, basket
 * and bear look on the board. The flight test drives the view's own animation task, once to its
 * end and once cut off by leaving. The cupcake and basket tests strike the piece and then compare
 * its pictures, so waits between strikes matter. Pools are inspected afterwards to show that
 * effects were handed back.
 */
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.ObstacleViewTests;

namespace Tilweave.Tests.Game;

public class GoalViewTests
{
    private const string Goals = "bear, basket, cupcake 5, marshmallow";
    /// <summary>
    /// The bottom row is y 0, so the flight of the treasure piece starts from the F at (3, 0), not
    /// from the M above.
    /// </summary>
    private const string Rows = "b b b M / A Kb3 U g / g y g y / # # # F";

    private static readonly string[] FlightParts = [ObstacleEffects.PackageRibbon, ObstacleEffects.ArrowShine, ObstacleEffects.MissionCollect];

    [Theory]
    [InlineData(EntityIndex.PUZZLE, 0, 2, 2, 2)]
    [InlineData(EntityIndex.PACKAGE_PIECE, 1, 2, 1.7, 1.9)]
    [InlineData(EntityIndex.CUPCAKE, 2, 2, 2.35, 2.55)]
    [InlineData(EntityIndex.TREASURE_PIECE, 3, 0, 2.1, 2.1)]
    public void A_goal_flies_for_its_time_and_leaves_nothing_behind_even_when_cut_short(EntityIndex kind, int x, int y, double least, double most)
    {
        using var level = new SketchedLevel(Goals, Rows);
        var mission = level.Stage.View.GetCurrentMissions().Single(goal => goal.MissionEntity!.Index == kind);
        var start = GameTime.Seconds;
        level.Driver.World.Finish(Fly(), 3);
        // Measured in game time, with a little slack for whole frames: a basket piece may take
        // 1.68 to 1.96 seconds.
        Assert.InRange(GameTime.Seconds - start, least - 0.02, most + 0.06);
        level.Driver.Wait(0.1);
        Assert.Empty(FlightParts.SelectMany(PlainBoard.InUse));

        var cut = Fly();
        // The shortest flight takes 1.7 seconds, so after 1.3 all four kinds are still under way.
        level.Driver.Wait(1.3);
        level.Stage.Leave();
        // Leaving must end the task too, or whoever awaits it would hang.
        Assert.True(cut.IsCompleted);
        Assert.Empty(FlightParts.SelectMany(PlainBoard.InUse));

        // A new entity flies on each call, and the piece on the tile stays where it is.
        Task Fly() => level.Stage.View.AnimateAchievedMission(mission, level[x, y], level.Stage.Controller.CreateEntity(kind)!);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void A_finished_cupcake_flies_off_while_its_goal_is_open_and_crumbles_after(int goal, bool crumbles)
    {
        using var level = Around("U", "cupcake 5, b 50");
        // Setting the goal to 0 closes it without playing the level that far.
        level.Stage.Controller.Missions.OfType<CustomCupcakeMission>().Single().SetGoal(goal);
        var tin = level.ViewOn<CustomCupcakeView>(1, 0);
        // The third strike finishes the cupcake: with the goal open a fresh tin shows at once,
        // otherwise the last picture stays while it crumbles.
        foreach (var picture in new[] { "cupcake_1", "cupcake_2", crumbles ? "cupcake_3" : "cupcake_0" })
        {
            Strike(level);
            level.Driver.Wait(0.5);
            Assert.Contains(picture, Pictures(tin));
        }

        level.Driver.Wait(1.5);
        Assert.Equal(crumbles ? 1 : 0, PlainBoard.InUse(BlockCrash.PoolName).Count);
        // Both ways end with the same view showing a fresh tin at full size.
        Assert.Equal(["cupcake_0"], Pictures(tin));
        Assert.Equal(1, tin.Node.LocalScale.X);
        level.Driver.Wait(1);
        Assert.Empty(PlainBoard.InUse(BlockCrash.PoolName));
    }

    [Fact]
    public void A_basket_counts_down_changes_with_the_season_and_rocks_after_seven_seconds()
    {
        using var level = Around("Kb5", "basket");
        var basket = level.ViewOn<CustomPackagePieceView>(1, 0);
        // The table is changed while the basket is already on the board; its new picture is
        // checked after the strike.
        CustomPackagePieceView.ChangeDrawTable(CustomColorIndex.BLUE, "package_hall");
        Strike(level);
        Assert.Equal(["package_hall"], Pictures(basket));
        Assert.Equal("4", basket.Node.GetInChildren<Text>()!.Value);

        level.Driver.Until(() => basket.Node.LocalRotation != 0, "it does not rock");
        // This reads the game clock itself, so the time spent before the wait counts towards the
        // seven seconds.
        Assert.InRange(GameTime.Seconds, 6.9, 7.2);
        level.Driver.Wait(1);
        Assert.Equal(0, basket.Node.LocalRotation);
    }

    [Fact]
    public void A_bear_is_centred_on_its_tiles_and_framed_between_its_shades_and_the_candies()
    {
        using var level = new SketchedLevel("bear", "b b b / A A A / A A A");
        var bear = level.ViewOn<CustomPuzzleView>(0, 0).Node.FindDescendant("sprite")!;
        Assert.Equal(["mission_bear_32"], Pictures(bear));
        // Seen from the lower left tile, the middle of three by two tiles is one tile right (72)
        // and half a tile up (36).
        Assert.Equal((72, 36), (bear.LocalPosition.X, bear.LocalPosition.Y));

        var den = level.ViewOn<CustomPuzzleView>(0, 0).Node.Find("den")!.Require<SpriteRenderer>();
        Assert.Equal(("bear_den_32", bear.LocalPosition), (den.Sprite!.Name, den.Node.LocalPosition));
        // The range includes its ends, so the added and subtracted 1 keep the den strictly between
        // the two.
        Assert.InRange(den.SortingOrder, level.ViewOn<CustomNormalShadeView>(0, 0).BaseOrder + 1, level.ViewOn<CustomNormalPieceView>(0, 0).BaseOrder - 1);
    }
}
