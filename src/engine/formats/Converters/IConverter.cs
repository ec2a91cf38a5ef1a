namespace Tilweave.Engine.Formats;

/// <summary>Turns one kind of parameter into the object that a format stores for it, and back. It holds no state.</summary>
public interface IConverter<in TSerializer>
{
    Type ParameterType { get; }

    object ConvertSerializableValue(object? value, TSerializer serializer);
    object ConvertOriginalValue(object? value, TSerializer serializer);
    Type GetSerializedType();
}
