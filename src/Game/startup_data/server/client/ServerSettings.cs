using System.Text;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Where the game server is and the cipher it shares with the client; the host registers one before the first
/// request. The key and vector never show in its text.
/// </summary>
public sealed class ServerSettings
{
    public const int KeyLength = 32;
    public const int VectorLength = 16;

    public ServerSettings(string baseAddress, string key, string vector)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            throw new ArgumentException("the server address must be an http or https address", nameof(baseAddress));
        }
        BaseAddress = baseAddress;
        Key = AsciiOfLength(key, KeyLength, nameof(key));
        Vector = AsciiOfLength(vector, VectorLength, nameof(vector));
    }

    public string BaseAddress { get; }

    /// <summary>32 ASCII characters.</summary>
    public string Key { get; }

    /// <summary>16 ASCII characters.</summary>
    public string Vector { get; }

    public override string ToString() => $"game server at {BaseAddress}";

    private static string AsciiOfLength(string text, int length, string name) =>
        text.Length == length && Ascii.IsValid(text) ? text : throw new ArgumentException($"{name} must be {length} ASCII characters", name);
}
