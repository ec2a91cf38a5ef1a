namespace Tilweave.Engine.Formats;

/// <summary>A stored level, in either format.</summary>
public interface ILevelData<T> where T : class
{
    int width { get; set; }
    int height { get; set; }
    int allowedMove { get; set; }
    string? author { get; set; }

    void SerializeTiles(IEnumerable<Tile> tiles, ISerializer<T> serializer);
    void DeserializeTiles(ISerializer<T> serializer, IGameController controller);
    void SerializeMissions(IEnumerable<Mission> missions, ISerializer<T> serializer);

    /// <summary>Null without a list; an element is null for a kind that the registry lacks.</summary>
    IEnumerable<Mission?>? DeserializeMissions(ISerializer<T> serializer);

    void SerializeGlobalSettings(IEnumerable<GlobalSetting> globalSettings, ISerializer<T> serializer);

    /// <inheritdoc cref="DeserializeMissions"/>
    IEnumerable<GlobalSetting?>? DeserializeGlobalSettings(ISerializer<T> serializer);
}
