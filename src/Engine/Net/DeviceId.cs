using System.Globalization;
using System.Text;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Net;

/// <summary>An id for this install: random the first time, then read back from the data folder.</summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    private const int Length = 32;

    public static string Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        // A damaged id would sign the player in as a stranger, so its copy is tried before a new one is made.
        if (AtomicFile.TryReadLastGood(path, Parse, out var stored, out _))
        {
            if (!AtomicFile.Exists(path) || AtomicFile.ReadAllText(path).Trim() != stored)
            {
                AtomicFile.WriteAllText(path, stored);
            }
            return stored;
        }
        var id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    private static string Parse(byte[] bytes)
    {
        var id = Encoding.UTF8.GetString(bytes).Trim();
        return IsWellFormed(id) ? id : throw new FormatException("not a device id");
    }

    private static bool IsWellFormed(string id) => id.Length == Length && id.All(char.IsAsciiHexDigitLower);
}
