/*
 * Packs text as gzipped UTF-8 and unpacks it again.
 */
using System.IO.Compression;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

public static class GZipCompressor
{
    public static byte[] Compress(string str)
    {
        using var packed = new MemoryStream();
        // The gzip stream is disposed before the bytes are taken, since closing it writes the last
        // data and the trailer.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress)) gzip.Write(Encoding.UTF8.GetBytes(str));
        return packed.ToArray();
    }

    public static string Decompress(byte[] cmpData)
    {
        using var reader = new StreamReader(new GZipStream(new MemoryStream(cmpData), CompressionMode.Decompress), Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
