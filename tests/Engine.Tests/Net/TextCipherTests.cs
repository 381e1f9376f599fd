/*
 * Checks TextCipher, which turns text into Base64 of AES-256-CBC ciphertext and back, against a
 * fixed ciphertext, the openssl tool and input that must be refused. The shared cipher is built
 * from Key and Iv, whose ASCII characters serve directly as the 32 key bytes and 16 IV bytes. The
 * IV is fixed, so equal text gives equal ciphertext, and the exact comparisons rely on that.
 */
using System.Text;
using Mirevel.Engine.Net;

namespace Mirevel.Engine.Tests.Net;

public sealed class TextCipherTests
{
    private const string Key = "0123456789abcdefghijKLMNOPQRSTUV";
    private const string Iv = "iv-sixteen-chars";
    private const string Plain = "{\"user\":\"미레벨\",\"coins\":12}";

    private readonly TextCipher cipher = new(Key, Iv);

    /// <summary>
    /// The openssl options -K and -iv take hexadecimal digits, so the 32 key characters become 64
    /// digits.
    /// </summary>
    private static string Hex(string ascii) => Convert.ToHexString(Encoding.ASCII.GetBytes(ascii));

    [Fact]
    public void EncryptsToAKnownValueAndBack()
    {
        // Made once with openssl from the same key and IV: one block of text pads to two.
        Assert.Equal("xw42AEfW6OAFezfX7mKYumacaPmALnCJ60JJ8rSBdbM=", cipher.Encrypt("sixteen bytes!!!"));
        Assert.Equal("sixteen bytes!!!", cipher.Decrypt("xw42AEfW6OAFezfX7mKYumacaPmALnCJ60JJ8rSBdbM="));
        Assert.Equal(Plain, cipher.Decrypt(cipher.Encrypt(Plain)));
        // Empty text still encrypts to one block of padding, unlike the empty ciphertext that
        // Decrypt must refuse below.
        Assert.Equal("", cipher.Decrypt(cipher.Encrypt("")));
    }

    [OpensslFact]
    public void OpensslDecryptsWhatWeEncryptAndTheOtherWayRound()
    {
        var ours = cipher.Encrypt(Plain);
        Assert.Equal(Plain, Openssl.Run(ours, "enc", "-d", "-aes-256-cbc", "-K", Hex(Key), "-iv", Hex(Iv), "-base64", "-A"));

        var theirs = Openssl.Run(Plain, "enc", "-aes-256-cbc", "-K", Hex(Key), "-iv", Hex(Iv), "-base64", "-A");
        // Trim drops any line end in the tool's output, which is not part of the Base64.
        Assert.Equal(ours, theirs.Trim());
    }

    /// <summary>
    /// The second case is valid Base64 of 16 bytes, a whole block, so the error has to come from a
    /// step after decoding.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("")]
    public void DamagedInputIsAFormatError(string input) => Assert.Throws<FormatException>(() => cipher.Decrypt(input));

    [Fact]
    public void AWrongKeyDoesNotYieldThePlainText()
    {
        var other = new TextCipher("ZZZZZZZZZZabcdefghijKLMNOPQRSTUV", Iv);
        var sealedText = cipher.Encrypt(Plain);
        // A wrong key usually spoils the padding and throws, but the last bytes can by chance form
        // valid padding and give garbage, so both outcomes pass.
        try
        {
            Assert.NotEqual(Plain, other.Decrypt(sealedText));
        }
        catch (FormatException)
        {
        }
    }

    /// <summary>
    /// The third key has 32 characters, but the last is not ASCII, so a check of the length alone
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData("short", Iv)]
    [InlineData(Key, "short")]
    [InlineData("0123456789abcdefghijKLMNOPQRSTU한", Iv)]
    public void KeyAndIvMustBeAsciiOfTheirLength(string key, string iv) => Assert.Throws<ArgumentException>(() => new TextCipher(key, iv));

    [Fact]
    public void Base64CarriesUtf8Text()
    {
        Assert.Equal("66+466CI67Ko", TextCipher.ToBase64("미레벨"));
        Assert.Equal("미레벨", TextCipher.FromBase64("66+466CI67Ko"));
        Assert.Throws<FormatException>(() => TextCipher.FromBase64("%%"));
        // This decodes to the single byte 0xFF, which UTF-8 never uses, so the decoder must throw
        // and not put in a replacement character.
        Assert.Throws<FormatException>(() => TextCipher.FromBase64("/w=="));
    }
}
