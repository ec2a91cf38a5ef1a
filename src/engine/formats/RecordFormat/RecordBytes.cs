using System.Buffers.Binary;

namespace Tilweave.Engine.Formats;

/// <summary>Bounded reads from a record's bytes, and writes into a growing buffer. An empty array is no buffer yet.</summary>
internal static class RecordBytes
{
    /// <summary>The count that stands for no text or no array.</summary>
    public const int Absent = -1;

    public static ReadOnlySpan<byte> Read(byte[] bytes, int offset, long count)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (count < 0) throw new InvalidDataException($"a length of {count} before byte {offset}");
        if (offset < 0 || offset + count > bytes.Length) throw new InvalidDataException($"the data ends early, after {bytes.Length} bytes");
        return bytes.AsSpan(offset, (int)count);
    }

    public static int ReadInt32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(Read(bytes, offset, sizeof(int)));

    public static int WriteInt32(ref byte[] bytes, int offset, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(ref bytes, offset, sizeof(int)), value);
        return sizeof(int);
    }

    /// <summary>The way the buffer grows is part of the file format, because parameters are stored untrimmed.</summary>
    public static Span<byte> Reserve(ref byte[] bytes, int offset, int count)
    {
        var need = checked(offset + count);
        if (need > bytes.Length) Array.Resize(ref bytes, bytes.Length == 0 ? need : need < 256 ? 256 : Math.Max(need, 2 * bytes.Length));
        return bytes.AsSpan(offset, count);
    }
}
