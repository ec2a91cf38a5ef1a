/*
 * Checks that a level keeps its content when it passes between JSON and the binary record, and
 * that GameLevel.Read refuses levels that break its limits. A test builds a board in memory with
 * EmptyBoard, puts entities on its tiles and gives it missions. It then hands the board to
 * ReadsBackAsWritten for the round trip, or saves it as JSON and reads, or plays, the result. The
 * limits are tried at the largest value that passes and just above it, with part of the refusal's
 * text compared. xUnit makes a new instance of the class for each case, so the world, its clock
 * and the registry are not carried from one case to the next.
 */
using CsCheck;
using Tilweave.Engine.Formats;

namespace Tilweave.Tests.Rules;

public sealed class GameLevelTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly CustomGameInitializer registry = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_level_with_the_whole_palette_survives_json_to_binary_to_json()
    {
        // Each entry gets three tiles by three, which holds the largest.
        const int Cell = 3, Columns = 10;
        // BlankModifier is left out, and the position in this list decides the cell an entry gets
        // on the board.
        var palette = registry.ForPlacementEntities.Where(entry => entry is not BlankModifier).ToList();
        // Thirty tiles wide, with one row of cells more than the whole division gives: 25 entries
        // need 25 / 10 + 1 = 3 rows, so the board is 9 tiles high. Without the extra row the last,
        // partly filled one would fall off the board.
        var board = EmptyBoard(Cell * Columns, Cell * (palette.Count / Columns + 1));
        // The operators run from left to right, so entry 12 lands at x = 12 % 10 * 3 = 6 and y =
        // 12 / 10 * 3 = 3, the corner of its own cell.
        foreach (var (i, entry) in palette.Index()) entry.Apply(board, board.GetTile(i % Columns * Cell, i / Columns * Cell));
        board.Missions = [.. registry.Missions.Select(choice => choice.Mission)];
        // The ë lies outside ASCII, so the save and load of both formats have to cope with more
        // than plain letters.
        board.Author = "Zoë";
        // An entry that placed nothing would survive the round trip unnoticed, so the board must
        // first hold at least one entity of each. Tile modifiers are exempt from this count of
        // entities.
        Assert.All(palette.Where(entry => entry is not TileModifier), entry => Assert.NotEqual(0, board.GetEntityCount(entry.Index)));

        // The first load completes the creators' lists and the bosses' health, and the binary record drops a flyer nest's durability.
        ReadsBackAsWritten(board);
        Assert.Empty(world.Entries);
    }

    [Fact]
    public void Any_level_made_of_the_palette_reads_back_as_it_was_written_in_either_format()
    {
        // The generators below draw indexes into this list, with -1 for an empty cell. The array
        // of cells is drawn after columns and rows because its length is their product, twelve at
        // most.
        var palette = registry.ForPlacementEntities.Where(entry => entry is not BlankModifier).ToList();
        // Cells of three tiles by three, each empty or holding one entry of the palette, under some of the registry's goals.
        var levels =
            from columns in Gen.Int[1, 4]
            from rows in Gen.Int[1, 3]
            from cells in Gen.Int[-1, palette.Count - 1].Array[columns * rows]
            from moves in Gen.Int[1, 99]
            from goals in Gen.Int[0, registry.Missions.Count - 1].Array[1, 4]
            select (columns, rows, cells, moves, goals);

        levels.Sample((columns, rows, cells, moves, goals) =>
        {
            // The sampler may run this on a thread of its own.
            using var scope = world.Enter();
            const int Cell = 3;
            var board = EmptyBoard(columns * Cell, rows * Cell);
            board.AllowedMove = moves;
            // The cells are numbered before the empty ones are dropped, so that the others keep
            // their places: with two columns, cell 3 goes to tile (3, 3) whether or not cells 0 to
            // 2 are empty. The filter also keeps -1 from being used as an index.
            foreach (var (i, entry) in cells.Index().Where(cell => cell.Item >= 0))
                palette[entry].Apply(board, board.GetTile(i % columns * Cell, i / columns * Cell));
            // The same goal may be drawn twice; draws of 2, 2 and 5 leave two missions.
            board.Missions = [.. goals.Distinct().Select(goal => registry.Missions[goal].Mission)];

            // The returned board was loaded from JSON that had already been through the binary
            // record, so the number of moves is checked after the whole journey.
            Assert.Equal(moves, ReadsBackAsWritten(board).AllowedMove);
            Assert.Empty(world.Entries);
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void A_line_on_the_board_is_stored_as_its_colour()
    {
        var board = EmptyBoard(1, 1);
        // The colour is set on the line's record and not through the constructor. It is 3 because
        // a colour lost on the way and left at zero would then show.
        board.Tiles[0].SetEntity(new LineEntity(CustomLineDirection.X, LineState.IDLE, false) { Record = { Color = 3 } });

        // The board loads its own save, so the tile and its line are looked up afresh afterwards
        // instead of being kept from before.
        JsonSerializationManager.Load(board, JsonSerializationManager.Save(board));

        Assert.Equal(3, board.Tiles[0].GetEntity<LineEntity>()!.Record.Color);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_hard_mark_is_read_from_the_settings_of_either_format(bool hard, bool binary)
    {
        // Pieces and goals come before the settings in a binary file, and are stepped over.
        var board = EmptyBoard(3, 1);
        foreach (var tile in board.Tiles) tile.SetEntity(new CustomNormalPiece(CustomColorIndex.RED));
        board.Missions = [new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED))];
        board.GetGlobalSetting<DifficultyGlobalSetting>(GlobalSettingIndex.DIFFICULTY)!.Parameter!.Hard = hard;
        var json = JsonSerializationManager.Save(board);
        // A JSON string converts to a LevelFile by itself, but ToBinary needs the cast first.
        // IsHard is then asked about the file, with no board loaded by the test.
        LevelFile file = binary ? ((LevelFile)json).ToBinary(registry) : json;

        Assert.Equal(hard, GameLevel.IsHard(file));
    }

    [Fact]
    public void Only_a_bonus_level_may_start_with_nothing_left_to_do()
    {
        var board = EmptyBoard(3, 1);
        foreach (var tile in board.Tiles) tile.SetEntity(new CustomNormalPiece(CustomColorIndex.RED));
        // A bonus mission alone is accepted, though there is nothing on the board that has to be
        // cleared for it.
        board.Missions = [new CustomBonusMission(new CustomNormalPiece(CustomColorIndex.COIN))];
        Assert.True(GameLevel.Read(JsonSerializationManager.Save(board)).IsBonusGame());

        // No marshmallow is on the board and no goal number is set, so this mission has nothing
        // left to do from the start. With it in the list the level no longer passes as a bonus
        // level, and is refused.
        board.Missions.Insert(0, new CustomDestroyEntityMission(new CustomMarshmallow()));
        Assert.Contains("no goal", Assert.Throws<LevelFormatException>(() => GameLevel.Read(JsonSerializationManager.Save(board))).Message);
    }

    [Fact]
    public void A_goal_that_the_load_itself_fulfils_is_no_goal()
    {
        var board = EmptyBoard(3, 1);
        new CustomPuzzle(1, 1).Apply(board, board.Tiles[0]);
        // This has to follow Apply, which puts the puzzle's entities on the board. With the SHADE
        // layer taken off, the puzzle's goal is already met once the level is loaded.
        board.Tiles[0].RemoveEntity(Layer.SHADE);
        board.Missions = [new CustomEliminateEntityMission(new Puzzle(1, 1))];

        Assert.Contains("no goal", Assert.Throws<LevelFormatException>(() => GameLevel.Read(JsonSerializationManager.Save(board))).Message);
    }

    [Theory]
    [InlineData(4, false, null)]
    [InlineData(5, false, "5 goals, more than the 4")]
    [InlineData(4096, false, "4096 goals")]
    [InlineData(1, true, "nothing on the board can be moved")]
    public void A_level_that_cannot_be_played_in_real_time_is_refused(int goals, bool onlyLines, string? refusal)
    {
        // No more lines than a level may place, so that it is the missing candies that refuse it.
        var board = EmptyBoard(onlyLines ? LevelCheck.MaxPlacedSpecials : 3, 1);
        foreach (var tile in board.Tiles)
        {
            if (onlyLines) tile.SetEntity(new LineEntity(CustomLineDirection.X, LineState.IDLE, false) { Record = { Color = 1 } });
            else tile.SetEntity(new CustomNormalPiece(CustomColorIndex.RED));
        }
        // Bonus missions are used because they need nothing on the board, which leaves their
        // number as the one thing that differs between the cases with candies.
        board.Missions = [.. Enumerable.Range(0, goals).Select(_ => (Mission?)new CustomBonusMission(new CustomNormalPiece(CustomColorIndex.COIN)))];
        var file = JsonSerializationManager.Save(board);

        if (refusal is null) Assert.True(GameLevel.Read(file).IsBonusGame());
        else Assert.Contains(refusal, Assert.Throws<LevelFormatException>(() => GameLevel.Read(file)).Message);
    }

    [Theory]
    [InlineData(LevelCheck.MaxSide, LevelCheck.MaxSide, null)]
    [InlineData(LevelCheck.MaxSide + 1, LevelCheck.MaxSide, "17 x 16 is larger")]
    [InlineData(LevelCheck.MaxSide, LevelCheck.MaxSide + 1, "16 x 17 is larger")]
    [InlineData(LevelCheck.MaxTiles, 1, "1024 x 1 is larger")]
    public void A_board_larger_than_can_be_shown_is_refused_and_the_largest_plays_a_chain_in_real_time(int width, int height, string? refusal)
    {
        // Candies of every colour under a row of creators, and a chain of three at the bottom left.
        var board = EmptyBoard(width, height);
        foreach (var tile in board.Tiles)
        {
            // Y counts from the bottom, so height - 1 is the top row. A board one tile high would
            // be nothing but creators without the second condition, since its top row is also its
            // bottom row.
            if (tile.Y == height - 1 && height > 1) tile.SetEntity(board.CreateEntity(EntityIndex.DEFAULT_CREATOR)!);
            else tile.SetEntity(new CustomNormalPiece(tile is { Y: 0, X: < 3 } ? CustomColorIndex.RED : ColorIndex.RANDOM));
        }
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        // Far more than the chain of three can bring, so that the game is not won by it and can
        // become ready for another move.
        goal.SetGoal(99);
        board.Missions = [goal];
        var file = JsonSerializationManager.Save(board);
        if (refusal is not null)
        {
            Assert.Contains(refusal, Assert.Throws<LevelFormatException>(() => GameLevel.Read(file)).Message);
            return;
        }

        using var game = new HeadlessGame(file, seed: 1).Start();
        // Taken after the start, so that the frames counted are those of the chain and what
        // follows from it.
        var start = world.Clock.FrameCount;
        Assert.True(game.Play([game.Controller.GetTile(0, 0)!, game.Controller.GetTile(1, 0)!, game.Controller.GetTile(2, 0)!]));
        Assert.True(game.IsReady);
        // At least one frame must pass, or nothing was played; the upper bound is five seconds of
        // the world's ticks.
        Assert.InRange(world.Clock.FrameCount - start, 1, 5 * World.TicksPerSecond);
    }

    [Theory]
    [InlineData(LevelCheck.MaxPlacedSpecials, null)]
    [InlineData(LevelCheck.MaxPlacedSpecials + 1, "3 special pieces, more than the 2")]
    [InlineData(LevelCheck.MaxTiles / 4, "224 special pieces")]
    public void A_board_full_of_line_pieces_is_refused_and_the_most_allowed_play_a_chain_in_real_time(int lines, string? refusal)
    {
        // The largest board, with line pieces crossing each other upwards from a row of red candies, where a chain of three sets them off.
        var (width, height) = (LevelCheck.MaxSide, LevelCheck.MaxSide);
        var board = EmptyBoard(width, height);
        foreach (var tile in board.Tiles)
        {
            // Counts from the left of the second row up: on a board 16 wide, tile (0, 1) gives 0
            // and tile (1, 1) gives 1, while the bottom row is negative and gets no lines.
            var order = tile.Y * width + tile.X - width;
            if (tile.Y == height - 1) tile.SetEntity(board.CreateEntity(EntityIndex.DEFAULT_CREATOR)!);
            else tile.SetEntity(new CustomNormalPiece(tile.Y == 0 ? CustomColorIndex.RED : ColorIndex.RANDOM));
            // Asking for 1024 / 4 = 256 lines places only 224, because the bottom and top rows of
            // 16 are left out of the 256 tiles; that is the number in the expected text. Even
            // places lie flat and odd ones stand upright, so that neighbours cross. The line is
            // added to a tile that already has its candy.
            if (order >= 0 && order < lines && tile.Y < height - 1)
                tile.AddOrUpdateEntity(new LineEntity(order % 2 == 0 ? CustomLineDirection.HORIZONTAL : CustomLineDirection.VERTICAL, LineState.IDLE, false));
        }
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        // Many times the 256 tiles of the board, so that the lines cannot win the game before the
        // time is measured.
        goal.SetGoal(10_000);
        board.Missions = [goal];
        var file = JsonSerializationManager.Save(board);
        if (refusal is not null)
        {
            Assert.Contains(refusal, Assert.Throws<LevelFormatException>(() => GameLevel.Read(file)).Message);
            return;
        }

        // Taken before the start, unlike in the test of the largest board, so the opening of the
        // game has to fit into the five seconds as well.
        var start = world.Clock.FrameCount;
        using var game = new HeadlessGame(file, seed: 1).Start();
        // The start may have changed the bottom row, so the chain is searched for on the running
        // board. A tile past the right edge must come back as null to be passed over, and First
        // throws if no three candies match.
        Assert.True(game.Play(ChainOfThree(game.Controller)));
        Assert.True(game.IsReady);
        Assert.InRange(world.Clock.FrameCount - start, 1, 5 * World.TicksPerSecond);
    }

    /// <summary>Three candies of one colour side by side, wherever the start has left them.</summary>
    private static Tile[] ChainOfThree(IGameController board) =>
        board.Tiles.Select(tile => new[] { tile, board.GetTile(tile.X + 1, tile.Y), board.GetTile(tile.X + 2, tile.Y) })
            .First(three => three.All(one => one?.Piece is CustomNormalPiece piece && piece.GetColor() == three[0]!.Piece!.GetColor()))!;

    [Theory]
    [InlineData(LevelCheck.MaxFlyers / 4, 4, null)]
    [InlineData(LevelCheck.MaxFlyers + 1, 1, "65 flyers, more than the 64")]
    [InlineData(LevelCheck.MaxCount, 9, "90000 flyers")]
    public void A_level_may_launch_only_so_many_flyers(int each, int blockers, string? refusal)
    {
        // The flyers are each blocker's count added up: 16 on four blockers make exactly the 64
        // allowed, 65 on one is one too many, and 10,000 on nine give the 90,000 of the last case.
        var board = EmptyBoard(9, 9);
        foreach (var tile in board.Tiles)
        {
            // The blockers fill row 4 from the left, which has room for nine at most.
            tile.SetEntity(tile.Y == 4 && tile.X < blockers
                ? board.CreateEntity(EntityIndex.FLY_AWAY_BLOCKER_PIECE)!
                : new CustomNormalPiece(ColorIndex.RANDOM));
            // The count belongs to the placed piece's record, so it can be set only once the tile
            // holds the blocker.
            if (tile.Piece is FlyAwayBlockerPiece blocker) blocker.Record.count = each;
        }
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        goal.SetGoal(9);
        board.Missions = [goal];
        var file = JsonSerializationManager.Save(board);

        if (refusal is null) Assert.Equal(9, GameLevel.Read(file).Width);
        else Assert.Contains(refusal, Assert.Throws<LevelFormatException>(() => GameLevel.Read(file)).Message);
    }

    [Theory]
    [InlineData(LevelCheck.MaxSide, null)]
    [InlineData(LevelCheck.MaxSide + 1, "a camera area of 9 x 17 is larger")]
    public void A_board_larger_than_the_screen_plays_in_camera_areas_each_no_larger_than_a_board(int areaHeight, string? refusal)
    {
        // A tall level climbed nine columns at a time.
        var board = EmptyBoard(9, 40);
        foreach (var tile in board.Tiles) tile.SetEntity(new CustomNormalPiece(ColorIndex.RANDOM));
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        goal.SetGoal(9);
        board.Missions = [goal];
        var camera = board.GlobalSettings.OfType<CameraGlobalSetting>().Single();
        // The ranges include both ends: 0 to 8 is nine columns, and a height of 17 gives 0 to 16,
        // refused as 9 x 17. The initial ranges span the whole board, with rows 0 to 39.
        camera.Record.cameraDetails = [new() { x = new(0, 8), y = new(0, areaHeight - 1), initialX = new(0, 8), initialY = new(0, 39) }];
        var file = JsonSerializationManager.Save(board);

        if (refusal is null) Assert.Equal((9, 40), (GameLevel.Read(file).Width, GameLevel.Read(file).Height));
        else Assert.Contains(refusal, Assert.Throws<LevelFormatException>(() => GameLevel.Read(file)).Message);
    }

    /// <summary>
    /// Takes JSON to a board, that board to the binary record, the record to a second board and
    /// that one back to JSON. Each load gets a new controller, so nothing that a format drops can
    /// be left over from an earlier load.
    /// </summary>
    private string ThroughBoards(string json)
    {
        EditGameController first = new(registry, null), second = new(registry, null);
        JsonSerializationManager.Load(first, json);
        RecordFormatSerializationManager.Load(second, RecordFormatSerializationManager.Save(first));
        return JsonSerializationManager.Save(second);
    }

    /// <summary>
    /// The size is set before InitializeBeforeLoad, and the tiles are added between the two
    /// initialising calls, where a load would bring them. They run row by row from the bottom left:
    /// on a board three wide, index 4 is tile (1, 1). Tests rely on this order when they use
    /// Tiles[0] as the corner.
    /// </summary>
    private EditGameController EmptyBoard(int width, int height)
    {
        var board = new EditGameController(registry, null) { Width = width, Height = height, AllowedMove = 20 };
        board.InitializeBeforeLoad();
        board.Tiles.AddRange(Enumerable.Range(0, width * height).Select(i => board.CreateTile(i % width, i / width)));
        board.InitializeAfterLoad();
        return board;
    }

    /// <summary>Every tile's flags and entities, with the parameters of all but the kinds that a load completes.</summary>
    private IEnumerable<string> Describe(IGameController board) => board.Tiles.Select(tile =>
        $"{tile.Visible} {tile.CanPassThroughPiece} " + string.Join(' ', tile.Entities.Sorted.Select(entity =>
            entity is Creator or BossPiece or FlyAwayBlockerPiece
                ? $"{entity.GetType()} {entity.GetColor()}"
                : $"{entity.GetType()} {new Tilweave.Engine.Formats.Json.JsonSerializer(registry).Serialize(entity.GetParameter())}")));

    /// <summary>The board's level reads back as it was written, through both formats; the board loaded from it.</summary>
    private EditGameController ReadsBackAsWritten(EditGameController board)
    {
        // The first trip lets the load complete what it completes, so that the comparisons start
        // from a settled text. Comparing the board's very first save would fail on those
        // additions.
        var json = ThroughBoards(JsonSerializationManager.Save(board));
        Assert.Equal(json, ThroughBoards(json));
        // The direct conversion between the formats, with no board in between, must give the same
        // text as the way through the boards.
        Assert.Equal(json, ((LevelFile)((LevelFile)json).ToBinary(registry)).ToJson(registry));
        var loaded = new EditGameController(registry, null);
        JsonSerializationManager.Load(loaded, json);
        // Whatever the first trip lost is missing from both texts compared above, so only this
        // comparison with the board as built can show it.
        Assert.Equal(Describe(board), Describe(loaded));
        return loaded;
    }
}
