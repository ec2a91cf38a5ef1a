namespace Tilweave.Engine.Formats;

/// <summary>
/// Writes a record as its length and its items. A reader leaves the items beyond that length at their defaults and steps over
/// those that it does not know, so older and newer files still read.
/// One generic class over the record class rather than a copy nested in each of the ten bases: every base hands its items over
/// through the same visit, so there is still exactly one formatter per record class.
/// </summary>
public sealed class RecordFormattableFormatter<T> : ElementFormatter<T>, IDeserializeFormatter where T : AbstractRecordFormattableBase, new()
{
    /// <summary>
    /// How far a nested record's last item may run past its length: one stored parameter. Without a limit, every element of a list
    /// could read the rest of the file again.
    /// </summary>
    private const int MaxOverrun = sizeof(int) + 256;

    public override int Serialize(ref byte[] bytes, int offset, T? value)
    {
        if (value is null) throw new ArgumentNullException(nameof(value), $"An absent {typeof(T).Name} cannot be written");
        value.OnPreSerialized();
        RecordBytes.WriteInt32(ref bytes, offset, 0);
        var writer = new Writer { Bytes = bytes, End = offset + sizeof(int) };
        value.Visit(writer);
        value.OnPostSerialized();
        bytes = writer.Bytes;
        RecordBytes.WriteInt32(ref bytes, offset, writer.End - offset);
        return writer.End - offset;
    }

    public override T Deserialize(byte[] bytes, int offset, out int byteSize)
    {
        var record = new T();
        record.OnPreDeserialized();
        byteSize = RecordBytes.ReadInt32(bytes, offset);
        record.Visit(new Reader(bytes, offset, byteSize));
        record.OnPostDeserialized();
        return record;
    }

    public object Deserialize(byte[] bytes) => Deserialize(bytes, 0, out _);

    public byte[] Serialize(object serializableValue)
    {
        byte[] bytes = [];
        Serialize(ref bytes, 0, (T)serializableValue);
        return bytes;
    }

    private sealed class Writer : IItemVisitor
    {
        public required byte[] Bytes;
        public int End;

        public void Visit<TItem>(ref TItem? item) => End += FormatterRegistry.FormatterOf<TItem>().Serialize(ref Bytes, End, item);
    }

    private sealed class Reader(byte[] bytes, int offset, int length) : IItemVisitor
    {
        private long consumed = sizeof(int);

        public void Visit<TItem>(ref TItem? item)
        {
            if (consumed >= length) return;
            item = FormatterRegistry.FormatterOf<TItem>().Deserialize(bytes, checked((int)(offset + consumed)), out var size);

            // A step back would let every element of a list read the same bytes again.
            if (size < 0) throw new InvalidDataException($"an item of length {size} in the record at byte {offset}");
            consumed += size;
            if (offset > 0 && consumed - length > MaxOverrun)
                throw new InvalidDataException($"the record at byte {offset} runs far past its length of {length}");
        }
    }
}
