/*
 * Checks the text helpers for encryption, compression and object serialization. Besides round
 * trips, the tests feed them input made directly with the platform's AES and Base64 classes, so
 * that the format itself is pinned and not just the agreement of two methods. A TestPlatform
 * supplies the configured key.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tilweave.Tests.Team;

public sealed class SecurityTests : IDisposable
{
    private readonly TestPlatform world = TestPlatform.Started();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_key_is_the_setting_and_serves_as_the_iv_too()
    {
        Assert.Equal("local-team-key-1"u8.ToArray(), Crypto.Key);
        Assert.Same(Crypto.Key, Crypto.IV);
        var text = Crypto.EncryptWithAES("héllo");
        Assert.Equal("héllo", Crypto.DecryptWithAES(text));

        using var aes = Aes.Create();
        aes.Key = Crypto.Key;
        // A UTF-8 byte order mark stands before the text, and decryption must drop it from the
        // result.
        byte[] plain = [.. Encoding.UTF8.Preamble, .. "hi"u8];
        var withMark = aes.EncryptCbc(plain, Crypto.IV, PaddingMode.PKCS7);
        Assert.Equal("hi", Crypto.DecryptWithAES(Convert.ToBase64String(withMark)));
        // Sixteen bytes are one whole block, so the length is accepted and it is the padding that
        // fails.
        Assert.ThrowsAny<CryptographicException>(() => Crypto.DecryptWithAES(Convert.ToBase64String(new byte[16])));
    }

    [Fact]
    public void A_key_of_another_length_is_refused()
    {
        // The smallest AES key has 16 bytes.
        Assert.Throws<ArgumentException>(() => Crypto.SetKeyIV(new byte[15]));
        using var other = TestPlatform.Started();
        // A setting of the wrong length shows up only when the key is read, and as
        // InvalidOperationException, unlike a direct SetKeyIV.
        Configuration.Set(Crypto.KeySetting, "short");
        Assert.Throws<InvalidOperationException>(() => Crypto.Key);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("Gumbrel Tilweave ✓ Gumbrel Tilweave ✓ Gumbrel Tilweave ✓")]
    public void Zipped_text_is_raw_deflate_and_comes_back_whole(string text)
    {
        var zipped = Compresser.Zip(text);
        Assert.Equal(text, Compresser.Unzip(zipped));
        var bytes = Convert.FromBase64String(zipped);
        // A zlib stream would begin with 0x78, a gzip one with 0x1f 0x8b.
        Assert.False(bytes is [0x78, ..] or [0x1f, 0x8b, ..]);
    }

    [Fact]
    public void Serialized_objects_are_data_that_only_the_asked_type_reads()
    {
        var text = Serializer.SerializeWithBinaryFormatter(new Sample { Name = "Ana", Stars = [1, 2] });
        var back = Serializer.DeserializeWithBinaryFormatter<Sample>(text)!;
        Assert.Equal("Ana", back.Name);
        Assert.Equal([1, 2], back.Stars);

        // The $type entry has no say in what is made: asked for object, the result is no FileInfo,
        // and asked for Sample, the same text just fills in Name.
        var forged = Convert.ToBase64String("""{"$type":"System.IO.FileInfo, System.IO.FileSystem","Name":"x"}"""u8.ToArray());
        Assert.IsNotType<FileInfo>(Serializer.DeserializeWithBinaryFormatter<object>(forged));
        Assert.Equal("x", Serializer.DeserializeWithBinaryFormatter<Sample>(forged)!.Name);
    }

    private sealed class Sample
    {
        public string Name { get; set; } = "";
        public int[] Stars { get; set; } = [];
    }
}
