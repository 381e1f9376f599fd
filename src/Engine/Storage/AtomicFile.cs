using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Engine.Storage;

/// <summary>
/// File access for saves: a write replaces the whole file or nothing, so a reader never sees half of one. Each
/// write also keeps a checked copy in a hidden folder beside the file, which a reader falls back on when the file
/// itself is missing, cut short, damaged or cannot be read at all.
/// </summary>
public static class AtomicFile
{
    public const string CopyFolder = ".last-good";

    /// <summary>
    /// The most a save may hold. The largest real one, the resume snapshot of the biggest board, is under 100 KB;
    /// anything past this is damage, and is never read into memory.
    /// </summary>
    public const long MaxSaveBytes = 8L * 1024 * 1024;

    /// <summary>Added with a time stamp to the name of what stood in a save's place and was moved out of the way.</summary>
    public const string SetAsideSuffix = ".unreadable-";

    private const string TempSuffix = ".tmp";
    private const string StampFormat = "yyyyMMdd-HHmmss-fff";
    private const int HashLength = SHA256.HashSizeInBytes;

    /// <summary>A temporary file this old was left by a process that died while writing it.</summary>
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes the checked copy, then the file, each through a temporary file flushed to disk and renamed over it.
    /// A failure before the first rename leaves both as they were.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        using var content = new MemoryStream();
        write(content);
        var bytes = content.ToArray();
        // The copy goes first: a file newer than its copy is never left behind, so a good copy is the latest save.
        Replace(CopyPath(full), [.. bytes, .. SHA256.HashData(bytes)]);
        Replace(full, bytes);
    }

    /// <summary>Where the checked copy of a file is kept.</summary>
    public static string CopyPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, CopyFolder, Path.GetFileName(full));
    }

    /// <summary>
    /// The latest save that parses: the checked copy when it is whole, else the file itself. The damage names why
    /// the file could not be used: it did not parse, or could not be read at all (a folder in its place, too large,
    /// refused); with neither file usable it may also name the copy's fault. An empty or missing file is no damage.
    /// </summary>
    public static bool TryReadLastGood<T>(string path, Func<byte[], T> parse, out T value, out Exception? damage)
    {
        damage = null;
        var copy = TryReadCopy(path, out var copyFault);
        var plain = TryReadPlain(path, out var unreadable);
        // An empty copy belongs to a file created empty: there is no save in it, and nothing wrong with it.
        if (copy is { Length: > 0 } && TryParse(copy, parse, out value, out copyFault))
        {
            damage = unreadable;
            // A file that differs but parses is the save before, left by a stop between the two renames.
            if (plain is { Length: > 0 } && !plain.AsSpan().SequenceEqual(copy))
            {
                TryParse(plain, parse, out _, out damage);
            }
            return true;
        }
        if (plain is { Length: > 0 } && TryParse(plain, parse, out value, out damage))
        {
            return true;
        }
        damage ??= unreadable ?? copyFault;
        value = default!;
        return false;
    }

    /// <summary>True when the file and its checked copy can both be read and hold the same save.</summary>
    public static bool IsWhole(string path) =>
        TryReadCopy(path, out _) is { } copy && TryReadPlain(path, out _) is { } plain && plain.AsSpan().SequenceEqual(copy);

    /// <summary>
    /// True when anything stands in the place of the file or of its checked copy, even a folder: a read may still
    /// find a save there, or must find out that it is damaged.
    /// </summary>
    public static bool HasSave(string path) => Path.Exists(path) || Path.Exists(CopyPath(path));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Writes text as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>
    /// Reads without blocking a rename over the file, which Windows would otherwise refuse while it is open. A file
    /// larger than any save is refused with an <see cref="IOException"/> before anything is read.
    /// </summary>
    public static byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var length = stream.Length;
        if (length > MaxSaveBytes)
        {
            throw new IOException($"{Path.GetFileName(path)} holds {length} bytes, more than any save ({MaxSaveBytes})");
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Reads UTF-8 text, with or without a byte order mark.</summary>
    public static string ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        var mark = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(mark) ? Utf8.GetString(bytes.AsSpan(mark.Length)) : Utf8.GetString(bytes);
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// Deletes a file and its checked copy, so the copy cannot bring it back; a missing one is no error. A folder in
    /// either place is moved aside, not deleted: it is none of ours.
    /// </summary>
    public static void Delete(string path)
    {
        foreach (var file in new[] { CopyPath(path), path })
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
            else if (Directory.Exists(file))
            {
                SetAside(file);
            }
        }
    }

    /// <summary>
    /// Renames a file, or a folder, that stands in a save's place to a stamped name beside it, where it can still be
    /// looked at; none when nothing was there. Refusals reach the caller.
    /// </summary>
    public static string? SetAside(string path)
    {
        var aside = path + SetAsideSuffix + DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
            return aside;
        }
        if (!File.Exists(path))
        {
            return null;
        }
        File.Move(path, aside, overwrite: true);
        return aside;
    }

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Deletes a folder and all it holds; a missing one is no error.</summary>
    public static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    private static void Replace(string full, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        if (Directory.Exists(full))
        {
            // A file cannot be renamed over a folder, so without this every later save would fail the same way.
            SetAside(full);
        }
        var name = Path.GetFileName(full);
        DeleteStaleTemps(folder, name);
        // Beside the target, so the rename stays on one volume and cannot be a copy.
        var temp = Path.Combine(folder, $".{name}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDeleteTemp(temp);
            throw;
        }
    }

    /// <summary>The copy's content without its hash; none when it is missing, cannot be read, is cut short or altered.</summary>
    private static byte[]? TryReadCopy(string path, out Exception? fault)
    {
        if (TryReadPlain(CopyPath(path), out fault) is not { } bytes)
        {
            return null;
        }
        if (bytes.Length >= HashLength)
        {
            var content = bytes.AsSpan(0, bytes.Length - HashLength);
            if (SHA256.HashData(content).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)))
            {
                return content.ToArray();
            }
        }
        fault = new FormatException($"the checked copy of {Path.GetFileName(path)} does not match its hash");
        return null;
    }

    /// <summary>
    /// The whole file; none when it is missing (no failure) or when it could not be read, whatever the reason: a
    /// save that cannot be read is damage, and the failure says why.
    /// </summary>
    private static byte[]? TryReadPlain(string path, out Exception? failure)
    {
        failure = null;
        try
        {
            return ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e;
            return null;
        }
    }

    /// <summary>A damaged file can fail a parser in any way at all; each way means the same here.</summary>
    private static bool TryParse<T>(byte[] bytes, Func<byte[], T> parse, out T value, out Exception? failure)
    {
        try
        {
            value = parse(bytes);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = default!;
            failure = e;
            return false;
        }
    }

    private static void DeleteStaleTemps(string folder, string name)
    {
        var cutoff = DateTime.UtcNow - StaleTempAge;
        foreach (var temp in Directory.EnumerateFiles(folder, $".{name}.*{TempSuffix}"))
        {
            if (File.GetLastWriteTimeUtc(temp) < cutoff)
            {
                TryDeleteTemp(temp);
            }
        }
    }

    private static void TryDeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
