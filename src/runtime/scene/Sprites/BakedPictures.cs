using SkiaSharp;
using Svg.Skia;
using Tilweave.Runtime.Storage;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Pictures of sprites recorded from their SVG when the game is built, for the art that the start shows first: reading one takes a
/// fraction of a millisecond, where the SVG of the logo takes a worker most of the start. Each file names the SVG it was recorded
/// from by its hash, so a picture that has been redrawn since the build is read from its SVG again.
/// </summary>
public static class BakedPictures
{
    public const string Folder = "pictures";

    private const int HeaderBytes = sizeof(ulong);

    /// <summary>The file's name under the built content.</summary>
    public static string PathOf(string sprite) => $"{Folder}/{sprite}.skp";

    /// <summary>The file's contents: the hash of the sprite's SVG, then its picture in the drawing library's own form.</summary>
    /// <exception cref="InvalidDataException">The SVG cannot be drawn.</exception>
    public static byte[] Record(ArtEntry art)
    {
        using var picture = Parse(art);
        using var data = picture.Serialize();
        var bytes = new byte[HeaderBytes + data.Size];
        BitConverter.TryWriteBytes(bytes, art.SvgHash);
        data.AsSpan().CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The picture of the sprite as it was built; null where none was, or the SVG has changed since.</summary>
    public static SKPicture? Read(ArtEntry art) => AppResources.ReadBytes(PathOf(art.Name)) is { } bytes ? Read(art, bytes) : null;

    public static SKPicture? Read(ArtEntry art, byte[] bytes)
    {
        if (bytes.Length <= HeaderBytes || BitConverter.ToUInt64(bytes) != art.SvgHash) return null;
        return SKPicture.Deserialize(bytes.AsSpan(HeaderBytes));
    }

    internal static SKPicture Parse(ArtEntry art)
    {
        var svg = new SKSvg();
        return svg.FromSvg(art.Svg) ?? throw new InvalidDataException($"The sprite \"{art.Name}\" cannot be drawn.");
    }
}
