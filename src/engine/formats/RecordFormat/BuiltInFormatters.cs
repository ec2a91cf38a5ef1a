/*
 * Encodes the primitive items of a record straight into its byte buffer. FormatterRegistry asks Of
 * for a formatter when its factories have none, and Of picks the one whose item type matches
 * exactly. Numbers take four little-endian bytes and flags one, while text and arrays start with a
 * four-byte length, where -1 stands for null. RecordBytes does the bounds checks and grows the
 * buffer, and a formatter reports its size so that the caller can place the next item.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Tilweave.Engine.Formats.RecordBytes;

namespace Tilweave.Engine.Formats;

/// <summary>The encodings that need no registration: numbers, flags, text and arrays.</summary>
internal static class BuiltInFormatters
{
    /// <summary>
    /// Caps an array's payload, without its count: 16,777,216 ints are just accepted.
    /// </summary>
    private const int MaxArrayBytes = 67_108_864;

    public static ElementFormatter<T> Of<T>()
    {
        object[] all =
        [
            new Int32Formatter(), new BoolFormatter(), new TextFormatter(),
            new ArrayFormatter<byte>(), new ArrayFormatter<bool>(), new ArrayFormatter<int>(),
        ];
        // An unknown type gets a formatter that throws when used, so the lookup itself does not
        // fail.
        return all.OfType<ElementFormatter<T>>().FirstOrDefault() ?? new UnsupportedFormatter<T>();
    }

    private sealed class Int32Formatter : ElementFormatter<int>
    {
        public override int? GetLength() => sizeof(int);
        public override int Serialize(ref byte[] bytes, int offset, int value) => WriteInt32(ref bytes, offset, value);

        public override int Deserialize(byte[] bytes, int offset, out int byteSize)
        {
            byteSize = sizeof(int);
            return ReadInt32(bytes, offset);
        }
    }

    private sealed class BoolFormatter : ElementFormatter<bool>
    {
        public override int? GetLength() => 1;

        public override int Serialize(ref byte[] bytes, int offset, bool value)
        {
            Reserve(ref bytes, offset, 1)[0] = value ? (byte)1 : (byte)0;
            return 1;
        }

        public override bool Deserialize(byte[] bytes, int offset, out int byteSize)
        {
            byteSize = 1;
            return Read(bytes, offset, 1)[0] != 0;
        }
    }

    private sealed class TextFormatter : ElementFormatter<string>
    {
        public override int Serialize(ref byte[] bytes, int offset, string? value)
        {
            if (value is null) return WriteInt32(ref bytes, offset, Absent);
            // Three bytes per char is the UTF-8 worst case, and the room is reserved before the
            // encoded size is known. "é" reserves 4 + 6 bytes but returns 4 + 2, and the next item
            // overwrites the rest. The reserved size also steers how the buffer grows, so changing
            // it changes parameters that are stored untrimmed.
            var room = Reserve(ref bytes, offset, sizeof(int) + 3 * (value.Length + 1));
            var length = Encoding.UTF8.GetBytes(value, room[sizeof(int)..]);
            return WriteInt32(ref bytes, offset, length) + length;
        }

        public override string? Deserialize(byte[] bytes, int offset, out int byteSize)
        {
            var length = ReadInt32(bytes, offset);
            // Only -1 means null; Read refuses other negative lengths, so the Math.Max below
            // serves the null case alone, which takes four bytes.
            var text = length == Absent ? null : Encoding.UTF8.GetString(Read(bytes, offset + sizeof(int), length));
            byteSize = sizeof(int) + Math.Max(0, length);
            return text;
        }
    }

    private sealed class ArrayFormatter<T> : ElementFormatter<T[]> where T : unmanaged
    {
        public override int Serialize(ref byte[] bytes, int offset, T[]? value)
        {
            if (value is null) return WriteInt32(ref bytes, offset, Absent);
            var payload = MemoryMarshal.AsBytes(value.AsSpan());
            var room = Reserve(ref bytes, offset, sizeof(int) + payload.Length)[sizeof(int)..];
            payload.CopyTo(room);
            // Works on the copy in the buffer, so the caller's array keeps its values.
            Normalise(room);
            return WriteInt32(ref bytes, offset, value.Length) + payload.Length;
        }

        public override T[]? Deserialize(byte[] bytes, int offset, out int byteSize)
        {
            var count = ReadInt32(bytes, offset);
            byteSize = sizeof(int);
            if (count == Absent) return null;

            // Computed as a long because a count of 1,073,741,824 ints would wrap to zero in 32
            // bits. A negative count other than -1 passes the cap and is refused by Read.
            var length = (long)count * Unsafe.SizeOf<T>();
            if (length > MaxArrayBytes) throw new InvalidDataException($"an array of {length} bytes at byte {offset}");
            var array = MemoryMarshal.Cast<byte, T>(Read(bytes, offset + sizeof(int), length)).ToArray();
            Normalise(MemoryMarshal.AsBytes(array.AsSpan()));
            byteSize += (int)length;
            return array;
        }

        /// <summary>Mends a block copy, in either direction: a flag is 0 or 1, and a stored number is little-endian.</summary>
        private static void Normalise(Span<byte> block)
        {
            if (typeof(T) == typeof(bool))
            {
                // A stored byte of 2 becomes 1, so that a bool holds no other bit pattern.
                foreach (ref var flag in block) flag = Math.Min(flag, (byte)1);
            }
            else if (typeof(T) == typeof(int) && !BitConverter.IsLittleEndian)
            {
                var numbers = MemoryMarshal.Cast<byte, int>(block);
                BinaryPrimitives.ReverseEndianness(numbers, numbers);
            }
        }
    }

    private sealed class UnsupportedFormatter<T> : ElementFormatter<T>
    {
        private static NotSupportedException Error => new($"A record cannot hold a {typeof(T)}");

        public override int? GetLength() => throw Error;
        public override int Serialize(ref byte[] bytes, int offset, T? value) => throw Error;
        public override T Deserialize(byte[] bytes, int offset, out int byteSize) => throw Error;
    }
}
