/*
 * Checks that a level survives storage as JSON text and as a binary record, and that a damaged one
 * is refused with a reason. `Text` and `Record` are the same small level in the two forms, and the
 * tests use them whole, altered or cut short, or build a level of their own. Sound levels are
 * loaded into a fresh board, which is then drawn, queried or saved again. Damaged ones go to
 * `Refusal`, whose result is searched for the reason.
 */
using Tilweave.Engine.Formats;
using Tilweave.Engine.Formats.Json;

namespace Tilweave.Tests.Engine;

public class LevelFileTests : FormatFixture
{
    /// <summary>
    /// The indents become tabs because saved text is compared character for character. In a raw
    /// literal `\n`, `\t` and `\"` stay as two characters, so an `extraParameter` is a JSON text
    /// escaped inside the outer one.
    /// </summary>
    private static readonly string Text = """
        {
            "width": 2,
            "height": 1,
            "tiles": [
                {
                    "visible": true,
                    "canPassThroughPiece": false,
                    "dropDirection": 0,
                    "entities": [
                        {
                            "index": 1,
                            "displayType": 0,
                            "extraParameter": "{\n\t\"Color\": 2\n}"
                        }
                    ]
                },
                {
                    "visible": false,
                    "canPassThroughPiece": false,
                    "dropDirection": 0,
                    "entities": []
                }
            ],
            "allowedMove": 20,
            "missions": [
                {
                    "missionIndex": 1,
                    "entityData": {
                        "index": 1,
                        "displayType": 0,
                        "extraParameter": "{\n\t\"Color\": 0\n}"
                    },
                    "extraParameter": "{\n\t\"AutoCalculated\": false,\n\t\"Goal\": 30\n}"
                }
            ],
            "globalSettings": [
                {
                    "index": 3,
                    "extraParameter": "{\n\t\"scores\": [\n\t\t1000,\n\t\t2000,\n\t\t3000\n\t]\n}"
                }
            ],
            "author": "designer"
        }
        """.Replace("    ", "\t");

    /// <summary>
    /// A number is a four-byte integer, `#` starts raw bytes, and a record begins with its length,
    /// which counts itself. The first tile is 4 + 2 flags + 4 + 4 + a 272-byte entity = 286, and
    /// the entity is 4 + 4 + 4 + 4 + 256. Changing one part therefore changes the lengths around
    /// it, up to the 1148 at the front.
    /// </summary>
    private static readonly byte[] Record =
    [
        .. Bytes("1148 2 1 2 286 #0100 0 1 272 1 0"), .. Padded("8 2"), .. Bytes("14 #0000 0 0"),
        .. Bytes("20 1 540 1 272 1 0"), .. Padded("8 0"), .. Padded("9 #00 30"),
        .. Bytes("1 268 3"), .. Padded("20 3 1000 2000 3000"), .. Bytes("8"), .. "designer"u8,
    ];

    [Fact]
    public void The_two_formats_convert_to_the_byte_and_to_the_character()
    {
        Assert.Equal(Record, ((LevelFile)Text).ToBinary(Registry));
        Assert.Equal(Text, ((LevelFile)Record).ToJson(Registry));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_format_loads_and_is_saved_as_it_was(bool json)
    {
        // A setting that the level does not carry stays on the board with its registry value and
        // would be saved too. With the others gone, the saved level can equal the loaded one.
        Registry.Settings.RemoveAll(setting => setting is not ScoreGlobalSetting);
        var board = NewBoard();

        LevelLoader.Load(board, json ? (LevelFile)Text : Record, new LevelCheck());

        Assert.Equal(("g #", 20, "designer"), (BoardPicture.Draw(board), board.InitialAllowedMove, board.Author));
        Assert.Equal([30, null, null, null], board.Missions.Select(mission => mission?.GetRemainCount(board)));
        Assert.Equal(Text, JsonSerializationManager.Save(board));
        Assert.Equal(Record, RecordFormatSerializationManager.Save(board));
    }

    [Fact]
    public void The_editor_keeps_the_description_and_a_rectangle_is_stored_once()
    {
        var board = Draw("HIT_ALL_PIECE ~");
        ((IRect)board.Tiles[0].Piece!).Width = 2;
        board.InitializeAfterLoad();
        board.Description = "첫 레벨\n";
        var (text, copy) = (JsonSerializationManager.Save(board), NewBoard());

        JsonSerializationManager.Load(copy, text);

        Assert.Equal(board.Description, copy.Description);
        // The first tile stores the rectangle and the second stores nothing. Loading spreads it
        // again, so both tiles of the copy hold one object.
        Assert.Equal([1, 0], JsonTextUtility.Deserialize<LevelData>(text)!.tiles!.Select(tile => tile.entities!.Length));
        Assert.Same(copy.Tiles[0].Piece, copy.Tiles[1].Piece);
    }

    [Fact]
    public void What_the_registry_cannot_read_is_logged_and_the_rest_loads()
    {
        var level = JsonTextUtility.Deserialize<LevelData>(Text)!;
        level.tiles![0].entities![0].extraParameter = "{";
        // The unknown mission comes first to show that a failed one leaves its slot null instead
        // of moving the next one up.
        level.missions = [new() { missionIndex = 99 }, .. level.missions!];
        level.globalSettings = [new() { index = 11 }, new() { index = 1, extraParameter = """{ "Type": "EASY", "Probabilities": [7] }""" }];
        var board = NewBoard();

        LevelLoader.Load(board, JsonTextUtility.Serialize(level), new LevelCheck());

        Assert.Equal(". #", BoardPicture.Draw(board));
        Assert.Equal([false, true, false, false], board.Missions.Select(mission => mission is not null));
        // 100 stands nowhere in the level, so it is a registry value that stayed; 7 is the level's
        // own.
        Assert.Equal([100, 7], board.GlobalSettings.OfType<NormalPieceGlobalSetting>().Select(colors => colors.Record.Probabilities![0]));
        Assert.Equal(
            ["data.extraParameter: {", "CreateMission Failed: 99", "Initializer.CreateGlobalSetting Not Contain REVERSE_GRAVITY"],
            World.Entries.Skip(1).Select(entry => entry.Message));
    }

    /// <summary>
    /// A row's fragment is replaced wherever it occurs, so check what else it matches: `: 2\\n`
    /// hits the colour inside the escaped parameter but not `"width": 2,`. There `\\n` is a
    /// backslash and an `n`, while the last row's `\n` is a real line break.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 2", "\"width\": 0", "width is 0")]
    [InlineData("\"height\": 1", "\"height\": 2", "2 x 2 has 2 tiles")]
    [InlineData("\"width\": 2", "\"width\": \"2\"", "width is not of the type")]
    [InlineData("\"tiles\"", "\"Tiles\"", "no tiles")]
    [InlineData("\"entities\": []", "\"more\": []", "entities is missing")]
    [InlineData("\"entities\": []", "\"entities\": [{ \"index\": 77 }]", "tile (1, 0): unknown kind")]
    [InlineData("\"entities\": []", "\"entities\": [{ \"index\": 1 }, { \"index\": 3 }]", "Layer entity already have")]
    [InlineData("\"entities\": []", "\"entities\": [{ \"index\": 3301 }]", "TILE_MODIFIER cannot be played")]
    [InlineData("\"entities\": []", "\"entities\": [{ \"index\": 113 }]", "corner elsewhere")]
    [InlineData("\"allowedMove\": 20", "\"allowedMove\": 0", "moves is 0")]
    [InlineData("\"dropDirection\": 0", "\"dropDirection\": 8", "no drop direction")]
    [InlineData(": 2\\n", ": 9\\n", "unknown colour 9")]
    [InlineData(": 30", ": thirty", "no goal")]
    [InlineData("\"missions\"", "\"others\"", "no goal")]
    [InlineData("\"entityData\"", "\"other\"", "goal 1 names no known entity")]
    [InlineData("2000", "5000", "do not rise")]
    [InlineData("1000,", "", "3 star thresholds")]
    [InlineData("\"designer\"\n}", "\"designer\"", "unreadable")]
    public void A_bad_text_is_refused_with_its_reason(string sound, string bad, string reason) =>
        Assert.Contains(reason, Refusal(Text.Replace(sound, bad)));

    /// <summary>
    /// The lengths run from an empty file to one byte short of the whole, so cuts inside a length
    /// or a count are covered too.
    /// </summary>
    [Fact]
    public void Every_truncated_record_is_refused() =>
        Assert.All(Enumerable.Range(0, Record.Length), length => Assert.StartsWith("unreadable", Refusal(Record[..length])));

    [Fact]
    public void An_oversized_board_or_file_is_refused()
    {
        var level = JsonTextUtility.Deserialize<LevelData>(Text)!;
        level.tiles = [.. Enumerable.Repeat(level.tiles![1], LevelCheck.MaxTiles + 2)];
        // The height follows the tile count so that the limit on tiles is what refuses the level,
        // not a mismatch with the width.
        level.height = level.tiles.Length / level.width;

        Assert.Contains("tiles are more than", Refusal(JsonTextUtility.Serialize(level)));
        // Together with the mission already there, these make the list one longer than
        // `MaxListCount`.
        var endless = string.Concat(Enumerable.Repeat("{},", RecordFormat.MaxListCount));
        Assert.Contains("missions is a list of", Refusal(Text.Replace("\"missions\": [", "\"missions\": [" + endless)));
        // Trailing spaces leave the JSON well formed, so the length is its one fault.
        Assert.Contains("longer than", Refusal(Text.PadRight(LevelFile.MaxLength + 1)));
    }

    [Fact]
    public void Endless_nesting_is_refused()
    {
        var board = Draw("C");
        // Works inwards: each pass gives the current creator a selection with a new one and moves
        // on to that. Nine passes make ten creators, one inside the other.
        for (var (depth, creator) = (0, (Creator)board.Tiles[0].Entities[0]); depth < 9; depth++)
        {
            var inner = (Creator)BoardPicture.Parse(board, "C");
            creator.Parameter = new() { creatorSelections = [new(inner, false)] };
            creator = inner;
        }

        Assert.Contains("nested", Refusal(RecordFormatSerializationManager.Save(board)));
        Assert.Contains("nested", Refusal(JsonSerializationManager.Save(board)));
        Assert.Contains("depth", Refusal(new string('[', 100_000)));
    }

    [Fact]
    public void A_record_that_ends_after_its_tiles_lays_them_out_by_its_width_and_keeps_the_registry_for_the_rest()
    {
        byte[] tile = Bytes("14 #0100 0 0");
        // Four integers and 30 tiles of 14 bytes make 436, so the length itself says that nothing
        // follows the tiles. The stored height of 1 does not fit them; the width of 5 decides,
        // which puts tile 29 at x = 29 % 5 = 4 and y = 29 / 5 = 5.
        byte[] record = [.. Bytes($"{16 + 30 * tile.Length} 5 1 30"), .. Enumerable.Repeat(tile, 30).SelectMany(bytes => bytes)];
        var board = NewBoard();
        IEnumerable<string> Parameters(IEnumerable<GlobalSetting> settings) =>
            settings.Select(setting => new JsonSerializer(Registry).Serialize(setting.GetParameter()));

        RecordFormatSerializationManager.Load(board, record);

        Assert.Equal(30, board.Tiles.Count);
        Assert.Equal([(0, 0), (4, 0), (0, 1), (4, 5)], new[] { 0, 4, 5, 29 }.Select(i => (board.Tiles[i].X, board.Tiles[i].Y)));
        Assert.Equal((0, 0, null), (board.GetAllowedMove(), board.InitialAllowedMove, board.Author));
        Assert.Equal([null, null, null, null], board.Missions);
        Assert.Equal(Parameters(Registry.Settings), Parameters(board.GlobalSettings));

        var empty = NewBoard();
        // A load that fails on an empty record must leave no tiles or missions behind.
        Assert.ThrowsAny<Exception>(() => RecordFormatSerializationManager.Load(empty, []));
        Assert.Equal((0, 0), (empty.Tiles.Count, empty.Missions.Count(mission => mission is not null)));
    }

    /// <summary>
    /// Puts the count 256 in front and fills up with zeros: `8 2` is 8 bytes and gets 248 more, 260
    /// in total. A record over 256 bytes would ask for a negative array length and throw.
    /// </summary>
    private static byte[] Padded(string record) => [.. Bytes("256 " + record), .. new byte[256 - Bytes(record).Length]];
}
