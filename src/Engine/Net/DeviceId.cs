using System.Globalization;
using System.Text;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Net;

/// <summary>An id for this install: random the first time, then read back from the data folder.</summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    private const int Length = 32;

    public static string Load(string dataFolder) => Load(dataFolder, out _);

    /// <summary>
    /// The stored id, or a new one. <paramref name="lost"/> is set when an id was there but neither the file nor
    /// its copy could be read, so the new one signs in as somebody else.
    /// </summary>
    public static string Load(string dataFolder, out bool lost)
    {
        var path = Path.Combine(dataFolder, FileName);
        // A damaged id would sign the player in as a stranger, so its copy is tried before a new one is made.
        var found = AtomicFile.TryReadLastGood(path, Parse, out var stored, out var damage);
        lost = !found && damage is not null;
        if (damage is not null)
        {
            KeepAside(path);
        }
        if (found)
        {
            // Written again unless both places hold it, so that each keeps the other.
            if (!AtomicFile.IsWhole(path))
            {
                AtomicFile.WriteAllText(path, stored);
            }
            return stored;
        }
        var id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    /// <summary>Out of the way of the write that follows, and kept for a look; a refusal leaves it to be written over.</summary>
    private static void KeepAside(string path)
    {
        try
        {
            AtomicFile.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the write replaces it, as it would have anyway.
        }
    }

    private static string Parse(byte[] bytes)
    {
        var id = Encoding.UTF8.GetString(bytes).Trim();
        return IsWellFormed(id) ? id : throw new FormatException("not a device id");
    }

    private static bool IsWellFormed(string id) => id.Length == Length && id.All(char.IsAsciiHexDigitLower);
}
