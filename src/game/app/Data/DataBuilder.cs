using ProtoBuf;
using ProtoBuf.Meta;

namespace Tilweave.Game.App;

/// <summary>The protocol-buffers codec of the static data. A field's number is the order of its data member.</summary>
public static class DataBuilder
{
    public static T Deserialize<T>(byte[] bytes) => Serializer.Deserialize<T>(bytes.AsSpan());

    public static byte[] Serialize<T>(T value, bool writeZeros = false)
    {
        var model = RuntimeTypeModel.Create();
        model.UseImplicitZeroDefaults = !writeZeros;
        using var stream = new MemoryStream();
        model.Serialize(stream, value);
        return stream.ToArray();
    }
}
