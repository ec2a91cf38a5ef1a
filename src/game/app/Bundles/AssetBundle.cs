using System.Collections.Immutable;
using System.IO.Compression;
using SkiaSharp;

namespace Tilweave.Game.App;

/// <summary>A zip archive of data files, held in memory. Nothing in it is ever run or unpacked to disk.</summary>
public sealed class AssetBundle
{
    private const int MaxEntryBytes = 16 << 20;

    private static readonly ImmutableArray<uint> CrcTable =
        [.. Enumerable.Range(0, 256).Select(i => Enumerable.Range(0, 8).Aggregate((uint)i, (crc, _) => crc >> 1 ^ (crc & 1) * 0xEDB88320))];

    private readonly ZipArchive archive;

    private AssetBundle(byte[] bytes) => archive = new ZipArchive(new MemoryStream(bytes));

    /// <param name="verify">Reads every file once, so that damage anywhere shows now.</param>
    /// <exception cref="InvalidDataException">It is not an archive, or is empty or damaged.</exception>
    public static AssetBundle LoadFromFile(string path, bool verify)
    {
        var bundle = new AssetBundle(File.ReadAllBytes(path));
        if (bundle.archive.Entries.Count == 0) throw new InvalidDataException($"AssetBundle.LoadFromFile({path}) return null!!");
        foreach (var entry in bundle.archive.Entries.Where(_ => verify)) Read(entry);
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

    private static uint Crc32(byte[] content)
    {
        var crc = uint.MaxValue;
        foreach (var next in content) crc = CrcTable[(byte)(crc ^ next)] ^ crc >> 8;
        return ~crc;
    }
}
