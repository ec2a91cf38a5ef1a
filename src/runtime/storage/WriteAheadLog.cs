using System.Buffers.Binary;

namespace Tilweave.Runtime.Storage;

/// <summary>
/// Reads an SQLite write-ahead log as SQLite does on opening, without opening it. SQLite stops at the first frame whose checksum fails
/// and drops everything after it without a word. A crash can only tear the last frames that were being written, so a failing frame
/// that is followed by further frames of the same log means damage, and the transactions in those frames would be lost.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderBytes = 32, FrameHeaderBytes = 24;
    private const uint Magic = 0x377f0682, Version = 3007000;

    /// <summary>Why SQLite would not apply all that the log holds; null when it would, or when there is no log.</summary>
    public static string? FindDamage(string path)
    {
        if (!File.Exists(path)) return null;
        using var file = File.OpenRead(path);
        var header = new byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return null;

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)) is var size && size == 1 ? 65536 : size;
        var frameBytes = FrameHeaderBytes + (long)pageSize;
        var hasFrames = file.Length >= HeaderBytes + frameBytes;
        if ((magic & ~1u) != Magic || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != Version || !IsPageSize(pageSize))
            return hasFrames ? "its header is not that of a log" : null;
        var bigEndian = (magic & 1) == 1;
        var sum = Checksum(bigEndian, header.AsSpan(0, 24), (0, 0));
        if (sum != Stored(header.AsSpan(24))) return hasFrames ? "its header fails its checksum" : null;

        var salts = header.AsSpan(16, 8).ToArray();
        var frame = new byte[frameBytes];
        var (failed, number) = ((long?)null, 0L);
        while (file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            number++;
            // A frame of an earlier log, which the present one has not yet written over, ends it.
            if (!frame.AsSpan(8, 8).SequenceEqual(salts)) break;
            if (failed is not null) return $"frame {failed} fails its checksum, and frames after it would be lost";
            var stored = Stored(frame.AsSpan(16));
            var next = Checksum(bigEndian, frame.AsSpan(FrameHeaderBytes), Checksum(bigEndian, frame.AsSpan(0, 8), sum));
            if (next != stored) failed = number;
            // Frames after a damaged one are still judged against what was written before them.
            sum = stored;
        }
        return null;
    }

    private static bool IsPageSize(uint size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;

    private static (uint, uint) Stored(ReadOnlySpan<byte> bytes) =>
        (BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]));

    private static (uint, uint) Checksum(bool bigEndian, ReadOnlySpan<byte> bytes, (uint, uint) start)
    {
        var (s0, s1) = start;
        for (var i = 0; i + 8 <= bytes.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(bytes[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(bytes[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
