using System.Globalization;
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
        if (AtomicFile.Exists(path))
        {
            var stored = AtomicFile.ReadAllText(path).Trim();
            if (IsWellFormed(stored))
            {
                return stored;
            }
        }
        var id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    private static bool IsWellFormed(string id) => id.Length == Length && id.All(char.IsAsciiHexDigitLower);
}
