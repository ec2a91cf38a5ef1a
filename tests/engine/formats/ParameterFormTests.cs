/*
 * Pins down how the parameters of entities and global settings are stored, as JSON text and as a
 * padded binary record. The large theory reads a parameter from a compact text, writes it in both
 * forms and reads the record back. The other tests cover what such a table does not show: nested
 * entities, members that are dropped, refused types, escapes and tolerant reading. `Json` and
 * `Binary` make a new serializer over the fixture's registry at each use, and `Members` brings a
 * parameter back to the compact text of the rows.
 */
using System.Text.RegularExpressions;
using Tilweave.Engine.Formats.Binary;
using Tilweave.Engine.Formats.Json;

namespace Tilweave.Tests.Engine;

public class ParameterFormTests : FormatFixture
{
    /// <summary>
    /// In a record this path becomes the integers 2 2 6. Items need not keep the order of the text:
    /// `DurabilityAndRectParameter` has its durability first in the text and last in the record.
    /// </summary>
    private const string Rect = "x:1,y:2,width:3,height:4", Path = "type:END,input:LEFT,output:RIGHT";

    private JsonSerializer Json => new(Registry);
    private RecordFormatSerializer Binary => new(Registry);

    /// <summary>The members are written without quotes and white space, the items without the record's length and padding.</summary>
    [Theory]
    [InlineData(typeof(BossGlobalSettingParameter), "health:1,spawnEvenIfNotInMission:true,spawnDirection:LEFT,abilityInterval:3," +
        "abilityTargetTileCount:4,attackEntityIndex:5,maxAttackEntityOnScreen:6,moveTiles:7,moveInterval:8,directionChangeProbability:9",
        "1 #01 2 3 4 5 6 7 8 9")]
    [InlineData(typeof(BossParameter), Rect + ",color:800,durability:5,direction:6", "1 2 3 4 800 5 6")]
    [InlineData(typeof(CameraParameter),
        "cameraDetailDatas:[{x:{min:1,max:2},y:{min:3,max:4},cameraType:CHASE_MISSION,searchDirection:RIGHT_TO_LEFT,offset:5,missionDatas:[]}]",
        "1 44 12 1 2 12 3 4 1 3 5 0")]
    [InlineData(typeof(CascadingOptionParameter), "options:[{startMove:1,endMove:2,rate:3}]", "1 16 1 2 3")]
    [InlineData(typeof(ChocoFondueParameter), "isMerge:true", "#01")]
    [InlineData(typeof(ColorAndDurabilityParameter), "Durability:1,Color:2", "1 2")]
    [InlineData(typeof(ColorAndGoalParameter), "Color:1,AutoCalculated:true,Goal:2", "1 #01 2")]
    [InlineData(typeof(ColorAndLineDirectionParameter), "Color:1,LineDirection:ALL", "1 -2")]
    [InlineData(typeof(ColorListAndRectParameter), "colors:[true,false]," + Rect, "1 2 3 4 2 #0100")]
    [InlineData(typeof(ColorParameter), "Color:-2147483648", "-2147483648")]
    [InlineData(typeof(ConveyorParameter), "targetIndex:7," + Path, "2 2 6 7")]
    [InlineData(typeof(CountAndDurabilityParameter), "Durability:5,count:2", "0 2", "Durability:0,count:2")]
    [InlineData(typeof(CupcakeParameter), "maxHitCount:5,hitCount:2", "5 2")]
    [InlineData(typeof(DifficultyParameter), "Hard:false,VeryHard:true", "#0001")]
    [InlineData(typeof(DirectionClearParameter), "Durability:1,Color:2,Direction:4,Order:3", "1 2 4 3")]
    [InlineData(typeof(DirectionParameter), "direction:NONE", "-2147483648")]
    [InlineData(typeof(DurabilityAndGroupParameter), "Durability:1,Group:2", "1 2")]
    [InlineData(typeof(DurabilityAndMoveParameter), "Durability:1,Move:2", "1 2")]
    [InlineData(typeof(DurabilityAndRectParameter), "durability:5," + Rect, "1 2 3 4 5")]
    [InlineData(typeof(DurabilityParameter), "Durability:3", "3")]
    [InlineData(typeof(GoalParameter), "AutoCalculated:true,Goal:30", "#01 30")]
    [InlineData(typeof(GroupAndOrderParameter), "Group:1,Order:2", "1 2")]
    [InlineData(typeof(JamJarParameter), "Color:3," + Path, "3", "Color:3,type:BEGIN,input:DOWN,output:DOWN")]
    [InlineData(typeof(LineParameter), "Color:3", "3")]
    [InlineData(typeof(MysteryParameter), "generatableEntities:[{probability:10},{probability:0}]", "2 8 10 8 0")]
    [InlineData(typeof(NormalPieceGlobalSettingParameter), "Type:HARD,Probabilities:[20,7]", "3 2 20 7")]
    [InlineData(typeof(PathParameter), Path, "2 2 6")]
    [InlineData(typeof(PortalParameter), "targetIndex:7,direction:UP", "4 7")]
    [InlineData(typeof(RainbowJarParameter), "", "-1")]
    [InlineData(typeof(RectParameter), Rect, "1 2 3 4")]
    [InlineData(typeof(RollUpParameter), "isBegin:true," + Path, "2 2 6 #01")]
    [InlineData(typeof(ScoreParameter), "scores:[1,2,3]", "3 1 2 3")]
    [InlineData(typeof(TimeBombParameter), "Color:1,timeCount:15", "1 15")]
    [InlineData(typeof(ZeroParameter), "", "0")]
    public void A_parameter_has_one_text_and_one_record(Type type, string members, string items, string? afterBinary = null)
    {
        // Puts the quotes back around names and enumeration values, so `Color:1` becomes
        // `"Color":1`. The lookahead leaves true and false bare, and `\b` keeps the match from
        // starting again inside them at `rue`. A name that begins with either word would stay
        // unquoted as well.
        var parameter = Json.Deserialize(Regex.Replace($"{{{members}}}", @"\b(?!true|false)[A-Za-z_]+", "\"$0\""), type);
        var payload = Bytes(items);
        // The length counts itself and the payload but not the zeros: for the items `3` it is 4 +
        // 4 = 8, and 248 zeros bring the record to 256 bytes. A payload over 252 bytes does not
        // fit this form.
        byte[] record = [.. BitConverter.GetBytes(4 + payload.Length), .. payload, .. new byte[252 - payload.Length]];

        Assert.Equal(members, Members(parameter));
        Assert.Equal(record, Binary.Serialize(parameter));
        // Where the record keeps less than the text, the row gives the outcome. A
        // `CountAndDurabilityParameter` with durability 5 is written with 0 and comes back with 0;
        // a `JamJarParameter` stores its colour alone, so its path returns as BEGIN, DOWN, DOWN.
        Assert.Equal(afterBinary ?? members, Members(Binary.Deserialize(record, type)));
    }

    /// <summary>
    /// Of the 464 zeros, 248 fill the entity's array of 256 after `8 2`. The other 216 are the
    /// unused end of a 512-byte buffer, which the outer length of 296 leaves out.
    /// </summary>
    [Fact]
    public void A_nested_entity_brings_its_own_padded_record_or_escaped_text()
    {
        var rule = new SpawnConditionParameter { minCount = 1, maxCount = 2, creatorEntity = BoardPicture.Parse(NewBoard(), "g") };

        // 24 bytes of the rule and 12 of the entity, then an array of 260, which doubles the buffer of 256.
        Assert.Equal([.. Bytes("296 0 1 2 0 0 272 1 0 256 8 2"), .. new byte[464]], Binary.Serialize(rule));
        // The entity's parameter is a JSON text of its own, so its quotes, tabs and line breaks
        // appear escaped inside the rule's text.
        Assert.Contains("\t\t\"extraParameter\": \"{\\n\\t\\\"Color\\\": 2\\n}\"\n\t}\n}", Json.Serialize(rule));
        Assert.Null(((SpawnConditionParameter)Json.Deserialize("{}", typeof(SpawnConditionParameter))!).creatorEntity);
    }

    [Fact]
    public void Only_the_weight_of_a_mystery_outcome_and_the_colour_of_a_line_are_stored()
    {
        Assert.Equal("probability:5", Members(new MysteryProbability(Registry.Templates[EntityIndex.BOMB_PIECE], 5)));

        // Direction, state and flag are set to values other than those a read gives them; with
        // equal ones, a dropped member would look like a kept one.
        var text = Json.Serialize(new LineParameter(CustomLineDirection.X, LineState.IDLE, true) { Color = 3 });
        var line = Assert.IsType<LineParameter>(Json.Deserialize(text, typeof(LineParameter)));
        Assert.Equal((3, CustomLineDirection.ALL, LineState.CREATE, false), (line.Color, line.direction, line.state, line.isDestroyed));
    }

    [Fact]
    public void A_bare_line_direction_has_no_stored_form()
    {
        // The length of 8 announces one item after the length. With a length of 4 the item would
        // count as absent, and there would be no direction to decode.
        byte[] holdingItem = [.. Bytes("8 1"), .. new byte[248]];
        // `ToString` includes inner exceptions, so the message is found even if another exception
        // wraps it.
        foreach (var use in new Action[]
        {
            () => Binary.Serialize(new LineDirectionParameter { LineDirection = LineDirection.VERTICAL }),
            () => Binary.Deserialize(holdingItem, typeof(LineDirectionParameter)),
        })
            Assert.Contains($"cannot hold a {typeof(LineDirection)}", Assert.ThrowsAny<Exception>(use).ToString());
    }

    [Fact]
    public void A_camera_area_closes_up_its_missions()
    {
        var mission = Draw("r").Missions[0];
        // The gap is the point: missions are stored without it and come back in slots 0 and 1, so
        // a mission's slot does not survive a save.
        var area = new CameraDetailParameter { x = new(), y = new(), missions = [mission, null, mission] };

        foreach (var read in new[] { Binary.Deserialize(Binary.Serialize(area), area.GetType()), Json.Deserialize(Json.Serialize(area), area.GetType()) })
            Assert.Equal([mission, mission, null, null], ((CameraDetailParameter)read!).missions);
    }

    [Fact]
    public void Texts_are_written_in_ascii() =>
        Assert.Equal("\"a/\\\"\\\\\\b\\t\\n\\f\\r\\u0001\\u007F\\u00E9\\uD55C\"", JsonTextUtility.Serialize("a/\"\\\b\t\n\f\r\u0001\u007Fé한"));

    [Fact]
    public void Reading_matches_names_exactly_and_takes_a_number_for_a_name()
    {
        // `TargetIndex` differs by one capital, so `targetIndex` stays 0; the unknown `more` is
        // skipped with its content, and 6 is read as RIGHT.
        var text = """{ "more": [{}], "direction": 6, "TargetIndex": 3 }""";
        Assert.Equal("targetIndex:0,direction:RIGHT", Members(Json.Deserialize(text, typeof(PortalParameter))));
    }

    [Fact]
    public void A_converter_names_itself_and_what_it_was_given()
    {
        var converter = new Tilweave.Engine.Formats.Binary.BossParameterConverter();
        var error = Assert.Throws<InvalidCastException>(() => converter.ConvertOriginalValue(new ZeroParameter(), Binary));
        Assert.Equal($"BossParameterConverter.ConvertOriginalType: {typeof(ZeroParameter)}", error.Message);

        var colours = new Tilweave.Engine.Formats.Json.ColorParameterConverter();
        // A `LineParameter` has a colour too and is still refused: the type decides, not the
        // members.
        var line = new LineParameter(CustomLineDirection.X, LineState.IDLE, true);
        error = Assert.Throws<InvalidCastException>(() => colours.ConvertSerializableValue(line, Json));
        Assert.Equal($"ColorParameterConverter.ConvertSerializableType: {typeof(LineParameter).FullName}", error.Message);
        Assert.Throws<ArgumentNullException>(() => colours.ConvertOriginalValue(null, Json));

        // A subclass passes the test and is written as what the converter knows of it.
        var bomb = new TimeBombParameter { Color = new ColorIndex(2), timeCount = 9 };
        Assert.Equal("Color:2", Members(colours.ConvertSerializableValue(bomb, Json)));
    }

    /// <summary>
    /// Removes white space and quotes, then cuts off the outer braces. A string value would lose
    /// its own spaces and quotes as well, so rows cannot test such values.
    /// </summary>
    private string Members(object? parameter) => Regex.Replace(Json.Serialize(parameter), "[\\s\"]", "")[1..^1];
}
