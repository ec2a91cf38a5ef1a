using System.Buffers.Binary;
using System.Collections.Immutable;
using System.IO.Compression;
using SkiaSharp;

namespace Tilweave.Game.App;

/// <summary>A zip archive of data files, held in memory. Nothing in it is ever run or unpacked to disk.</summary>
public sealed class AssetBundle
{
    /// <summary>
    /// Bounds on what a bundle may hold, ten times and more what the levels need, so that no published file can fill the memory or hold
    /// a start for long. Sizes are those that the archive declares; a file is never read past them.
    /// </summary>
    public const int MaxFileBytes = 64 << 20, MaxEntries = 4096, MaxEntryBytes = 4 << 20, MaxTotalBytes = 128 << 20;

    // The checksum eight bytes at a time: table k gives the effect of a byte followed by k zero bytes.
    private static readonly ImmutableArray<ImmutableArray<uint>> CrcTables = MakeCrcTables();

    private readonly ZipArchive archive;

    private AssetBundle(byte[] bytes) => archive = new ZipArchive(new MemoryStream(bytes));

    /// <summary>The names of the files in it.</summary>
    public IEnumerable<string> Paths => archive.Entries.Select(entry => entry.FullName);

    /// <param name="verify">Reads every file once, so that damage anywhere shows now.</param>
    /// <exception cref="InvalidDataException">It is not an archive, is empty or damaged, or holds more than the bounds allow.</exception>
    public static AssetBundle LoadFromFile(string path, bool verify)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new InvalidDataException($"{path} is {length} bytes long, more than a bundle may be.");
        var bundle = new AssetBundle(File.ReadAllBytes(path));
        var entries = bundle.archive.Entries;
        if (entries.Count == 0) throw new InvalidDataException($"AssetBundle.LoadFromFile({path}) return null!!");
        if (entries.Count > MaxEntries) throw new InvalidDataException($"{path} holds {entries.Count} files, more than a bundle may.");
        if (entries.Sum(entry => Math.Max(0, entry.Length)) > MaxTotalBytes) throw new InvalidDataException($"{path} unpacks to more than a bundle may.");
        foreach (var entry in entries.Where(_ => verify)) Read(entry);
        return bundle;
    }

    public static byte[] Pack(IEnumerable<(string Path, byte[] Content)> files)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (path, content) in files)
            {
                using var entry = archive.CreateEntry(path).Open();
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A file as a <see cref="TextAsset"/>, or a picture as a mask <see cref="Sprite"/>; null when there is none.</summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        if (archive.GetEntry(path) is not { } entry) return null;
        return typeof(T) == typeof(Sprite) ? DecodeMask(entry.Name, Read(entry)) as T : new TextAsset(Read(entry)) as T;
    }

    internal static Sprite? DecodeMask(string name, byte[] file)
    {
        using var codec = SKCodec.Create(new MemoryStream(file));
        using var picture = codec is null ? null : SKBitmap.Decode(codec);
        if (picture is null) return null;
        byte[] alpha = [.. picture.Pixels.Chunk(picture.Width).Reverse().SelectMany(row => row).Select(pixel => pixel.Alpha)];
        return Sprite.FromAlpha(name, picture.Width, picture.Height, alpha);
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        if (entry.Length is < 0 or > MaxEntryBytes) throw new InvalidDataException($"{entry.FullName} is too large.");
        var content = new byte[entry.Length];
        using var stream = entry.Open();
        var length = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        // The archive reader does not compare checksums itself.
        return length == content.Length && Crc32(content) == entry.Crc32 ? content : throw new InvalidDataException($"{entry.FullName} is damaged.");
    }

    private static ImmutableArray<ImmutableArray<uint>> MakeCrcTables()
    {
        var tables = new uint[8][];
        tables[0] = [.. Enumerable.Range(0, 256).Select(i => Enumerable.Range(0, 8).Aggregate((uint)i, (crc, _) => crc >> 1 ^ (crc & 1) * 0xEDB88320))];
        for (var k = 1; k < 8; k++) tables[k] = [.. tables[k - 1].Select(crc => crc >> 8 ^ tables[0][crc & 0xFF])];
        return [.. tables.Select(table => table.ToImmutableArray())];
    }

    private static uint Crc32(byte[] content)
    {
        var t = CrcTables;
        var (crc, i) = (uint.MaxValue, 0);
        for (; i + 8 <= content.Length; i += 8)
        {
            var low = BinaryPrimitives.ReadUInt32LittleEndian(content.AsSpan(i)) ^ crc;
            var high = BinaryPrimitives.ReadUInt32LittleEndian(content.AsSpan(i + 4));
            crc = t[7][(int)(low & 0xFF)] ^ t[6][(int)(low >> 8 & 0xFF)] ^ t[5][(int)(low >> 16 & 0xFF)] ^ t[4][(int)(low >> 24)]
                ^ t[3][(int)(high & 0xFF)] ^ t[2][(int)(high >> 8 & 0xFF)] ^ t[1][(int)(high >> 16 & 0xFF)] ^ t[0][(int)(high >> 24)];
        }
        for (; i < content.Length; i++) crc = t[0][(byte)(crc ^ content[i])] ^ crc >> 8;
        return ~crc;
    }
}
