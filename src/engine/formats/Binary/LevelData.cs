/*
 * Holds a level as seven positional items and converts its tiles, missions and settings to and
 * from nested records. The Serialize methods replace a list with fresh records, and the
 * Deserialize methods work on whatever lists are held. LevelSettingsData reads the first six items
 * of the same layout, so a change to their order has to be made there too.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>A level in a binary level file.</summary>
public sealed class LevelData
    : RecordFormattableBase<LevelData, int, int, List<TileData>, int, List<MissionData>, List<GlobalSettingData>, string>, ILevelData<byte[]>
{
    public int width { get => item0; set => item0 = value; }
    public int height { get => item1; set => item1 = value; }
    public List<TileData>? tiles { get => item2; set => item2 = value; }
    public int allowedMove { get => item3; set => item3 = value; }
    public List<MissionData>? missions { get => item4; set => item4 = value; }
    public List<GlobalSettingData>? globalSettings { get => item5; set => item5 = value; }
    public string? author { get => item6; set => item6 = value; }

    public void SerializeTiles(IEnumerable<Tile> tiles, ISerializer<byte[]> serializer) =>
        this.tiles = new TileConverter<byte[]>(serializer).ToRecords<TileData>(tiles);

    /// <summary>
    /// The width is passed along with the tile records, so both must be filled before this call.
    /// </summary>
    public void DeserializeTiles(ISerializer<byte[]> serializer, IGameController controller) =>
        new TileConverter<byte[]>(serializer).CreateTiles(tiles, width, controller);

    public void SerializeMissions(IEnumerable<Mission> missions, ISerializer<byte[]> serializer) =>
        this.missions = new MissionConverter<byte[]>(serializer).ToRecords<MissionData>(missions);

    /// <summary>
    /// A null list gives null, not an empty sequence. Select is lazy, so missions are created
    /// during enumeration, and again if the result is enumerated twice.
    /// </summary>
    public IEnumerable<Mission?>? DeserializeMissions(ISerializer<byte[]> serializer) =>
        missions?.Select(new MissionConverter<byte[]>(serializer).CreateMission);

    public void SerializeGlobalSettings(IEnumerable<GlobalSetting> settings, ISerializer<byte[]> serializer) =>
        globalSettings = new GlobalSettingConverter<byte[]>(serializer).ToRecords<GlobalSettingData>(settings);

    public IEnumerable<GlobalSetting?>? DeserializeGlobalSettings(ISerializer<byte[]> serializer) =>
        globalSettings?.Select(new GlobalSettingConverter<byte[]>(serializer).CreateGlobalSetting);

    public override string ToString() => $"(LevelData: {width}, {height}, moves: {allowedMove})";
}
