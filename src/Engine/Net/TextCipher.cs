using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Engine.Net;

/// <summary>
/// AES-256-CBC with PKCS7 padding over UTF-8 text, Base64 outside, for the values the server expects encrypted.
/// Key and IV are settings of 32 and 16 ASCII characters.
/// </summary>
public sealed class TextCipher
{
    public const int KeyLength = 32;
    public const int IvLength = 16;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] iv;

    public TextCipher(string key, string iv)
    {
        this.key = AsciiOfLength(key, KeyLength, nameof(key));
        this.iv = AsciiOfLength(iv, IvLength, nameof(iv));
    }

    public string Encrypt(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Utf8.GetBytes(plain), iv, PaddingMode.PKCS7));
    }

    /// <summary>The text back; bad Base64, a wrong key or damaged bytes are a <see cref="FormatException"/>.</summary>
    public string Decrypt(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        try
        {
            return Utf8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new FormatException($"cannot decrypt: {e.Message}", e);
        }
    }

    public static string ToBase64(string text) => Convert.ToBase64String(Utf8.GetBytes(text));

    public static string FromBase64(string base64)
    {
        try
        {
            return Utf8.GetString(Convert.FromBase64String(base64));
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("the Base64 does not hold UTF-8 text", e);
        }
    }

    private static byte[] AsciiOfLength(string text, int length, string name)
    {
        if (text.Length != length || !Ascii.IsValid(text))
        {
            throw new ArgumentException($"{name} must be {length} ASCII characters", name);
        }
        return Encoding.ASCII.GetBytes(text);
    }
}
