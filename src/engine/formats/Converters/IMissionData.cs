/*
 * Lets MissionConverter treat both formats alike, with the mission's entity reached through
 * methods because each format has its own entity record.
 */
namespace Tilweave.Engine.Formats;

/// <summary>A stored mission, in either format.</summary>
public interface IMissionData<T> where T : class
{
    int missionIndex { get; set; }
    T? extraParameter { get; set; }

    void SerializeEntity(Entity? entity, ISerializer<T> serializer);
    Entity? DeserializeEntity(ISerializer<T> serializer);
}
