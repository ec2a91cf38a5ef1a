/*
 * Stores a list as a count followed by its elements, whose own formatter is looked up through the
 * base class.
 */
namespace Tilweave.Engine.Formats;

/// <summary>An absent list is written, and so read back, as an empty one.</summary>
public sealed class ListFormatter<T> : RecordFormatBase<List<T>>
{
    public override int Serialize(ref byte[] bytes, int offset, List<T>? value)
    {
        var size = SerializePrimitive(ref bytes, offset, value?.Count ?? 0);
        foreach (var element in value ?? []) size += SerializePrimitive(ref bytes, offset + size, element);
        return size;
    }

    public override List<T> Deserialize(byte[] bytes, int offset, out int byteSize)
    {
        List<T> list = [];
        // ReadNext moves byteSize past the element, so it ends as the size of count and elements
        // together; a zero count leaves only the count's size.
        for (var left = ReadCount(bytes, offset, out byteSize); left > 0; left--) list.Add(ReadNext<T>(bytes, offset, ref byteSize));
        return list;
    }
}
