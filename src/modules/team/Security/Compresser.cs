/*
 * Zip and Unzip reverse each other by way of UTF-8, holding the whole text in memory.
 */
using System.IO.Compression;
using System.Text;

namespace Tilweave.Modules.Team;

/// <summary>Text squeezed as raw DEFLATE, without a zlib or gzip wrapper, and carried as Base64.</summary>
public static class Compresser
{
    public static string Zip(string originStr)
    {
        using var output = new MemoryStream();
        // This inner block must end before ToArray, because disposing the DeflateStream writes its
        // last compressed bytes.
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(Encoding.UTF8.GetBytes(originStr));
        }
        return Convert.ToBase64String(output.ToArray());
    }

    public static string Unzip(string compressedStr)
    {
        // Text that is not Base64 throws FormatException here.
        using var input = new MemoryStream(Convert.FromBase64String(compressedStr));
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        using var reader = new StreamReader(inflate, new UTF8Encoding(false));
        return reader.ReadToEnd();
    }
}
