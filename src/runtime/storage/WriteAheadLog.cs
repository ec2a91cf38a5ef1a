using System.Buffers.Binary;

namespace Tilweave.Runtime.Storage;

/// <summary>
/// Reads an SQLite write-ahead log as SQLite does on opening, without opening it, and judges it against its database: the page size
/// in the database's header, and the log's index (<c>-shm</c>), which a game that was killed leaves with the salts of its log and the
/// number of frames that it had committed. SQLite stops at the first frame whose checksum fails and drops everything after it without
/// a word. A crash can only tear the last frames that were being written, so a failing frame that is followed by further frames of the
/// same log means damage, and so does a log that ends before the last frame that its index says was committed.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderBytes = 32, FrameHeaderBytes = 24, IndexBytes = 136, IndexHeaderBytes = 48;
    private const uint Magic = 0x377f0682, Version = 3007000;
    private static ReadOnlySpan<byte> DatabaseMagic => "SQLite format 3\0"u8;

    /// <summary>What is wrong with a log, and what to do with it.</summary>
    /// <param name="Damage">Why SQLite would not apply all that was committed to the log.</param>
    /// <param name="IsLost">Whether committed transactions are lost whatever is done.</param>
    /// <param name="IsWorseThanNone">
    /// Whether the database without its log holds more than SQLite would make of the two: the frames that the log still holds whole
    /// were already copied into the database, and would only take it back.
    /// </param>
    public readonly record struct Verdict(string Damage, bool IsLost, bool IsWorseThanNone);

    /// <summary>Null when SQLite would apply the whole log of that database, or when there is no log, or no database to judge it by.</summary>
    public static Verdict? Judge(string databasePath)
    {
        var path = databasePath + "-wal";
        if (!File.Exists(path) || PageSizeOf(databasePath) is not { } pageSize) return null;
        var index = IndexOf(databasePath + "-shm");

        using var file = File.OpenRead(path);
        var header = new byte[HeaderBytes];
        var hasHeader = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes;
        var frameBytes = FrameHeaderBytes + (long)pageSize;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var bigEndian = (magic & 1) == 1;
        var sum = Checksum(bigEndian, header.AsSpan(0, 24), (0, 0));
        var (committed, damage) = (0L, (string?)null);
        if (!hasHeader || (magic & ~1u) != Magic || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != Version)
            damage = file.Length >= HeaderBytes + frameBytes ? "its header is not that of a log" : null;
        else if (PageSizeIn(BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8))) != pageSize)
            damage = "its pages are not of the size of its database's";
        else if (sum != Stored(header.AsSpan(24)))
            damage = file.Length >= HeaderBytes + frameBytes ? "its header fails its checksum" : null;
        else (committed, damage) = ReadFrames(file, header.AsSpan(16, 8).ToArray(), frameBytes, bigEndian, sum);

        if (index is var (salts, lastCommitted, copied) && lastCommitted > 0)
        {
            if (!hasHeader || !header.AsSpan(16, 8).SequenceEqual(salts)) damage ??= "its salts are not those of its index";
            else if (committed < lastCommitted) damage ??= $"it ends at frame {committed}, before frame {lastCommitted}, its last committed one";
            if (damage is null) return null;
            // The transactions up to the one that the index last knew of were committed; what neither the log nor the file holds is lost.
            // A log of other salts is not the one that the index describes, and nothing of it counts.
            var applied = header.AsSpan(16, 8).SequenceEqual(salts) ? committed : 0;
            return new Verdict(damage, Math.Max(applied, copied) < lastCommitted, copied > applied);
        }
        // Without an index, what was committed after the damage is unknown, and taken as lost.
        return damage is null ? null : new Verdict(damage, IsLost: true, IsWorseThanNone: false);
    }

    /// <summary>
    /// Keeps a log that SQLite would apply only in part beside itself, before its database is opened: the opening drops the rest, and the
    /// next checkpoint writes over it. What SQLite applies of it stands. A log whose whole frames the file already holds would only take
    /// the file back; when <paramref name="mayMove"/>, it is moved aside instead. A database that another process may have open keeps
    /// its log where it is. Null for a sound log; otherwise what was wrong, and where the log was kept.
    /// </summary>
    public static (Verdict Verdict, string Kept)? KeepAside(string databasePath, bool mayMove)
    {
        if (Judge(databasePath) is not { } verdict) return null;
        var log = databasePath + "-wal";
        string kept;
        if (verdict.IsWorseThanNone && mayMove) kept = DamagedFile.SetAside(log);
        else File.Copy(log, kept = DamagedFile.FreeName(log));
        return (verdict, kept);
    }

    /// <summary>The number of the last frame that SQLite would apply, that of the last commit before the log ends or breaks.</summary>
    private static (long Committed, string? Damage) ReadFrames(FileStream file, byte[] salts, long frameBytes, bool bigEndian, (uint, uint) sum)
    {
        var frame = new byte[frameBytes];
        var (failed, number, committed) = ((long?)null, 0L, 0L);
        while (file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            number++;
            // A frame of an earlier log, which the present one has not yet written over, ends it.
            if (!frame.AsSpan(8, 8).SequenceEqual(salts)) break;
            if (failed is not null) return (committed, $"frame {failed} fails its checksum, and frames after it would be lost");
            var stored = Stored(frame.AsSpan(16));
            var next = Checksum(bigEndian, frame.AsSpan(FrameHeaderBytes), Checksum(bigEndian, frame.AsSpan(0, 8), sum));
            if (next != stored) failed = number;
            // A frame that gives the database's size after it ends a transaction.
            else if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0) committed = number;
            // Frames after a damaged one are still judged against what was written before them.
            sum = stored;
        }
        return (committed, null);
    }

    /// <summary>The page size in a database's header; null when the file is no database, which is then set aside with its log.</summary>
    private static uint? PageSizeOf(string databasePath)
    {
        if (!File.Exists(databasePath)) return null;
        using var file = File.OpenRead(databasePath);
        var header = new byte[18];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.AsSpan(0, 16).SequenceEqual(DatabaseMagic))
            return null;
        return PageSizeIn(BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16)));
    }

    /// <summary>The salts of the log that the index describes, its last committed frame, and how many frames were copied into the database.</summary>
    private static (byte[] Salts, uint LastCommitted, uint Copied)? IndexOf(string path)
    {
        if (!File.Exists(path)) return null;
        var bytes = new byte[IndexBytes];
        using (var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (file.ReadAtLeast(bytes, IndexBytes, throwOnEndOfStream: false) < IndexBytes) return null;
        }
        // The index is in the machine's own byte order, and holds its header twice.
        var header = bytes.AsSpan(0, IndexHeaderBytes);
        var isSound = header.SequenceEqual(bytes.AsSpan(IndexHeaderBytes, IndexHeaderBytes)) && BitConverter.ToUInt32(header) == Version && header[12] == 1
            && Checksum(!BitConverter.IsLittleEndian, header[..40], (0, 0)) == (BitConverter.ToUInt32(header[40..]), BitConverter.ToUInt32(header[44..]));
        var (lastCommitted, copied) = (BitConverter.ToUInt32(header[16..]), BitConverter.ToUInt32(bytes.AsSpan(96)));
        return isSound && copied <= lastCommitted ? (header.Slice(32, 8).ToArray(), lastCommitted, copied) : null;
    }

    /// <summary>A page size as a header stores it, in which 1 stands for 65536; null for one that SQLite would refuse.</summary>
    private static uint? PageSizeIn(uint stored) =>
        (stored == 1 ? 65536 : stored) is var size && size is >= 512 and <= 65536 && (size & (size - 1)) == 0 ? size : null;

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
