using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Places the local files in the storage folder of the data folder and writes or reads whole records. A save
/// replaces the old file only once the new one is complete; a file that cannot be read is set aside, not lost.
/// </summary>
public sealed class CoreStorageManager : CoreSingleton<CoreStorageManager>
{
    public const string FolderName = "Storage_001";

    private const string LogPrefix = "CoreStorageManager >> ";
    private const string DiskFull = "Disk_full";

    private readonly List<string> lostFiles = [];

    /// <summary>The full path of a file of the storage folder; an empty name gives the folder itself.</summary>
    public string GetFullPath(string fileName)
    {
        var folder = Path.Combine(World.Current.Host.DataFolder, FolderName);
        IsFolderCheck(folder, isCreate: true);
        return string.IsNullOrEmpty(fileName) ? folder : Path.Combine(folder, fileName);
    }

    /// <summary>The full path of a file directly in the data folder, where the play log and stage progress lie.</summary>
    public static string GetDataFolderPath(string fileName) => Path.Combine(World.Current.Host.DataFolder, fileName);

    public bool FileWrite<T>(string fileName, T data) where T : class => WriteRecord(GetFullPath(fileName), data);

    public T? FileRead<T>(string fileName) where T : class => ReadRecord<T>(GetFullPath(fileName));

    public bool FileWrite(string fileName, byte[] inputData) => WriteBytes(GetFullPath(fileName), () => inputData, raw: true);

    /// <summary>The whole content; none for a missing (then created) or empty file.</summary>
    public byte[]? FileRead(string fileName)
    {
        var path = GetFullPath(fileName);
        return TryReadContent(path, out var bytes) ? bytes : null;
    }

    /// <summary>Serialises the record into the file at a full path; false, logged, when it could not be written.</summary>
    public bool WriteRecord<T>(string fullPath, T data) where T : class
    {
        var codec = SaveRecordCodec.Of(World.Current);
        return WriteBytes(fullPath, () => codec.Serialize(data), raw: false);
    }

    /// <summary>
    /// Reads the record at a full path, from its checked copy when the file itself is missing, cut short, damaged or
    /// cannot be read at all: none for a missing (then created) or empty file, and none when neither is a readable
    /// <typeparamref name="T"/>. A damaged file is logged and moved aside; one that could not be recovered is also
    /// noted as lost (<see cref="TakeLost"/>).
    /// </summary>
    public T? ReadRecord<T>(string fullPath) where T : class
    {
        var codec = SaveRecordCodec.Of(World.Current);
        if (AtomicFile.TryReadLastGood(fullPath, bytes => codec.Deserialize<T>(bytes), out var record, out var damage))
        {
            if (damage is not null)
            {
                Log.Warning($"{LogPrefix}{Path.GetFileName(fullPath)} was damaged ({damage.Message}); read back its last good copy");
                SetAside(fullPath, damage.Message, asError: false);
            }
            if (!File.Exists(fullPath))
            {
                // Readers that look for the file before reading it must find it again.
                WriteBytes(fullPath, () => codec.Serialize(record), raw: false);
            }
            Log.Info(LogPrefix + "FileRead Success");
            return record;
        }
        if (damage is not null)
        {
            Log.Error(LogPrefix + (damage is FormatException ? "FileRead Error : SerializationException" : "FileRead Error : Exception : ???"));
            SetAside(fullPath, damage.Message, asError: true);
            NoteLost(Path.GetFileName(fullPath));
            return null;
        }
        TryReadContent(fullPath, out _);
        return null;
    }

    /// <summary>Notes a save that was there but could not be read back, neither itself nor its copy.</summary>
    public void NoteLost(string fileName) => lostFiles.Add(fileName);

    /// <summary>The saves noted lost since the last call, so that the player is told of each once.</summary>
    public List<string> TakeLost()
    {
        List<string> taken = [.. lostFiles];
        lostFiles.Clear();
        return taken;
    }

    /// <summary>Deletes a file of the storage folder; a missing one is no error.</summary>
    public void FileDelete(string fileName) => AtomicFile.Delete(GetFullPath(fileName));

    public void FolderDelete() => AtomicFile.DeleteFolder(Path.Combine(World.Current.Host.DataFolder, FolderName));

    public bool CheckFile(string fullPath) => File.Exists(fullPath);

    /// <summary>True when the folder exists; otherwise creates it when asked and gives false.</summary>
    public bool IsFolderCheck(string dirPath, bool isCreate)
    {
        if (Directory.Exists(dirPath))
        {
            return true;
        }
        if (isCreate)
        {
            AtomicFile.CreateFolder(dirPath);
        }
        return false;
    }

    private static Log Log => World.Current.Log;

    /// <summary>The serialiser runs inside the swap, so a failure half way leaves the old file as it was.</summary>
    private static bool WriteBytes(string fullPath, Func<byte[]> content, bool raw)
    {
        var detail = raw ? string.Empty : "IOException : ";
        try
        {
            AtomicFile.Write(fullPath, stream => stream.Write(content()));
            KeepArchiveOnly(fullPath);
            Log.Info(LogPrefix + "FileWrite Success");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e.Message.Contains(DiskFull, StringComparison.Ordinal) ? DiskFull : "???";
            Log.Error($"{LogPrefix}FileWrite Error : {detail}{reason}");
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"{LogPrefix}FileWrite Error : Exception : {e.Message}");
        }
        return false;
    }

    /// <summary>False for a missing file, which is created empty, and for an empty one.</summary>
    private static bool TryReadContent(string fullPath, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (!File.Exists(fullPath))
            {
                AtomicFile.WriteAllBytes(fullPath, []);
                return false;
            }
            KeepArchiveOnly(fullPath);
            bytes = AtomicFile.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "FileRead Error : Exception : " + e.Message);
            return false;
        }
        return bytes.Length > 0;
    }

    private static void KeepArchiveOnly(string fullPath)
    {
        // Outside Windows a plain file reads as normal, which is the same as archive alone.
        var attributes = File.GetAttributes(fullPath);
        if (attributes is not (FileAttributes.Archive or FileAttributes.Normal))
        {
            File.SetAttributes(fullPath, FileAttributes.Archive);
        }
    }

    /// <summary>Moves an unreadable file, or a folder in its place, out of the way of the next save, so it can still be looked at.</summary>
    private static void SetAside(string fullPath, string reason, bool asError)
    {
        string message;
        try
        {
            message = AtomicFile.SetAside(fullPath) is { } aside
                ? $"{LogPrefix}{Path.GetFileName(fullPath)} could not be read ({reason}); kept as {Path.GetFileName(aside)}"
                : $"{LogPrefix}{Path.GetFileName(fullPath)} is missing and its copy could not be read ({reason})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"{LogPrefix}{Path.GetFileName(fullPath)} could not be read ({reason}) nor moved aside: {e.Message}";
            asError = true;
        }
        if (asError)
        {
            Log.Error(message);
        }
        else
        {
            Log.Warning(message);
        }
    }
}
