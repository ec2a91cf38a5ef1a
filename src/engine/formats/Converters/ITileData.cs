namespace Tilweave.Engine.Formats;

/// <summary>A stored tile, in either format.</summary>
public interface ITileData<T> where T : class
{
    bool visible { get; set; }
    bool canPassThroughPiece { get; set; }
    int dropDirection { get; set; }

    void SerializeEntities(IEnumerable<Entity> entities, ISerializer<T> serializer);

    /// <summary>An element is null for a kind that the registry lacks.</summary>
    IEnumerable<Entity?>? DeserializeEntities(ISerializer<T> serializer);
}
