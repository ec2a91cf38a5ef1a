/*
 * Makes entities by cloning the registry's template for the stored index and laying the stored
 * display type and parameter over the clone, and writes them back the same way. An unreadable
 * parameter leaves the template's in place, while an unknown index gives null, which the tile
 * converter turns into a refusal of the file.
 */
namespace Tilweave.Engine.Formats;

/// <summary>Entities to and from their records.</summary>
public class EntityConverter<T>(ISerializer<T> serializer) : BaseConverter<T>(serializer) where T : class
{
    /// <summary>Null for a kind that the registry lacks.</summary>
    public Entity? CreateEntity(IEntityData<T>? entityData)
    {
        var index = (EntityIndex)entityData.Required().index;
        if (!serializer.Initializer.EntityTemplates.TryGetValue(index, out var template))
        {
            EditorLogger.LogError($"<color=red>Initializer.EntityTemplates Not Contain {index}</color>");
            return null;
        }

        // Cloned before anything is set, so the stored values do not land on the template that
        // later entities start from.
        var entity = template.Clone();
        Deserialize(entity, entityData!);
        return entity;
    }

    public void Deserialize(Entity entity, IEntityData<T> entityData)
    {
        entity.DisplayType = entityData.displayType;
        ReadParameter(entityData.extraParameter, entity.GetParameterType(), entity.SetParameter);
    }

    public void Serialize(IEntityData<T> entityData, Entity entity)
    {
        // Comes first because OnSerialize runs inside it, so the index and display type are read
        // after that hook. An entity without a parameter fails below, as both serializers reject
        // null.
        var parameter = SerializeParameter(entity);
        entityData.index = (int)entity.Index;
        entityData.displayType = entity.DisplayType;
        entityData.extraParameter = serializer.Serialize(parameter);
    }

    public Parameter? SerializeParameter(Entity entity)
    {
        entity.GetParameter()?.OnSerialize();
        return entity.GetParameter();
    }

    public TData ToRecord<TData>(Entity? entity) where TData : class, IEntityData<T>, new() => ToRecords<TData>([entity.Required()])[0];

    public List<TData> ToRecords<TData>(IEnumerable<Entity> entities) where TData : class, IEntityData<T>, new() =>
        Records<Entity, TData>(entities, Serialize);
}
