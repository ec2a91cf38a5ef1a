/*
 * Holds one tile between the JSON text and the board, with its entities as nested records made and
 * read by an EntityConverter.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>A tile in a JSON level text, whose members stand in this order.</summary>
public sealed class TileData : ITileData<string>
{
    public bool visible { get; set; }
    public bool canPassThroughPiece { get; set; }
    public int dropDirection { get; set; }
    public EntityData[]? entities { get; set; }

    public void SerializeEntities(IEnumerable<Entity> entities, ISerializer<string> serializer) =>
        this.entities = [.. new EntityConverter<string>(serializer).ToRecords<EntityData>(entities)];

    /// <summary>
    /// The array is required: an empty one is written as [], so a tile without entities still has
    /// the member.
    /// </summary>
    public IEnumerable<Entity?> DeserializeEntities(ISerializer<string> serializer) =>
        entities.Required().Select(new EntityConverter<string>(serializer).CreateEntity);
}
