/*
 * Gives names to the four positional items of a tile's record and passes its entity list through
 * EntityConverter in both directions.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>A tile in a binary level file.</summary>
public sealed class TileData : RecordFormattableBase<TileData, bool, bool, int, List<EntityData>>, ITileData<byte[]>
{
    public bool visible { get => item0; set => item0 = value; }
    public bool canPassThroughPiece { get => item1; set => item1 = value; }
    public int dropDirection { get => item2; set => item2 = value; }
    public List<EntityData>? entities { get => item3; set => item3 = value; }

    public void SerializeEntities(IEnumerable<Entity> entities, ISerializer<byte[]> serializer) =>
        this.entities = new EntityConverter<byte[]>(serializer).ToRecords<EntityData>(entities);

    /// <summary>
    /// A missing list throws at the call itself, but the entities are cloned only while the result
    /// is enumerated, so enumerating it twice would make two sets. Unknown kinds come out as null.
    /// </summary>
    public IEnumerable<Entity?> DeserializeEntities(ISerializer<byte[]> serializer) =>
        entities.Required().Select(new EntityConverter<byte[]>(serializer).CreateEntity);
}
