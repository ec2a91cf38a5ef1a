/*
 * Stores a dictionary as a count followed by alternating keys and values, using the formatters
 * registered for both types; null is written as a count of zero and reads back as an empty
 * dictionary.
 */
namespace Tilweave.Engine.Formats;

/// <summary>Each key is followed by its value. A repeated key fails the read.</summary>
public sealed class DictionaryFormatter<TKey, TValue> : RecordFormatBase<Dictionary<TKey, TValue>> where TKey : notnull
{
    public override int Serialize(ref byte[] bytes, int offset, Dictionary<TKey, TValue>? value)
    {
        var size = SerializePrimitive(ref bytes, offset, value?.Count ?? 0);
        foreach (var (key, element) in value ?? [])
        {
            size += SerializePrimitive(ref bytes, offset + size, key);
            size += SerializePrimitive(ref bytes, offset + size, element);
        }
        return size;
    }

    public override Dictionary<TKey, TValue> Deserialize(byte[] bytes, int offset, out int byteSize)
    {
        Dictionary<TKey, TValue> pairs = [];
        // The key is read first because arguments run left to right, and both reads advance
        // byteSize.
        for (var left = ReadCount(bytes, offset, out byteSize); left > 0; left--)
            pairs.Add(ReadNext<TKey>(bytes, offset, ref byteSize), ReadNext<TValue>(bytes, offset, ref byteSize));
        return pairs;
    }
}
