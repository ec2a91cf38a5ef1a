using System.Collections.Frozen;

namespace Tilweave.Engine.Formats;

/// <summary>What both formats do with a parameter: find the converter of its exact type, and keep count of the nesting.</summary>
public abstract class ParameterSerializer<TSelf, T>(IGameInitializer initializer, FrozenDictionary<Type, IConverter<TSelf>> converters)
    : ISerializer<T> where TSelf : ParameterSerializer<TSelf, T> where T : class
{
    /// <summary>Parameters hold entities, which hold parameters. A sound level goes three deep.</summary>
    public const int MaxNesting = 8;

    private int nesting;

    public IGameInitializer Initializer { get; } = initializer;

    internal EntityConverter<T> Entities => new(this);
    internal MissionConverter<T> Missions => new(this);

    public abstract T Serialize(object? value);

    public object? Deserialize(T? value, Type originType)
    {
        if (nesting == MaxNesting) throw new LevelFormatException($"parameters are nested more than {MaxNesting} deep");
        nesting++;
        try
        {
            return Decode(value.Required("extraParameter"), GetSerializedType(originType)) is { } data ? ToParameter(data, originType) : null;
        }
        finally
        {
            nesting--;
        }
    }

    /// <summary>A type without a converter stands for itself.</summary>
    public Type GetSerializedType(Type type) => converters.GetValueOrDefault(type)?.GetSerializedType() ?? type;

    public object ConvertSerializableValue(object value) =>
        converters.GetValueOrDefault(value.GetType())?.ConvertSerializableValue(value, (TSelf)this) ?? value;

    /// <summary>
    /// An element of a list or a range, converted by its own kind. Each element kind has its converter, so a result of another
    /// record fails the write here rather than being stored as an absent element.
    /// </summary>
    internal TData ToData<TData>(object? element) => (TData)ConvertSerializableValue(element.Required());

    internal TElement ToElement<TElement>(object? data) => (TElement)ToParameter(data.Required(), typeof(TElement));

    protected object ToParameter(object data, Type originType) =>
        converters.GetValueOrDefault(originType)?.ConvertOriginalValue(data, (TSelf)this) ?? data;

    protected abstract object? Decode(T value, Type serializedType);
}
