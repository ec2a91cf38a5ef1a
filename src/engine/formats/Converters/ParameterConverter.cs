namespace Tilweave.Engine.Formats;

/// <summary>The type tests that all converters of parameters share.</summary>
public abstract class ParameterConverter<TSerializer, TParameter, TData> : IConverter<TSerializer> where TParameter : class where TData : class
{
    public Type ParameterType => typeof(TParameter);

    public object ConvertSerializableValue(object? value, TSerializer serializer) =>
        Write(Expect<TParameter>(value, "ConvertSerializableType"), serializer);

    public object ConvertOriginalValue(object? value, TSerializer serializer) => Read(Expect<TData>(value, "ConvertOriginalType"), serializer);

    public Type GetSerializedType() => typeof(TData);

    protected abstract TData Write(TParameter value, TSerializer serializer);
    protected abstract TParameter Read(TData data, TSerializer serializer);

    private T Expect<T>(object? value, string operation) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value as T ?? throw new InvalidCastException($"{GetType().Name}.{operation}: {value.GetType()}");
    }
}
