/*
 * Checks which boards the level check accepts and which it refuses, and with what reason. Most
 * tests draw a small board, spoil one thing in it and hand it to `Expect`, which saves it and
 * loads the file into a new board. A null reason means the load must succeed; any other text must
 * appear in the refusal.
 */
using Tilweave.Engine.Formats;

namespace Tilweave.Tests.Engine;

public class LevelCheckTests : FormatFixture
{
    /// <summary>
    /// An entrance needs exactly one exit, so none and two are both refused. In the last case the
    /// exit leads down through `r` back into the entrance, so a piece would never come to rest.
    /// </summary>
    [Theory]
    [InlineData("ENTRANCE_PORTAL EXIT_PORTAL", null)]
    [InlineData("ENTRANCE_PORTAL r", "portal 1 is no pair")]
    [InlineData("ENTRANCE_PORTAL EXIT_PORTAL EXIT_PORTAL", "portal 1 is no pair")]
    [InlineData("EXIT_PORTAL / r / ENTRANCE_PORTAL", "fall in a circle")]
    public void Portals_come_in_pairs_and_lead_somewhere(string picture, string? reason) => Expect(reason, Draw(picture));

    [Fact]
    public void Two_tiles_may_not_fall_into_each_other()
    {
        var board = Draw("r / y");
        // Only one tile is turned; the other keeps its direction, so each leads into the other.
        board.Tiles[0].DropDirection = Direction.UP;
        Expect("fall in a circle", board);
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(3, "overlaps")]
    [InlineData(4, "inside the board")]
    [InlineData(int.MaxValue, "cannot be 2147483647 x 1")]
    [InlineData(0, "cannot be 0 x 1")]
    public void A_rectangle_lies_on_the_board(int width, string? reason)
    {
        // The two pieces stand at either end of a row of three. Width 2 ends on the gap, 3 reaches
        // the other piece and 4 passes the edge. 0 and `int.MaxValue` must be refused as sizes,
        // with the size in the message.
        var board = Draw("HIT_ALL_PIECE ~ HIT_ALL_PIECE");
        ((IRect)board.Tiles[0].Piece!).Width = width;
        Expect(reason, board);
    }

    [Fact]
    public void A_boss_may_not_stand_on_another_rectangle() => Expect("overlaps", Draw("BOSS_PIECE+HIT_ALL_PIECE"));

    /// <summary>A row of segments that run to the right: Begin, Middle or End, and the link.</summary>
    [Theory]
    [InlineData("B0 M0 E0", null)]
    [InlineData("B1 E2 B2 E1", null)]
    [InlineData("B1 E2 B3 E1", "no belt ends with the link 3")]
    [InlineData("M0 M0 E0", "broken")]
    [InlineData("B0 E0 E0", "broken")]
    [InlineData("B0 M0 M0", "no end")]
    public void A_belt_runs_from_a_beginning_to_an_end(string belt, string? reason)
    {
        // Each word is one tile: the letter's place in "BME" gives the path type (B is 0, E is 2)
        // and the digit is the link. A beginning's link must be matched by an ending's: "B1 E2 B2
        // E1" passes because 1 and 2 each have both, while B3 finds no E3.
        var segments = belt.Split(' ');
        var board = Draw(string.Join(' ', segments.Select(_ => "r")));
        foreach (var (tile, word) in board.Tiles.Zip(segments))
            tile.AddOrUpdateEntity(new NormalConveyor((PathType)"BME".IndexOf(word[0]), Direction.LEFT, Direction.RIGHT, word[1] - '0'));
        Expect(reason, board);
    }

    [Fact]
    public void Settings_stay_within_the_registry_and_the_board()
    {
        (Parameter Bad, string Reason)[] cases =
        [
            (new BossGlobalSettingParameter { attackEntityIndex = 5 }, "attack index is 5"),
            (new BossGlobalSettingParameter { moveTiles = int.MaxValue }, "the boss"),
            (new NormalPieceGlobalSettingParameter { Probabilities = [0, 0] }, "no weight above 0"),
            (new NormalPieceGlobalSettingParameter { Probabilities = [5, -1] }, "a weight is -1"),
            (new NormalPieceGlobalSettingParameter { Probabilities = [1, 1, 1, 1, 1, 1] }, "6 weights for 5 colours"),
            (new CameraParameter { cameraDetails = [new() { x = new(0, 1), y = new() }] }, "camera area"),
        ];
        foreach (var (bad, reason) in cases)
        {
            // A new board for each case, so one bad setting cannot cause the next refusal.
            var board = Draw("r");
            // Finds the setting by its parameter's type, so each case needs a setting of that type
            // in the fixture's registry.
            board.GlobalSettings.First(setting => setting.GetParameterType() == bad.GetType()).SetParameter(bad);
            Expect(reason, board);
        }
    }

    [Theory]
    [InlineData("r W", null)]
    [InlineData("r y", "no goal")]
    public void A_goal_to_clear_the_board_needs_something_to_clear(string picture, string? reason)
    {
        var board = Draw(picture);
        // Replaces the goal that `Draw` added, so the outcome depends on this mission alone: "r W"
        // holds a `W` to clear, "r y" does not.
        board.Missions = [new EliminateEntityMission(BoardPicture.Parse(board, "W"))];
        Expect(reason, board);
    }

    /// <summary>
    /// The predicate returns true for what may be played. The whole message is compared here, which
    /// also fixes how the tile and the kind are named.
    /// </summary>
    [Fact]
    public void The_caller_can_refuse_a_kind() => Assert.Equal(
        "tile (1, 0): BOMB_PIECE cannot be played",
        Refusal(RecordFormatSerializationManager.Save(Draw("r BOMB_PIECEy")), new LevelCheck(entity => entity is not BombPiece)));

    /// <summary>
    /// The upper bound is itself allowed: 10000 loads and 10001 does not.
    /// </summary>
    [Theory]
    [InlineData(10_000, null)]
    [InlineData(10_001, "tile (1, 0): ")]
    [InlineData(-1, ": the durability is -1, not between 0 and 10000")]
    public void A_durability_stays_within_bounds(int durability, string? reason)
    {
        var board = Draw("r W");
        board.Tiles[1].Entities.OfType<IDurability>().First().Durability = durability;
        Expect(reason, board);
    }

    private void Expect(string? reason, EditGameController board)
    {
        // Goes through a saved file, so the check sees what a loader would read and not the drawn
        // board itself.
        var file = RecordFormatSerializationManager.Save(board);
        if (reason is null) LevelLoader.Load(NewBoard(), file, new LevelCheck());
        else Assert.Contains(reason, Refusal(file));
    }
}
