/*
 * Stores a parameter as JSON text, converting it first only if its type is in the table, and reads
 * it back through the base class's Deserialize. The text goes into a record's extraParameter
 * string, so a level holds JSON texts inside its own JSON text.
 */
using System.Collections.Frozen;

namespace Tilweave.Engine.Formats.Json;

/// <summary>Stores a parameter as a JSON text of its own. One without a converter is written as it is, member by member.</summary>
public sealed class JsonSerializer(IGameInitializer initializer) : ParameterSerializer<JsonSerializer, string>(initializer, SERIALIZABLE_TYPES)
{
    private static readonly FrozenDictionary<Type, IConverter<JsonSerializer>> SERIALIZABLE_TYPES = new IConverter<JsonSerializer>[]
    {
        new BossParameterConverter(),
        new CameraParameterConverter(),
        new CameraDetailParameterConverter(),
        new ColorParameterConverter(),
        new ColorAndGoalParameterConverter(),
        new ColorAndLineDirectionParameterConverter(),
        new DirectionClearParameterConverter(),
        new EntityParameterConverter(),
        new EntityAndGoalParameterConverter(),
        new TimeBombParameterConverter(),
        new CreatorParameterConverter(),
        new CreatorSelectionParameterConverter(),
        new SpawnConditionParameterConverter(),
        new LineParameterConverter(),
    }.ToFrozenDictionary(converter => converter.ParameterType);

    /// <summary>
    /// Also writes the whole LevelData on saving: that type has no converter here, so it passes
    /// through unchanged. Null is refused rather than stored as text.
    /// </summary>
    public override string Serialize(object? value) =>
        JsonTextUtility.Serialize(ConvertSerializableValue(value ?? throw new ArgumentException("JsonSerializer: Value Must Exist!!!")));

    public object ConvertOriginalValue(object deserializedObject, Type originType) => ToParameter(deserializedObject, originType);

    /// <summary>
    /// May give null, unlike the binary form. The base then returns null, and ReadParameter leaves
    /// the template's parameter alone.
    /// </summary>
    protected override object? Decode(string value, Type serializedType) => JsonTextUtility.Deserialize(value, serializedType);
}
