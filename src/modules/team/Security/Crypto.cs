using System.Security.Cryptography;
using System.Text;

namespace Tilweave.Modules.Team;

/// <summary>
/// The team service's cipher: AES-128-CBC with PKCS#7 padding, whose 16-byte key is also its IV. The key is shared with the server and
/// comes from the modules' configuration ("TeamEntryKey", 16 bytes of UTF-8), read when the cipher is first used in a world.
/// </summary>
public static class Crypto
{
    public const string KeySetting = "TeamEntryKey";
    public const int KeyLength = 16;

    public static byte[] Key => KeyIV;
    public static byte[] IV => KeyIV;

    private static byte[] KeyIV => World.Current.Get(() => new State(LoadKey())).keyIV;

    /// <summary>Replaces the key and the IV together.</summary>
    public static void SetKeyIV(byte[] newKIV)
    {
        if (newKIV.Length != KeyLength) throw new ArgumentException($"The key must be {KeyLength} bytes long.", nameof(newKIV));
        World.Current.Get(() => new State(newKIV)).keyIV = [.. newKIV];
    }

    /// <summary>The envelope's form: Base64 of the bytes, encrypted as text.</summary>
    public static string EncryptWithAES(byte[] data) => EncryptWithAES(Convert.ToBase64String(data));

    public static string EncryptWithAES(string dataText) => Convert.ToBase64String(EncryptWithAES(dataText, KeyIV, KeyIV));

    public static byte[] EncryptWithAES(string dataText, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(dataText), iv, PaddingMode.PKCS7);
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The padding is wrong, as it is with another key.</exception>
    public static string DecryptWithAES(string base64Encrypted) => DecryptWithAES(Convert.FromBase64String(base64Encrypted), KeyIV, KeyIV);

    public static string DecryptWithAES(byte[] encrypted, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(encrypted, iv, PaddingMode.PKCS7);
        var skip = plain.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(plain, skip, plain.Length - skip);
    }

    private static byte[] LoadKey()
    {
        var key = Encoding.UTF8.GetBytes(Configuration.Get(KeySetting, ""));
        if (key.Length != KeyLength) throw new InvalidOperationException($"The setting {KeySetting} must hold {KeyLength} bytes of UTF-8.");
        return key;
    }

    private sealed class State(byte[] keyIV)
    {
        public byte[] keyIV = keyIV;
    }
}
