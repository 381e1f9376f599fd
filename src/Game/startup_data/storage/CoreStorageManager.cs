using System.Runtime.ExceptionServices;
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

    /// <summary>
    /// Serialises the record now and writes it on the background writer, so that a save made during play does not
    /// hold up the frame while the disk flushes; the outcome is logged as <see cref="FileWrite{T}"/> logs it, a frame
    /// or so later. Every other file operation here waits for such writes first, so none lands out of order.
    /// </summary>
    public void FileWriteBehind<T>(string fileName, T data) where T : class
    {
        var fullPath = GetFullPath(fileName);
        byte[] bytes;
        try
        {
            bytes = SaveRecordCodec.Of(World.Current).Serialize(data);
        }
        catch (Exception e) when (IsRecordFault(e))
        {
            LogWriteFault(e, raw: false);
            return;
        }
        var log = Log;
        Writes.Enqueue(() => Replace(fullPath, bytes), fault => ReportWrite(log, fault, raw: false));
    }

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
        Writes.Drain();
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
    public void FileDelete(string fileName)
    {
        Writes.Drain();
        AtomicFile.Delete(GetFullPath(fileName));
    }

    public void FolderDelete()
    {
        Writes.Drain();
        AtomicFile.DeleteFolder(Path.Combine(World.Current.Host.DataFolder, FolderName));
    }

    public bool CheckFile(string fullPath)
    {
        Writes.Drain();
        return File.Exists(fullPath);
    }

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

    private static WriteBehind Writes => WriteBehind.Of(World.Current);

    /// <summary>The serialiser runs inside the swap, so a failure half way leaves the old file as it was.</summary>
    private static bool WriteBytes(string fullPath, Func<byte[]> content, bool raw)
    {
        Writes.Drain();
        Exception? fault = null;
        try
        {
            Replace(fullPath, content());
        }
        catch (Exception e) when (IsIoFault(e) || IsRecordFault(e))
        {
            fault = e;
        }
        ReportWrite(Log, fault, raw);
        return fault is null;
    }

    private static void Replace(string fullPath, byte[] bytes)
    {
        AtomicFile.Write(fullPath, stream => stream.Write(bytes));
        KeepArchiveOnly(fullPath);
    }

    private static bool IsIoFault(Exception e) => e is IOException or UnauthorizedAccessException;

    private static bool IsRecordFault(Exception e) => e is FormatException or NotSupportedException or InvalidOperationException or ArgumentException;

    private static void ReportWrite(Log log, Exception? fault, bool raw)
    {
        if (fault is null)
        {
            log.Info(LogPrefix + "FileWrite Success");
        }
        else if (IsIoFault(fault) || IsRecordFault(fault))
        {
            LogWriteFault(fault, raw, log);
        }
        else
        {
            // Not a fault of the disk or the record: it goes on as if the write had run on this thread.
            ExceptionDispatchInfo.Capture(fault).Throw();
        }
    }

    private static void LogWriteFault(Exception fault, bool raw, Log? log = null)
    {
        log ??= Log;
        if (IsIoFault(fault))
        {
            var detail = raw ? string.Empty : "IOException : ";
            var reason = fault.Message.Contains(DiskFull, StringComparison.Ordinal) ? DiskFull : "???";
            log.Error($"{LogPrefix}FileWrite Error : {detail}{reason}");
        }
        else
        {
            log.Error($"{LogPrefix}FileWrite Error : Exception : {fault.Message}");
        }
    }

    /// <summary>False for a missing file, which is created empty, and for an empty one.</summary>
    private static bool TryReadContent(string fullPath, out byte[] bytes)
    {
        bytes = [];
        Writes.Drain();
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
