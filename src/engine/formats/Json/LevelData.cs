/*
 * Holds a whole level between the JSON text and the board. The Serialize methods turn tiles,
 * missions and settings into arrays of nested records through a converter for each kind, and the
 * Deserialize methods turn those arrays back.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>A level in a JSON level text, whose members stand in this order.</summary>
public sealed class LevelData : ILevelData<string>
{
    public int width { get; set; }
    public int height { get; set; }
    public TileData[]? tiles { get; set; }
    public int allowedMove { get; set; }
    public MissionData[]? missions { get; set; }
    public GlobalSettingData[]? globalSettings { get; set; }
    public string? author { get; set; }
    public string? description { get; set; }

    public void SerializeTiles(IEnumerable<Tile> tiles, ISerializer<string> serializer) =>
        this.tiles = [.. new TileConverter<string>(serializer).ToRecords<TileData>(tiles)];

    /// <summary>
    /// The width must already be read, as the converter gets it along with the flat array of tiles.
    /// </summary>
    public void DeserializeTiles(ISerializer<string> serializer, IGameController controller) =>
        new TileConverter<string>(serializer).CreateTiles(tiles, width, controller);

    public void SerializeMissions(IEnumerable<Mission> missions, ISerializer<string> serializer) =>
        this.missions = [.. new MissionConverter<string>(serializer).ToRecords<MissionData>(missions)];

    /// <summary>
    /// Null when the text has no missions. Otherwise the query is lazy: a mission is only created
    /// when the result is enumerated, and a second enumeration creates new ones.
    /// </summary>
    public IEnumerable<Mission?>? DeserializeMissions(ISerializer<string> serializer) =>
        missions?.Select(new MissionConverter<string>(serializer).CreateMission);

    public void SerializeGlobalSettings(IEnumerable<GlobalSetting> settings, ISerializer<string> serializer) =>
        globalSettings = [.. new GlobalSettingConverter<string>(serializer).ToRecords<GlobalSettingData>(settings)];

    /// <summary>
    /// Lazy, and null without stored settings, as for the missions.
    /// </summary>
    public IEnumerable<GlobalSetting?>? DeserializeGlobalSettings(ISerializer<string> serializer) =>
        globalSettings?.Select(new GlobalSettingConverter<string>(serializer).CreateGlobalSetting);

    public override string ToString() => $"(LevelData: {width}, {height}, moves: {allowedMove})";
}
