/*
 * Tests what wears obstacles down: walls, cages, shades, blockers and bosses. Most boards are a
 * few tiles wide and are hit once at the lower left or crossed by one chain, and the picture
 * afterwards shows both the tile that was hit and the splash on its neighbours. The last test
 * turns to the editor's controller and where it lets a spinner be laid.
 */
namespace Tilweave.Tests.Rules;

public class ObstacleTests
{
    [Theory]
    [InlineData("W2", "W")]
    [InlineData("D3", "D2")]
    [InlineData("W2+L", "W2+L")]
    [InlineData("g+L2", "g+L2")]
    [InlineData("g+V", "g+V")]
    [InlineData("J", "FILL_COLOR_PIECEr2")]
    public void Three_tiles_of_one_chain_touch_an_obstacle_once(string before, string after)
    {
        // All three tiles of the chain border the lower middle one. W2 loses one layer and not
        // three, J takes the chain's colour, and caged or bagged candies stay untouched, since
        // here the chain only passes beside them.
        using var level = TestLevel.Still($"# r # / r {before} r");
        level.Chain("00 11 20");
        Assert.Equal(after, BoardPicture.Draw(level[1, 0]));
    }

    /// <summary>
    /// The right neighbour shows whether the hit splashes: a MATCH clears W, while RAINBOW and LINE
    /// leave their neighbours alone. A | wall between the two tiles stops the splash. A cage takes
    /// the hit in place of its candy, yet the splash still goes out. Walls of 4 lose nothing, even
    /// to an ITEM.
    /// </summary>
    [Theory]
    [InlineData("r W", HitType.MATCH, "~ ~")]
    [InlineData("r W", HitType.RAINBOW, "~ W")]
    [InlineData("r+|4 W", HitType.MATCH, "|4 W")]
    [InlineData("r+|4 D", HitType.MATCH, "|4 D")]
    [InlineData("r H", HitType.MATCH, "~ ~")]
    [InlineData("r H", HitType.LINE, "~ H")]
    [InlineData("r G", HitType.MATCH, "~ H")]
    [InlineData("r G+=", HitType.MATCH, "~ =")]
    [InlineData("G g", HitType.LINE, "H g")]
    [InlineData("G+= g", HitType.LINE, "= g")]
    [InlineData("r+L2 W", HitType.MATCH, "r+L ~")]
    [InlineData("r+V W", HitType.MATCH, "r ~")]
    [InlineData("M g", HitType.LINE, "M g")]
    [InlineData("r+S2 g", HitType.MATCH, "S g")]
    [InlineData("r+-2 g", HitType.MATCH, "- g")]
    [InlineData("g+-2 / r", HitType.MATCH, "g+-2 / ~")]
    [InlineData("r+-4 g", HitType.ITEM, "-4 g")]
    public void A_hit_on_the_lower_left_tile(string before, HitType hitType, string after)
    {
        using var level = TestLevel.Still(before);
        level.Hit(0, 0, hitType);
        Assert.Equal(after, level.Picture);
    }

    [Fact]
    public void A_wall_loses_one_layer_to_a_chain_on_both_its_sides()
    {
        using var level = TestLevel.Still("r g / r+-3 r");
        // The path goes round the wall by way of 10, as it cannot cross it. Tiles above and below
        // the wall are both hit, yet only one of the three layers goes.
        level.Chain("01 10 00");
        Assert.Equal(2, level[0, 0].GetEntity<CustomTopWall>()!.Durability);
    }

    [Theory]
    [InlineData("r", 9, 0)]
    [InlineData("p", 10, 1)]
    public void A_chain_hurts_a_boss_once_and_a_purple_one_not_at_all(string color, int health, int guards)
    {
        using var level = TestLevel.Still($"# r # / g g r / BOSS_PIECE{color} g r");
        // The boss covers two by two tiles from the lower left, and each of the three tiles of the
        // chain borders it. The purple one answers with one guard event and keeps its ten health.
        level.Chain("20 21 12");
        Assert.Equal((health, guards), (level[0, 0].GetEntity<BossPiece>()!.Durability, level.View.Named("OnGuardMatch").Count));
    }

    [Fact]
    public void A_beam_through_a_boss_hurts_it_once_and_its_death_gives_the_tiles_back()
    {
        using var level = TestLevel.Still("y b # / g+BOSS_PIECEp o r", start => start.Setting<BossGlobalSetting>().Record.health = 2);
        level.Fire(LineClearTests.Beam(CustomLineDirection.HORIZONTAL), level[2, 0]);
        // The beam crosses two of the boss's four tiles but takes one point, from 2 to 1. The next
        // hit kills it and uncovers the four candies unharmed.
        Assert.Equal("BOSS_PIECEp1 BOSS_PIECEp1 # / BOSS_PIECEp1 BOSS_PIECEp1 r", level.Picture);

        level.Hit(0, 0, HitType.ITEM);
        Assert.Equal("y b # / g o r", level.Picture);
    }

    [Fact]
    public void A_follower_weighs_its_hits_up_to_five()
    {
        using var level = TestLevel.Still("FOLLOWER_BLOCKER_PIECE");
        var follower = level[0, 0].GetEntity<CustomFollowerBlockerPiece>()!;
        foreach (var (hitType, count) in new[] { (HitType.MATCH, 1), (HitType.LINE, 3), (HitType.ITEM, 4), (HitType.ABILITY, 5) })
        {
            level.Hit(0, 0, hitType);
            Assert.Equal(count, follower.HitCount);
        }
    }

    [Fact]
    public void The_editor_lays_a_spinner_only_where_it_fits()
    {
        using var world = new TestWorld();
        var board = new EditGameController(new CustomGameInitializer(), null);
        board.InitializeBeforeLoad();
        BoardPicture.Fill(board, "r r r / r r r", refill: false);
        board.InitializeAfterLoad();

        // The spinner fills two by two tiles up and right of its tile. At x = 2 it would leave the
        // board; at 0 it takes tiles 0, 1, 3 and 4; at 1 it would overlap those, so nothing is
        // added.
        foreach (var x in new[] { 2, 0, 1 }) board.CreateEntity(EntityIndex.CLOCKWISE_CONVEYOR)!.Apply(board, board.GetTile(x, 0));
        Assert.Equal([0, 1, 3, 4], board.Tiles.Where(tile => tile.Conveyor is CustomClockwiseConveyor).Select(tile => tile.Index));
        Assert.Equal(PathType.BEGIN, board.Tiles[4].Conveyor!.Type);
    }
}
