namespace Tilweave.Engine.Formats;

/// <summary>
/// Turns one kind of parameter into the object that a format stores for it, and back. It holds no state. Both formats share this
/// interface, each with its own serializer as the type argument.
/// </summary>
public interface IConverter<in TSerializer>
{
    /// <summary>The parameter type that the converter is listed under: each format's table is built from its converters by this key.</summary>
    Type ParameterType { get; }

    object ConvertSerializableValue(object? value, TSerializer serializer);
    object ConvertOriginalValue(object? value, TSerializer serializer);
    Type GetSerializedType();
}
