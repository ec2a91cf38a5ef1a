using System.Security.Cryptography;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

/// <summary>AES-CBC with standard padding, between UTF-8 text and Base64.</summary>
public sealed class Cipher
{
    /// <summary>
    /// The key must have 16, 24 or 32 bytes and the IV 16. The IV is not part of the result, so the
    /// caller must keep it for Decrypt. Five bytes of text are padded to 16, which makes 24 Base64
    /// characters.
    /// </summary>
    public string Encrypt(string plainText, byte[] key, byte[] IV)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), IV));
    }

    public string Decrypt(string cipherText, byte[] key, byte[] IV)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(cipherText), IV));
    }
}
