/*
 * Checks that the conveyor step moves pieces one tile along straight belts, linked belts and a
 * ring, and leaves blocked or incomplete ones as they were. Belts lays one belt on each row from a
 * short text of link numbers, and Pieces removes the belt names from the board's picture so that
 * only the pieces are compared.
 */
namespace Tilweave.Tests.Engine;

public class ConveyorStepTests
{
    /// <summary>
    /// A belt with 0 at its end passes its last piece back to its own beginning. In the second case
    /// the top end and bottom beginning share 2, and the bottom end and top beginning share 1, so
    /// six tiles form one loop: g goes down and r goes up. With 1:2 alone, no beginning carries the
    /// end's 2 and nothing moves.
    /// </summary>
    [Theory]
    [InlineData("r y g", "0:0", "g r y")]
    [InlineData("r y g / b o r", "1:2 2:1", "r r y / g b o")]
    [InlineData("r y g", "1:0", "g r y")]
    [InlineData("r y g", "1:2", "r y g")]
    // The middle line is fed by the bottom one, which has already run by itself; the top one has nothing to do with either.
    [InlineData("r y g / b o r / y g b", "0:0 1:2 0:1", "g r y / b o r / b y g")]
    public void Belts_turn_one_tile_and_linked_lines_turn_as_one(string picture, string links, string expected)
    {
        using var level = Belts(picture, links);
        // The step gives this answer even when no belt could move, as with 1:2.
        Assert.Equal(StepResult.WAIT_UPDATE, level.Run(new ConveyorStep()));
        Assert.Equal(expected, Pieces(level));
    }

    [Fact]
    public void A_link_without_an_end_is_logged()
    {
        using var level = Belts("r y g", "1:2");
        level.Run(new ConveyorStep());
        Assert.Contains(level.World.Entries, entry => entry.Message == "Conveyor Not Found: 1");
    }

    [Fact]
    public void A_locked_tile_stops_its_whole_belt_and_no_other()
    {
        using var level = Belts("r y g / b o r", "0:0 0:0");
        // The lock is held until the move has finished, so the bottom belt cannot catch up later
        // in the same step.
        using (TileLocks.Hold(level[1, 0]))
        {
            var move = new ConveyorStep().Activate(level.Controller, false);
            Assert.All(level.Row(1), tile => Assert.True(tile.IsLocked()));
            level.World.Finish(move);
        }
        Assert.Equal("g r y / b o r", Pieces(level));
        Assert.False(level.Controller.HasLockedTile());
    }

    /// <summary>
    /// The path runs from (1, 0) to (0, 0), (0, 1), (1, 1) and back. With a middle tile in first
    /// place, the walk back either comes round to the end tile, leaves the board or has no
    /// direction to follow.
    /// </summary>
    [Theory]
    [InlineData(PathType.BEGIN, Direction.UP, "g r / b y")]
    [InlineData(PathType.MIDDLE, Direction.UP, "r y / g b")]
    [InlineData(PathType.MIDDLE, Direction.RIGHT, "r y / g b")]
    [InlineData(PathType.MIDDLE, Direction.NONE, "r y / g b")]
    public void A_ring_turns_only_if_the_walk_back_finds_a_beginning(PathType first, Direction firstInput, string expected)
    {
        using var level = TestLevel.Of("r y / g b", steps: [new ConveyorStep()], setUp: level =>
        {
            level[1, 0].AddOrUpdateEntity(new ClockwiseConveyor(first, firstInput, Direction.LEFT));
            level[0, 0].AddOrUpdateEntity(new ClockwiseConveyor(PathType.MIDDLE, Direction.RIGHT, Direction.UP));
            level[0, 1].AddOrUpdateEntity(new ClockwiseConveyor(PathType.MIDDLE, Direction.DOWN, Direction.RIGHT));
            level[1, 1].AddOrUpdateEntity(new ClockwiseConveyor(PathType.END, Direction.LEFT, Direction.DOWN));
            level.AddMission("W", 1);
        });
        level.Start();
        // The pass at the start of the level leaves the ring still; only the turn moves it.
        Assert.Equal("r y / g b", Pieces(level));

        var start = level.Controller.FrameCount;
        level.EndTurn();
        Assert.Equal(expected, Pieces(level));
        // The limit holds for rings without a beginning too, so a walk that kept circling would
        // fail here.
        Assert.InRange(level.Controller.FrameCount - start, 1, 10);
    }

    /// <summary>Each row is a line running to the right; its links are "begin:end", the top row's first.</summary>
    private static TestLevel Belts(string picture, string links) => TestLevel.Of(picture, level =>
    {
        // The text names the top row first while y counts from the bottom, hence the reversal.
        foreach (var (y, pair) in links.Split(' ').Reverse().Select(link => Array.ConvertAll(link.Split(':'), int.Parse)).Index())
        {
            foreach (var (x, (type, link)) in new[] { (PathType.BEGIN, pair[0]), (PathType.MIDDLE, 0), (PathType.END, pair[1]) }.Index())
                level[x, y].AddOrUpdateEntity(new NormalConveyor(type, Direction.LEFT, Direction.RIGHT, link));
        }
    });

    private static string Pieces(TestLevel level) => level.Picture.Replace("+NORMAL_CONVEYOR", "").Replace("+CLOCKWISE_CONVEYOR", "");
}
