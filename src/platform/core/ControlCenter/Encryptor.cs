using System.Security.Cryptography;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

/// <summary>
/// The profile service's cipher: AES-128-CBC as Base64. The server pads characters rather than bytes, and fills what is then left of
/// the last block with zeros; this must do the same.
/// </summary>
public static class Encryptor
{
    public const string KeySetting = "ControlCenterKey";

    private const int BlockSize = 16;

    private static byte[] rijnKey => Encoding.UTF8.GetBytes(Configuration.Get(KeySetting, ""));
    private static byte[] rijnIV => rijnKey;

    public static string Encrypt(string s) => Encrypt(s, rijnKey, rijnIV);
    public static string Decrypt(string s) => Decrypt(s, rijnKey, rijnIV);

    public static string Encrypt(string s, byte[] key, byte[] IV)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(PKCS7_Pad(s)), IV, PaddingMode.Zeros));
    }

    public static string Decrypt(string s, byte[] key, byte[] IV)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        // Read whole, not through one shared buffer of 1024 characters: the text is the same, and no state is shared between calls.
        using var reader = new StreamReader(new MemoryStream(aes.DecryptCbc(Convert.FromBase64String(s), IV, PaddingMode.None)));
        return PKCS7_UnPad(reader.ReadToEnd());
    }

    public static string PKCS7_Pad(string val)
    {
        var count = BlockSize - val.Length % BlockSize;
        return val + new string((char)count, count);
    }

    public static string PKCS7_UnPad(ReadOnlySpan<char> characters)
    {
        Debugger.Assert(characters.Length % BlockSize == 0);
        return characters[..^characters[^1]].ToString();
    }

    /// <summary>Scrambles, and no more: the low byte of each character, XOR the repeated key.</summary>
    public static string EncodeWithKey(string text, string key)
    {
        Expect.Text(text, "Encryptor.EncodeWithKey text");
        Expect.Text(key, "Encryptor.EncodeWithKey key");
        return Convert.ToBase64String([.. text.Select((character, i) => (byte)(character ^ key[i % key.Length]))]);
    }
}
