/*
 * Checks the level that the editor starts from, built by CustomLevelInitializer on a real
 * controller and not drawn as text. The calls have an order: InitializeBeforeLoad, then
 * LoadDefaultLevel to fill the board, then InitializeAfterLoad to link the tiles and report the
 * load. A counting view shows which of these calls reports it.
 */
namespace Tilweave.Tests.Rules;

public class EditorDefaultLevelTests
{
    [Fact]
    public void A_new_level_is_random_candies_under_a_row_of_creators_with_thirty_moves_and_a_hundred_reds_to_clear()
    {
        using var world = new TestWorld();
        var view = new LoadCounter();
        var controller = new CustomPlayGameController(new CustomGameInitializer(), view);
        controller.InitializeBeforeLoad();
        new CustomLevelInitializer().LoadDefaultLevel(controller, 9, 10);

        Assert.Equal((9, 10, 90, 30), (controller.Width, controller.Height, controller.Tiles.Count, controller.GetAllowedMove()));
        var goal = Assert.IsType<DestroyEntityMission>(Assert.Single(controller.Missions));
        Assert.Equal((100, CustomColorIndex.RED), (goal.Record.Goal, ((CustomNormalPiece)goal.MissionEntity!).Color));
        Assert.All(controller.Tiles, tile => Assert.True(tile.Visible && tile.CanPassThroughPiece));
        Assert.All(controller.Tiles.Where(tile => tile.Y == 9), tile => Assert.IsType<DefaultCreator>(Assert.Single(tile.Entities)));
        Assert.All(controller.Tiles.Where(tile => tile.Y < 9), tile =>
            Assert.Equal(ColorIndex.RANDOM, Assert.IsType<CustomNormalPiece>(Assert.Single(tile.Entities)).Color));
        // Tiles are stored row by row from the bottom, so x = 4, y = 1 has index 4 + 9 * 1 = 13.
        Assert.Equal(Enumerable.Range(0, 90), controller.Tiles.Select(tile => tile.X + 9 * tile.Y));

        // The caller finishes the load, once, and it links the filled board.
        Assert.Equal(0, view.Loads);
        controller.InitializeAfterLoad();
        Assert.Equal(1, view.Loads);
        // Neighbour links such as Up are checked only after the load has been finished.
        Assert.Same(controller.GetTile(4, 1), controller.GetTile(4, 0)!.Up);
    }

    private sealed class LoadCounter : TimedGameView
    {
        public int Loads { get; private set; }
        public override void OnLoadCompleted() => Loads++;
    }
}
