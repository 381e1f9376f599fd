/*
 * Turns text into Base64 ciphertext and back under one key and vector fixed at construction, so
 * both sides must hold the same pair. The constructor checks and encodes the two once; Encrypt and
 * Decrypt then only read them, each call making its own Aes. RandomKey and RandomVector yield
 * strings that pass the constructor's check.
 */
using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Server;

/// <summary>AES-256-CBC with PKCS7 padding over UTF-8 text, Base64 outside: the cipher both sides of the wire share.</summary>
public sealed class EnvelopeCipher
{
    public const int KeyLength = 32;
    public const int VectorLength = 16;

    private const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// Strict decoding throws on bytes that are not UTF-8, which lets Decrypt reject a wrong key
    /// that happens to leave valid padding.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] vector;

    public EnvelopeCipher(string key, string vector)
    {
        this.key = AsciiOfLength(key, KeyLength, nameof(key));
        this.vector = AsciiOfLength(vector, VectorLength, nameof(vector));
    }

    public static string RandomKey() => RandomNumberGenerator.GetString(RandomAlphabet, KeyLength);

    public static string RandomVector() => RandomNumberGenerator.GetString(RandomAlphabet, VectorLength);

    public string Encrypt(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        // Padding adds 1 to 16 bytes, so 16 bytes of text become 32, or 44 Base64 characters.
        return Convert.ToBase64String(aes.EncryptCbc(Utf8.GetBytes(plain), vector, PaddingMode.PKCS7));
    }

    /// <summary>The plain text; bad Base64, a wrong key or damaged bytes are a <see cref="FormatException"/>.</summary>
    public string Decrypt(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        try
        {
            // Bad Base64 throws a FormatException of its own, which the filter below lets through
            // unchanged.
            return Utf8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), vector, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new FormatException("the text does not decrypt", e);
        }
    }

    private static byte[] AsciiOfLength(string text, int length, string name)
    {
        // The length counts characters; it equals the byte count AES needs only because non-ASCII
        // text is refused too.
        if (text.Length != length || !Ascii.IsValid(text))
        {
            throw new ArgumentException($"{name} must be {length} ASCII characters", name);
        }
        return Encoding.ASCII.GetBytes(text);
    }
}
