namespace Tilweave.Engine.Formats;

/// <summary>The base of the encodings of collections: a count, then the elements.</summary>
public abstract class RecordFormatBase<T> : ElementFormatter<T>
{
    public static int SerializePrimitive<TElement>(ref byte[] bytes, int offset, TElement? value) =>
        FormatterRegistry.FormatterOf<TElement>().Serialize(ref bytes, offset, value);

    public static TElement? DeserializePrimitive<TElement>(byte[] bytes, int offset, out int byteSize) =>
        FormatterRegistry.FormatterOf<TElement>().Deserialize(bytes, offset, out byteSize);

    protected static int ReadCount(byte[] bytes, int offset, out int byteSize)
    {
        var count = DeserializePrimitive<int>(bytes, offset, out byteSize);
        return count <= RecordFormat.MaxListCount ? count : throw new InvalidDataException($"a list of {count} elements at byte {offset}");
    }

    /// <summary>Reads the element after the <paramref name="byteSize"/> bytes read so far, and adds its size to them.</summary>
    protected static TElement ReadNext<TElement>(byte[] bytes, int offset, ref int byteSize)
    {
        var start = checked(offset + byteSize);
        var element = DeserializePrimitive<TElement>(bytes, start, out var size);

        // An element that reports no length, or one that leads back, is refused: the next element would read the same bytes again,
        // and a stored count of a few billion would then spin in place instead of reaching the end of the data.
        if (size < 1 || size > int.MaxValue - start) throw new InvalidDataException($"an element of length {size} at byte {start}");
        byteSize += size;
        return element!;
    }
}
