using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The server traffic's cipher, AES-256-CBC with the host's key and vector; a fresh cipher for every call.</summary>
public sealed class EncryptAES : MonoSingleton<EncryptAES>
{
    public static string Encrypt256(string text) => Cipher().Encrypt(text);

    /// <summary>The plain text; damaged input is a <see cref="FormatException"/>.</summary>
    public static string Decrypt256(string text) => Cipher().Decrypt(text);

    private static TextCipher Cipher() => new(Global.HCode, Global.IvCode);
}
