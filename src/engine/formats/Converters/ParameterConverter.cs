using System.Globalization;

namespace Tilweave.Engine.Formats;

/// <summary>The type tests that all converters of parameters share.</summary>
public abstract class ParameterConverter<TSerializer, TParameter, TData> : IConverter<TSerializer> where TParameter : class where TData : class
{
    public Type ParameterType => typeof(TParameter);

    public object ConvertSerializableValue(object? value, TSerializer serializer) =>
        Write(Expect<TParameter>(value, ".ConvertSerializableType: {0}"), serializer);

    public object ConvertOriginalValue(object? value, TSerializer serializer) => Read(Expect<TData>(value, ".ConvertOriginalType: {0}"), serializer);

    public Type GetSerializedType() => typeof(TData);

    protected abstract TData Write(TParameter value, TSerializer serializer);
    protected abstract TParameter Read(TData data, TSerializer serializer);

    /// <param name="failure">What follows the converter's own name in the message, {0} being the full name of the type given.</param>
    private T Expect<T>(object? value, string failure) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value as T ?? throw new InvalidCastException(GetType().Name + string.Format(CultureInfo.InvariantCulture, failure, value.GetType().FullName));
    }
}
