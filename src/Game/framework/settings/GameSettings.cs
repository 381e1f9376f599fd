using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Game.Framework;

/// <summary>
/// The values the client shares with the game server: its address and the transport cipher's key
/// and initialisation vector. The host fills it and registers it with the world's host services.
/// </summary>
public sealed record GameSettings
{
    public const int CipherKeyLength = 32;
    public const int CipherIvLength = 16;
    public const string ServerVariable = "MIREVEL_SERVER_URL";
    public const string CipherKeyVariable = "MIREVEL_CIPHER_KEY";
    public const string CipherIvVariable = "MIREVEL_CIPHER_IV";

    private const string Redacted = "***";
    private const char FirstPrintable = '!';
    private const char LastPrintable = '~';

    public GameSettings(Uri? serverAddress, string cipherKey, string cipherIv)
    {
        RequireAscii(cipherKey, CipherKeyLength, nameof(cipherKey));
        RequireAscii(cipherIv, CipherIvLength, nameof(cipherIv));
        ServerAddress = serverAddress;
        CipherKey = cipherKey;
        CipherIv = cipherIv;
    }

    /// <summary>Base address of the game server; none until the host knows it.</summary>
    public Uri? ServerAddress { get; init; }

    /// <summary>32 ASCII characters: the AES-256 key.</summary>
    public string CipherKey { get; }

    /// <summary>16 ASCII characters: the initialisation vector.</summary>
    public string CipherIv { get; }

    /// <summary>Reads the three variables; the key and vector are required, the address is not.</summary>
    public static GameSettings FromEnvironment(Func<string, string?> variable)
    {
        var key = variable(CipherKeyVariable);
        var iv = variable(CipherIvVariable);
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(iv))
        {
            throw new InvalidOperationException($"the cipher settings are missing: set {CipherKeyVariable} and {CipherIvVariable}");
        }
        var server = variable(ServerVariable);
        return new GameSettings(string.IsNullOrEmpty(server) ? null : new Uri(server, UriKind.Absolute), key, iv);
    }

    /// <summary>A key and vector made for this run only, for a server that lives in the same process.</summary>
    public static GameSettings WithFreshCipher(Uri? serverAddress) =>
        new(serverAddress, RandomPrintable(CipherKeyLength), RandomPrintable(CipherIvLength));

    // The key and vector never reach a log through the record's text form.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("ServerAddress = ").Append(ServerAddress)
            .Append(", CipherKey = ").Append(Redacted)
            .Append(", CipherIv = ").Append(Redacted);
        return true;
    }

    private static void RequireAscii(string value, int length, string name)
    {
        ArgumentNullException.ThrowIfNull(value, name);
        if (value.Length != length || !Ascii.IsValid(value))
        {
            throw new ArgumentException($"{name} must be {length} ASCII characters", name);
        }
    }

    private static string RandomPrintable(int length) =>
        RandomNumberGenerator.GetString([.. Enumerable.Range(FirstPrintable, LastPrintable - FirstPrintable + 1).Select(c => (char)c)], length);
}
